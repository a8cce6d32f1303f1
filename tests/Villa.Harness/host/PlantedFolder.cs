using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Villa.Harness;

/// <summary>
/// A server's data folder as another user of the machine would plant it, beside a folder of that user's with a file that
/// only its owner may read: what a link would have the server write.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class PlantedFolder
{
    public enum Kind { LinkedFolder, LinkedOutbox, LinkedDatabase, FileOfAnotherUser, OpenFolderAbove }

    /// <summary>The user that nobody logs in as, who plays the other user; only root can give files to it.</summary>
    public const int OtherUser = 65534;

    public const string OutboxFile = "phone-outbox.txt", DatabaseFile = "server.sqlite";

    const string SecretText = "not the server's";

    readonly string before;

    PlantedFolder(string data, DirectoryInfo theirs, string secret)
    {
        (Data, Theirs, Secret) = (data, theirs, secret);
        before = Listing(theirs);
    }

    /// <summary>The folder to hand the server.</summary>
    public string Data { get; }

    /// <summary>The other user's folder: a link leads into it.</summary>
    public DirectoryInfo Theirs { get; }

    /// <summary>The other user's file that a link leads to.</summary>
    public string Secret { get; }

    /// <summary>Whether what the other user has is as it was: nothing was written, made or changed through a link.</summary>
    public bool TheirsUntouched => File.ReadAllText(Secret) == SecretText && Listing(Theirs) == before;

    /// <summary>Whether this kind can be made here: only root can give a file away.</summary>
    public static bool CanMake(Kind kind) => kind != Kind.FileOfAnotherUser || Environment.IsPrivilegedProcess;

    /// <summary>Plants the folder under <paramref name="scratch"/>. As root the other user's folder is theirs for real.</summary>
    public static PlantedFolder Make(Kind kind, string scratch)
    {
        var theirs = Directory.CreateDirectory(Path.Combine(scratch, "theirs"));
        var secret = Path.Combine(theirs.FullName, "secret");
        File.WriteAllText(secret, SecretText);
        File.SetUnixFileMode(secret, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var data = Directory.CreateDirectory(Path.Combine(scratch, "data")).FullName;
        switch (kind)
        {
            case Kind.LinkedFolder:
                data = Directory.CreateSymbolicLink(Path.Combine(scratch, "linked"), theirs.FullName).FullName;
                break;
            case Kind.LinkedOutbox:
                File.CreateSymbolicLink(Path.Combine(data, OutboxFile), secret);
                break;
            case Kind.LinkedDatabase:
                File.CreateSymbolicLink(Path.Combine(data, DatabaseFile), Path.Combine(theirs.FullName, DatabaseFile));
                break;
            case Kind.FileOfAnotherUser:
                var planted = Path.Combine(data, OutboxFile);
                File.WriteAllText(planted, "");
                GiveAway(planted, OtherUser);
                break;
            case Kind.OpenFolderAbove:
                var open = Directory.CreateDirectory(Path.Combine(scratch, "open"));
                open.UnixFileMode |= UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
                data = Path.Combine(open.FullName, "data");
                break;
        }
        if (Environment.IsPrivilegedProcess) GiveAway(theirs.FullName, OtherUser);
        return new PlantedFolder(data, theirs, secret);
    }

    /// <summary>Gives the entry itself, not what it may lead to, to the user and the group.</summary>
    public static void GiveAway(string path, int user, int? group = null)
    {
        if (ChangeOwner(path, user, group ?? user) != 0) throw new IOException($"{path} could not be given to user {user}.");
    }

    /// <summary>The names, sizes and times of what the folder holds, at any depth.</summary>
    static string Listing(DirectoryInfo folder) => string.Join('\n', folder
        .EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
        .Select(entry => $"{entry.FullName} {(entry as FileInfo)?.Length} {entry.LastWriteTimeUtc.Ticks}")
        .Order());

    [DllImport("libc", EntryPoint = "lchown", SetLastError = true)]
    static extern int ChangeOwner([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int user, int group);
}
