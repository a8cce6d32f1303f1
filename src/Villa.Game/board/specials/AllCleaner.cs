namespace Villa.Game;

/// <summary>The whole-board clear: a charge and a burst on the centre piece, then a wave outwards, ring by ring.</summary>
public class AllCleaner : Choreography
{
    new const float ChargeTime = 0.7f;
    new const float BlankTime = 0.3f;
    const float BurstTime = ChargeTime + BlankTime;

    /// <summary>Seconds from the burst to the first ring.</summary>
    const float OnEach_Wait = 0.025f;

    /// <summary>Seconds from one ring to the next.</summary>
    const float OnEach_Intv = 0.05f;

    /// <summary>Seconds that one piece's push takes.</summary>
    const float OnEach_OrgDel = 0.15f;

    /// <summary>The number of rings: one too few to reach from a corner to the opposite one.</summary>
    const int OnEach_Radius = 15;

    /// <summary>The width of a ring, in cells.</summary>
    const int OnEach_Thickness = 1;

    const float Push_Length = 1.5f;
    const float Push_Accr = 1.2f;

    Node OnCore_Pre = null!, OnCore_Charge = null!, OnCore_Burst = null!, OnEach_Charge = null!;

    /// <summary>The board as it was when the clear began. Pieces that drop in later are not touched.</summary>
    JewelObj?[,] Notes = new JewelObj?[Spot.Size, Spot.Size];

    public void Initialization()
    {
        OnCore_Pre = Template("Boom/Megaplosion_Pre");
        OnCore_Charge = Template("Boom/Megaplosion_Charge");
        OnCore_Burst = Template("Boom/Megaplosion_Burst");
        OnEach_Charge = Template("Boom/Megaplosion_OnEach_Charge");
    }

    /// <summary>Schedules the whole clear.</summary>
    /// <param name="stayList">The pieces that are not pushed.</param>
    /// <param name="stayDestroyList">Those of them that are hit all the same.</param>
    public void Cleaner(JewelObj middle, JewelObj?[,] allList, List<JewelObj> stayList, List<JewelObj> stayDestroyList)
    {
        Notes = (JewelObj?[,])allList.Clone();
        var centre = middle.jewel.JewelPosition;
        ChargeCentre(middle.Node);

        for (int ring = 0; ring < OnEach_Radius; ring++)
        {
            float delay = RingTime((float)ring / OnEach_Thickness);
            foreach (var piece in Ring(centre, ring, 1).Except(stayList)) Push(piece.Node, middle.Node, delay);
        }

        for (int ring = 0; ring < OnEach_Radius; ring += OnEach_Thickness)
        {
            foreach (var piece in Ring(centre, ring, OnEach_Thickness))
            {
                Func.Follow(RingTime(ring), Spawn(RingTime(ring), OnEach_Charge, piece.Node), piece.Node, 0);
                if (!stayList.Contains(piece) || stayDestroyList.Contains(piece))
                    Func.JewelDestroy(RingTime(ring), piece.Node, 1, true);
            }
        }
        TimeMgr.Wait(RingTime(OnEach_Radius), Finish);
    }

    /// <summary>The pieces at most so many steps from a centre: its own column and those to the left first.</summary>
    public List<JewelObj> GetNoteWithinRadius(int CentreHori, int CentreVert, int Radius)
    {
        var pieces =
            from side in new[] { -1, 1 }
            from across in Enumerable.Range(0, Radius + 1)
            from along in Enumerable.Range(0, Radius - across + 1)
            from direction in new[] { 1, -1 }
            select Notes.At((CentreHori + side * across, CentreVert + direction * along));
        return [.. pieces.OfType<JewelObj>().Where(piece => piece != null).Distinct()];
    }

    static float RingTime(float ring) => BurstTime + OnEach_Wait + ring * OnEach_Intv;

    static void Push(Node piece, Node centre, float delay) =>
        Shove(delay, piece, (piece.Position - centre.Position).WithZ(0).Normalized * Push_Length, OnEach_OrgDel, Push_Accr);

    IEnumerable<JewelObj> Ring(Spot centre, int inside, int width) =>
        GetNoteWithinRadius(centre.X, centre.Y, inside + width).Except(GetNoteWithinRadius(centre.X, centre.Y, inside));

    void ChargeCentre(Node middle)
    {
        Spawn(0, OnCore_Pre, middle);
        var charge = Spawn(ChargeTime, OnCore_Charge, middle);
        Spawn(BurstTime, OnCore_Burst, middle);
        Func.DelayedSetable(BurstTime, charge, false);
        Func.JewelDestroy(BurstTime, middle, 1, true);
    }

    void Finish()
    {
        Supporter.sp.Enabled = true;
        ClearFx();
        GameController.action.EndCombination();
    }
}
