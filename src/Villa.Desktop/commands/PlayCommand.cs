using System.CommandLine;
using System.CommandLine.Help;
using Villa.Engine;

namespace Villa.Desktop;

/// <summary>The command with no name: the game in a window.</summary>
static class PlayCommand
{
    static string FirstScene => Catalog.FindScene("LoadingScene")?.Name ?? "kit";

    public static Command Create()
    {
        var command = new Command("run", "Rera's Villa: match pieces, and scrub a seaside villa back to life.");
        command.Options.Add(new HelpOption());
        GameOptions.AddTo(command);
        command.SetAction(line => Launcher.Play(GameOptions.From(line), FirstScene));
        return command;
    }
}
