using System.Runtime.Versioning;
namespace Villa.Tests;

/// <summary>The data folder, which other users of the machine can neither read nor change.</summary>
public sealed class OwnerOnlyFileTests : IDisposable
{
    const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    const UnixFileMode OpenFolder = Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("villa-owner-only-");

    public void Dispose() => root.Delete(recursive: true);

    [LinuxFact, SupportedOSPlatform("linux")]
    public void A_data_folder_that_an_older_build_left_open_is_closed_with_all_in_it_and_stays_so()
    {
        var data = Directory.CreateDirectory(Path.Combine(root.FullName, "data", "Maps"));
        File.WriteAllText(Path.Combine(data.FullName, "map"), "a bundle");
        File.WriteAllText(Path.Combine(data.Parent!.FullName, "analytics.txt"), "a line");
        foreach (var entry in data.Parent!.EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Prepend(data.Parent))
            entry.UnixFileMode = entry is DirectoryInfo ? OpenFolder : Open;
        // A link is not followed: what it points to is not the game's.
        var outside = Path.Combine(root.FullName, "outside.txt");
        File.WriteAllText(outside, "someone else's");
        File.SetUnixFileMode(outside, Open);
        File.CreateSymbolicLink(Path.Combine(data.FullName, "link"), outside);

        Folders.Data = data.Parent.FullName;
        File.WriteAllText(Path.Combine(Folders.Data, "new.txt"), "written after");
        Directory.CreateDirectory(Path.Combine(Folders.Data, "Download"));

        Assert.Empty(Villa.Harness.PrivateFiles.Problems(Folders.Data, "no such id"));
        Assert.Equal(Open, File.GetUnixFileMode(outside));
    }
}
