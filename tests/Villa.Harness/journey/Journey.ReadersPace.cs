using Villa.Scenes;

namespace Villa.Harness;

// A reader who taps on a steady rhythm through every talk, whatever is on the screen: a line whose speaker walks on as it
// begins must still stand its half second once its words show whole, and none may go before it has shown at all.
sealed partial class Journey
{
    /// <summary>How often the reader taps, from a talk's first line to its end.</summary>
    const float ReaderTapsEvery = 1.6f;

    /// <summary>The lines gone unread that the log names; the count goes on past them.</summary>
    const int UnreadLinesNamed = 10;

    int linesGoneUnread;

    /// <summary>The talk that the reader taps through, and when its next tap is due, in game time.</summary>
    (TaskDuihuaCtrl? Player, int Number) talkPaced;

    float nextPacedTap;

    /// <summary>
    /// The talk whose lines are read, the line being read, the frame in which its words first showed whole (-1 before),
    /// and whether it has left the screen since.
    /// </summary>
    (TaskDuihuaCtrl? Player, int Number) talkRead;

    int lineRead, lineWholeAtFrame = -1;

    bool lineLeftScreen;

    /// <summary>
    /// Taps the talk's box once every 1.6 s from its first line to its end: the first tap comes 1.6 s after the first line
    /// shows, and each later one on the beat, whether a line shows then or the cast is walking on.
    /// </summary>
    bool TapTalkOnRhythm()
    {
        if (talkPaced != TalkNow)
        {
            if (!IsTalking || Talk.is_next) return false;
            talkPaced = TalkNow;
            nextPacedTap = Time.SinceStart + ReaderTapsEvery;
        }
        TellTalk();
        float wait = nextPacedTap - Time.SinceStart;
        if (wait > LookEvery) return true;
        if (wait > 0) game.Run(wait);
        if (Stage.SceneName != SceneNames.Map || !TalkUnderWay || !TalkHasLinesLeft || talkPaced != TalkNow) return true;
        if (IsTalking && !Talk.is_next) TakePicture($"talk-{lines++}");
        nextPacedTap += ReaderTapsEvery;
        TapOnThrough(TalkBoxMiddle);
        return true;
    }

    /// <summary>The middle of the speech panel, clear of the skip button.</summary>
    static Vector2 TalkBoxMiddle => TestGame.OnScreen(Hub.Talking!["Panel"]);

    /// <summary>
    /// Each frame: notes when the words of the talk's line show whole, and counts the line when it leaves the screen, or
    /// a tap moves it on, less than half a second after that, or when it goes without ever having shown.
    /// </summary>
    void WatchLinesRead()
    {
        if (Stage.SceneName != SceneNames.Map || Talk == null || Hub == null || !TalkUnderWay)
        {
            talkRead = default;
            return;
        }
        if (talkRead != TalkNow) (talkRead, lineRead, lineWholeAtFrame, lineLeftScreen) = (TalkNow, Talk.index, -1, false);

        bool whole = WordsShowWhole(lineRead);
        if (whole && lineWholeAtFrame < 0) lineWholeAtFrame = Time.FrameCount;
        else if (!whole && lineWholeAtFrame >= 0 && !lineLeftScreen)
        {
            lineLeftScreen = true;
            CountIfUnread(lineRead, "left the screen");
        }

        for (; lineRead < Talk.index; lineRead++, (lineWholeAtFrame, lineLeftScreen) = (-1, false))
        {
            if (!lineLeftScreen) CountIfUnread(lineRead, "was moved on");
        }
    }

    void CountIfUnread(int line, string how)
    {
        float stood = lineWholeAtFrame < 0 ? -1 : (float)(Time.FrameCount - lineWholeAtFrame) / FramesASecond;
        if (stood >= LineStands - 0.5f / FramesASecond) return;
        if (++linesGoneUnread > UnreadLinesNamed) return;
        string when = stood < 0 ? "before it ever showed" : $"{stood:0.00} s after its words showed whole";
        Console.Error.WriteLine($"Line {line} of mission {Talk.TaskId}'s talk {how} {when}. {MapFlags()}");
    }

    /// <summary>The box shows line <paramref name="line"/>'s words, all of them.</summary>
    static bool WordsShowWhole(int line)
    {
        var script = DataLoader.Data.TaskDuibai;
        var words = Hub.Talking == null ? null : Hub.Talking.FindOptional("Text");
        if (line >= script.DuiBai.Count || words == null || !Shows(words)) return false;
        return words.Get<Text>().Value.Replace("\r\n", "") == script.DuiBai[line];
    }
}

public sealed partial record JourneyResult
{
    /// <summary>The talk lines that went, by a tap or off the screen, before they had stood whole for half a second.</summary>
    public int LinesGoneUnread { get; init; }
}
