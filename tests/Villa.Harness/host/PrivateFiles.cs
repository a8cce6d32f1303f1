using System.Text;

namespace Villa.Harness;

/// <summary>
/// What a run left in its folder that another user of the machine could read or use: a file or folder open to others,
/// or a file that holds the device id, which is the login. The device id's own file, and its copies, are the exception.
/// </summary>
public static class PrivateFiles
{
    const string DeviceIdFile = "device-id";

    const UnixFileMode GroupOrOthers = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>One line for each thing that is wrong, with its path under the folder; none when all is well.</summary>
    public static List<string> Problems(string folder, string deviceId)
    {
        var problems = new List<string>();
        if (OperatingSystem.IsWindows()) return problems;
        var secret = Encoding.UTF8.GetBytes(deviceId);
        var top = new DirectoryInfo(folder);
        var everything = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var entry in top.EnumerateFileSystemInfos("*", everything).Prepend(top))
        {
            // A link's own mode means nothing, and what it points to is not the run's. A draft that was moved into place
            // while the folder was read is gone.
            entry.Refresh();
            if (!entry.Exists || entry.LinkTarget != null) continue;
            var name = Path.GetRelativePath(folder, entry.FullName);
            if ((entry.UnixFileMode & GroupOrOthers) != 0)
                problems.Add($"{name} is open to other users ({Convert.ToString((int)entry.UnixFileMode, 8)})");
            if (entry is FileInfo file && !file.Name.StartsWith(DeviceIdFile, StringComparison.Ordinal) && Holds(file, secret))
                problems.Add($"{name} holds the device id");
        }
        return problems;
    }

    static bool Holds(FileInfo file, byte[] secret)
    {
        try
        {
            return File.ReadAllBytes(file.FullName).AsSpan().IndexOf(secret) >= 0;
        }
        catch (IOException)
        {
            // A file that another process holds locked, such as a lock file, is read as empty.
            return false;
        }
    }
}
