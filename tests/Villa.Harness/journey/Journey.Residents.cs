namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The rests of the map at which two residents or pets in view stood on one spot.</summary>
    public int RestsWithResidentsTogether { get; init; }
}

// The residents and pets at each rest of the map: none stands on another. Two crowd each other when their boxes on the
// screen overlap by more than a quarter of the smaller one.
sealed partial class Journey
{
    const float MostOfABoxCovered = 0.25f;

    int restsWithResidentsTogether;

    JourneyResult WithResidents(JourneyResult result) =>
        WithFigureTaps(result with { RestsWithResidentsTogether = restsWithResidentsTogether });

    /// <summary>Counts the rest when any two figures in view crowd each other, and says who.</summary>
    void LookForResidentsApart()
    {
        var figures = FiguresInView();
        var together = new List<string>();
        for (int i = 0; i < figures.Count; i++)
        {
            for (int j = i + 1; j < figures.Count; j++)
            {
                float covered = ShareCovered(figures[i].Box, figures[j].Box);
                if (covered > MostOfABoxCovered) together.Add($"{figures[i].Name} and {figures[j].Name} ({covered:P0})");
            }
        }
        if (together.Count == 0) return;
        restsWithResidentsTogether++;
        Console.Error.WriteLine($"The map rests at level {Saved.Unlocklevel} with {string.Join(", ", together)} on one spot.");
        TakePicture($"together-{Saved.Unlocklevel}");
    }

    /// <summary>The residents and pets that are shown, seen at some size and at least partly on the screen.</summary>
    static List<(string Name, Rect Box)> FiguresInView() =>
        [.. Hub.NpcTra.Children
            .Where(figure => figure.ActiveInHierarchy && figure.LocalScale.X > 0 && (figure.Has<RuleCtrl>() || figure.Has<PetCtrl>()))
            .Select(figure => figure.TryGet<Collider>())
            .Where(box => box != null && box.IsInView)
            .Select(box => (box!.Node.Name, box.WorldBounds))];

    /// <summary>How much of the smaller of two boxes the other covers, from 0 to 1.</summary>
    static float ShareCovered(Rect one, Rect other)
    {
        float width = Math.Min(one.Max.X, other.Max.X) - Math.Max(one.X, other.X);
        float height = Math.Min(one.Max.Y, other.Max.Y) - Math.Max(one.Y, other.Y);
        float smaller = Math.Min(one.Width * one.Height, other.Width * other.Height);
        return width <= 0 || height <= 0 || smaller <= 0 ? 0 : width * height / smaller;
    }
}
