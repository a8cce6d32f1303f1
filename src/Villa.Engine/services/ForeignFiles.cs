namespace Villa.Engine;

/// <summary>
/// The data folder holds the login: whoever made it, or anything in it, could read the player's id or plant one of their
/// own, and a link would hand the game a file of someone else's. Such a folder is refused, never mended: as root a change
/// of mode would succeed on anyone's folder and leave it theirs.
/// </summary>
public static class ForeignFiles
{
    /// <summary>Refuses the folder itself when it is a link or another user's.</summary>
    /// <exception cref="ForeignDataFolderException">It is.</exception>
    public static void RefuseFolder(DirectoryInfo folder) => Refuse(folder, folder.FullName);

    /// <summary>Refuses the folder when anything in it, at any depth, is a link or another user's.</summary>
    /// <exception cref="ForeignDataFolderException">Something is.</exception>
    public static void RefuseAnyWithin(DirectoryInfo folder)
    {
        // Links are seen, not skipped: the first one ends the walk before anything behind it is read.
        var everything = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 };
        foreach (var entry in folder.EnumerateFileSystemInfos("*", everything)) Refuse(entry, folder.FullName);
    }

    /// <summary>Whether the path names a link, or on Windows another reparse point, whether or not it leads anywhere.</summary>
    public static bool IsLink(string path)
    {
        var entry = new FileInfo(path);
        return entry.LinkTarget != null || (entry.Exists && entry.Attributes.HasFlag(FileAttributes.ReparsePoint));
    }

    static void Refuse(FileSystemInfo entry, string folder)
    {
        if (entry.Attributes.HasFlag(FileAttributes.ReparsePoint) || entry.LinkTarget != null)
            throw new ForeignDataFolderException(folder, entry.FullName, "is a link");
        if (FileOwner.IsKnown && FileOwner.Of(entry.FullName) != FileOwner.CurrentUser)
            throw new ForeignDataFolderException(folder, entry.FullName, "belongs to another user");
    }
}

/// <summary>The data folder, or something in it, is not the player's alone, so the game does not start on it.</summary>
public sealed class ForeignDataFolderException(string folder, string entry, string reason) : IOException(
    $"The game will not start on the data folder {folder}: {(entry == folder ? "it" : entry)} {reason}, and whoever "
    + "controls that could read the login kept there or slip in another. Choose a folder of your own with --data DIR.");
