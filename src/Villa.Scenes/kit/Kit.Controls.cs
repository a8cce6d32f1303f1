namespace Villa.Scenes;

public static partial class Kit
{
    /// <summary>A button named after its words, in green, pink, sky, gold, steel or purple. Child: "Text".</summary>
    public static Node Button(string text, Tone tone = Tone.Green, Action? onClick = null) =>
        Picture(text, Art("kit/button", tone), Caption(text, 54, tone).Stretch(34, 12, 34, 32)).Width(350).OnClick(onClick);

    /// <summary>Makes a button the one that puts its window away, as a close would: the back key presses it.</summary>
    public static Node Dismisses(this Node button) => button.With(new ClosesOnBack());

    /// <summary>A round button, in a button's hues or red, with a picture such as "icons/gear". Child: "Icon".</summary>
    public static Node RoundButton(string name, string icon, Tone tone = Tone.Sky, Action? onClick = null) =>
        Picture(name, Art("kit/round", tone), Picture("Icon", icon).Span(new Vector2(0.21f, 0.28f), new Vector2(0.79f, 0.83f)))
            .OnClick(onClick);

    /// <summary>A cross in red, pink, sky or purple.</summary>
    public static Node CloseButton(string name, Action? onClick = null, Tone tone = Tone.Red) =>
        Picture(name, Art("kit/close", tone)).OnClick(onClick).With(new ClosesOnBack());

    /// <summary>A toggle that slides. Children: "Off" and "On", each with a "Knob".</summary>
    public static Node Switch(string name, bool on = false, Action<bool>? onChange = null)
    {
        return TouchArea(name, 180, 100, Side("Off", "kit/switch-off", -44), Side("On", "kit/switch-on", 44))
            .Toggling(on, onChange);

        static Node Side(string side, string art, float knobX) =>
            Picture(side, art, Picture("Knob", "kit/switch-knob").At(knobX, 0));
    }

    /// <summary>A toggle with a tick. Child: "On".</summary>
    public static Node Checkbox(string name, bool on = false, Action<bool>? onChange = null) =>
        Picture(name, "kit/checkbox", Picture("On", "kit/tick").At(6, 6)).Toggling(on, onChange);

    /// <summary>A row of <see cref="Tab"/>s of which one is on, at first the first.</summary>
    public static Node Tabs(string name, params Node[] tabs)
    {
        var row = Row(name, 8, tabs);
        var group = row.Add<ToggleGroup>();
        foreach (var tab in tabs) tab.Get<Toggle>().Group = group;
        tabs[0].Get<Toggle>().IsOn = true;
        return row;
    }

    /// <summary>
    /// A toggle named after its words that shows a page while it is on. Children: "Off" and "On", each with a "Text".
    /// </summary>
    public static Node Tab(string text, Node? page = null)
    {
        var off = Picture("Off", "kit/tab-off", Face()).Stretch();
        var on = Picture("On", "kit/tab-on", Face().Outlined(Tone.Gold)).Stretch();
        return TouchArea(text, 240, 110, off, on).Toggling(on: false, page == null ? null : Shows(page.Hidden()));

        Node Face() => Label("Text", text, 42).Stretch(24, 16, 24, 14);

        static Action<bool> Shows(Node shown) => isOn => shown.Active = isOn;
    }

    /// <summary>A value from 0 to 1. Children: "Track", and "Range" with "Fill" and "Handle".</summary>
    public static Node Slider(string name, float width, float value = 0, Action<float>? onChange = null)
    {
        const float knobRadius = 44;
        const float trackRadius = 24;
        var fill = Picture("Fill", "kit/slider-fill").Width(knobRadius).At(-knobRadius / 2, 0);
        var knob = Picture("Handle", "kit/slider-knob");
        var slider = new Slider { Fill = fill.Get<RectFrame>(), Handle = knob.Get<RectFrame>(), Value = value };
        if (onChange is not null) slider.Changed.Bind(onChange);

        var track = Picture("Track", "kit/slider-track").Stretch(0, trackRadius, 0, trackRadius);
        return TouchArea(name, width, 4 * trackRadius, track, Layer("Range", fill, knob).Stretch(knobRadius, 0, knobRadius, 0))
            .With(slider);
    }

    /// <summary>A box to type in. Children: "Placeholder" and "Text".</summary>
    public static Node InputBox(string name, string placeholder = "", float width = LineWidth, int limit = 0)
    {
        var hint = Line("Placeholder", placeholder).Tint(Palette.FaintInk.WithAlpha(0.7f));
        var words = Line("Text", "");
        return Picture(name, "kit/input", hint, words).Width(width)
            .With(new InputField { Label = words.Get<Text>(), Placeholder = hint.Get<Text>(), CharacterLimit = limit });

        static Node Line(string part, string text) => Label(part, text, 44).Align(TextAlign.Left).Stretch(36, 18, 36, 18);
    }

    /// <summary>Makes any picture a button that squashes when pressed, or gives a button one more listener.</summary>
    public static Node OnClick(this Node node, Action? listener = null)
    {
        var button = node.GetOrAdd<Button>();
        node.GetOrAdd<Squash>();
        if (listener is not null) button.Clicked.Bind(listener);
        return node;
    }

    /// <summary>Makes any picture a toggle that shows its child "On" or its child "Off".</summary>
    public static Node Toggling(this Node node, bool on = false, Action<bool>? onChange = null)
    {
        // A picture may show only one of the two, such as a tick that is there while it is on.
        var toggle = new Toggle { IsOn = on, OnLook = node.FindOptional("On"), OffLook = node.FindOptional("Off") };
        if (onChange is not null) toggle.Changed.Bind(onChange);
        return node.With(toggle, new Squash());
    }
}
