namespace Villa.Game;

/// <summary>The bomb blasts. The large one does its own clearing, and ends by asking for the refill.</summary>
public class RectangularMatrix : Choreography
{
    /// <summary>Half the seconds by which a hit comes later for each world unit from the centre.</summary>
    const float NoteIntv = 0.1f;

    const float StrechLengthFix = 0.09f;
    const float StrechLengthFixRelax = 4.8f;
    const float Out_StrechTime = 0.2f;
    const float Out_StrechAccr = 1.9f;
    const float In_StrechAccr = 1.4f;
    const float SpringBackTime = 0.3f;
    const float HitLead = 0.1f;
    const float SameLine = 0.01f;

    Node OnNote = null!, OnNoteCross = null!, OnCore_Charge = null!, OnCore_Burst = null!, OnCore_Burst_Small = null!;

    public void Initialization()
    {
        OnNote = Template("Boom/TwinExplosion_OnNote");
        OnNoteCross = Template("Boom/TwinExplosion_OnNoteCross");
        OnCore_Charge = Template("Boom/TwinExplosion_Charge");
        OnCore_Burst = Template("Boom/TwinExplosion_Burst");
        OnCore_Burst_Small = Template("Boom/JiuKaplosion_Burst");
    }

    /// <summary>Pushes the listed pieces away and back, hits them from the centre outwards, and the middle piece last.</summary>
    public void Boom(JewelObj Middle, List<JewelObj> Notes)
    {
        Sfx.Play(sound => sound.BigBoom());
        Middle.jewel.is_destroy = true;
        var core = Marker(Middle.jewel.JewelPosition);
        var blast = new Blast(Middle, core.Position, [.. Notes.Where(piece => piece != Middle)]);
        Spawn(0, OnCore_Charge, core);
        Spawn(BurstDelay, OnCore_Burst, core);

        foreach (var piece in Notes)
            SingleDeath(blast, piece, BurstDelay, Vector3.Distance(blast.CorePos, Marker(piece.jewel.JewelPosition).Position));
        if (Notes.Count == 0) TimeMgr.Wait(MomentOf(BurstDelay, 0) - HitLead, () => End(blast));
    }

    /// <summary>The sound and burst of a single bomb, at a place's marker.</summary>
    public void BoomSmall(Node Middle)
    {
        Sfx.Play(sound => sound.Boom());
        SpawnedFx.RemoveAll(effect => effect == null);
        Spawn(0, OnCore_Burst_Small, Middle);
        Func.DelayedSetable(0.05f, Middle, false);
        foreach (var effect in SpawnedFx) effect.DestroyAfter(5);
    }

    /// <summary>When a piece at a distance from the centre is back on its cell.</summary>
    static float MomentOf(float burstDelay, float distance) =>
        Out_StrechTime + burstDelay + 2 * NoteIntv * distance + SpringBackTime;

    void SingleDeath(Blast blast, JewelObj jewel, float MasterDelay, float BoomDistance)
    {
        var piece = jewel.Node;
        var away = piece.Position.WithZ(0) - blast.CorePos.WithZ(0);

        int cells = Math.Clamp((int)(BoomDistance / NoteDistance), 1, 99);
        var push = away.Normalized * StrechLengthFix * MathF.Pow(1f / cells + 1, StrechLengthFixRelax);
        Shove(MasterDelay, piece, push, Out_StrechTime, Out_StrechAccr);
        Shove(MasterDelay + Out_StrechTime, piece, -push, SpringBackTime, In_StrechAccr);

        float moment = MomentOf(MasterDelay, BoomDistance);
        TimeMgr.Wait(moment, () =>
        {
            if (piece != null) piece.LocalPosition = jewel.jewel.JewelPosition.Local.WithZ(piece.LocalPosition.Z);
        });
        bool onCross = Math.Abs(away.X) <= SameLine || Math.Abs(away.Y) <= SameLine;
        Aim(moment, Spawn(moment, onCross ? OnNoteCross : OnNote, piece), blast.CorePos + new Vector3(SameLine, SameLine, 0));

        Func.DelayDo(moment - HitLead, () =>
        {
            blast.jewelList.Remove(jewel);
            jewel.TakeBlast();
            if (blast.jewelList.Count == 0) End(blast);
        });
    }

    void End(Blast blast)
    {
        if (blast.Middle != null) blast.Middle.Destroy(1, false);
        ClearFx();
        GameController.action.EndCombination();
    }

    /// <param name="jewelList">The pieces still to be hit.</param>
    sealed record Blast(JewelObj Middle, Vector3 CorePos, List<JewelObj> jewelList);
}
