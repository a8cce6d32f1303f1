/*
 * Collects the components found in a published build and the fonts named on the command line, then
 * writes their notices to one file. A single Problems object goes through the whole action, and
 * its state decides whether the file is written.
 */
using System.CommandLine;
using Villa.Packer.Notices;

namespace Villa.Packer;

/// <summary>The <c>notices</c> command.</summary>
static class NoticesCommand
{
    public static Command Create()
    {
        var published = new Argument<string>("published") { Description = "The folder of a published build of the game" };
        var output = new Argument<string>("output") { Description = "The notices file to write" };
        var program = new Option<string>("--program") { Description = "The program's file name in the folder", Required = true };
        var packages = new Option<string>("--packages")
        {
            Description = "The NuGet package folder that the build restored from",
            DefaultValueFactory = _ => DefaultPackageFolder(),
        };
        // Each font needs its own --font, and the value needs quoting in a shell, where a bare |
        // is a pipe.
        var fonts = new Option<string[]>("--font")
        {
            Description = "A shipped font, as NAME|VERSION|FILE|LICENCE-FILE[|LICENCE-FILE...]",
            AllowMultipleArgumentsPerToken = false,
        };

        var command = new Command("notices", "Writes the licence notices of everything in a published build that is not the game's own")
        {
            published, output, program, packages, fonts,
        };
        command.SetAction(given =>
        {
            var problems = new Problems();
            var shipped = new ShippedComponents(given.GetRequiredValue(packages), problems);
            var folder = given.GetRequiredValue(published);
            // Starts empty so that the fonts can still be added if the guarded call ends before it
            // assigns the list.
            List<Component> components = [];
            problems.Guard(() => components = shipped.In(folder, given.GetRequiredValue(program)));
            // OfType drops the nulls among the results, so only fonts that gave a component go on.
            var shippedFonts = (given.GetValue(fonts) ?? []).Select(font => ShippedComponents.Font(font, problems)).OfType<Component>().ToList();
            shipped.CheckFonts(folder, shippedFonts);
            components.AddRange(shippedFonts);
            // One problem anywhere above is enough to leave the output file unwritten.
            if (!problems.Any) NoticesFile.Write(given.GetRequiredValue(output), components);
            return problems.Report();
        });
        return command;
    }

    /// <summary>
    /// An empty NUGET_PACKAGES counts as unset.
    /// </summary>
    static string DefaultPackageFolder() =>
        Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } folder
            ? folder
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
}
