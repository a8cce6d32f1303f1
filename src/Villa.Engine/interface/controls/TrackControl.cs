namespace Villa.Engine;

/// <summary>The way in which a value grows along a track.</summary>
public enum TrackDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>What sliders and scroll bars share: a handle that is dragged along its parent's rectangle.</summary>
public abstract class TrackControl : Control, IDragHandler
{
    /// <summary>Hears every change of the value, made by the player or by code.</summary>
    public Listeners<float> Changed { get; private set; } = new();

    public RectFrame? Handle { get; set => Change(ref field, value); }

    public TrackDirection Direction { get; set => Change(ref field, value); }

    int Axis => Direction is TrackDirection.LeftToRight or TrackDirection.RightToLeft ? 0 : 1;

    bool IsReversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (IsPressed) MoveTo(ShareAt(pointer));
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        ShowValue();
    }

    /// <summary>Follows the pointer to a share of the track.</summary>
    private protected abstract void MoveTo(float share);

    private protected abstract void ShowValue();

    private protected float ShareAt(PointerEvent pointer)
    {
        var track = Handle?.Node.Parent?.TryGet<RectFrame>() ?? RectFrame;
        float share = (pointer.PositionIn(track.Node) - track.Rect.Min)[Axis] / Math.Max(track.Size[Axis], 1);
        return IsReversed ? 1 - share : share;
    }

    /// <summary>Anchors a part between two shares of the track.</summary>
    private protected void Span(RectFrame? part, float from, float to)
    {
        if (part == null) return;
        var (min, max) = (part.AnchorMin, part.AnchorMax);
        (min[Axis], max[Axis]) = IsReversed ? (1 - to, 1 - from) : (from, to);
        part.SetAnchors(min, max);
    }

    private protected void Change<T>(ref T setting, T value)
    {
        setting = value;

        // Until it is on a node the direction may still change, and a part must only ever be spanned along one axis.
        if (Owner is not null) ShowValue();
    }
}
