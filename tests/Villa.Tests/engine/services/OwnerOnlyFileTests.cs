/*
 * Checks that assigning Folders.Data makes the data folder private to its user, or refuses it and
 * leaves it alone. Each test builds its folders under root, a temporary folder that Dispose
 * deletes with all in it. The refusal tests plant a link, another user's entry or a loose folder
 * above, assign the path, expect ForeignDataFolderException, and then check that the path was not
 * taken and nothing behind it changed. Folders.Data is static and can hold a folder from an
 * earlier test, so those checks compare with the refused path instead of expecting null.
 */
using System.Runtime.Versioning;
using Villa.Files;

namespace Villa.Tests;

/// <summary>The data folder, which other users of the machine can neither read nor change.</summary>
public sealed class OwnerOnlyFileTests : IDisposable
{
    /// <summary>
    /// In octal this is 0644, and OpenFolder below is 0755: others can read all of it, which the
    /// data folder must not allow.
    /// </summary>
    const UnixFileMode Open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    const UnixFileMode OpenFolder = Open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the cases of a theory do not meet each
    /// other's folders.
    /// </summary>
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("villa-owner-only-");

    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// Everything is loosened before the assignment, which must therefore mend what already exists.
    /// The file and folder made afterwards come from plain calls that name no mode, and must pass
    /// the same check.
    /// </summary>
    [LinuxFact, SupportedOSPlatform("linux")]
    public void A_data_folder_that_an_older_build_left_open_is_closed_with_all_in_it_and_stays_so()
    {
        // CreateDirectory returns the innermost folder, Maps, so data.Parent is the data folder
        // that gets assigned.
        var data = Directory.CreateDirectory(Path.Combine(root.FullName, "data", "Maps"));
        File.WriteAllText(Path.Combine(data.FullName, "map"), "a bundle");
        File.WriteAllText(Path.Combine(data.Parent!.FullName, "analytics.txt"), "a line");
        // The enumeration yields only what is inside the folder, so the folder itself is put in
        // front.
        foreach (var entry in data.Parent!.EnumerateFileSystemInfos("*", SearchOption.AllDirectories).Prepend(data.Parent))
            entry.UnixFileMode = entry is DirectoryInfo ? OpenFolder : Open;

        Folders.Data = data.Parent.FullName;
        File.WriteAllText(Path.Combine(Folders.Data, "new.txt"), "written after");
        Directory.CreateDirectory(Path.Combine(Folders.Data, "Download"));

        Assert.Empty(Villa.Harness.PrivateFiles.Problems(Folders.Data, "no such id"));
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Link { DeviceIdInAnOpenFolder, TheFolderItself, DeepInside }

    /// <summary>Whoever can write to a folder of the player's, or made the link, chooses what the game would read.</summary>
    [LinuxTheory, SupportedOSPlatform("linux")]
    [InlineData(Link.DeviceIdInAnOpenFolder)]
    [InlineData(Link.TheFolderItself)]
    [InlineData(Link.DeepInside)]
    public void A_data_folder_with_a_link_is_refused_and_what_the_link_leads_to_is_untouched(Link link)
    {
        // The same user owns this folder, so only the link to it can be the ground for refusal.
        var outsider = Directory.CreateDirectory(Path.Combine(root.FullName, "outsider"));
        var theirs = Path.Combine(outsider.FullName, "device-id");
        File.WriteAllText(theirs, Guid.NewGuid().ToString("N"));
        File.SetUnixFileMode(theirs, Open);
        var data = Directory.CreateDirectory(Path.Combine(root.FullName, "data"));
        // 0755 with both write bits is 0777. The refusal must still name the link.
        data.UnixFileMode = OpenFolder | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        var chosen = data.FullName;
        // Two cases plant a link inside the data folder and leave chosen as it is. TheFolderItself
        // instead makes chosen a link to a folder with no link in it.
        switch (link)
        {
            case Link.DeviceIdInAnOpenFolder: File.CreateSymbolicLink(Path.Combine(chosen, "device-id"), theirs); break;
            case Link.TheFolderItself: chosen = Directory.CreateSymbolicLink(Path.Combine(root.FullName, "linked"), data.FullName).FullName; break;
            case Link.DeepInside: File.CreateSymbolicLink(Directory.CreateDirectory(Path.Combine(chosen, "Maps")).FullName + "/map", theirs); break;
        }

        var refused = Assert.Throws<ForeignDataFolderException>(() => Folders.Data = chosen);
        Assert.Contains("is a link", refused.Message);
        Assert.NotEqual(chosen, TryData());
        // A change of mode made through the link would have shown here, since the target was set
        // to exactly 0644.
        Assert.Equal(Open, File.GetUnixFileMode(theirs));
        // A copy of the id beside the data folder's own would mean that the id behind the link had
        // been taken up.
        Assert.False(File.Exists(Path.Combine(data.FullName, "device-id.backup")));
    }

    /// <summary>As root a change of mode succeeds on anyone's folder, and would only hide whose it is.</summary>
    [AsRootFact, SupportedOSPlatform("linux")]
    public void As_root_a_folder_or_file_of_another_user_is_refused_and_not_mended()
    {
        // It only has to differ from root's own id, 0.
        const int AnotherUser = 54321;
        var theirs = Directory.CreateDirectory(Path.Combine(root.FullName, "theirs"));
        File.WriteAllText(Path.Combine(theirs.FullName, "device-id"), Guid.NewGuid().ToString("N"));
        PlantedFolder.GiveAway(theirs.FullName, AnotherUser);
        theirs.UnixFileMode = OpenFolder | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        // This folder is root's own and holds one file of another user, so entries inside must be
        // looked at as well as the folder.
        var mine = Directory.CreateDirectory(Path.Combine(root.FullName, "mine"));
        var planted = Path.Combine(mine.FullName, "settings.save");
        File.WriteAllText(planted, "someone else's");
        PlantedFolder.GiveAway(planted, AnotherUser);

        // The message says "it" when the folder itself is foreign and gives the full path when an
        // entry inside it is.
        foreach (var (folder, entry) in new[] { (theirs.FullName, "it"), (mine.FullName, planted) })
        {
            var refused = Assert.Throws<ForeignDataFolderException>(() => Folders.Data = folder);
            Assert.Contains($"{entry} belongs to another user", refused.Message);
            Assert.NotEqual(folder, TryData());
        }
        Assert.Equal(OpenFolder | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite, theirs.UnixFileMode);
        Assert.False(File.Exists(Path.Combine(theirs.FullName, "device-id.backup")));
    }

    /// <summary>The phone codes, the analytics lines and the crash reports are added to files that are opened each time.</summary>
    [LinuxFact, SupportedOSPlatform("linux")]
    public void Lines_are_added_to_a_file_of_the_users_own_and_never_through_a_link()
    {
        var outbox = Path.Combine(root.FullName, "outbox.txt");
        // The first call has to make the file and the second has to keep what is there; truncating
        // would leave only "two".
        OwnerOnlyFile.Append(outbox, "one\n");
        OwnerOnlyFile.Append(outbox, "two\n");
        Assert.Equal("one\ntwo\n", File.ReadAllText(outbox));
        Assert.Equal(OwnerOnlyFile.FileMode, File.GetUnixFileMode(outbox));

        var theirs = Path.Combine(root.FullName, "theirs.txt");
        File.WriteAllText(theirs, "someone else's");
        // The file has to go first, because a link cannot be made at a path that is taken.
        File.Delete(outbox);
        File.CreateSymbolicLink(outbox, theirs);
        Assert.Throws<LinkNotFollowedException>(() => OwnerOnlyFile.Append(outbox, "a code\n"));
        Assert.Equal("someone else's", File.ReadAllText(theirs));
    }

    /// <summary>
    /// Four of these run as theory cases; the three about owners and groups run together in the
    /// test for root.
    /// </summary>
    public enum Above { OpenToAll, OpenToAGroup, OpenToOwnGroup, LinkIntoAnOpenFolder, Sticky, AnotherUsers, ToBeMade }

    /// <summary>Whoever may write to a folder above the data folder can move it away and put one of their own in its place.</summary>
    [LinuxTheory, SupportedOSPlatform("linux")]
    [InlineData(Above.OpenToAll, "/open is a folder above it that other users may write to")]
    [InlineData(Above.LinkIntoAnOpenFolder, "/open is a folder above it that other users may write to")]
    [InlineData(Above.Sticky, null)]
    [InlineData(Above.ToBeMade, null)]
    public void A_data_folder_below_a_folder_that_others_may_change_is_refused_before_anything_is_made(Above above, string? refusal) =>
        RefusedBelow(above, refusal);

    /// <summary>
    /// As root a group or an owner of another user's can be given for real. Root's own group, of its number and name and
    /// with no other member, lets nobody else in, as a group of each user's own does on systems that make them.
    /// </summary>
    [AsRootFact, SupportedOSPlatform("linux")]
    public void As_root_a_folder_above_of_another_user_or_open_to_their_group_is_refused()
    {
        RefusedBelow(Above.AnotherUsers, "/open is a folder above it that belongs to another user");
        RefusedBelow(Above.OpenToAGroup, "/open is a folder above it that other users may write to");
        RefusedBelow(Above.OpenToOwnGroup, null);
    }

    /// <summary>
    /// Builds top/open/inner, gives "open" the mode or owner under test, and assigns
    /// top/open/inner/data, so the folder at issue lies two levels above the data folder. The
    /// refusal is the message's text right after top's path; null means that the assignment must
    /// succeed.
    /// </summary>
    [SupportedOSPlatform("linux")]
    void RefusedBelow(Above above, string? refusal)
    {
        const int AnotherUser = 54321;
        var top = root.CreateSubdirectory(above.ToString());
        // The variable holds "inner", so open.Parent is the folder named "open".
        var open = Directory.CreateDirectory(Path.Combine(top.FullName, "open", "inner"));
        var chosen = Path.Combine(open.FullName, "data");
        // In octal: 0777, then 01777 with the sticky bit, 0775 for the two group cases, and 0755
        // for the rest.
        var mode = above switch
        {
            Above.OpenToAll or Above.LinkIntoAnOpenFolder => OpenFolder | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite,
            Above.Sticky => OpenFolder | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit,
            Above.OpenToAGroup or Above.OpenToOwnGroup => OpenFolder | UnixFileMode.GroupWrite,
            _ => OpenFolder,
        };
        // Set after creation because the process's umask can strip write bits from a mode given
        // while creating.
        File.SetUnixFileMode(open.Parent!.FullName, mode);
        if (above == Above.AnotherUsers) PlantedFolder.GiveAway(open.Parent.FullName, AnotherUser);
        // The owner stays 0, root, so only the group can cause the refusal.
        if (above == Above.OpenToAGroup) PlantedFolder.GiveAway(open.Parent.FullName, 0, AnotherUser);
        // The chosen path is top/linked/data and does not mention "open", yet the refusal must
        // name top/open: the link has to be resolved before the folders above are judged.
        if (above == Above.LinkIntoAnOpenFolder)
            chosen = Path.Combine(Directory.CreateSymbolicLink(Path.Combine(top.FullName, "linked"), open.FullName).FullName, "data");
        // None of these three folders exists yet, so the nearest existing one above is top.
        if (above == Above.ToBeMade) chosen = Path.Combine(top.FullName, "new", "deeper", "data");

        if (refusal == null)
        {
            // The sticky case is accepted because in such a folder only an entry's owner, the
            // folder's owner or root may rename or delete the entry.
            Folders.Data = chosen;
            Assert.Equal(chosen, Folders.Data);
            return;
        }
        var refused = Assert.Throws<ForeignDataFolderException>(() => Folders.Data = chosen);
        Assert.Contains(top.FullName + refusal, refused.Message);
        Assert.False(Directory.Exists(chosen));
    }

    /// <summary>
    /// The getter throws InvalidOperationException when it has no folder to give. Turned into null,
    /// that counts as "not the refused folder" just as an earlier folder does.
    /// </summary>
    static string? TryData()
    {
        try
        {
            return Folders.Data;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
