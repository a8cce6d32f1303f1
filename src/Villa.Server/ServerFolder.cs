using System.Globalization;
using System.Text;
using Villa.Files;

namespace Villa.Server;

/// <summary>
/// The server's hold on its data folder while it runs: a file locked against other processes, which says the port. Two
/// servers on one folder would each answer for the same accounts, so the second one does not start.
/// </summary>
sealed class ServerFolder : IDisposable
{
    public const string LockFile = "server.lock";

    /// <summary>More than any port takes to write.</summary>
    const int LongestPort = 16;

    readonly FileStream held;

    ServerFolder(FileStream held) => this.held = held;

    /// <exception cref="ServerFolderInUseException">Another server holds the folder.</exception>
    /// <exception cref="ForeignDataFolderException">A link stands where the lock goes.</exception>
    /// <exception cref="ReadOnlyDataException">The folder can be read but not written.</exception>
    public static ServerFolder Hold(string folder, string database)
    {
        var path = Path.Combine(folder, LockFile);
        try
        {
            return new ServerFolder(OwnerOnlyFile.Create(path));
        }
        catch (LinkNotFollowedException)
        {
            throw new ForeignDataFolderException(folder, path, "is a link", LocalServer.Keeper);
        }
        catch (IOException error) when (File.Exists(path) && OwnerOnlyFile.IsHeldByAnother(error))
        {
            var port = OwnerOnlyFile.ReadHeld(path, LongestPort) is { } text
                && int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : (int?)null;
            throw new ServerFolderInUseException(folder, port);
        }
        catch (Exception error) when (ReadOnlyDataException.IsReadOnly(error, folder))
        {
            throw ReadOnlyDataException.OfFolder(folder, database);
        }
    }

    /// <summary>Says the port, for a second server that is refused.</summary>
    public void Listening(int port)
    {
        held.SetLength(0);
        held.Write(Encoding.ASCII.GetBytes(port.ToString(CultureInfo.InvariantCulture) + "\n"));
    }

    public void Dispose() => held.Dispose();
}

/// <summary>Another server already runs on the data folder.</summary>
public sealed class ServerFolderInUseException(string folder, int? port) : IOException(
    $"The server will not start on the data folder {folder}: another server is already running on it"
    + (port is { } number ? $", at port {number}" : "") + ". Only one server can keep a folder's accounts at a time: use that one, "
    + "or stop it, or choose another folder with --data DIR.")
{
    public string Folder => folder;

    public int? Port => port;
}

/// <summary>
/// The data folder or its database can be read but not written, as on a disk mounted read-only: the server cannot keep
/// accounts there, and the data is left as it is. Not to be mistaken for a damaged database.
/// </summary>
public sealed class ReadOnlyDataException(string message) : IOException(message)
{
    const string Advice = "Give the server a folder that it may write to, with --data DIR, or make this one writable again.";

    /// <summary>Whether a failure to write in a folder that is there says that it, or the disk, may not be written.</summary>
    public static bool IsReadOnly(Exception error, string folder) => ReadOnlyDataFolderException.Says(error, folder);

    /// <summary>The folder cannot be written: what it holds is said as it is.</summary>
    public static ReadOnlyDataException OfFolder(string folder, string database)
    {
        var held = !File.Exists(database) ? "Nothing in it was changed."
            : Database.IsSound(database) ? $"The accounts in {database} are sound, and are left as they are."
            : $"{database} is left as it is.";
        return new($"The server will not start on the data folder {folder}: it can be read but not written, as on a disk mounted read-only. {held} {Advice}");
    }

    /// <summary>The database cannot be written, though the folder may be.</summary>
    public static ReadOnlyDataException OfDatabase(string database, bool sound) =>
        new($"The server will not start on {database}: it can be read but not written, as on a disk mounted read-only. " +
            (sound ? "It is a sound database, and its accounts are left as they are. " : "It is left as it is. ") + Advice);
}
