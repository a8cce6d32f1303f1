/*
 * Hands the arguments to the subcommand they name and exits with its result.
 */
using System.CommandLine;
using Villa.Packer;

var root = new RootCommand("Turns the game's text sources into the bundles that it loads")
{
    PackCommand.Create(),
    PreviewCommand.Create(),
    IconCommand.Create(),
    NoticesCommand.Create(),
    ThinCommand.Create(),
};
return root.Parse(args).Invoke();
