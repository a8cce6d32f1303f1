/*
 * Runs the local server in the foreground, with no game beside it, until a signal asks it to stop.
 * Run checks the port, settles the folder and registers the signal handlers, then starts the
 * server, prints how to reach it and blocks on a task. The handlers only complete that task, and
 * Run itself then disposes the server. The failures to start that it catches leave as
 * CannotStartException, which Program prints as one line.
 */
using System.CommandLine;
using System.Globalization;
using System.Runtime.InteropServices;
using Villa.Engine;
using Villa.Server;
using Villa.Files;

namespace Villa.Desktop;

/// <summary>The local server alone, so that several games on this machine can play against one server.</summary>
static class ServerCommand
{
    const int HighestPort = 65535;

    static readonly Option<int> Port = new("--port")
    {
        HelpName = "P",
        Description = "The loopback port to listen on; 0 takes any free one.",
        DefaultValueFactory = _ => LocalServer.UsualPort,
    };

    static readonly Option<DirectoryInfo> Data = new("--data")
    {
        HelpName = "DIR",
        Description = "The folder for the server's accounts, in place of the game's usual one.",
    };

    public static Command Create()
    {
        var command = new Command("server", "Run the local server alone, until Ctrl+C.") { Port, Data, GameOptions.Ahead };
        command.SetAction(Run);
        return command;
    }

    static int Run(ParseResult line)
    {
        int port = line.GetValue(Port);
        if (port is < 0 or > HighestPort) throw new CannotStartException($"--port takes 0 to {HighestPort}.");
        // The fallback is the folder that a game started without --data uses too.
        var folder = line.GetValue(Data)?.FullName ?? Folders.UsualDataFolder(Launcher.DataFolderName);
        var ahead = line.GetValue(GameOptions.Ahead);

        // Set up before the server starts, so a signal that comes during the start is not lost:
        // the task is then already complete, and the wait further down returns at once.
        var stopping = new TaskCompletionSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        LocalServer server;
        try
        {
            // GetResult throws the start's own exception, where Wait would wrap it in an
            // AggregateException that none of the clauses below would catch.
            server = LocalServer.Start(folder, port, LocalServer.UpdateIn(Folders.Packaged), LocalServer.Ahead(ahead)).GetAwaiter().GetResult();
        }
        catch (Exception refused) when (refused is ForeignDataFolderException or DataFolderUnderFileException or ServerFolderInUseException
                                            or ReadOnlyDataException)
        {
            // Said in its own words: it names what was refused, and the server is run from a console, where no box is needed.
            throw new CannotStartException(refused.Message);
        }
        catch (IOException taken)
        {
            // This clause must stay below the filtered one, because the first that fits wins.
            // Placed above, it would blame the port for refusals of the folder.
            throw new CannotStartException($"The server cannot listen on port {port}: {taken.Message}");
        }
        catch (InvalidDataException unreadable)
        {
            // A damaged database or data file: the message names it, and a stack trace would not help.
            throw new CannotStartException(unreadable.Message);
        }

        Console.WriteLine($"The server listens at {server.Address}, with its accounts in {folder}.");
        if (ahead != TimeSpan.Zero) Console.WriteLine($"Its clock runs {ahead.ToString("c", CultureInfo.InvariantCulture)} ahead of this machine's.");
        Console.WriteLine($"Point a game at it with: {PlayCommand.ProgramName} --server {server.VersionServer}");
        stopping.Task.Wait();
        // Waited for, so that the process does not end before the server has shut down.
        server.DisposeAsync().AsTask().Wait();
        Console.WriteLine("The server has stopped.");
        return 0;

        void Stop(PosixSignalContext signal)
        {
            // Cancel stops the signal from ending the process at once, which leaves Run time to
            // dispose the server. A second signal finds the task complete, and TrySetResult then
            // does nothing where SetResult would throw.
            signal.Cancel = true;
            stopping.TrySetResult();
        }
    }
}
