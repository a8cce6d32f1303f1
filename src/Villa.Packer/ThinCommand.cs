/*
 * Cuts a macOS binary down to one architecture, returning 0, or 1 with a message when the data is
 * invalid.
 */
using System.CommandLine;

namespace Villa.Packer;

/// <summary>The <c>thin</c> command.</summary>
static class ThinCommand
{
    public static Command Create()
    {
        var input = new Argument<string>("library") { Description = "The macOS program or library, universal or not" };
        var architecture = new Argument<string>("architecture") { Description = "The architecture to keep" }
            .AcceptOnlyFromAmong([.. MachOFile.Architectures]);
        var output = new Argument<string>("output") { Description = "The file to write that architecture's code to" };

        var command = new Command("thin", "Keeps one architecture of a macOS program or library") { input, architecture, output };
        command.SetAction(given =>
        {
            var path = given.GetRequiredValue(input);
            try
            {
                // The input is read and thinned in memory before the output is opened, so a
                // failure there leaves an existing output file as it was, and both paths may be
                // the same.
                File.WriteAllBytes(given.GetRequiredValue(output), MachOFile.Thin(File.ReadAllBytes(path), given.GetRequiredValue(architecture)));
                return 0;
            }
            catch (InvalidDataException fault)
            {
                Console.Error.WriteLine($"{path}: {fault.Message}");
                return 1;
            }
        });
        return command;
    }
}
