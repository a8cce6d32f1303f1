using Villa.Scenes;

namespace Villa.Harness;

// One panel at a time: every frame on the map, the close buttons drawn are looked at, one for each panel that shows.
sealed partial class Journey
{
    /// <summary>The panels opened over another that the log names; the count goes on past them.</summary>
    const int PanelPairsNamed = 10;

    /// <summary>
    /// Two panels count as standing together once both have shown for this long: a panel that springs shut as the next
    /// one opens is gone by then.
    /// </summary>
    const float PanelsStandTogether = 0.4f;

    /// <summary>A close button drawn smaller than this on the screen is a panel that is springing open or shut.</summary>
    const float SmallestClose = 12;

    /// <summary>
    /// The questions that belong to the panel under them, each with the close of the panel that it asks for: more tries
    /// at the bar, more chances at the jigsaw, and the level pop-up's sheet of level marks.
    /// </summary>
    static IEnumerable<(Node? Question, Node? Owner)> QuestionsOfPanels =>
    [
        (Hub.incchance, Bar == null ? null : Bar.Jiuba),
        (Hub.PintuIncChance, Hub.Pintu),
        (Hub.Illustration_UI, Hub.PopUpUIObj.Parent),
    ];

    int panelsOverPanels;

    /// <summary>The frames for which each close button has been drawn without a break.</summary>
    readonly Dictionary<Node, int> closeShownFor = [];

    /// <summary>The pairs of panels counted while they stand together, so that each meeting counts once.</summary>
    readonly HashSet<(Node, Node)> pairsCounted = [];

    /// <summary>Looks at the frame just drawn for two panels that show their own close buttons at once.</summary>
    void LookForPanelsAtOnce()
    {
        if (Stage.SceneName != SceneNames.Map || Hub == null)
        {
            closeShownFor.Clear();
            pairsCounted.Clear();
            return;
        }
        var drawn = Renderer.Survey().Where(visual => visual.Node.Has<ClosesOnBack>() && IsFullSize(visual.Node))
            .Select(visual => visual.Node).ToHashSet();
        foreach (var gone in closeShownFor.Keys.Where(close => !drawn.Contains(close)).ToList()) closeShownFor.Remove(gone);
        foreach (var close in drawn) closeShownFor[close] = closeShownFor.GetValueOrDefault(close) + 1;
        pairsCounted.RemoveWhere(pair => !drawn.Contains(pair.Item1) || !drawn.Contains(pair.Item2));

        int together = (int)MathF.Ceiling(PanelsStandTogether * 60);
        var standing = closeShownFor.Where(entry => entry.Value >= together).Select(entry => entry.Key)
            .OrderBy(close => close.Path, StringComparer.Ordinal).ToList();
        for (int i = 0; i < standing.Count; i++)
        {
            for (int j = i + 1; j < standing.Count; j++)
            {
                var (first, second) = (standing[i], standing[j]);
                if (IsRewardsVeil(first) || IsRewardsVeil(second) || IsQuestionOf(first, second) || IsQuestionOf(second, first)
                    || !pairsCounted.Add((first, second))) continue;
                if (++panelsOverPanels <= PanelPairsNamed)
                {
                    TakePicture("panels-at-once");
                    Console.Error.WriteLine($"Two panels show at once, closed by \"{first.Path}\" and \"{second.Path}\". {MapFlags()}");
                }
            }
        }
    }

    static bool IsFullSize(Node close)
    {
        var frame = close.TryGet<RectFrame>();
        if (frame == null) return true;
        var area = OnScreen(frame);
        return area.Width >= SmallestClose && area.Height >= SmallestClose;
    }

    /// <summary>
    /// The veil of rewards shows what the panel under it has just given, and goes at a tap, the back key's too: it belongs
    /// to whatever panel paid them.
    /// </summary>
    static bool IsRewardsVeil(Node close) => Hub.getProp != null && close.IsWithin(Hub.getProp);

    /// <summary>Whether the panel of one close button is a question that belongs to the panel of the other.</summary>
    static bool IsQuestionOf(Node close, Node ownersClose) => QuestionsOfPanels.Any(entry =>
        entry.Question != null && entry.Owner != null && close.IsWithin(entry.Question) && ownersClose.IsWithin(entry.Owner));
}

public sealed partial record JourneyResult
{
    /// <summary>The times that two panels, each with a close button of its own, stood on the map at once.</summary>
    public int PanelsOverPanels { get; init; }
}
