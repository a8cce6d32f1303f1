using System.Diagnostics;

namespace Villa.Tests;

/// <summary>
/// A file system of a few megabytes of memory, mounted in a folder of its own, that a test can fill to the last byte.
/// Only root may mount one, and not every machine lets even root.
/// </summary>
sealed class SmallDisk : IDisposable
{
    const string Size = "3m";

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-small-disk-");

    SmallDisk()
    {
        if (!Run("mount", "-t", "tmpfs", "-o", $"size={Size},mode=700", "tmpfs", folder.FullName))
        {
            folder.Delete();
            throw new InvalidOperationException("A small disk cannot be mounted here.");
        }
    }

    public string Folder => folder.FullName;

    /// <summary>Whether this machine lets a small disk be mounted; tried once.</summary>
    public static bool Possible => possible.Value;

    static readonly Lazy<bool> possible = new(() =>
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return false;
        try
        {
            new SmallDisk().Dispose();
            return true;
        }
        catch (Exception failure) when (failure is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    public static SmallDisk Create() => new();

    /// <summary>Fills what room is left with one file, and gives its name; deleting it gives the room back.</summary>
    public string Fill()
    {
        var filler = Path.Combine(Folder, "filler");
        var chunk = new byte[4096];
        using var file = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true) file.Write(chunk);
        }
        catch (IOException)
        {
            // Full to the last block.
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", folder.FullName);
        folder.Delete(recursive: true);
    }

    static bool Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}

/// <summary>A test that fills a small disk of its own; skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.Possible) Skip = "Needs root on Linux, and a machine that lets it mount a small disk.";
    }
}
