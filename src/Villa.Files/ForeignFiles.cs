using System.Runtime.InteropServices;

namespace Villa.Files;

/// <summary>
/// A data folder holds what would let someone pass for the player: whoever made it, or anything in it, could read that or
/// plant their own, a link would hand the program a file of someone else's, and whoever may write to a folder above it
/// could move it away and put one of their own in its place. Such a folder is refused, never mended: as root a change of
/// mode would succeed on anyone's folder and leave it theirs.
/// </summary>
public static class ForeignFiles
{
    /// <summary>Refuses the folder itself when it is a link or another user's.</summary>
    /// <exception cref="ForeignDataFolderException">It is.</exception>
    public static void RefuseFolder(DirectoryInfo folder, FolderUser user) => Refuse(folder, folder.FullName, user);

    /// <summary>
    /// Refuses the folder when anything in it, at any depth, is a link or another user's. An entry that goes while it is
    /// looked at, as a draft does when it is moved into place, is passed over: it is no longer there to be used.
    /// </summary>
    /// <exception cref="ForeignDataFolderException">Something is.</exception>
    public static void RefuseAnyWithin(DirectoryInfo folder, FolderUser user)
    {
        // Links are seen, not skipped: the first one ends the walk before anything behind it is read.
        var everything = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 };
        foreach (var entry in folder.EnumerateFileSystemInfos("*", everything))
        {
            try
            {
                Refuse(entry, folder.FullName, user);
            }
            catch (IOException) when (!Path.Exists(entry.FullName) && !IsLink(entry.FullName))
            {
                // Gone meanwhile.
            }
        }
    }

    /// <summary>
    /// Refuses the folder when a folder above it could be changed by another user: one that belongs to someone other than
    /// this user or the system's administrator, or that others may write to (a group of this user's alone aside). A
    /// folder whose sticky bit lets each keep their own, such as the system's temporary folder, is no danger when this
    /// user or the administrator owns it. Links on the way are followed, so that the folders really above it are the
    /// ones looked at.
    /// </summary>
    /// <exception cref="ForeignDataFolderException">One could be.</exception>
    public static void RefuseOpenAbove(string folder, FolderUser user)
    {
        if (!FileOwner.IsKnown) return;
        var full = Path.GetFullPath(folder);
        var above = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(full));
        // The folders still to be made are made by this user, for this user alone.
        while (above != null && !Directory.Exists(above)) above = Path.GetDirectoryName(above);
        for (var real = above == null ? null : RealPath(above); real != null; real = Path.GetDirectoryName(real))
        {
            var owner = FileOwner.Of(real);
            if (owner != FileOwner.CurrentUser && owner != Administrator)
                throw new ForeignDataFolderException(full, real, "is a folder above it that belongs to another user", user);
            var mode = File.GetUnixFileMode(real);
            var othersMayWrite = mode.HasFlag(UnixFileMode.OtherWrite)
                || (mode.HasFlag(UnixFileMode.GroupWrite) && !FileOwner.IsOwnGroup(FileOwner.GroupOf(real)));
            if (othersMayWrite && !mode.HasFlag(UnixFileMode.StickyBit))
                throw new ForeignDataFolderException(full, real, "is a folder above it that other users may write to", user);
        }
    }

    /// <summary>Whether the path names a link, or on Windows another reparse point, whether or not it leads anywhere.</summary>
    public static bool IsLink(string path)
    {
        var entry = new FileInfo(path);
        return entry.LinkTarget != null || (entry.Exists && entry.Attributes.HasFlag(FileAttributes.ReparsePoint));
    }

    const uint Administrator = 0;

    static void Refuse(FileSystemInfo entry, string folder, FolderUser user)
    {
        if (entry.Attributes.HasFlag(FileAttributes.ReparsePoint) || entry.LinkTarget != null)
            throw new ForeignDataFolderException(folder, entry.FullName, "is a link", user);
        if (FileOwner.IsKnown && FileOwner.Of(entry.FullName) != FileOwner.CurrentUser)
            throw new ForeignDataFolderException(folder, entry.FullName, "belongs to another user", user);
    }

    /// <summary>The path with every link on it followed, as the system resolves it.</summary>
    /// <exception cref="IOException">The system could not say.</exception>
    static string RealPath(string path)
    {
        var resolved = ResolvePath(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
            throw new IOException($"Where {path} really is is unknown: {Marshal.GetLastPInvokeErrorMessage()}");
        try
        {
            return Marshal.PtrToStringUTF8(resolved)!;
        }
        finally
        {
            Free(resolved);
        }
    }

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    static extern IntPtr ResolvePath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    static extern void Free(IntPtr memory);
}

/// <summary>The program that keeps a data folder, and what it keeps there that others must not reach.</summary>
/// <param name="Program">"game" or "server", as the refusal names it.</param>
/// <param name="Keeps">What someone else could read or plant there.</param>
public sealed record FolderUser(string Program, string Keeps)
{
    public static readonly FolderUser Game = new("game", "the login kept there");
}

/// <summary>The data folder, or something in it or above it, is not the user's alone, so the program does not start on it.</summary>
public sealed class ForeignDataFolderException(string folder, string entry, string reason, FolderUser user) : IOException(
    $"The {user.Program} will not start on the data folder {folder}: {(entry == folder ? "it" : entry)} {reason}, and whoever "
    + $"controls that could read {user.Keeps} or slip in their own. Choose a folder of your own with --data DIR.");

/// <summary>The data folder cannot be made where it was asked for: the folder, or one that it would be made in, is a file.</summary>
public sealed class DataFolderUnderFileException(string folder, string file, FolderUser user) : IOException(
    $"The {user.Program} cannot make its data folder {folder} there: {(file == folder ? "that" : file)} is a file, not a folder. "
    + "Choose another folder with --data DIR, or, if that file is not wanted, move it away.");

/// <summary>
/// The data folder is there but takes no writes, as on a disk mounted read-only or a folder without its write rights:
/// nothing could be saved in it, so the program does not start there.
/// </summary>
public sealed class ReadOnlyDataFolderException(string folder, FolderUser user) : IOException(
    $"The {user.Program} cannot save anything in its data folder {folder}: it can be read but not written, as on a disk "
    + "mounted read-only. Give the folder back its write rights, or choose another one with --data DIR.")
{
    const int NoPermission = 13, ReadOnlyFileSystem = 30;

    /// <summary>Whether a failure to write in a folder that is there says that it, or its disk, may not be written.</summary>
    public static bool Says(Exception error, string folder) =>
        (error is UnauthorizedAccessException || error is IOException { HResult: NoPermission or ReadOnlyFileSystem })
        && Directory.Exists(folder);
}
