/*
 * Hands a named scene to Launcher.Play, which refuses a name that the catalogue lacks, or prints a
 * list when no name is given.
 */
using System.CommandLine;
using Villa.Engine;

namespace Villa.Desktop;

/// <summary>Opens a developer scene, or lists them.</summary>
static class SceneCommand
{
    static readonly Argument<string?> Name = new("NAME")
    {
        Arity = ArgumentArity.ZeroOrOne,
        Description = "The scene to open. Leave it out to list them.",
    };

    public static Command Create()
    {
        var command = new Command("scene", "Open a developer scene.") { Name };
        GameOptions.AddTo(command);
        command.SetAction(line =>
        {
            // ownServer keeps its default of false, so no local server is started for a scene.
            if (line.GetValue(Name) is { } name) Launcher.Play(GameOptions.From(line), name);
            else List();
        });
        return command;
    }

    static void List()
    {
        // Scenes with no Shows text are left out of the list.
        foreach (var scene in Catalog.Scenes.Where(scene => scene.Shows != null))
            Console.WriteLine($"{scene.Name,-18} {scene.Shows}");
    }
}
