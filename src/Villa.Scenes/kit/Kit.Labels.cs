namespace Villa.Scenes;

public static partial class Kit
{
    public const float SmallText = 36;
    public const float BodyText = 48;
    public const float LargeText = 64;

    /// <summary>What fits across a window.</summary>
    const float LineWidth = 720;

    /// <summary>Centred plum words in a box one line high. They wrap in a higher box, and shrink rather than overflow.</summary>
    public static Node Label(string name, string text = "", float size = BodyText) =>
        new Node(name).Size(LineWidth, size * 1.5f)
            .With(new Text { Value = text, Color = Palette.Ink, Style = new TextStyle { Size = size } });

    /// <summary>A label that the game fills in.</summary>
    public static Node Label(string name, out Text label, string text = "", float size = BodyText) =>
        Label(name, text, size).Out(out label);

    /// <summary>Wrapped words in a box that is always as high as they need.</summary>
    public static Node Paragraph(string name, string text = "", float width = LineWidth, float size = BodyText) =>
        Label(name, text, size).Width(width).Set<Text>(label => label.FitsHeight = true);

    /// <summary>White words outlined in a hue, which read on any picture.</summary>
    public static Node Heading(string name, string text = "", float size = LargeText, Tone tone = Tone.Plum) =>
        Label(name, text, size).Outlined(tone);

    /// <summary>The one line on a button, ribbon or badge, named "Text".</summary>
    public static Node Caption(string text, float size, Tone tone) =>
        Heading("Text", text, size, tone).Set<Text>(label => label.Style = label.Style with { Wrap = false });
}
