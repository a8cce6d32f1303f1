namespace Villa.Scenes;

/// <summary>A line special's cross: four rockets fly from the core, and its row and column vanish outwards.</summary>
public sealed class SingleLine : EffectBench
{
    /// <summary>Seconds for each spacing of distance before a note of the row or column vanishes.</summary>
    public float NoteIntv;

    public float RocketFlightTime;

    /// <summary>How far a rocket flies, in spacings.</summary>
    public float RocketLength;

    /// <summary>The progress exponent of a rocket's flight.</summary>
    public float RocketAccr;

    public Node OnCore_Burst = null!, OnRoll_Head = null!;

    /// <summary>The core note of the last run.</summary>
    public Node? LuckyNote;

    const float CoreHideDelay = 0.1f;

    public override void Boom()
    {
        if (!Holds(1, 2)) return;
        var (x, y) = PickCore(0);
        var core = LuckyNote = Notes[x][y];
        Show(OnCore_Burst, core, 0);
        Hide(core, CoreHideDelay);

        float reach = NoteDistance * RocketLength;
        var dying = Notes.Select(column => column[y]).Where(note => note != core).ToList();
        SideRocket(CorePos + new Vector3(-reach, 0, 0));
        SideRocket(CorePos + new Vector3(reach, 0, 0));
        dying.AddRange(Notes[x].Where(note => note != core));
        SideRocket(CorePos + new Vector3(0, reach, 0));
        SideRocket(CorePos + new Vector3(0, -reach, 0));
        foreach (var note in dying) CommonNoteDeath(note);
    }

    /// <summary>One rocket from the core to a point of the world. It stays where it lands until the reset.</summary>
    public void SideRocket(Vector3 EndPos)
    {
        var head = Show(OnRoll_Head, LuckyNote!, 0);
        Func.LinearMove(0, head, null, EndPos, RocketFlightTime, RocketAccr, isBiasAbsolute: true, isLocal: false);

        // Slightly off, so that a rocket flying straight up still has a sideways axis.
        Turn(head, EndPos + new Vector3(0.001f, 0.001f, 0), 0);
        Func.HaltPs(RocketFlightTime, head);
    }

    /// <summary>A note of the cross vanishes as the rockets pass it: the farther from the core, the later.</summary>
    public void CommonNoteDeath(Node note) =>
        Hide(note, Vector3.Distance(note.Position, CorePos) / NoteDistance * NoteIntv + CoreHideDelay);
}
