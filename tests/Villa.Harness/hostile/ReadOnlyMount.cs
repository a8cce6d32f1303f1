namespace Villa.Harness;

/// <summary>
/// A folder or file laid over with a read-only view of itself, as storage mounted read-only is: nobody, root included,
/// may write through it. Only root may mount, and not every machine lets even root.
/// </summary>
public sealed class ReadOnlyMount : IDisposable
{
    readonly string path;

    ReadOnlyMount(string path) => this.path = path;

    /// <summary>The path made read-only until disposed, or null where that cannot be done.</summary>
    public static ReadOnlyMount? TryMake(string path)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return null;
        if (!SmallDisk.Run("mount", "--bind", path, path)) return null;
        if (SmallDisk.Run("mount", "-o", "remount,bind,ro", path)) return new ReadOnlyMount(path);
        SmallDisk.Run("umount", path);
        return null;
    }

    public void Dispose() => SmallDisk.Run("umount", "-l", path);
}
