using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Villa.Files;

namespace Villa.Game;

/// <summary>
/// The lines of the log that tell a run's story to someone who has never seen the code, so that a player can send the log
/// as it is: what the game is and where it keeps its files, what it loaded, how the servers answered, the login, and each
/// level. No line names the device's id or a token, which would let a reader pass for the player.
/// </summary>
public static class RunReport
{
    /// <summary>The kinds of built-in resource, as the packer names them, that hold a picture or a sound.</summary>
    static readonly string[] PictureKinds = [".sprite", ".png"];

    static readonly string[] SoundKinds = [".opus", ".wav"];

    /// <summary>When the title began to load the content, for the line that says how long that took.</summary>
    static long loadingSince;

    /// <summary>The content has been told of: a run loads it once, and only reads it again on the way to the map.</summary>
    static bool contentTold;

    /// <summary>The game's version, as the build gives it.</summary>
    public static string Version =>
        typeof(RunReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "of no known version";

    /// <summary>The first lines of a run: the game, the system, the data folder, the screen and the network.</summary>
    public static void Begin()
    {
        Log.Info($"Rera's Villa {Version} starts on {Device.SystemDescription} ({RuntimeInformation.OSArchitecture}), with .NET {Environment.Version}.");
        Log.Info($"The data folder is {Folders.Data}.");
        Log.Info($"The screen is laid out at {Screen.Width} x {Screen.Height} and shown in {Screen.Shown}.");
        if (ServerAddress.Starting) Log.Info("The game's own server is starting on this machine.");
        else if (ServerAddress.VersionServer is { } server) Log.Info($"The version server is {server}.");
        else Log.Info("The game plays offline: it asks no server, and plays the content on this device.");
    }

    /// <summary>The title begins to load the content.</summary>
    public static void LoadingBegins() => loadingSince = Stopwatch.GetTimestamp();

    /// <summary>
    /// What the content holds, once its tables are read, and how long that took since <see cref="LoadingBegins"/>. Told
    /// once a run.
    /// </summary>
    public static void ContentLoaded()
    {
        if (contentTold) return;
        contentTold = true;
        var took = loadingSince == 0 ? "" : $" in {Stopwatch.GetElapsedTime(loadingSince).TotalSeconds:0.0} s";
        int tables = DataBaseLoad.configurationAB is { IsLoaded: true } tablesBundle ? tablesBundle.Count(".txt") : 0;
        Log.Info($"The content is loaded{took}: {tables} tables, {DataLoader.MyData.Count} story levels, "
            + $"{DataLoader.MyJiubaMap.Count} bar levels, {DataLoader.MyPintuMap.Count} jigsaw levels, "
            + $"{Assets.PackedCount(PictureKinds)} pictures and {Assets.PackedCount(SoundKinds)} sounds.");
        foreach (var (name, bundle) in LevelBundles())
            if (bundle is not { IsLoaded: true }) Log.Warning($"The game goes without the {name}: their bundle could not be loaded.");
    }

    static (string Name, Bundle? Bundle)[] LevelBundles() =>
    [
        ("story levels", DataBaseLoad.mapAB), ("bar levels", DataBaseLoad.jiubamapAB), ("jigsaw levels", DataBaseLoad.pintumapAB),
        ("tables", DataBaseLoad.configurationAB),
    ];

    /// <summary>A request that had its answer: where it went, the answer's code and how long it took.</summary>
    public static void Answered(string url, Dictionary<string, object?>? reply, TimeSpan took)
    {
        string code = reply == null ? "no answer that could be read"
            : reply.TryGetValue("Error", out var error) && error is long number ? $"code {number}"
            : "no code";
        Log.Info($"The server at {Address(url)} answered in {took.TotalMilliseconds:0} ms, with {code}.");
    }

    /// <summary>The address of a request without its query, which may hold what signs the player in.</summary>
    public static string Address(string url)
    {
        int query = url.IndexOf('?', StringComparison.Ordinal);
        return LogText.Piece(query < 0 ? url : url[..query]);
    }

    /// <summary>The login's outcome, with the account told by a hash of it alone.</summary>
    public static void LoggedIn(string account) =>
        Log.Info($"The game is logged in to the game server as account {Device.ShortHash(account)}, and plays online.");

    public static void LoginRefused(int code) =>
        Log.Warning($"The game server refused the login with code {code}, so the game plays on without it and logs in again later.");

    /// <summary>A level comes on the board.</summary>
    public static void LevelStarts(Plat level, int moves) =>
        Log.Info($"{LevelName(level)} starts, with {moves} moves.");

    /// <summary>A level's board goes, won, lost or left: <paramref name="state"/> is a <see cref="Timer.GameState"/>.</summary>
    public static void LevelEnds(Plat level, int state, int movesLeft)
    {
        string outcome = state switch
        {
            Timer.GameState.WIN => $"is won, with {movesLeft} moves left",
            Timer.GameState.LOST => "is lost",
            _ => "is left before its end",
        };
        Log.Info($"{LevelName(level)} {outcome}.");
    }

    static string LevelName(Plat level) => (Plat.MapType)level.Scene switch
    {
        Plat.MapType.Jiuba => $"Level {level.Level} of the bar event",
        Plat.MapType.Collection => $"Level {level.Level} of the jigsaw event",
        _ => $"Level {level.Level}",
    };
}
