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

    static readonly Option<int> Discard = new("--discard")
    {
        HelpName = "D",
        Description = "How many of the best and of the worst runs the averages leave out.",
    };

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
        if (first < 1 || last < first) throw new CannotStartException($"Levels {first} to {last} are no range.");
        if (runs < 1 || discard < 0) throw new CannotStartException("--runs must be 1 or more, and --discard 0 or more.");

        // The save is never opened, so the bot changes nothing in it.
        var (options, kind) = (GameOptions.From(line), GameOptions.LevelKind(line));
        Launcher.PrepareWithoutSave(options);
        QuickStart.LoadContent();
        for (int level = first; level <= last; level++)
        {
            if (QuickStart.FindLevel(level, kind) == null) throw new CannotStartException($"There is no level {level}.");
        }

        bool failed = false;
        Log.Written += entry => failed |= entry.IsFailure;
        BotScene.Start(kind, first, last, runs, discard);
        while (!AIGame.HasFinished && !failed) Frame.Step();
        Frame.Shutdown();
        Console.WriteLine(failed ? "The bot stopped at an error." : $"The tables are in {AIGame.TableFolder}");
        return failed ? 1 : 0;
    }
}
