using Villa.Scenes;

namespace Villa.Harness;

public sealed partial record JourneyResult
{
    /// <summary>The buttons, each time the map came to rest, that a tap inside the face they draw did not reach.</summary>
    public int ButtonsRefusingTaps { get; init; }
}

// A button takes a tap anywhere on the face it draws: whenever the map comes to rest, on its own or with a panel or a page
// of one open, a press near each edge of every button in view must reach that button, and so must its release a person's
// tap later, at the same point, though the button pulses or its row settles meanwhile.
sealed partial class Journey
{
    /// <summary>How far from a face's middle towards its edges the presses go, as a share of its half-width and half-height.</summary>
    const float FaceReach = 0.9f;

    /// <summary>The frames between two looks at which buttons are in view.</summary>
    const int FacesLookEvery = 6;

    /// <summary>The looks for which the same buttons must be in view before they count as at rest.</summary>
    const int FacesRestLooks = 5;

    /// <summary>The refusals that the log names; the count goes on past them.</summary>
    const int RefusalsNamed = 10;

    /// <summary>The frames that a tap is held for, about 0.15 s.</summary>
    const int TapFrames = 9;

    int buttonsRefusingTaps, facesFrame, facesSteadyFor, tapsHeldFor;

    /// <summary>The presses near the edges that are held now, each with what it pressed, to be let go a tap later.</summary>
    List<(Button Button, Node Pressed, Graphic? Face, Vector2 Point)> tapsHeld = [];

    /// <summary>The buttons in view at the last look, and those of the last rest looked at.</summary>
    HashSet<Button> buttonsInView = [], buttonsLookedAt = [];

    /// <summary>
    /// Every few frames on the map: once the same buttons have been in view for a while and they are not those looked at
    /// last, looks, without a press, at what a press would reach at the four points near the edges of each one's face.
    /// </summary>
    void LookAtButtonFaces()
    {
        if (tapsHeld.Count > 0 && ++tapsHeldFor >= TapFrames) LetGoOfTaps();
        if (Stage.SceneName != SceneNames.Map || Hub == null || ++facesFrame % FacesLookEvery != 0) return;
        var inView = ButtonsInView();
        facesSteadyFor = inView.SetEquals(buttonsInView) ? facesSteadyFor + 1 : 0;
        buttonsInView = inView;
        if (facesSteadyFor < FacesRestLooks || inView.SetEquals(buttonsLookedAt)) return;
        buttonsLookedAt = inView;
        foreach (var button in inView) PressNearEdges(button);
    }

    /// <summary>The usable buttons that a draw would paint, and whose middle a press would reach.</summary>
    static HashSet<Button> ButtonsInView()
    {
        var drawn = Renderer.Survey().Select(visual => visual.Node).ToHashSet();
        return [.. Stage.All<Button>().Where(button => button.IsUsable && button.Node.ActiveInHierarchy && Face(button) is { } face
            && drawn.Contains(face.Node) && Reaches(face.Center, button))];
    }

    void PressNearEdges(Button button)
    {
        if (Face(button) is not { } face) return;
        var missed = face.NearEdges
            .Where(point => IsInView(point) && IsDrawnAt(face.Node, point) && !Reaches(point, button) && !IsCoveredAt(point, button))
            .ToList();
        if (missed.Count == 0)
        {
            HoldTaps(button, face);
            return;
        }
        if (++buttonsRefusingTaps <= RefusalsNamed)
        {
            TakePicture("button-refuses");
            var reached = missed.Select(point => (PointerEvents.HandlerAt(point), PointerEvents.NodeAt(point)))
                .Select(hit => $"{(hit.Item1 != null ? hit.Item1.Path : "nothing")} over {(hit.Item2 != null ? hit.Item2.Path : "nothing")}");
            Console.Error.WriteLine($"The button \"{button.Node.Path}\" refuses a tap at {string.Join(", ", missed)} inside its face, "
                + $"which reaches {string.Join(", ", reached)}. {MapFlags()}");
        }
    }

