using System.CommandLine;
using System.CommandLine.Help;
using System.Reflection;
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

    /// <summary>What a source tree runs the game by.</summary>
    const string SourceTreeCommand = "./run";

    static string FirstScene => Catalog.FindScene(SceneNames.First)?.Name ?? SceneNames.Map;

    /// <summary>
    /// The name that the player starts the program by, as its help gives it: the package's program, which the build of a
    /// package names, or else the source tree's own command.
    /// </summary>
    public static string ProgramName { get; } = typeof(PlayCommand).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(metadata => metadata.Key == nameof(ProgramName))?.Value ?? SourceTreeCommand;

    public static Command Create()
    {
        var command = new Command(ProgramName, "Rera's Villa: match pieces, and scrub a seaside villa back to life.")
        {
            Level, GameOptions.Event, GameOptions.Ahead,
        };
        command.Options.Add(new HelpOption());
        command.Options.Add(new VersionOption());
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
