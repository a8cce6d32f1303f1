using Villa.Scenes;

namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The pictures of the map, each with the panel it was seen over, drawn in front of an open panel or its dim.</summary>
    public int MapPicturesOverPanels { get; init; }

    /// <summary>The lines of residents whose speech bubble a button of the map was drawn over.</summary>
    public int BubblesUnderButtons { get; init; }
}

// Nothing of the map is drawn over an open panel, and a resident's words are never covered by a button. A few times a
// second on the map, what a draw would paint is looked at: the map's own pictures (the house, its residents, the buttons
// and icons around it; the counters at the top stay over the panels on purpose, to show what a panel gives) in front of the
// dim of the panel in front, and each speech bubble that shows under a button of the map.
sealed partial class Journey
{
    const int FramesBetweenLooks = 15;

    /// <summary>Less than this, and a picture or a bubble is not seen.</summary>
    const float Unseen = 0.02f;

    /// <summary>The share of a bubble that a button may cover, its rounded corners, before the words are covered.</summary>
    const float BubbleCornerShare = 0.05f;

    int framesToNextLook;

    readonly HashSet<(string Picture, string Panel)> mapPicturesOverPanels = [];

    readonly HashSet<(string Bubble, string Words)> bubblesUnderButtons = [];

    JourneyResult WithMapOverPanels(JourneyResult result) => result with
    {
        MapPicturesOverPanels = mapPicturesOverPanels.Count,
        BubblesUnderButtons = bubblesUnderButtons.Count,
    };

    void LookAtMapOverPanels()
    {
        if (Stage.SceneName != SceneNames.Map || Hub == null || Hub.Top == null || Hub.Scrollview == null || --framesToNextLook > 0)
            return;
        framesToNextLook = FramesBetweenLooks;
        var drawn = Renderer.Survey();
        LookForMapOverPanel(drawn);
        LookForBubblesUnderButtons(drawn);
    }

    bool IsOfTheMap(Visual visual) => visual.Node.IsWithin(Hub.Top!) || visual.Node.IsWithin(Hub.Scrollview!);

    void LookForMapOverPanel(List<Visual> drawn)
    {
        int frame = drawn.FindLastIndex(visual => visual.Node.Has<PanelFrame>() && SeenAlpha(visual) > Unseen);
        if (frame < 0) return;
        var panel = drawn[frame].Node;
        var owner = OverlayOf(panel);
        int dim = drawn.FindLastIndex(frame, visual => !IsOfTheMap(visual) && IsDim(visual));
        int behind = dim < 0 ? frame : dim;
        for (int i = behind + 1; i < drawn.Count; i++)
        {
            var picture = drawn[i];
            if (!IsOfTheMap(picture) || picture.Node.IsWithin(owner) || SeenAlpha(picture) <= Unseen) continue;
            if (!Camera.Main.View.Overlaps(picture.WorldBounds) || !mapPicturesOverPanels.Add((picture.Node.Path, panel.Path))) continue;
            if (mapPicturesOverPanels.Count > 10) continue;
            TakePicture("map-over-panel");
            Console.Error.WriteLine($"The map's \"{picture.Node.Path}\" is drawn over the panel \"{panel.Path}\". {MapFlags()}");
        }
    }

    /// <summary>A picture that dims the whole screen behind a panel.</summary>
    static bool IsDim(Visual visual)
    {
        var view = Camera.Main.View;
        var area = visual.WorldBounds;
        return visual is Image { Sprite: null } image && image.Color.A > 0 && SeenAlpha(visual) > Unseen
            && area.Contains(view.Min) && area.Contains(view.Max);
    }

    void LookForBubblesUnderButtons(List<Visual> drawn)
    {
        for (int i = 0; i < drawn.Count; i++)
        {
            var bubble = drawn[i];
            if (bubble.Node.Name != "Back" || !bubble.Node.IsWithin(Hub.Scrollview!) || SeenAlpha(bubble) <= Unseen) continue;
            var words = bubble.Node.FindOptional("Text");
            if (words == null || !words.Has<Text>() || words.Get<Text>().Value.Length == 0) continue;
            var area = OnScreen(bubble.WorldBounds);
            for (int j = i + 1; j < drawn.Count; j++)
            {
                var cover = drawn[j];
                if (!cover.Node.IsWithin(Hub.Top!) || cover.Node.TryGetAbove<Button>() == null || SeenAlpha(cover) <= Unseen) continue;
                if (ShareOf(area, OnScreen(cover.WorldBounds)) <= BubbleCornerShare) continue;
                string said = words.Get<Text>().Value;
                if (!bubblesUnderButtons.Add((bubble.Node.Path, said)) || bubblesUnderButtons.Count > 10) break;
                TakePicture("bubble-under-button");
                Console.Error.WriteLine($"The bubble \"{said}\" of \"{bubble.Node.Path}\" lies under \"{cover.Node.Path}\".");
                break;
            }
        }
    }

    /// <summary>How much of one screen area another covers, from 0 to 1.</summary>
    static float ShareOf(Rect area, Rect cover)
    {
        float width = Math.Min(area.Max.X, cover.Max.X) - Math.Max(area.X, cover.X);
        float height = Math.Min(area.Max.Y, cover.Max.Y) - Math.Max(area.Y, cover.Y);
        return width <= 0 || height <= 0 || area.Width * area.Height <= 0 ? 0 : width * height / (area.Width * area.Height);
    }

    static Rect OnScreen(Rect world)
    {
        var (low, high) = (TestGame.OnScreen(world.Min.WithZ(0)), TestGame.OnScreen(world.Max.WithZ(0)));
        return new Rect(Vector2.Min(low, high), Vector2.Abs(high - low));
    }

    /// <summary>The alpha that a picture is drawn with: its own, times that of every fade above it.</summary>
    static float SeenAlpha(Visual visual)
    {
        float alpha = visual.Enabled ? visual.Alpha : 0;
        for (var node = visual.Node; node != null; node = node.Parent)
        {
            var fade = node.TryGet<FadeGroup>();
            if (fade != null && fade.Enabled) alpha *= fade.Alpha;
        }
        return alpha;
    }
}