    /// <summary>Notes, as presses that are held, the points near the edges that a press reaches.</summary>
    void HoldTaps(Button button, FaceOnScreen face)
    {
        tapsHeldFor = 0;
        foreach (var point in face.NearEdges.Where(point => IsInView(point) && IsDrawnAt(face.Node, point)))
        {
            var pressed = PointerEvents.HandlerAt(point);
            if (pressed != null) tapsHeld.Add((button, pressed, PointerEvents.FaceAt(point), point));
        }
    }

    /// <summary>
    /// Lets go of the held presses where they pressed, when the same buttons are still in view: a button whose press does not
    /// click it refuses the tap, unless something seen has come over the point meanwhile.
    /// </summary>
    void LetGoOfTaps()
    {
        var taps = tapsHeld;
        tapsHeld = [];
        if (Stage.SceneName != SceneNames.Map || !ButtonsInView().SetEquals(buttonsLookedAt)) return;
        var refused = taps.Where(tap => tap.Pressed != null && tap.Button.IsUsable && !IsCoveredAt(tap.Point, tap.Button)
                && !PointerEvents.TapClicks(tap.Pressed, tap.Face, tap.Point, tap.Point))
            .GroupBy(tap => tap.Button);
        foreach (var refusal in refused)
        {
            if (++buttonsRefusingTaps > RefusalsNamed) continue;
            TakePicture("button-refuses-release");
            Console.Error.WriteLine($"The button \"{refusal.Key.Node.Path}\" refuses a tap held for {TapFrames} frames at "
                + $"{string.Join(", ", refusal.Select(tap => tap.Point))} inside its face, which is no longer under it. {MapFlags()}");
        }
    }

    /// <summary>Whether a list's clip, or another mask above the face, lets it be drawn at a point of the screen.</summary>
    static bool IsDrawnAt(Node face, Vector2 point) => Mask.Reveals(face, Camera.Main.ScreenToWorld(point));

    /// <summary>
    /// Whether something that is seen is drawn over the button at a point of the screen, such as a panel over its edge: the
    /// tap is that thing's. An unseen touch area is no cover.
    /// </summary>
    static bool IsCoveredAt(Vector2 point, Button button)
    {
        var front = PointerEvents.NodeAt(point);
        if (front == null || front.IsWithin(button.Node)) return false;
        var graphic = front.Get<Graphic>();
        return graphic is Image image ? IsSeen(image) : graphic.Alpha > 0;
    }

    static bool Reaches(Vector2 point, Button button)
    {
        var reached = PointerEvents.HandlerAt(point);
        return reached != null && reached.IsWithin(button.Node);
    }

    /// <summary>A face on the screen: its middle and the four points near its edges, left, right, up and down.</summary>
    sealed record FaceOnScreen(Node Node, Vector2 Center, Vector2[] NearEdges);

    /// <summary>What a button draws as its face: its own picture, or, for an unseen touch area, the largest picture inside it.</summary>
    static FaceOnScreen? Face(Button button)
    {
        var own = button.TryGet<Image>();
        var image = own != null && IsSeen(own) ? own
            : button.Node.AllBelow<Image>().Where(image => image.Node.ActiveInHierarchy && IsSeen(image))
                .MaxBy(image => image.RectFrame.Rect.Width * image.RectFrame.Rect.Height);
        if (image == null) return null;
        var area = image.DrawnArea;
        var node = image.Node;
        Vector2 At(Vector2 local) => TestGame.OnScreen(node.ToWorld(local.WithZ(0)));
        var (middle, half) = (area.Center, area.Size / 2 * FaceReach);
        return new FaceOnScreen(node, At(middle),
            [At(middle - half with { Y = 0 }), At(middle + half with { Y = 0 }), At(middle + half with { X = 0 }), At(middle - half with { X = 0 })]);
    }

    static bool IsSeen(Image image) => image.Enabled && image.Alpha > 0 && image.FillAmount >= 1
        && (image.ShownSprite != null || image.Color.A > 0);

    JourneyResult WithButtonFaces(JourneyResult result) => result with { ButtonsRefusingTaps = buttonsRefusingTaps };
}
