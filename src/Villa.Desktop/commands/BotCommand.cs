/*
 * Plays a range of levels by bot, stepping frames itself with no window, and tells the outcome by
 * its exit code. Run checks the numbers, applies the options without opening the save, takes the
 * data folder, and looks up the whole range of levels before the bot's scene starts. From then on
 * it steps frames until the bot has finished or a failure is logged.
 */
using System.CommandLine;
using Villa.Engine;
using Villa.Game;
using Villa.Scenes;

namespace Villa.Desktop;

/// <summary>Lets the autoplay bot measure levels, with no window.</summary>
static class BotCommand
{
    static readonly Option<int> From = new("--from") { HelpName = "A", Description = "The first level.", Required = true };
    static readonly Option<int> To = new("--to") { HelpName = "B", Description = "The last level.", Required = true };
    static readonly Option<int> Runs = new("--runs") { HelpName = "R", Description = "The runs of each level.", Required = true };

    /// <summary>
    /// Not required: when left out it reads as 0, so no runs are dropped.
    /// </summary>
    static readonly Option<int> Discard = new("--discard")
    {
        HelpName = "D",
        Description = "How many of the best and of the worst runs the averages leave out.",
    };

    /// <summary>Begins the names of the bot's log files, which lie beside the game's.</summary>
    const string LogPrefix = "bot-";

    public static Command Create()
    {
        var command = new Command("bot", "Play levels by bot, and write a table of moves and cascades for each.")
        {
            From, To, Runs, Discard, GameOptions.Event,
        };
        GameOptions.AddTo(command);
        command.SetAction(Run);
        return command;
    }

    static int Run(ParseResult line)
    {
        var (first, last, runs, discard) = (line.GetValue(From), line.GetValue(To), line.GetValue(Runs), line.GetValue(Discard));
        // A single level is a range too: 5 to 5 passes, while 0 to 5 and 6 to 5 are refused.
        if (first < 1 || last < first) throw new CannotStartException($"Levels {first} to {last} are no range.");
        if (runs < 1 || discard < 0) throw new CannotStartException("--runs must be 1 or more, and --discard 0 or more.");

        // The save is never opened, so the bot changes nothing in it.
        var (options, kind) = (GameOptions.From(line), GameOptions.LevelKind(line));
        Launcher.PrepareWithoutSave(options);
        // Must follow the call above, which sets Folders.Data. The lock is held until Run returns
        // or throws.
        using var folder = HoldDataFolder();
        DumpManager.FilePrefix = LogPrefix;
        QuickStart.LoadContent();
        // A gap in the range is found here, before any level is played, and not halfway through
        // the run.
        for (int level = first; level <= last; level++)
        {
            if (QuickStart.FindLevel(level, kind) == null) throw new CannotStartException($"There is no level {level}.");
        }

        bool failed = false;
        // Subscribed before the scene starts, so a failure logged during the start counts as well.
        // The flag never goes back to false.
        Log.Written += entry => failed |= entry.IsFailure;
        BotScene.Start(kind, first, last, runs, discard);
        while (!AIGame.HasFinished && !failed) Frame.Step();
        Frame.Shutdown();
        Console.WriteLine(failed ? "The bot stopped at an error." : $"The tables are in {AIGame.TableFolder}");
        return failed ? 1 : 0;
    }

    /// <summary>Takes the data folder as a game does, so that no game and no other bot writes there while this one does.</summary>
    static DataFolderLock HoldDataFolder()
    {
        try
        {
            return DataFolderLock.Take(Folders.Data);
        }
        catch (DataFolderInUseException taken)
        {
            // Changed to another type because Program answers DataFolderInUseException with a box
            // and a call to the running copy, while this one is only printed.
            throw new CannotStartException(
                $"A game or another bot is running on the data folder {taken.Folder}, so the bot does not start there. "
                + "Close it, or give the bot a folder of its own with --data.");
        }
    }
}
