namespace Villa.Engine;

/// <summary>
/// Gives texts that stand together the one size at which all of them fit. Each text shrinks to its own box, so without
/// this only the longer labels of a set would come out smaller.
/// </summary>
public sealed class SameTextSize : Component
{
    public Text[] Texts { get; set; } = [];

    bool fitted;

    /// <summary>Waits for the boxes to have their widths, which the layout gives them in the frame the node is first shown.</summary>
    protected internal override void LateUpdate()
    {
        if (fitted || Texts.Length == 0 || Texts.Any(text => text.RectFrame.Width <= 0)) return;
        float size = Texts.Min(text => text.Layout.FontSize);
        foreach (var text in Texts) text.FontSize = size;
        fitted = true;
    }
}
