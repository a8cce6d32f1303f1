using System.Runtime.Versioning;
using System.Text;

namespace Villa.Server;

/// <summary>
/// The server's folder and files, which only the user who runs it may read: the accounts and the phone codes in them
/// would let another user of the machine pass for a player. Where the system has no file modes they are plain files.
/// </summary>
static class OwnerOnly
{
    const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    [UnsupportedOSPlatformGuard("windows")]
    static bool HasModes => !OperatingSystem.IsWindows();

    /// <summary>
    /// Makes the folder if need be, and closes it and the server's files in it to others, for files that an older build
    /// left open. The database file is made here, empty, so that it is closed from its first moment: the database engine
    /// gives its journal files the mode of the database's.
    /// </summary>
    public static void Prepare(string folder, string databaseFile, params string[] files)
    {
        if (!HasModes)
        {
            Directory.CreateDirectory(folder);
            return;
        }
        var made = Directory.CreateDirectory(folder, FolderMode);
        if (made.LinkTarget == null && made.UnixFileMode != FolderMode) made.UnixFileMode = FolderMode;

        var database = Path.Combine(folder, databaseFile);
        if (!File.Exists(database))
            new FileStream(database, new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode }).Dispose();
        foreach (var name in (string[])[databaseFile, databaseFile + "-wal", databaseFile + "-shm", .. files])
        {
            var file = new FileInfo(Path.Combine(folder, name));
            if (!file.Exists || file.LinkTarget != null) continue;
            var mode = file.UnixFileMode & FileMode;
            if (mode != file.UnixFileMode) file.UnixFileMode = mode;
        }
    }

    /// <summary>Adds the text at the end of the file, which is made owner-only if it is new.</summary>
    public static void Append(string path, string text)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (HasModes) options.UnixCreateMode = FileMode;
        using var stream = new FileStream(path, options);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }
}
