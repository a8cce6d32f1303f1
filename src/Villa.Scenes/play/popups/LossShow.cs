namespace Villa.Scenes;

// The lives counter that shows, on the way to the restart panel, the hearts that a lost level took.
static partial class PlayScene
{
    /// <summary>How far the broken heart falls from the counter, in canvas units.</summary>
    const float HeartFall = 300;

    static readonly Clip LossPlays = new Clip(LossShow.ShowState)
        .Y((0, CurrencyHidden), (0.35, CurrencyShown, Ease.Back), (LossShow.LeaveTime - 0.3, CurrencyShown),
            (LossShow.LeaveTime, CurrencyHidden))
        .On("Taps").Fade((0, 0), (0.3, 1))
        .On("Words").Fade((0, 0), (0.3, 0), (0.6, 1))
        .On("Broken").Active((0, false), (LossShow.BreakTime, true))
        .Y((LossShow.BreakTime, -10), (LossShow.BreakTime + 1.2, -10 - HeartFall, Ease.Linear))
        .Angle((LossShow.BreakTime, 0), (LossShow.BreakTime + 1.2, -35))
        .Fade((LossShow.BreakTime, 1), (LossShow.BreakTime + 0.6, 1), (LossShow.BreakTime + 1.2, 0))
        .Scale((LossShow.BreakTime, 0.6), (LossShow.BreakTime + 0.2, 1.1, Ease.Back));

    /// <summary>The counter tapped away before its time.</summary>
    static readonly Clip LossGoes = new Clip(LossShow.GoState)
        .Y((0, CurrencyShown), (LossShow.GoingTime, CurrencyHidden, Ease.In))
        .On("Words").Fade((0, 1), (LossShow.GoingTime, 0))
        .On("Broken").Active((0, false));

    /// <summary>In the look of the soap and star counters that a win fills.</summary>
    static Node LivesLost()
    {
        var show = new LossShow();
        var counter = Picture("lives", "kit/pill",
                Picture("life", "icons/life").Size(110).At(-150, 4).With(new Animator(CounterBumps) { DefaultState = null })
                    .Out(out show.icon),
                Heading("count", "0", 52).Width(220).At(30, 2).Out(out show.count))
            .Width(340);
        var broken = Picture("Broken", "icons/life-broken", Caption("", 60, Tone.Red).Width(140).At(0, -80).Out(out show.lost))
            .Size(120).At(-150, -10);
        // While it shows, it dims the level and a tap anywhere is its own, so nothing under it opens or goes on. The dim
        // stays to the end, when the restart panel's own veil takes over.
        var taps = ScreenCover("Taps").Tint(Palette.Dusk.WithAlpha(0.5f));
        return Group("LivesLost", taps, counter, broken, Heading("Words", "Level lost", LargeText, Tone.Pink).Width(400).At(70, -110))
            .With(new Animator(LossPlays, LossGoes), show);
    }
}
