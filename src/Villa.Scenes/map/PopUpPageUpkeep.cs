namespace Villa.Scenes;

/// <summary>
/// Shows the shared pop-up's close button whenever its page is shown, however the page was opened: the purchase and refill
/// pages can open straight from the map, where nothing else puts the button up.
/// </summary>
sealed class ShowsCloseButton : Component
{
    public required Node Back;

    protected override void OnEnable() => Back.Active = true;
}

/// <summary>Gives the current-level button's number the outline of the look the button wears: pink when it is a hard level.</summary>
sealed class LevelNumberLook : Component
{
    public required Image Button;
    public required Text Number;
    public required Sprite Hard;

    bool? pink;

    protected override void LateUpdate()
    {
        bool now = Button.Sprite == Hard;
        if (now == pink) return;
        pink = now;
        var line = (now ? Tone.Pink : Tone.Gold).Line;
        Number.Style = Number.Style with { OutlineColor = line, ShadowColor = line };
    }
}
