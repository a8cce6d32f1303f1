using Villa.Files;

namespace Villa.Engine;

/// <summary>
/// A process's hold on a data folder, for as long as it writes there: a game while its save is open, and the bot while it
/// plays. A second one on the folder would overwrite what the first writes, or remove it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    const string FileName = "lock";

    readonly FileStream held;

    DataFolderLock(FileStream held) => this.held = held;

    /// <exception cref="DataFolderInUseException">Another process holds the folder.</exception>
    /// <exception cref="ForeignDataFolderException">A link stands where the folder's lock goes.</exception>
    /// <exception cref="ReadOnlyDataFolderException">The folder takes no writes, so nothing could be saved there.</exception>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(OwnerOnlyFile.Create(path));
        }
        catch (IOException error) when (File.Exists(path) && OwnerOnlyFile.IsHeldByAnother(error))
        {
            throw new DataFolderInUseException(folder, error);
        }
        catch (LinkNotFollowedException)
        {
            throw new ForeignDataFolderException(folder, path, "is a link", FolderUser.Game);
        }
        catch (Exception error) when (ReadOnlyDataFolderException.Says(error, folder))
        {
            throw new ReadOnlyDataFolderException(folder, FolderUser.Game);
        }
    }

    public void Dispose() => held.Dispose();
}

/// <summary>Two copies of the game on one data folder would overwrite each other's saves, so the second is refused.</summary>
public sealed class DataFolderInUseException(string folder, Exception cause)
    : IOException($"Another copy of the game is already running on {folder}.", cause)
{
    public string Folder => folder;
}
