namespace Villa.Scenes;

/// <summary>
/// The whole-board clear: the core charges and bursts, then a wave runs out over rings of equal diamond distance, pushing
/// the notes out, charging them and clearing them ring by ring. A few notes drawn at random stay.
/// </summary>
public sealed class Megaplosion : EffectBench
{
    /// <summary>The charge starts at <see cref="ChargeTime"/>, the burst that much later again.</summary>
    public float ChargeTime, BlankTime;

    /// <summary>The wave's start after the burst; the time for each ring; how long a push takes, and when a note vanishes.</summary>
    public float OnEach_Wait, OnEach_Intv, OnEach_OrgDel;

    /// <summary>The wave's reach in diamond steps, and the rings in each band of charges.</summary>
    public int OnEach_Radius, OnEach_Thickness;

    public float Push_Length, Push_Accr;

    public Node OnCore_Pre = null!, OnCore_Charge = null!, OnCore_Burst = null!, OnEach_Charge = null!;

    /// <summary>The draw of staying notes needs this many notes beside the core.</summary>
    const int LeastOthers = 14;

    const int FewestStaying = 5, StayingEnd = 15;

    const float PutBackAfterPush = 0.1f;

    public override void Boom()
    {
        if (!Holds(1, 1, LeastOthers + 1)) return;
        var (x, y) = PickCore(0);
        var core = Notes[x][y];
        var staying = StayingNotes(core);

        Show(OnCore_Pre, core, 0);
        var charge = Show(OnCore_Charge, core, ChargeTime);
        float burst = ChargeTime + BlankTime;
        Show(OnCore_Burst, core, burst);
        Hide(charge, burst);
        Hide(core, burst);
        if (OnEach_Radius < 1) return;

        for (int ring = 1; ring <= OnEach_Radius; ring++)
        {
            float moment = burst + OnEach_Wait + (ring - 1) * OnEach_Intv / OnEach_Thickness;
            foreach (var note in Band(x, y, ring - 1, ring).Except(staying)) Push(note, moment);
        }
        for (int inside = 0; inside < OnEach_Radius; inside += OnEach_Thickness)
        {
            float moment = burst + OnEach_Wait + inside * OnEach_Intv;
            foreach (var note in Band(x, y, inside, inside + OnEach_Thickness))
            {
                Func.Follow(moment, Show(OnEach_Charge, note, moment), note, 0);
                if (!staying.Contains(note)) SingleDeath(note, moment + OnEach_OrgDel);
            }
        }
    }

    /// <summary>Hides a cleared note at the master delay.</summary>
    public static void SingleDeath(Node note, float MasterDelay) => Hide(note, MasterDelay);

    /// <summary>
    /// The notes of a grid at most so many diamond steps from a centre, each once: the centre column first, then the columns
    /// on either side, farther and farther out, each from the centre row outwards.
    /// </summary>
    public static List<Node> GetNoteWithinRadius(List<List<Node>> grid, int x, int y, int radius)
    {
        int columns = grid.Count, rows = grid[0].Count;
        var found =
            from across in Enumerable.Range(0, radius + 1)
            from column in new[] { x - across, x + across }
            from up in Enumerable.Range(0, radius - across + 1)
            from row in new[] { y - up, y + up }
            select grid[Math.Clamp(column, 0, columns - 1)][Math.Clamp(row, 0, rows - 1)];
        return [.. found.Distinct()];
    }

    /// <summary>
    /// The notes that are neither pushed nor hidden: the first of the others, each replaced by one drawn from all of them
    /// as they stand by then, so a note may come twice.
    /// </summary>
    List<Node> StayingNotes(Node core)
    {
        var others = Notes.SelectMany(column => column).Where(note => note != core).ToList();
        int count = Dice.Range(FewestStaying, StayingEnd);
        for (int i = 0; i < count; i++) others[i] = others[Dice.Range(0, others.Count)];
        return others[..count];
    }

    /// <summary>The notes more than <paramref name="inside"/> and at most <paramref name="outside"/> diamond steps away.</summary>
    IEnumerable<Node> Band(int x, int y, int inside, int outside) =>
        GetNoteWithinRadius(Notes, x, y, outside).Except(GetNoteWithinRadius(Notes, x, y, inside));

    /// <summary>Pushes a note out from the core, and puts it back in one step once it has vanished.</summary>
    void Push(Node note, float moment)
    {
        var away = AwayFromCore(note) * Push_Length;
        Move(note, away, OnEach_OrgDel, Push_Accr, moment);
        Move(note, -away, 0, Push_Accr, moment + OnEach_OrgDel + PutBackAfterPush);
    }
}
