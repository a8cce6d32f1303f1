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

    /// <summary>The lesson's arrow that goes with the target, pointing down at it from above; null where it stays put.</summary>
    Node? targetArrow;

    /// <summary>How far over the target the arrow's tip stops, in the target's units.</summary>
    const float ArrowGap = 12;

    /// <summary>
    /// Holds the panel in front; a lesson with a target lets a tap through to it alone. An arrow that is given goes with
    /// the target, so that it points at no other row than the one that takes the tap.
    /// </summary>
    public void HoldThePanel(Func<Node?>? target = null, Node? arrow = null)
    {
        CameraMovement.SetShown(PanelLessonHold, true);
        (panelTarget, targetFramed, targetArrow, arrowOver) = (target, false, arrow, null);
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
        if (target == framedTarget && targetFrame != null)
        {
            KeepTheArrowOnTarget(target, targetFrame.Get<RectFrame>().Rect);
            return;
        }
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
        KeepTheArrowOnTarget(target, area);
    }

    /// <summary>The target that the arrow was last put over.</summary>
    Node? arrowOver;

    /// <summary>
    /// Puts the arrow over a new target once the panel that it hangs from has some size: a panel that springs open starts
    /// from nothing, where no place in it can be worked out.
    /// </summary>
    void KeepTheArrowOnTarget(Node target, Rect area)
    {
        if (targetArrow == null || target == arrowOver) return;
        var hangsFrom = targetArrow.Parent;
        if (hangsFrom == null || hangsFrom.WorldScale.X == 0 || hangsFrom.WorldScale.Y == 0) return;
        PointDownAt(targetArrow, target, area);
        arrowOver = target;
    }

    /// <summary>
    /// Puts the arrow beside the target, gliding towards it until its tip comes just short of it. It comes up from below
    /// when nothing is under the target's row: from above it would lie over the panel's tabs. Under a row that has another
    /// below it, it comes down from above, or it would stand on the next row's button. It stays where it was hung,
    /// outside the list, which would cut it off.
    /// </summary>
    static void PointDownAt(Node arrow, Node target, Rect area)
    {
        var hangsFrom = arrow.Parent!;
        bool fromBelow = !RowBelow(target);
        arrow.SetParent(target);
        arrow.LocalScale = ArrowScale;
        float anchor = fromBelow ? area.Min.Y - ArrowGap - ArrowObj.Reach : area.Max.Y + ArrowGap + ArrowObj.Reach;
        arrow.LocalPosition = new Vector3(area.Center.X, anchor, 0);
        // Turned about its tip, the arrow that points down points up.
        arrow.LocalAngles = new Vector3(0, 0, fromBelow ? UpsideDown : 0);
        arrow.SetParentKeepingWorld(hangsFrom);
        arrow.Get<ArrowObj>().AniBegin(arrow.LocalPosition.X, arrow.LocalPosition.Y, fromBelow ? ArrowObj.Above : ArrowObj.Below);
    }

    const float UpsideDown = 180;

    /// <summary>Another row of the target's list is shown under the target's row.</summary>
    static bool RowBelow(Node target)
    {
        var row = target.Parent;
        var list = row == null ? null : row.Parent;
        if (row == null || list == null) return false;
        float under = row.Position.Y;
        return list.Children.Any(other => other != row && other.ActiveInHierarchy && other.Position.Y < under);
    }

    void LetThePanelGo()
    {
        CameraMovement.SetShown(PanelLessonHold, false);
        panelTarget = null;
        (framedTarget, targetFrame, targetFramed, targetArrow, arrowOver) = (null, null, false, null, null);
    }
}
