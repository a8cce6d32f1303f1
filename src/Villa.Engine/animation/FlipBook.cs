namespace Villa.Engine;

/// <summary>Shows a run of pictures on its node, from the first each time it starts running.</summary>
public sealed class FlipBook : Component
{
    [NotCopied] double position;

    public const float UsualFramesPerSecond = 24;

    public Sprite[] Frames { get; set; } = [];

    /// <summary>A change takes effect from the picture that is showing.</summary>
    public float FramesPerSecond { get; set; } = UsualFramesPerSecond;

    /// <summary>When false, the last picture stays.</summary>
    public bool Loop { get; set; } = true;

    protected internal override void OnEnable() => position = 0;

    protected internal override void Animate()
    {
        if (Frames.Length == 0) return;
        position = Loop ? position % Frames.Length : Math.Min(position, Frames.Length - 1);
        Appearance.SetSprite(Node, Frames[(int)position]);
        position += Time.Delta * Math.Max(FramesPerSecond, 0);
    }
}
