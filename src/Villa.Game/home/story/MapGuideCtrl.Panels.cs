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
    const float ArrowGap = 8;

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

    /// <summary>The target that the arrow was last put over, and where in the panel it stood then.</summary>
    Node? arrowOver;

    Vector3 arrowOverAt;

    /// <summary>
    /// Puts the arrow over a new target once the panel that it hangs from has some size: a panel that springs open starts
    /// from nothing, where no place in it can be worked out. It goes with its target as the rows slide in.
    /// </summary>
    void KeepTheArrowOnTarget(Node target, Rect area)
    {
        if (targetArrow == null) return;
        var hangsFrom = targetArrow.Parent;
        if (hangsFrom == null || hangsFrom.WorldScale.X == 0 || hangsFrom.WorldScale.Y == 0) return;
        var at = hangsFrom.ToLocal(target.Position);
        if (target == arrowOver && at == arrowOverAt) return;
        PointDownAt(targetArrow, target, area);
        (arrowOver, arrowOverAt) = (target, at);
    }

    /// <summary>
    /// Puts the arrow over the target, gliding down until its tip comes just short of the target's upper edge: from
    /// below, it would stand on the button of the row under the target and seem to point at that. Between the first row
    /// and the panel's tabs there is little room, so the arrow is drawn smaller there and glides a short way, and at its
    /// highest it stays under the tabs' words. It stays where it was hung, outside the list, which would cut it off.
    /// </summary>
    static void PointDownAt(Node arrow, Node target, Rect area)
    {
        var hangsFrom = arrow.Parent!;
        arrow.SetParent(target);
        arrow.LocalScale = new Vector3(ArrowScale.X * PanelArrowSize, ArrowScale.Y * PanelArrowSize, 1);
        arrow.LocalPosition = new Vector3(area.Center.X, area.Max.Y + ArrowGap + PanelArrowReach, 0);
        arrow.SetParentKeepingWorld(hangsFrom);
        var glide = arrow.Get<ArrowObj>();
        glide.reach = PanelArrowReach;
        glide.AniBegin(arrow.LocalPosition.X, arrow.LocalPosition.Y, ArrowObj.Below);
    }

    /// <summary>The arrow's size in a panel beside its size over the map, and how far it glides there.</summary>
    const float PanelArrowSize = 0.35f, PanelArrowReach = 14;

    void LetThePanelGo()
    {
        CameraMovement.SetShown(PanelLessonHold, false);
        panelTarget = null;
        (framedTarget, targetFrame, targetFramed, targetArrow, arrowOver) = (null, null, false, null, null);
    }
}
