namespace Villa.Game;

// A lesson that leads through a panel holds all of the panel: only the control that its arrow points at takes a tap.
public partial class MapGuideCtrl
{
    /// <summary>
    /// Holds the screen, the panels over the map included, while a lesson leads through a panel that the veil does not dim:
    /// a press reaches only what a frame of the lesson lets through the veil's holes, and what lies over the hold.
    /// </summary>
    public Node? PanelLessonHold;

    /// <summary>The template of an unseen frame, which lets a tap through to what it frames and shows nothing itself.</summary>
    public Node? HoleMark;

    /// <summary>Finds the control that the lesson points at in the panel, which the panel may build anew.</summary>
    Func<Node?>? panelTarget;

    /// <summary>The unseen frame on the control that the lesson points at, and that control.</summary>
    Node? targetFrame, framedTarget;

    /// <summary>The target has been framed once since the panel was held.</summary>
    bool targetFramed;

    /// <summary>Holds the panel in front; a lesson with a target lets a tap through to it alone.</summary>
    public void HoldThePanel(Func<Node?>? target = null)
    {
        CameraMovement.SetShown(PanelLessonHold, true);
        (panelTarget, targetFramed) = (target, false);
        KeepThePanelTargetFramed();
    }

    /// <summary>Follows the target as the panel builds its rows again: the frame goes with the row that it was on.</summary>
    void KeepThePanelTargetFramed()
    {
        if (panelTarget == null || !Shows(PanelLessonHold)) return;
        var target = panelTarget();
        if (target == null || !target.ActiveInHierarchy)
        {
            // The panel that held the target has gone, as the level page goes when the refill page takes its place: what
            // comes after it is the player's to use.
            if (targetFramed) LetThePanelGo();
            return;
        }
        if (target == framedTarget && targetFrame != null) return;
        if (targetFrame != null)
        {
            MarkList.Remove(targetFrame);
            targetFrame.Destroy();
        }
        var frame = target.TryGet<RectFrame>();
        var area = frame != null ? frame.Rect : Rect.Around(Vector2.Zero, Vector2.Zero);
        targetFrame = MakeFrame(HoleMark, target, area.Center.WithZ(0), area.Size.WithZ(0));
        (framedTarget, targetFramed) = (target, true);
        MarkList.Add(targetFrame);
    }

    void LetThePanelGo()
    {
        CameraMovement.SetShown(PanelLessonHold, false);
        panelTarget = null;
        (framedTarget, targetFrame, targetFramed) = (null, null, false);
    }
}
