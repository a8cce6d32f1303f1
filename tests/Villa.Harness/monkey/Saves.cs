using System.Globalization;

namespace Villa.Harness;

/// <summary>
/// Copies of a game's data folder, as a player would have it at some point of the game, and the clock of that moment.
/// The folder's locks, the game's and its server's, belong to the process that held them and are never copied.
/// </summary>
public static class Saves
{
    const string LockName = "lock", ClockName = "clock.txt";

    static readonly string ServerLockName = Path.Combine("server", Villa.Server.LocalServer.LockFile);

    /// <summary>The points of the story that the monkey has the map at: each a level to be played next, or after the last.</summary>
    public const int AfterTheLast = int.MaxValue;

    public sealed record Order(string Folder, int[] Levels, int Seed);

    /// <summary>Where the save of each point was put; the first level's is a new player's empty folder.</summary>
    public sealed record Made(Dictionary<int, string> Folders, string? Problem);

    /// <summary>Plays one journey by pointer and keeps a save each time it has opened one of the levels asked for.</summary>
    public static Made Make(Order order)
    {
        var made = new Dictionary<int, string>();
        try
        {
            using var game = new TestGame(order.Seed, savesToDisk: true);
            foreach (int level in order.Levels.Order())
            {
                if (level > 1) Journey.WalkOn(game, order.Seed, level == AfterTheLast ? null : level - 1);
                // A restart writes everything out and lets go of the stage, as quitting the game would.
                game.Restart();
                string folder = Path.Combine(order.Folder, level == AfterTheLast ? "after-last" : $"{level}");
                Keep(game, folder);
                made[level] = folder;
            }
            return new Made(made, null);
        }
        catch (Exception error)
        {
            return new Made(made, $"{error.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>Copies the game's data folder, with its clock.</summary>
    public static void Keep(TestGame game, string folder)
    {
        CopyWithoutClock(Folders.Data, folder);
        KeepClock(folder, game.Clock.UtcNow);
    }

    /// <summary>Notes with a save the time at which it is taken up again.</summary>
    public static void KeepClock(string folder, DateTimeOffset time) =>
        File.WriteAllText(Path.Combine(folder, ClockName), time.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>Gives a game that has just started the files of a save, with its clock, and starts it again on them.</summary>
    public static void Restore(TestGame game, string folder)
    {
        // What the new game has written must not go over the save once it is in place.
        SavedSettings.Close();
        CopyWithoutClock(folder, Folders.Data);
        if (ClockOf(folder) is { } clock) game.Clock.UtcNow = clock;
        game.Restart();
    }

    /// <summary>The time at which a save was taken, or null for a folder that does not say.</summary>
    public static DateTimeOffset? ClockOf(string folder)
    {
        string clock = Path.Combine(folder, ClockName);
        return File.Exists(clock)
            ? DateTimeOffset.Parse(File.ReadAllText(clock), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)
            : null;
    }

    /// <summary>Copies the files of a data folder, or of a save, but for its clock and the locks of the game and its server.</summary>
    public static void CopyWithoutClock(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            if (relative is LockName or ClockName || relative == ServerLockName) continue;
            string target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
