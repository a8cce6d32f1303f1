using System.Diagnostics;

namespace Villa.Harness;

/// <summary>
/// A file system of a few megabytes of memory, mounted in a folder of its own, to be filled to the last byte. Only root
/// may mount one, and not every machine lets even root.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public const string Size = "3m";

    readonly DirectoryInfo folder;

    SmallDisk(DirectoryInfo folder) => this.folder = folder;

    public string Folder => folder.FullName;

    /// <summary>A small disk, or null where none can be mounted.</summary>
    public static SmallDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return null;
        var folder = Directory.CreateTempSubdirectory("villa-small-disk-");
        if (Run("mount", "-t", "tmpfs", "-o", $"size={Size},mode=700", "tmpfs", folder.FullName)) return new SmallDisk(folder);
        folder.Delete();
        return null;
    }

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
        Run("umount", "-l", Folder);
        folder.Delete(recursive: true);
    }

    /// <summary>Runs one of the system's tools, and says whether it did its work: false when it failed or is not there.</summary>
    public static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var tool = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            tool.WaitForExit();
            return tool.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
