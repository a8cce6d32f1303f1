using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace Villa.Files;

/// <summary>
/// Files and folders that other users of the machine cannot read: the save, the logs and the server's accounts all hold
/// what would let another user pass for this player. On a system without file modes these are plain files.
/// </summary>
public static class OwnerOnlyFile
{
    /// <summary>Read and write for the owner alone.</summary>
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Read, write and enter for the owner alone.</summary>
    public const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    /// <summary>The bits that the process takes away from whatever it creates: all of the group's and the others'.</summary>
    const uint GroupAndOthers = 0b000_111_111;

    [UnsupportedOSPlatformGuard("windows")]
    static bool HasModes => !OperatingSystem.IsWindows();

    /// <summary>
    /// Opens the file empty, unbuffered and locked against other processes. A link at the path is not followed: the open
    /// fails, and what the link leads to is left as it was.
    /// </summary>
    /// <exception cref="LinkNotFollowedException">The path names a link.</exception>
    public static FileStream Create(string path)
    {
        // Where something else keeps making and removing the file, the last attempt's failure is the answer.
        const int Attempts = 3;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return CreateNew(path);
            }
            catch (IOException) when (attempt < Attempts && (File.Exists(path) || ForeignFiles.IsLink(path)))
            {
                // Something is there already: it is opened as it is, unless it is a link.
            }
            if (LinkFreeFile.OpenExisting(path) is not { } stream) continue;
            // Emptied only once it is locked, so that a file that another process holds is left as it is.
            stream.SetLength(0);
            return stream;
        }
    }

    /// <summary>A new file: the system makes none where a link is, and so never follows one.</summary>
    static FileStream CreateNew(string path)
    {
        var options = new FileStreamOptions
        {
            Mode = System.IO.FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            BufferSize = 0,
        };
        if (HasModes) options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }

    /// <summary>
    /// Adds the text at the end of the file, which is made owner-only if it is new. A link at the path is not followed:
    /// nothing is written, and what the link leads to is left as it was.
    /// </summary>
    /// <exception cref="LinkNotFollowedException">The path names a link.</exception>
    public static void Append(string path, string text)
    {
        using var stream = OpenForAppending(path);
        stream.Seek(0, SeekOrigin.End);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Drops the oldest lines of the file, keeping whole lines of at most that many bytes from its end, with the head
    /// written before them.
    /// </summary>
    /// <exception cref="LinkNotFollowedException">The path names a link.</exception>
    public static void KeepNewestLines(string path, int kept, string head = "")
    {
        var bytes = File.ReadAllBytes(path);
        int start = Math.Max(0, bytes.Length - kept);
        // A line cut in two is dropped whole: the kept part starts after the first line end at or past the cut.
        if (start > 0 && bytes[start - 1] != (byte)'\n')
        {
            int lineEnd = Array.IndexOf(bytes, (byte)'\n', start);
            start = lineEnd < 0 ? bytes.Length : lineEnd + 1;
        }
        using var stream = Create(path);
        stream.Write(Encoding.UTF8.GetBytes(head));
        stream.Write(bytes, start, bytes.Length - start);
    }

    /// <summary>
    /// The first <paramref name="most"/> bytes of a file that another process may hold locked, as text, read without its
    /// lock and never through a link; null where that cannot be done.
    /// </summary>
    public static string? ReadHeld(string path, int most) => LinkFreeFile.ReadHeld(path, most);

    /// <summary>Whether opening a file with <see cref="Create"/> failed because another process holds it locked.</summary>
    public static bool IsHeldByAnother(IOException error)
    {
        const int OnWindows = unchecked((int)0x80070020), OnLinux = 11, OnMac = 35;
        return error.HResult is OnWindows or OnLinux or OnMac;
    }

    static FileStream OpenForAppending(string path)
    {
        // Another process may be making the same file: then it is there to be opened.
        try
        {
            var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.ReadWrite };
            if (HasModes) options.UnixCreateMode = FileMode;
            return new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path) || ForeignFiles.IsLink(path))
        {
            return LinkFreeFile.OpenExisting(path, appending: true) ?? throw new FileNotFoundException($"{path} went while it was opened.", path);
        }
    }

    /// <summary>
    /// The data folder of a game or a server, made with its parents if need be, and from then on its user's alone:
    /// whatever this process creates is closed to others, and what an older build left open is closed. A folder that is a
    /// link or another user's, that holds such an entry, or that another user could move away from under it, is refused.
    /// </summary>
    /// <returns>The folder's full path.</returns>
    /// <exception cref="ForeignDataFolderException">The folder is not its user's alone.</exception>
    /// <exception cref="DataFolderUnderFileException">The folder, or a folder that it would be made in, is a file.</exception>
    public static string ClaimDataFolder(string path, FolderUser user)
    {
        ForThisProcess();
        if (FileInTheWay(path) is { } file) throw new DataFolderUnderFileException(Path.GetFullPath(path), file, user);
        // Looked at before anything is made there.
        ForeignFiles.RefuseOpenAbove(path, user);
        var folder = Folder(Path.TrimEndingDirectorySeparator(path), user);
        // Closed first, so that nobody else can add an entry once the walk has passed it.
        ForeignFiles.RefuseAnyWithin(folder, user);
        Mend(folder.FullName);
        return folder.FullName;
    }

    /// <summary>The path itself, or the nearest of the folders above it that is there, when that is a file: no folder can be made there.</summary>
    static string? FileInTheWay(string path)
    {
        for (var part = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)); part != null; part = Path.GetDirectoryName(part))
        {
            if (Directory.Exists(part)) return null;
            if (File.Exists(part)) return part;
        }
        return null;
    }

    /// <summary>
    /// The folder, made with its parents if need be; one that is there already is closed to others, once it is known to be
    /// the user's own and no link.
    /// </summary>
    /// <exception cref="ForeignDataFolderException">It is a link or another user's.</exception>
    static DirectoryInfo Folder(string path, FolderUser user)
    {
        var folder = HasModes ? Directory.CreateDirectory(path, FolderMode) : Directory.CreateDirectory(path);
        ForeignFiles.RefuseFolder(folder, user);
        if (HasModes) Restrict(folder);
        return folder;
    }

    /// <summary>
    /// Closes the folder and everything in it to other users, for files that an older build left open. Links are left
    /// as they are, and so is what they point to.
    /// </summary>
    public static void Mend(string root)
    {
        if (!HasModes || !Directory.Exists(root)) return;
        var top = new DirectoryInfo(root);
        Restrict(top);
        var everything = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var entry in top.EnumerateFileSystemInfos("*", everything))
        {
            try
            {
                Restrict(entry);
            }
            catch (FileNotFoundException)
            {
                // Moved or removed meanwhile, as a draft is: what takes its place is made closed.
            }
        }
    }

    /// <summary>
    /// From now on, whatever this process creates is closed to others from its first moment, whoever creates it: the
    /// database engine, the zip reader and the runtime take their modes from this.
    /// </summary>
    public static void ForThisProcess()
    {
        if (HasModes) _ = SetCreationMask(GroupAndOthers);
    }

    [UnsupportedOSPlatform("windows")]
    static void Restrict(FileSystemInfo entry)
    {
        if (entry.LinkTarget != null) return;
        // A file keeps what its owner had of read and write; a folder must stay open to its owner to be of use.
        var mode = entry is DirectoryInfo ? FolderMode : entry.UnixFileMode & FileMode;
        if (mode != entry.UnixFileMode) entry.UnixFileMode = mode;
    }

    [DllImport("libc", EntryPoint = "umask")]
    static extern uint SetCreationMask(uint mask);
}
