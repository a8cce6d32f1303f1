namespace Villa.Scenes;

public static partial class Kit
{
    const float WindowWidth = 900;

    /// <summary>A sky blue window that springs open and stacks its contents, growing to hold them. Last child: "Title".</summary>
    public static Node Window(string name, string title, params Node[] contents) => Window(name, title, Tone.Sky, contents);

    /// <summary>The same in sky, pink, purple or gold.</summary>
    public static Node Window(string name, string title, Tone tone, params Node[] contents)
    {
        var stack = new VerticalLayout
        {
            Padding = new Insets(Left: 70, Top: 140, Right: 70, Bottom: 110),
            Spacing = 32,
            Alignment = Anchors.Top,
            FitsHeight = true,
        };
        return Panel(name, WindowWidth, 0, tone, contents).Arranged(stack)
            .Titled(title, tone == Tone.Pink ? Tone.Sky : Tone.Pink)
            .Springy();
    }

    /// <summary>A bare window frame, in sky, pink, purple or gold, for contents that are placed by hand.</summary>
    public static Node Panel(string name, float width, float height, Tone tone, params Node[] children) =>
        Picture(name, Art("kit/window", tone), children).Size(width, height).Blocking().With(new PanelFrame());

    /// <summary>A hollow in a window's cream.</summary>
    public static Node Well(string name, float width, float height, params Node[] children) =>
        Picture(name, "kit/well", children).Size(width, height);

    /// <summary>A raised strip: one row of a list.</summary>
    public static Node Card(string name, float width, float height, params Node[] children) =>
        Picture(name, "kit/row", children).Size(width, height);

    /// <summary>A title band in pink, sky, purple, gold or green. Child: "Text".</summary>
    public static Node Ribbon(string name, string text, Tone tone = Tone.Pink) =>
        Picture(name, Art("kit/ribbon", tone), Caption(text, LargeText, tone).Stretch(100, 20, 100, 60)).Width(700);

    /// <summary>Adds the child "Title": a ribbon across the top edge.</summary>
    public static Node Titled(this Node window, string title, Tone tone = Tone.Pink) =>
        window.With(Ribbon("Title", title, tone).Anchor(Anchors.Top).At(0, -24).Loose());

    /// <summary>Adds the child "Close": a button on the top right corner.</summary>
    public static Node Closable(this Node window, Action? onClose = null) =>
        window.With(CloseButton("Close", onClose).Anchor(Anchors.TopRight).At(-40, -44).Loose());
}
