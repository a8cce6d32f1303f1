using Villa.Scenes;

namespace Villa.Harness;

// A player who taps fast as a talk opens: every line must stand long enough to be read before a tap moves it on.
sealed partial class Journey
{
    /// <summary>How often the quick player taps while a talk opens.</summary>
    const float QuickTapEvery = 0.1f;


    /// <summary>How long a line stands before a tap may move it on.</summary>
    const float LineStands = 0.5f;

    /// <summary>The frames of one second: the journey's clock moves by whole frames.</summary>
    const int FramesASecond = 60;

    /// <summary>The lines moved on too soon that the log names; the count goes on past them.</summary>
    const int QuickLinesNamed = 10;

    int quickLines;

    /// <summary>The script of the talk whose opening was last tapped into: it is read afresh for every talk, staging first.</summary>
    DialogueConfig? talkTappedInto;

    /// <summary>The frames that a click takes.</summary>
    const int FramesPerClick = 3;

    /// <summary>The talk whose lines are watched, the line last seen, and where the line shown stood up.</summary>
    (TaskDuihuaCtrl? Player, int Number) talkWatched;

    int lineSeen, lineShown = -1, lineShownAtFrame, framesWatched;

    /// <summary>A talk is staged or played: its opening, before the first line shows, is tapped into as well.</summary>
    static bool TalkUnderWay => Talk != null && (DataLoader.Data.IsInTask || Hub.Is_HasFinishTalk);

    static (TaskDuihuaCtrl? Player, int Number) TalkNow => (Talk, Talk == null ? 0 : Talk.Started);

    /// <summary>
    /// Taps ten times a second from the opening of a talk until its first line shows or the talk ends; from there the
    /// reader taps on a steady rhythm (<see cref="TapTalkOnRhythm"/>). Each line that moves on is timed by
    /// <see cref="WatchTalkLines"/>.
    /// </summary>
    bool TapIntoOpeningTalk()
    {
        if (Stage.SceneName != SceneNames.Map || !TalkUnderWay || ReferenceEquals(DataLoader.Data.TaskDuibai, talkTappedInto))
            return false;
        talkTappedInto = DataLoader.Data.TaskDuibai;
        for (float tapped = 0; tapped < Patience; tapped += QuickTapEvery)
        {
            if (Stage.SceneName != SceneNames.Map || !TalkUnderWay || (IsTalking && !Talk.is_next)) break;
            game.Click(TestGame.OnScreen(LevelButton));
            game.Run(QuickTapEvery - (float)FramesPerClick / FramesASecond);
        }
        return true;
    }

    /// <summary>Each frame: notes when the talk's line shows, and counts a line that moves on before it has stood its while.</summary>
    void WatchTalkLines()
    {
        WatchLinesRead();
        framesWatched++;
        if (Stage.SceneName != SceneNames.Map || Talk == null || Hub == null) return;
        if (talkWatched != TalkNow)
        {
            (talkWatched, lineSeen, lineShown) = (TalkNow, Talk.index, -1);
            return;
        }
        if (Talk.index == lineSeen + 1)
        {
            float stood = lineShown == lineSeen ? (float)(framesWatched - lineShownAtFrame) / FramesASecond : 0;
            if (stood < LineStands - 0.5f / FramesASecond && ++quickLines <= QuickLinesNamed)
            {
                Console.Error.WriteLine(
                    $"Line {lineSeen} of mission {Talk.TaskId}'s talk moved on after {stood:0.00} s. {MapFlags()}");
            }
        }
        lineSeen = Talk.index;
        bool lineShows = TalkUnderWay && Talk.Enabled && !Talk.is_next && Shows(Hub.Talking);
        if (lineShows && lineShown != Talk.index) (lineShown, lineShownAtFrame) = (Talk.index, framesWatched);
    }

    /// <summary>
    /// The counts of panels over panels, of lines moved on too soon or gone unread, and of back-key presses that left the
    /// front panel up.
    /// </summary>
    JourneyResult WithOneThingAtATime(JourneyResult result) => result with
    {
        PanelsOverPanels = panelsOverPanels,
        QuickLines = quickLines,
        LinesGoneUnread = linesGoneUnread,
        FrontPanelsLeftUp = frontPanelsLeftUp,
        PanelKindsTried = panelKindsTried.Count,
    };
}

public sealed partial record JourneyResult
{
    /// <summary>The talk lines that a tap moved on less than half a second after they showed.</summary>
    public int QuickLines { get; init; }
}
