namespace Villa.Scenes;

/// <summary>
/// What the two drop benches share: "Drop Vert" takes a random run of notes out of one column, puts them back above it and
/// lets everything above the gap and the returned notes fall into place, squashing as they land.
/// </summary>
public abstract class NoteDropBench : Component
{
    public const string StartState = "DropVert_Start", EndState = "DropVert_End";

    /// <summary>The animated object: an animator with the states <see cref="StartState"/> and <see cref="EndState"/>.</summary>
    public Node Anier = null!;

    /// <summary>World units per second of a fall by one cell.</summary>
    public float FallSpeed = 0.8f;

    /// <summary>Seconds between the starts of successive falling notes.</summary>
    public float DropIntv = 0.05f;

    /// <summary>How long before landing the end state starts.</summary>
    public float AniBeforePosed = 0.5f;

    /// <summary>The progress exponent of a fall.</summary>
    public float Accr = 1;

    /// <summary>The number of cells fallen is raised to this in the fall time, so that a long fall is not slow.</summary>
    public float AccrRelaxByMultiDel = 0.5f;

    /// <summary>The columns, bottom first. They stay in their new order after a drop.</summary>
    public List<List<Node>> Notes = [];

    /// <summary>The test button, in screen pixels from the top left corner.</summary>
    public Rect ButtonYo = new(10, 10, 200, 30);

    /// <summary>The number of columns.</summary>
    public int HoriNum;

    /// <summary>The spacing of the notes.</summary>
    public float NoteDistance;

    /// <summary>The button is shown only while this holds: not while a drop runs.</summary>
    public bool CanTest = true;

    public BenchButtons Buttons = null!;

    /// <summary>With fewer falling notes than this, none plays the start state.</summary>
    const int LeastForStart = 3;

    const float EndFade = 0.1f;

    /// <summary>Seconds after the last end state starts before the button comes back.</summary>
    protected virtual float ReadyAfterEnd => 0;

    protected override void OnCreate()
    {
        // With all the columns there are to look for, the count stays as it was.
        HoriNum = NoteGrid.CountColumns(Node) ?? HoriNum;
        Notes = [.. NoteGrid.ReadColumns(Node, HoriNum).Select(column => column.Select(Entry).ToList())];
        if (HoriNum > 0 && Notes[0].Count >= 2) NoteDistance = NoteGrid.Spacing(Notes);
    }

    protected override void Update()
    {
        if (CanTest && Buttons.Button(ButtonYo, "Drop Vert")) DropVert();
    }

    /// <summary>What a column holds for a note: the note itself, or an object made on it.</summary>
    protected abstract Node Entry(Node note);

    /// <summary>The object that plays the fall's states for falling note k, made for it if need be.</summary>
    /// <param name="endStart">When its end state starts.</param>
    protected abstract Node Animated(Node falling, int k, float endStart);

    /// <summary>Draws a column and a run of it to take out, then drops.</summary>
    public void DropVert()
    {
        if (HoriNum < 1 || Notes[0].Count < 2)
        {
            Log.Warning($"{GetType().Name} needs a column of at least two notes, and has {HoriNum} columns.");
            return;
        }
        int column = Dice.Range(0, HoriNum);
        int length = Notes[column].Count;
        int removed = Dice.Range(1, length);
        int lowest = Dice.Range(0, length - removed);
        DropVertNotes(Rearrange(Notes[column], lowest, removed), removed);
    }

    /// <summary>
    /// Takes a run out of a column and puts it above the top, in order; what stood above the run moves down into its places
    /// and the run takes the top ones.
    /// </summary>
    /// <returns>The notes that fall: those that stood above the run, bottom first, then the run.</returns>
    public List<Node> Rearrange(List<Node> column, int lowest, int removed)
    {
        int length = column.Count;
        var run = column.GetRange(lowest, removed);
        var top = column[^1].Position;
        for (int k = 0; k < removed; k++) run[k].Position = top + new Vector3(0, NoteDistance * (k + 1), 0);

        List<Node> falling = [];
        for (int place = lowest; place + removed < length; place++)
        {
            falling.Add(column[place + removed]);
            column[place] = column[place + removed];
        }
        for (int k = 0; k < removed; k++) column[length - removed + k] = run[k];
        falling.AddRange(run);
        return falling;
    }

    /// <summary>Lets the notes fall by so many cells, one after another, each in the same time.</summary>
    public void DropVertNotes(List<Node> falling, int cells)
    {
        CanTest = false;
        float fallTime = MathF.Pow(cells, AccrRelaxByMultiDel) * NoteDistance / FallSpeed;
        float lastEnd = 0;
        for (int k = 0; k < falling.Count; k++)
        {
            float start = k * DropIntv;
            float endStart = start + fallTime - AniBeforePosed;
            var note = falling[k];
            var animated = Animated(note, k, endStart);
            Func.LinearMove(start, note, note, new Vector3(0, -cells * NoteDistance, 0), fallTime, Accr,
                isBiasAbsolute: true, isLocal: false);
            if (falling.Count >= LeastForStart)
            {
                Func.CallAnim(start, animated, StartState);
                Func.CallAnim(endStart, animated, EndState, EndFade);
            }
            else Func.CallAnim(endStart, animated, EndState);
            lastEnd = endStart;
        }
        Func.DelayDo(lastEnd + ReadyAfterEnd, () => CanTest = true);
    }
}
