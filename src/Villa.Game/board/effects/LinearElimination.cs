namespace Villa.Game;

/// <summary>The rockets of a line clear. They only show it: the caller hits the pieces.</summary>
public class LinearElimination : Choreography
{
    const float RocketAccr = 1.3f;
    const float RocketFlightTime = 0.24f;

    /// <summary>How many cells a rocket flies when nothing stops it: well off the screen.</summary>
    const int FreeFlight = 16;

    Node TripleLine_OnCore_Charge = null!, TripleLine_OnCore_Burst = null!;
    Node SingleLine_Head = null!, SingleLine_OnCore_Burst = null!;

    public void Initialization()
    {
        TripleLine_OnCore_Charge = Template("Line/TripleLine_Charge");
        TripleLine_OnCore_Burst = Template("Line/TripleLine_Burst");
        SingleLine_Head = Template("Line/SingleLine_Head");
        SingleLine_OnCore_Burst = Template("Line/SingleLine_Burst");
    }

    /// <summary>The flash where a line is stopped by a jar.</summary>
    public static void ShowHit(Spot stop) =>
        Fx.Put(Template("Line/SingleLine_Hit"), EffectSpawner.effect.parent, stop.Local.WithZ(-1), life: 1);

    /// <summary>Fires a rocket each way along a row or a column. Each stops at the jar that the clear hit on its side.</summary>
    public void Line(Spot origin, bool isHori, List<JewelObj> jewellist)
    {
        var Middle = Marker(origin);
        var burst = Spawn(0, SingleLine_OnCore_Burst, Middle);
        if (Dice.Looks.NextSingle() <= 0.5f) burst.LocalAngles = new Vector3(0, 0, -90);

        foreach (var way in isHori ? new Spot[] { (1, 0), (-1, 0) } : [(0, -1), (0, 1)])
        {
            Spot? stop = StopOn(origin, way, jewellist);
            int cells = stop is { } end ? CellsAlong(origin, way, end) : FreeFlight;
            SideRocket(Middle.Position + way.Local * NoteDistance * cells, 0, Middle);
            if (stop is { } hit) TimeMgr.Wait(RocketFlightTime, () => ShowHit(hit));
        }
        TimeMgr.Wait(2, ClearFx);
    }

    static int CellsAlong(Spot origin, Spot way, Spot spot) => (spot.X - origin.X) * way.X + (spot.Y - origin.Y) * way.Y;

    /// <summary>
    /// Where one side's rocket stops: the clear's pieces are followed outwards on that side, and a jar that stands furthest
    /// out when it is met, past the origin, ends the flight. A jar on the other side of the origin never stops it.
    /// </summary>
    static Spot? StopOn(Spot origin, Spot way, List<JewelObj> jewellist)
    {
        Spot? outermost = null, stop = null;
        foreach (var piece in jewellist)
        {
            if (piece == null) continue;
            var place = piece.jewel.JewelPosition;
            if (outermost is { } far && CellsAlong(origin, way, place) <= CellsAlong(origin, way, far)) continue;

            outermost = place;
            if (piece.jewel.Type == Kind.Guanzi && CellsAlong(origin, way, place) > 0) stop = place;
        }

        return stop;
    }

    /// <summary>Charges and bursts on the centre of three lines.</summary>
    /// <returns>Seconds until the burst, when the lines are to be fired.</returns>
    public float ThreeLine(Spot centre)
    {
        Func.DelayedSetable(BurstDelay, Spawn(0, TripleLine_OnCore_Charge, Marker(centre)), false);
        Spawn(BurstDelay, TripleLine_OnCore_Burst, Marker(centre));
        TimeMgr.Wait(3, ClearFx);
        return BurstDelay;
    }

    /// <summary>One rocket from an object to a point of the world. It starts slowly and arrives fast.</summary>
    public void SideRocket(Vector3 EndPos, float MasterDelay, Node Middle)
    {
        var head = Spawn(MasterDelay, SingleLine_Head, Middle);
        Func.LinearMove(MasterDelay, head, null, EndPos, RocketFlightTime, RocketAccr, isBiasAbsolute: true, isLocal: true);

        // Slightly off, so that a rocket flying straight up still has a sideways axis.
        Aim(MasterDelay, head, EndPos + new Vector3(0.001f, 0.001f, 0));
        Func.HaltPs(RocketFlightTime + MasterDelay, head);
    }

    /// <summary>Two rockets that nothing stops.</summary>
    public void CentreThreeDeath(Node BoomNote, float MasterDelay, bool isHori)
    {
        var way = (isHori ? -Vector3.UnitX : Vector3.UnitY) * NoteDistance * FreeFlight;
        SideRocket(BoomNote.Position + way, MasterDelay, BoomNote);
        SideRocket(BoomNote.Position - way, MasterDelay, BoomNote);
    }
}

/// <summary>The kind of a line.</summary>
public class Line
{
    public int lineType;
}

/// <summary>The energy that a line gathers.</summary>
public class LineEnergyObj
{
    public int Count;
    public List<int> AddType = [];
    public List<int> subType = [];
}

/// <summary>On a line's effect, whose animation can end it.</summary>
public class LineObj : Component
{
    public Line line = new();

    public void Removeitem() => Node.Destroy();
}
