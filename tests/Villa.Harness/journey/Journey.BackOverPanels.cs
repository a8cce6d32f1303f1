using Villa.Scenes;

namespace Villa.Harness;

// A player who tries the back key once over each kind of panel met on the way. Where they would have tapped the panel's
// close or its button of the way out, they press the key instead: it must put the panel away as the tap would, and never
// ask whether to leave. Where they would have tapped something else, such as a purchase's price, the key is looked at
// without a press, so that the journey goes on as it was: it must have the panel's own way out to press.
sealed partial class Journey
{
    /// <summary>The words, or names, of the buttons that put a panel away and do nothing else.</summary>
    static readonly HashSet<string> WaysOut =
    [
        "Close", "Not now", "Later", "Back", "OK", "Got it", "Can't wait", "Stay", "Cancel", "Thank you", "Cheers!",
        "Back to the events",
    ];

    /// <summary>Longer than any panel takes to spring shut, once the key has pressed its way out.</summary>
    const float PanelCloses = 2;

    /// <summary>Each kind of panel, by the path of its frame, over which the back key has been tried.</summary>
    readonly HashSet<string> panelKindsTried = [];

    /// <summary>
    /// Before a tap over a kind of panel not tried yet, tries the back key. True when the key was pressed in place of a tap
    /// on the panel's way out and put the panel away, so that the tap is not needed.
    /// </summary>
    bool PressBackInsteadOfTap(Vector2 point)
    {
        if (Stage.SceneName is not (SceneNames.Map or SceneNames.Play or SceneNames.Title) || ScreenHold.Holds) return false;
        var frame = FrontFrame();
        if (frame == null || !panelKindsTried.Add(frame.Path)) return false;
        var owner = OverlayOf(frame);
        var reached = PointerEvents.HandlerAt(point);
        if (reached == null || !reached.IsWithin(owner) || !IsWayOut(reached))
        {
            var front = ClosesOnBack.Front;
            if (front == null || !front.Node.IsWithin(owner)) NoteBackKeyOverPanel(frame, "would press no way out of it");
            return false;
        }

        game.Press(Key.Escape);
        game.Run(BackKeyAnswers);
        bool asked = AsksToLeave;
        for (float waited = 0; !asked && reached.ActiveInHierarchy && waited < PanelCloses; waited += LookEvery) game.Run(LookEvery);
        if (asked)
        {
            NoteBackKeyOverPanel(frame, "asked whether to leave");
            game.Press(Key.Escape);
            game.Run(BackKeyAnswers);
            return false;
        }
        if (!reached.ActiveInHierarchy) return true;
        NoteBackKeyOverPanel(frame, "left it up");
        return false;
    }

    void NoteBackKeyOverPanel(Node frame, string what)
    {
        if (++frontPanelsLeftUp > FrontPanelPressesNamed) return;
        TakePicture("back-key-panel-left-up");
        Console.Error.WriteLine($"The back key over the panel \"{frame.Path}\" {what}. {MapFlags()}");
    }

    /// <summary>The frame of the panel drawn in front, or null when none shows.</summary>
    static Node? FrontFrame()
    {
        var faces = Stage.All<PanelFrame>().Where(frame => frame.Node.ActiveInHierarchy && frame.Node.Has<Graphic>())
            .Select(frame => frame.Node.Get<Graphic>()).ToList();
        var front = DrawOrder.Frontmost(faces);
        return front == null ? null : front.Node;
    }

    /// <summary>
    /// What a panel is shown and hidden with: the child of its scene's canvas that holds it, with a close that stands
    /// beside its frame, as the level pop-up's and the friends panel's do.
    /// </summary>
    static Node OverlayOf(Node frame)
    {
        var node = frame;
        while (node.Parent != null && !Stage.Roots.Contains(node.Parent)) node = node.Parent;
        return node;
    }

    static bool IsWayOut(Node button)
    {
        var words = button.FindOptional("Text");
        return button.Has<Button>()
            && (WaysOut.Contains(button.Name) || (words != null && words.Has<Text>() && WaysOut.Contains(words.Get<Text>().Value)));
    }
}

public sealed partial record JourneyResult
{
    /// <summary>The kinds of panel over which the back key was tried once, pressed in place of a tap on their way out.</summary>
    public int PanelKindsTried { get; init; }
}
