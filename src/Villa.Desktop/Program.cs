/*
 * Sets up the process, builds the play command with its bot, scene and server subcommands, and
 * runs whichever the arguments name.
 */
using System.CommandLine;
using Villa.Desktop;
using Villa.Engine;
using Villa.Scenes;
using Villa.Files;

UnderWine.Adapt();
ApplicationLibraries.Find();
GameScenes.Register();

var root = PlayCommand.Create();
root.Subcommands.Add(BotCommand.Create());
root.Subcommands.Add(SceneCommand.Create());
root.Subcommands.Add(ServerCommand.Create());

try
{
    // The library's own exception handler is switched off so that what a command throws reaches
    // the catch below, which picks the message and exit code.
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception error) when (error is CannotStartException or IOException or UnauthorizedAccessException)
{
    // The player can mend these, and a stack trace would not help.
    Console.Error.WriteLine(error.Message);
    if (error is DataFolderInUseException taken) SecondCopy.Refused(taken);
    if (error is ForeignDataFolderException or DataFolderUnderFileException or ReadOnlyDataFolderException)
        DataFolderRefusal.Refused((IOException)error);
    return 1;
}
