using System.Globalization;

namespace Villa.Scenes;

/// <summary>
/// Puts an active look on a share of its notes drawn at random: each such note gives way to a copy wearing its type's active
/// picture, with a buff effect of the plan pressed. Each press replaces the last.
/// </summary>
public sealed class NoteActive_Lvs : Component
{
    public enum MyBuffType
    {
        Plan_A = 0,
        Plan_B = 1,
    }

    /// <summary>Sprite numbers run from 0 to 99, five to a type.</summary>
    public const int TypeCount = 20, NumbersPerType = 5;

    public Node Buff_A = null!, Buff_B = null!;

    /// <summary>The states given to the note copies of plan B.</summary>
    public Clip[] Buff_B_Ani = [];

    /// <summary>The active picture of each note type, by type.</summary>
    public List<Sprite> BoomBoom = [];

    /// <summary>The chance of each note to become active, from 0 to 1.</summary>
    public float SpawnPercentage;

    /// <summary>The notes by type.</summary>
    public List<Node>[] NoteTypes = [];

    /// <summary>The copies and buff effects of the last press.</summary>
    public List<Node> SpawnedFx = [];

    public Rect Button_A = new(10, 10, 200, 30), Button_B = new(10, 50, 200, 30);

    public BenchButtons Buttons = null!;

    const float Cutoff = 0.3f;
    const string CutoffValue = "_Cutoff", Render = "render", Refer = "Refer";

    protected override void OnCreate()
    {
        NoteTypes = [.. Enumerable.Range(0, TypeCount).Select(_ => new List<Node>())];
        foreach (var note in Node.Children) NoteTypes[TypeOf(note)].Add(note);
    }

    protected override void Update()
    {
        if (Buttons.Button(Button_A, nameof(MyBuffType.Plan_A))) Spawn(MyBuffType.Plan_A);
        if (Buttons.Button(Button_B, nameof(MyBuffType.Plan_B))) Spawn(MyBuffType.Plan_B);
    }

    /// <summary>The type of a note: the number that its picture's name spells, a type to each five.</summary>
    public static int TypeOf(Node note) => int.Parse(LookOf(note).Sprite!.Name, CultureInfo.InvariantCulture) / NumbersPerType;

    public void Spawn(MyBuffType plan)
    {
        for (int last = SpawnedFx.Count - 1; last >= 0; last--) Func.Destroy(0, SpawnedFx[last]);
        SpawnedFx.Clear();
        foreach (var note in NoteTypes.SelectMany(type => type)) note.Active = true;

        foreach (var note in NoteTypes.SelectMany(type => type))
        {
            if (!(Dice.Value < SpawnPercentage)) continue;
            var copy = CopyAt(note, note);
            var look = LookOf(copy);
            look.Sprite = BoomBoom[TypeOf(copy)];
            look.OwnMaterial.SetFloat(CutoffValue, Cutoff);
            SpawnedFx.Add(copy);
            note.Active = false;

            var buff = CopyAt(plan == MyBuffType.Plan_B ? Buff_B : Buff_A, note);
            var refer = buff.Find(Refer);
            if (refer != null) refer.Active = false;
            SpawnedFx.Add(buff);
            if (plan == MyBuffType.Plan_B) copy.Add(new Animator(Buff_B_Ani));
        }
    }

    static SpriteView LookOf(Node note) => note[Render].Get<SpriteView>();

    /// <summary>A copy at a note's place and size under the effect root, shown at the next tick.</summary>
    static Node CopyAt(Node template, Node note) =>
        Func.CreateObj(0, template, note, HierarchyForCreate.InWorld, SameScaleAsTar: true);
}
