namespace Villa.Scenes;

/// <summary>
/// What the effect benches share: a grid of notes that look like board pieces, one button that sets a special's clear off
/// around a note drawn at random and then puts the notes back, and the effects made on the way.
/// </summary>
public abstract class EffectBench : Component
{
    /// <summary>The grid: entry y of column x is the note in column x, row y.</summary>
    public List<List<Node>> Notes = [];

    /// <summary>Every effect the bench has made since it was last reset.</summary>
    public List<Node> SpawnedFx = [];

    /// <summary>The world position of the core note of the last run.</summary>
    public Vector3 CorePos;

    /// <summary>The test button, in screen pixels from the top left corner.</summary>
    public Rect Button_A = new(10, 10, 200, 30);

    /// <summary>True while the button reads "Boom", false while it reads "Reset".</summary>
    public bool CanTest = true;

    /// <summary>The spacing of the grid: the world distance between the notes of column 0 in rows 0 and 1.</summary>
    public float NoteDistance;

    /// <summary>Where the button is drawn.</summary>
    public BenchButtons Buttons = null!;

    /// <summary>The number of columns.</summary>
    protected int X => Notes.Count;

    /// <summary>The number of rows: the length of column 0.</summary>
    protected int Y => Notes.Count > 0 ? Notes[0].Count : 0;

    protected override void OnCreate()
    {
        // With all the columns there are to look for, the bench takes none.
        if (NoteGrid.CountColumns(Node) is { } columns) Notes = NoteGrid.ReadColumns(Node, columns);
        if (Y >= 2) NoteDistance = NoteGrid.Spacing(Notes);
    }

    protected override void Update()
    {
        if (!Buttons.Button(Button_A, CanTest ? "Boom" : "Reset")) return;
        if (CanTest) Boom();
        else Reset();
    }

    /// <summary>Sets the clear off around a note drawn at random.</summary>
    public abstract void Boom();

    /// <summary>
    /// Shows every note again and destroys the effects. Steps still waiting on the timer go on: the choreographies that move
    /// notes bring them back themselves.
    /// </summary>
    public void Reset()
    {
        foreach (var note in Notes.SelectMany(column => column)) note.Active = true;
        foreach (var effect in SpawnedFx.Where(effect => effect != null)) effect.DestroyNow();
        SpawnedFx.Clear();
        CanTest = true;
    }

    /// <summary>
    /// Whether the grid is large enough for the clear: when it is not, the run is refused with a line in the log and the
    /// button stays as it was.
    /// </summary>
    protected bool Holds(int columns, int rows, int notes = 0)
    {
        if (X >= columns && Y >= rows && X * Y >= notes && Notes.All(column => column.Count == Y)) return true;
        string least = notes > columns * rows ? $", {notes} notes in all," : "";
        Log.Warning($"{GetType().Name} needs a full grid of at least {columns} by {rows} notes{least} and has {X} columns of {Y}.");
        return false;
    }

    /// <summary>Spends the button and draws the core: its column from [margin, X - margin), then its row likewise.</summary>
    protected (int X, int Y) PickCore(int margin)
    {
        CanTest = false;
        int x = Dice.Range(margin, X - margin);
        int y = Dice.Range(margin, Y - margin);
        CorePos = Notes[x][y].Position;
        return (x, y);
    }

    /// <summary>Makes an effect at a note at once, hidden, and shows it after the delay.</summary>
    protected Node Show(Node template, Node at, float delay)
    {
        var effect = Func.CreateObj(delay, template, at, HierarchyForCreate.InWorld, SameScaleAsTar: false);
        SpawnedFx.Add(effect);
        return effect;
    }

    protected static void Hide(Node note, float delay) => Func.DelayedSetable(delay, note, false);

    /// <summary>After the delay, moves a note by an offset that its world scale is applied to.</summary>
    protected static void Move(Node note, Vector3 offset, float seconds, float exponent, float delay) =>
        Func.LinearMove(delay, note, note, offset, seconds, exponent, isBiasAbsolute: false, isLocal: false);

    /// <summary>After the delay, turns an effect's forward axis at once toward a point of the world.</summary>
    protected static void Turn(Node effect, Vector3 point, float delay) =>
        Func.PointAt(delay, effect, null, point, TargetTime: -1, IsFollow: false, isBiasAbsolute: true, isLocal: false);

    /// <summary>The unit vector from the core to a note; zero for the core itself.</summary>
    protected Vector3 AwayFromCore(Node note)
    {
        var away = note.Position - CorePos;
        return away == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(away);
    }
}
