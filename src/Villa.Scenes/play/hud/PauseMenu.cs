namespace Villa.Scenes;

/// <summary>The column of buttons that unfolds over the pause button.</summary>
static class PauseMenu
{
    static readonly Clip Unfold = new Clip("PauseBackOpen").ScaleY((0, 0.2), (0.25, 1, Ease.Back)).Fade((0, 0), (0.1, 1));
    static readonly Clip Fold = new Clip("PauseBackClose").ScaleY((0, 1), (0.2, 0.2)).Fade((0, 1), (0.2, 0));

    /// <param name="button">Where the pause button is.</param>
    public static Node Build(Timer timer, Vector2 button)
    {
        var switches = new SoundMusicButtonControll();
        var buttons = Column("Buttons", 14,
            RoundButton("Music", "icons/music-on", Tone.Sky, switches.musicChange).Out("Icon", out switches.Music),
            RoundButton("Sound", "icons/sound-on", Tone.Sky, switches.soundChange).Out("Icon", out switches.yinxiao),
            RoundButton("Quit", "icons/exit", Tone.Red, timer.PauseClick),
            RoundButton("Back", "icons/play", Tone.Green, timer.OnBackClick).With(new ClosesOnBack()));
        var column = Picture("PauseBack", "kit/card", buttons.At(0, 4)).Size(190, 700).Blocking()
            .Pivot(Anchors.Bottom).At(button.X, button.Y - 106)
            .With(new Animator(Unfold, Fold));

        // The switches sit outside the hidden menu, so that the saved settings are applied when the level starts.
        var outside = TouchArea("Outside", 4000, 4000).With(new Button())
            .Set<Button>(area => area.Clicked.Bind(timer.OnBackClick));
        return Group("Settings", Group("PauseUI", outside, column).Hidden().Out(out timer.PauseUI)).With(switches);
    }
}
