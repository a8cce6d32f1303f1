/*
 * Runs the content build over three folders and returns its report as the command's result.
 */
using System.CommandLine;

namespace Villa.Packer;

/// <summary>The <c>pack</c> command, which the ordinary build runs.</summary>
static class PackCommand
{
    public static Command Create()
    {
        // Only this folder must exist beforehand; the parser turns a missing one away before the
        // action runs.
        var content = new Argument<DirectoryInfo>("content") { Description = "The folder of sources" }.AcceptExistingOnly();
        var output = new Argument<DirectoryInfo>("output") { Description = "The folder to write the bundles to" };
        var work = new Argument<DirectoryInfo>("work") { Description = "A folder for what is kept between builds" };

        var command = new Command("pack", "Checks all content and writes the bundles") { content, output, work };
        command.SetAction(given =>
        {
            // FullName makes a relative argument absolute, against the current directory.
            string Folder(Argument<DirectoryInfo> argument) => given.GetRequiredValue(argument).FullName;
            return new ContentBuild(Folder(content), Folder(output), Folder(work)).Run().Report();
        });
        return command;
    }
}
