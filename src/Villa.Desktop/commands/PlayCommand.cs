using System.CommandLine;
using System.CommandLine.Help;
using Villa.Engine;
using Villa.Game;

namespace Villa.Desktop;

/// <summary>The command with no name: the game in a window.</summary>
static class PlayCommand
{
    static readonly Option<int?> Level = new("--level")
    {
        HelpName = "N",
        Description = "Go straight into a level, on a throw-away save unless --data is given.",
    };

    static string FirstScene => Catalog.FindScene(SceneNames.First)?.Name ?? SceneNames.Map;

    public static Command Create()
    {
        var command = new Command("run", "Rera's Villa: match pieces, and scrub a seaside villa back to life.")
        {
            Level, GameOptions.Event, GameOptions.Ahead,
        };
        command.Options.Add(new HelpOption());
        GameOptions.AddTo(command);
        command.SetAction(Run);
        return command;
    }

    static void Run(ParseResult line)
    {
        var kind = GameOptions.LevelKind(line);
        var ahead = line.GetValue(GameOptions.Ahead);
        if (line.GetValue(Level) is { } level)
        {
            if (ahead != TimeSpan.Zero) throw new CannotStartException("--ahead goes with the game's own server, which --level does not start.");
            Launcher.PlayLevel(GameOptions.From(line), level, kind);
        }
        else if (kind == Plat.MapType.Story) Launcher.Play(GameOptions.From(line), FirstScene, ownServer: true, ahead);
        else throw new CannotStartException("--event needs --level.");
    }
}
