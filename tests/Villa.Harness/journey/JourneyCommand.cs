/*
 * Declares the journey command with its options and turns a finished run into a printed report and
 * an exit code. The action that Create sets reads the parsed options and takes one of two ways: a
 * positive kill count goes to KilledJourney, anything else to Walk here. Walk sets up the log
 * before it starts the journey, since the game runs inside that one call, then prints the findings
 * and judges them together at the end.
 */
using System.CommandLine;
using System.Globalization;

namespace Villa.Harness;

/// <summary>Plays a new player's whole game by pointer, from the title to the last level and mission.</summary>
static class JourneyCommand
{
    /// <summary>
    /// Each level is played with this seed plus the losses so far: with seed 1, the level entered
    /// after two losses gets 3.
    /// </summary>
    static readonly Option<int> Seed = new("--seed") { Description = "The run's seed.", DefaultValueFactory = _ => 1 };
    static readonly Option<bool> Offline = new("--offline") { Description = "Play with no server." };
    /// <summary>
    /// Nullable, so that leaving it out means the story's end; a number past the last level comes
    /// to the same, as the journey caps it.
    /// </summary>
    static readonly Option<int?> UntilLevel = new("--until-level")
    {
        HelpName = "N",
        Description = "Stop once level N is won and its missions are done, instead of at the story's end.",
    };

    /// <summary>
    /// When null, the journey takes no pictures at all.
    /// </summary>
    static readonly Option<string?> Pictures = new("--pictures") { HelpName = "DIR", Description = "Where to put screenshots." };
    static readonly Option<string?> LogTo = new("--log")
    {
        HelpName = "FILE",
        Description = "Write all that the game logs to FILE, debug notes too, each line after its frame.",
    };

    static readonly Option<int> Kills =
        new("--kills") { HelpName = "N", Description = "End the game's process N times on the way, and start it again each time." };

    public static Command Create()
    {
        var command = new Command("journey", "Play a fresh save through the whole game by pointer input.")
        {
            Seed, Offline, Pictures, UntilLevel, Kills, LogTo,
        };
        // Without --kills the value is 0, which picks the ordinary journey. The pictures, the
        // level and the log file are handed on only there.
        command.SetAction(line => line.GetValue(Kills) > 0
            ? KilledJourney.Walk(line.GetValue(Seed), !line.GetValue(Offline), line.GetValue(Kills))
            : Walk(line.GetValue(Seed), !line.GetValue(Offline), line.GetValue(Pictures), line.GetValue(UntilLevel),
                line.GetValue(LogTo)));
        return command;
    }

    static int Walk(int seed, bool online, string? pictures, int? untilLevel, string? logFile)
    {
        // Creates the file or empties an old one, so a path that cannot be written throws before
        // any play begins.
        if (logFile != null) File.WriteAllText(logFile, "");
        TestGame.LogFile = logFile;
        var result = Journey.Walk(seed, online, pictures, untilLevel);
        foreach (string warning in result.Warnings) Console.WriteLine($"Warning: {warning}");
        // An exception on the way arrives here as the problem's text, so the report below still
        // prints with what was counted until then. With seed 7, offline and level 12 the line ends
        // in "--offline --seed 7 --until-level 12".
        if (result.Problem != null)
            Console.WriteLine($"\n{result.Problem}\nTo repeat it: ./test journey{(online ? "" : " --offline")} --seed {seed}"
                + (untilLevel == null ? "" : $" --until-level {untilLevel}"));
        // Called on its own, not inside the last condition, where an earlier failure would skip
        // it.
        bool complete = MissReport.Check(result.Misses);
        foreach (var (words, scene) in result.Chinese) Console.WriteLine($"Shown in Chinese, in {scene}: {words}");
        Console.WriteLine($"{result.Chinese.Count} texts shown in Chinese");
        Console.WriteLine($"{result.RestsOffRing} map rests with the current level off the ring");
        Console.WriteLine($"{result.LevelPopUpsOverTalk} level pop-ups opened over a talk");
        Console.WriteLine($"{result.ButtonsOpenOverTalk} map buttons open to a tap over a talk");
        Console.WriteLine($"{result.ScreenPointsOpen} screen points open to a tap under a hold");
        Console.WriteLine($"{result.BackKeyPastHolds} back-key presses that got past a hold");
        Console.WriteLine($"{result.FrontPanelsLeftUp} back-key presses that left the front panel up");
        Console.WriteLine($"{result.PanelKindsTried} kinds of panel tried with the back key");
        Console.WriteLine($"{result.PanelsOverPanels} panels opened over another panel");
        Console.WriteLine($"{result.QuickLines} talk lines moved on within half a second");
        Console.WriteLine($"{result.LinesGoneUnread} talk lines gone before they stood whole for half a second");
        Console.WriteLine($"{result.RestsWithResidentsTogether} room rests with two residents on one spot");
        Console.WriteLine($"{result.FiguresTappedThrough} figures whose tap reached what stands behind them");
        Console.WriteLine($"{result.MapPicturesOverPanels} map pictures drawn over an open panel");
        Console.WriteLine($"{result.BubblesUnderButtons} speech bubbles covered by the map's buttons");
        Console.WriteLine($"{result.ButtonsRefusingTaps} buttons that refused a tap inside their drawn face");
        Console.WriteLine($"{result.NamesShownOtherwise} players' names shown otherwise than typed");
        foreach (string job in result.UnseenJobs) Console.WriteLine($"Looks the same after: {job}");
        Console.WriteLine($"{result.UnseenJobs.Count} missions whose room looks the same after");
        // Also empty when the journey stopped at an earlier level, because the trophies tab is
        // looked at only after the whole story.
        foreach (string room in result.UnfinishedRooms) Console.WriteLine($"Unfinished after the ending: {room}");
        Console.WriteLine($"{result.UnfinishedRooms.Count} rooms left unfinished on the trophies tab after the ending");
        // The pattern matches only when there is a measurement, so without one no line is printed.
        if (result.PeakMemory is var (megabytes, where))
            Console.WriteLine($"peak memory {megabytes.ToString("0.0", CultureInfo.InvariantCulture)} MB (VmHWM), reached in {where}");
        // The error count covers the problem alone: a run with one quick talk line ends in "0
        // errors" and still exits with 1.
        Console.WriteLine($"{result.Levels} levels, {result.Missions} missions, {(result.Problem == null ? 0 : 1)} errors");
        // The whole chain is the condition of the final choice between 0 and 1. Warnings, peak
        // memory and the kinds of panel tried are reported but do not fail the run; a new count
        // fails it only once it is added here.
        return result.Problem == null && complete && result.Chinese.Count == 0 && result.RestsOffRing == 0
            && result.LevelPopUpsOverTalk == 0 && result.ButtonsOpenOverTalk == 0 && result.ScreenPointsOpen == 0
            && result.BackKeyPastHolds == 0 && result.FrontPanelsLeftUp == 0 && result.PanelsOverPanels == 0
            && result.QuickLines == 0 && result.LinesGoneUnread == 0
            && result.RestsWithResidentsTogether == 0 && result.FiguresTappedThrough == 0
            && result.MapPicturesOverPanels == 0 && result.BubblesUnderButtons == 0 && result.UnseenJobs.Count == 0
            && result.ButtonsRefusingTaps == 0 && result.UnfinishedRooms.Count == 0 && result.NamesShownOtherwise == 0 ? 0 : 1;
    }
}
