using System.Runtime.Versioning;
using Villa.Desktop;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The program as a player starts it.</summary>
public class ProgramTests : GameTest
{
    static readonly string Program = typeof(Launcher).Assembly.Location;

    [LinuxFact]
    public void TheProgramShowsItsFirstSceneAndRefusesASecondCopy()
    {
        // No server runs here, and the map signs in as soon as it is up when it is online.
        using var display = new VirtualDisplay(Folders.Data, openGl: true);
        using var game = display.Start("dotnet", Program, "--data", Folders.Data, "--offline");
        RealTime.Until(() => display.Look().Distinct().Count() > 1000, "a picture");

        // Started from a desktop, the second copy has only a box of the system's to say why it stops in.
        using var second = display.Start("dotnet", Program, "--data", Folders.Data, "--offline");
        string? box = null;
        RealTime.Until(() => (box = display.Showing(SecondCopy.Title)) != null, "the second copy's message box");
        display.Do($"windowfocus --sync {box} key Return");
        Assert.Equal((1, "", $"Another copy of the game is already running on {Folders.Data}."), second.Finish());

        var (code, _, log) = game.Terminate();
        Assert.Equal(0, code);
        Assert.Contains("this window comes to the front", log);
        Assert.DoesNotMatch(@"\[(Error|Exception|Assert)\]", log);
    }

    [LinuxFact]
    public void APlainStartRunsItsOwnServerWhichTheTitleAsksAndWhichEndsWithTheGame()
    {
        using var display = new VirtualDisplay(Folders.Data, openGl: false);
        using var game = display.Start("dotnet", Program, "--data", Folders.Data);

        // The manifest is fetched even when there is nothing to update, so it shows that the version check got through.
        RealTime.Until(() => File.Exists(Path.Combine(Folders.Data, "Download", "VersionXml.xml")), "the version check");
        Assert.True(File.Exists(Path.Combine(Folders.Data, LocalServer.DatabaseFile)));

        var (code, _, log) = game.Terminate();
        Assert.Equal(0, code);
        Assert.DoesNotMatch(@"\[(Error|Exception|Assert)\]|cannot start", log);
    }

    [LinuxFact]
    public void ADataFolderThatIsALinkIsRefusedInOneLineAndNothingIsWrittenThere()
    {
        var target = Directory.CreateDirectory(Path.Combine(Folders.Data, "target"));
        var link = Directory.CreateSymbolicLink(Path.Combine(Folders.Data, "linked"), target.FullName).FullName;
        // Where no box can show, the line on standard error is all that is said.
        var nowhere = new Dictionary<string, string?> { ["DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11,offscreen" };
        using var game = new ChildProcess(nowhere, "dotnet", Program, "--data", link, "--offline");
        var (code, _, log) = game.Finish();
        Assert.Equal(1, code);
        Assert.StartsWith($"The game will not start on the data folder {link}: it is a link", Assert.Single(log.Split('\n')));
        Assert.Empty(target.GetFileSystemInfos());
    }

    /// <summary>
    /// A data folder that a file stands in the way of is refused in one line that names the file and says what to do, by
    /// the game and by the server alike, which does not blame its port.
    /// </summary>
    [LinuxTheory]
    [InlineData("game", "data/deeper")]
    [InlineData("game", "")]
    [InlineData("server", "data")]
    public void A_data_folder_under_a_file_is_refused_in_words_that_name_the_file(string program, string below)
    {
        var file = Path.Combine(Folders.Data, "notes.txt");
        File.WriteAllText(file, "A file, not a folder.");
        var folder = below == "" ? file : Path.Combine(file, below);
        string[] arguments = program == "game" ? [Program, "--data", folder, "--offline"] : [Program, "server", "--port", "0", "--data", folder];
        var nowhere = new Dictionary<string, string?> { ["DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11,offscreen" };

        using var refused = new ChildProcess(nowhere, "dotnet", arguments);
        var (code, _, log) = refused.Finish();

        Assert.Equal(1, code);
        Assert.Equal($"The {program} cannot make its data folder {folder} there: {(below == "" ? "that" : file)} is a file, not a "
            + "folder. Choose another folder with --data DIR, or, if that file is not wanted, move it away.", Assert.Single(log.Split('\n')));
        Assert.Equal("A file, not a folder.", File.ReadAllText(file));
    }

    /// <summary>
    /// A data folder that takes no writes from the first start on could keep nothing of the game, not even its content:
    /// the game says so in its box, naming the folder and what to do, and stops, rather than wait on the title for ever.
    /// A folder that must first be closed to others fails at that, one already closed at its lock.
    /// </summary>
    [LinuxTheory, SupportedOSPlatform("linux")]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    public void A_data_folder_read_only_from_the_first_start_is_refused_in_the_games_box(UnixFileMode mode)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Folders.Data, "read-only")).FullName;
        File.SetUnixFileMode(folder, mode);
        using var readOnly = ReadOnlyMount.TryMake(folder);
        if (readOnly == null) return;
        using var display = new VirtualDisplay(Folders.Data, openGl: false);

