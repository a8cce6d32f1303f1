namespace Villa.Engine;

/// <summary>A number between two limits, shown by a fill and a handle. Made not interactable, it is a progress bar.</summary>
public class Slider : TrackControl
{
    float number;

    /// <summary>Stretched over its parent from the start of the track to the value.</summary>
    public RectFrame? Fill { get; set => Change(ref field, value); }

    public float Min { get; set => Change(ref field, value); }

    public float Max { get; set => Change(ref field, value); } = 1;

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => Limited(number);
        set
        {
            float before = Value;
            Change(ref number, Limited(WholeNumbers ? MathF.Round(value) : value));
            if (Value != before) Changed.Invoke(Value);
        }
    }

    /// <summary>The value from 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float Share => Max > Min ? (Value - Min) / (Max - Min) : 0;

    protected override void OnPressed(PointerEvent pointer) => MoveTo(ShareAt(pointer));

    private protected override void MoveTo(float share) => Value = Min.Toward(Max, share);

    private protected override void ShowValue()
    {
        Span(Fill, 0, Share);
        Span(Handle, Share, Share);
    }

    float Limited(float value) => float.IsNaN(value) ? Min : Math.Max(Min, Math.Min(value, Max));
}
