namespace Villa.Engine;

/// <summary>A position from 0 to 1. It works without a handle too, as a way for code to steer a scroll view.</summary>
public class ScrollBar : TrackControl
{
    /// <summary>How far from the handle's start the pointer holds it, as a share of the track.</summary>
    [NotCopied] float grip;

    public float Value
    {
        get;
        set
        {
            float before = field;
            Change(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1));
            if (field != before) Changed.Invoke(field);
        }
    }

    /// <summary>The handle's length as a share of the track.</summary>
    public float HandleSize { get; set => Change(ref field, Math.Clamp(value, 0, 1)); } = 0.2f;

    float HandleStart => Value * (1 - HandleSize);

    protected override void OnPressed(PointerEvent pointer)
    {
        float share = ShareAt(pointer);
        grip = share - HandleStart;
        if (grip >= 0 && grip <= HandleSize) return;
        grip = HandleSize / 2;
        MoveTo(share);
    }

    private protected override void MoveTo(float share)
    {
        if (HandleSize < 1) Value = (share - grip) / (1 - HandleSize);
    }

    private protected override void ShowValue() => Span(Handle, HandleStart, HandleStart + HandleSize);
}
