namespace Villa.Scenes;

/// <summary>A bomb's 3 by 3 burst ("jiu", nine): the eight neighbours of an inner core fly outwards and burst.</summary>
public sealed class JiuKaplosion : EffectBench
{
    /// <summary>The burst on each neighbour, and at the core.</summary>
    public Node OnNote = null!, OnCore_Burst = null!;

    /// <summary>When the core vanishes.</summary>
    public float MainHideDelay;

    /// <summary>When the neighbours start flying; when they burst after that; how long they fly before they vanish.</summary>
    public float MinionMoveDelay, MinionBurstDelay, MinionHideDelay;

    /// <summary>How far a neighbour flies, and the progress exponent of its flight.</summary>
    public float FlyDistance, FlyAccr;

    const float PutBackAfterBurst = 0.1f;

    /// <summary>From the core: the column to the left, the one to the right, then below and above.</summary>
    static readonly (int X, int Y)[] Neighbours = [(-1, -1), (-1, 0), (-1, 1), (1, -1), (1, 0), (1, 1), (0, -1), (0, 1)];

    public override void Boom()
    {
        if (!Holds(3, 3)) return;
        var (x, y) = PickCore(1);
        var core = Notes[x][y];
        Show(OnCore_Burst, core, 0);
        Hide(core, MainHideDelay);
        foreach (var (across, up) in Neighbours) SingleDeath(Notes[x + across][y + up]);
    }

    /// <summary>A neighbour flies away from the core and vanishes; its burst is left where it stood, and so is the note.</summary>
    public void SingleDeath(Node note)
    {
        var away = AwayFromCore(note);
        var start = note.Position;
        Move(note, away * FlyDistance, MinionHideDelay, FlyAccr, MinionMoveDelay);
        Hide(note, MinionMoveDelay + MinionHideDelay);

        float burst = MinionMoveDelay + MinionBurstDelay;
        Turn(Show(OnNote, note, burst), CorePos + new Vector3(0.01f, 0.01f, 0), burst);
        Func.DelayDo(burst + PutBackAfterBurst, () =>
        {
            if (note != null) note.Position = start;
        });
    }
}
