namespace Villa.Scenes;

/// <summary>Scatters a ribbon-ring effect over a share of a group of notes drawn at random; each press replaces the last.</summary>
public sealed class RibbonRing : Component
{
    /// <summary>The object whose direct children are the notes.</summary>
    public Node JewelGrp = null!;

    /// <summary>The chance of each note to get the effect, from 0 to 1.</summary>
    public float Percentage;

    /// <summary>The material that every note's picture is given.</summary>
    public Material CutOffMat = null!;

    public Node ParticleVer = null!;

    /// <summary>The copies made by the last press.</summary>
    public List<Node> Fxs = [];

    public Rect Button_A = new(10, 10, 200, 30);

    public BenchButtons Buttons = null!;

    const float QuarterTurn = -90;

    protected override void OnCreate()
    {
        foreach (var note in JewelGrp.Children) note["render"].Get<Visual>().Material = CutOffMat;
    }

    protected override void Update()
    {
        if (Buttons.Button(Button_A, "Plan_A")) Spawn(ParticleVer);
    }

    /// <summary>Clears the last scatter at the next tick, and puts the effect on each note whose draw is within the share.</summary>
    public void Spawn(Node effect)
    {
        foreach (var copy in Fxs) Func.Destroy(0, copy);
        Fxs.Clear();
        foreach (var note in JewelGrp.Children)
        {
            if (Dice.Value > Percentage) continue;
            int turns = Dice.Range(0, 2);
            var copy = Func.CreateObj(0, effect, note, HierarchyForCreate.InWorld, SameScaleAsTar: false);
            Fxs.Add(copy);
            copy.LocalAngles = new Vector3(0, 0, QuarterTurn * turns);
        }
    }
}