        using var game = display.Start("dotnet", Program, "--data", folder, "--offline");
        string? box = null;
        RealTime.Until(() => (box = display.Showing(DataFolderRefusal.Title)) != null, "the refusal's message box");
        display.Do($"windowfocus --sync {box} key Return");

        var (code, _, log) = game.Finish();
        Assert.Equal(1, code);
        Assert.Equal($"The game cannot save anything in its data folder {folder}: it can be read but not written, as on a disk "
            + "mounted read-only. Give the folder back its write rights, or choose another one with --data DIR.", Assert.Single(log.Split('\n')));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void TheBotRefusesAFolderThatAGameHoldsAndOnAFreeOneLeavesTheGamesLogAlone()
    {
        var log = Path.Combine(Folders.Data, "log.txt");
        File.WriteAllText(log, "The game's last line.\n");
        var analytics = Path.Combine(Folders.Data, "analytics.txt");
        File.WriteAllText(analytics, "The game's last call.\n");
        string[] bot = [Program, "bot", "--from", "1", "--to", "1", "--runs", "1", "--data", Folders.Data];

        // The lock that a game holds while it plays on the folder.
        SavedSettings.Open();
        try
        {
            using var refused = new ChildProcess("dotnet", bot);
            Assert.Equal((1, "", $"A game or another bot is running on the data folder {Folders.Data}, so the bot does not start there. "
                + "Close it, or give the bot a folder of its own with --data."), refused.Finish());
            Assert.False(Directory.Exists(AIGame.TableFolder));
        }
        finally
        {
            SavedSettings.Close();
        }

        using var played = new ChildProcess("dotnet", bot);
        Assert.Equal(0, played.Finish().Code);
        Assert.True(File.Exists(Path.Combine(AIGame.TableFolder, "1.txt")));
        Assert.Equal("The game's last line.\n", File.ReadAllText(log));
        Assert.Equal("The game's last call.\n", File.ReadAllText(analytics));
        Assert.Contains("Level 1, run 1:", File.ReadAllText(Path.Combine(Folders.Data, "bot-log.txt")));
    }

    [Fact]
    public void ItsHelpNamesTheCommandThatRunsItAndItsVersionIsTheGames()
    {
        using var help = new ChildProcess("dotnet", Program, "bot", "--help");
        var (code, usage, _) = help.Finish();
        Assert.Equal(0, code);
        Assert.Contains("Usage:\n  ./run bot [options]", usage.ReplaceLineEndings("\n"));

        using var version = new ChildProcess("dotnet", Program, "--version");
        Assert.Equal((0, typeof(Launcher).Assembly.GetName().Version!.ToString(3), ""), version.Finish());
    }

    [LinuxFact]
    public void WithNoDisplayTheProgramSaysSoInOneLine()
    {
        var nowhere = new Dictionary<string, string?> { ["DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11,offscreen" };
        using var game = new ChildProcess(nowhere, "dotnet", Program, "--data", Folders.Data);
        var (code, _, log) = game.Finish();
        Assert.Equal(1, code);
        Assert.StartsWith("There is no display", Assert.Single(log.Split('\n')));
    }
}
