using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Villa.Files;

/// <summary>
/// Opens a file that is already there for writing, without ever going through a link: one planted at the path would have
/// the program write, lock or empty a file of someone else's. The runtime's own open follows links, and checking first
/// and opening after leaves a moment for one to appear, so the system is asked not to.
/// </summary>
static class LinkFreeFile
{
    /// <summary>
    /// The file at the path, open for writing; null when nothing is there. It is locked against other processes, or with
    /// <paramref name="appending"/> shared with them, each write going to its end.
    /// </summary>
    /// <exception cref="LinkNotFollowedException">The path names a link, or on Windows another reparse point.</exception>
    /// <exception cref="IOException">Another process has the file, or it could not be opened.</exception>
    public static FileStream? OpenExisting(string path, bool appending = false) =>
        OperatingSystem.IsWindows() ? OnWindows(path, appending) : OnUnix(path, appending);

    [UnsupportedOSPlatform("windows")]
    static FileStream? OnUnix(string path, bool appending)
    {
        var flags = WriteOnly | CloseOnExec | NoFollow | (appending ? Append : 0);
        var descriptor = Open(path, flags);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == NoSuchFile) return null;
            if (error == TooManyLinks) throw new LinkNotFollowedException(path);
            throw new IOException($"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }

        var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        if (!appending && Lock(descriptor, Exclusive | WithoutWaiting) != 0)
        {
            // The number of the error is what tells a file in use from one that failed, as it is for the runtime's open.
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException($"{path} is in use by another process: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    [SupportedOSPlatform("windows")]
    static FileStream? OnWindows(string path, bool appending)
    {
        const uint GenericWrite = 0x40000000, ShareReadWrite = 0x3, OpenExistingOnly = 3, OpenReparsePointItself = 0x00200000;
        const int FileNotFound = 2, PathNotFound = 3;
        // Appending writes at the end that the stream seeks to.
        var handle = CreateFile(path, GenericWrite, appending ? ShareReadWrite : 0, IntPtr.Zero, OpenExistingOnly, OpenReparsePointItself, IntPtr.Zero);
        if (handle.IsInvalid)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (error is FileNotFound or PathNotFound) return null;
            throw new IOException($"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(error)}", FromWindowsError(error));
        }

        // Opened as itself, a link is the link: it is closed again untouched, and what it leads to was never opened.
        if (File.GetAttributes(handle).HasFlag(FileAttributes.ReparsePoint))
        {
            handle.Dispose();
            throw new LinkNotFollowedException(path);
        }
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// The start of a file's text, read without taking its lock, so that a file that another process holds locked can be
    /// read; never through a link. Null when nothing can be read so, as on Windows, where a held file is closed to others.
    /// </summary>
    public static string? ReadHeld(string path, int most)
    {
        if (OperatingSystem.IsWindows()) return null;
        var descriptor = Open(path, CloseOnExec | NoFollow);
        if (descriptor < 0) return null;
        using var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var text = new byte[most];
        int read = 0;
        for (int step; read < most && (step = stream.Read(text, read, most - read)) > 0;) read += step;
        return System.Text.Encoding.UTF8.GetString(text, 0, read);
    }

    static int FromWindowsError(int error) => unchecked((int)0x80070000 | error);

    const int WriteOnly = 0x1;
    const int Exclusive = 0x2, WithoutWaiting = 0x4;

    static int Append => OperatingSystem.IsMacOS() ? 0x8 : 0x400;

    static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    /// <summary>The flag differs between systems, and on Linux between processors.</summary>
    static int NoFollow => OperatingSystem.IsMacOS() ? 0x100
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000
        : 0x20000;

    const int NoSuchFile = 2;

    static int TooManyLinks => OperatingSystem.IsMacOS() ? 62 : 40;

    /// <remarks>With no mode after the flags: the file is never made here, and a mode would pass differently on Apple silicon.</remarks>
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int Lock(int descriptor, int operation);

    [DllImport("kernel32.dll", EntryPoint = "CreateFileW", SetLastError = true, CharSet = CharSet.Unicode)]
    static extern SafeFileHandle CreateFile(
        string path, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);
}

/// <summary>A link stood where the program writes a file of its own, and it was not written through.</summary>
public sealed class LinkNotFollowedException(string path)
    : IOException($"{path} is a link, and nothing is written through a link.");
