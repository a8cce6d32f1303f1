/*
 * Checks that the settings and the device id outlast restarts, damage, a full disk and links
 * planted in the data folder. SavedSettings.Open reads the save, the setters change values, and
 * Close or the passing frames write them. Beside the save lie its draft (.new), the last good copy
 * (.backup) and whatever was set aside (.damaged-1); the tests spoil one of these between calls,
 * reopen, and look at the values, the files and Game.Logged. SavedSettings and
 * SettingsFile.OpenDraft are static, so a replaced OpenDraft has to be put back before saving can
 * work again.
 */
using System.Runtime.Versioning;
using Villa.Files;

namespace Villa.Tests;

public class SavedSettingsTests : GameTest
{
    /// <summary>
    /// Worked out at each use, so it follows Folders.Data.
    /// </summary>
    static string SavePath => Path.Combine(Folders.Data, SettingsFile.Name);

    [Fact]
    public void ValuesSurviveARestartWithTheirKinds()
    {
        // Used both as key and as value: letters outside ASCII, quotes, a comma, a backslash, a
        // line break and a NUL all have to come back unchanged.
        const string Awkward = "别墅 \"a\",\\\r\n\0";
        SavedSettings.Open();
        SavedSettings.SetInt("int", int.MinValue);
        SavedSettings.SetFloat("float", 0.1f);
        SavedSettings.SetFloat("nan", float.NaN);
        SavedSettings.SetString(Awkward, Awkward);
        // Half of a surrogate pair, which is no valid text by itself. Its value is not checked; it
        // must only leave the others readable.
        SavedSettings.SetString("cut", "\uD83D");
        SavedSettings.SetInt("gone", 1);
        SavedSettings.Delete("gone");
        // This second Open plays the restart, with no Close before it: the values set above must
        // come through all the same.
        SavedSettings.Open();

        Assert.Equal(int.MinValue, SavedSettings.GetInt("int"));
        Assert.Equal(0.1f, SavedSettings.GetFloat("float"));
        // Assert.Equal takes NaN as equal to NaN, which the == operator would not.
        Assert.Equal(float.NaN, SavedSettings.GetFloat("nan"));
        Assert.Equal(Awkward, SavedSettings.GetString(Awkward));
        // A key that holds another kind gives the caller's default, neither a conversion nor an
        // error.
        Assert.Equal("other kind", SavedSettings.GetString("int", "other kind"));
        Assert.Equal(7, SavedSettings.GetInt("gone", 7));

        SavedSettings.DeleteAll();
        SavedSettings.Open();
        Assert.False(SavedSettings.Has("int"));
    }

    /// <summary>
    /// Neither Close nor Flush is called, so the file can only come from the frames that StepUntil
    /// runs. The token stays readable in memory while its value is absent from the file.
    /// </summary>
    [LinuxFact, SupportedOSPlatform("linux")]
    public void AFrameSavesToAnOwnerOnlyFileWithoutItsSecrets()
    {
        SavedSettings.Open();
        SavedSettings.KeepInMemoryOnly("token");
        SavedSettings.SetString("token", "secret");
        SavedSettings.SetString("name", "Rera");
        RealTime.StepUntil(() => File.Exists(SavePath));

        Assert.Equal("secret", SavedSettings.GetString("token"));
        Assert.Contains("Rera", File.ReadAllText(SavePath));
        Assert.DoesNotContain("secret", File.ReadAllText(SavePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SavePath));
    }

    [Theory]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("one digit changed")]
    public void ADamagedFileIsSetAsideForTheLastGoodOne(string how)
    {
        // Two saves are needed: the second leaves 200 in the save and 100 in the backup, which is
        // the value expected after the damage.
        SaveGold(100);
        SaveGold(200);
        var text = File.ReadAllText(SavePath);
        // The last kind turns 200 into 900, still a readable number, so the damage has to be
        // noticed by more than a failure to parse.
        var damaged = how switch { "emptied" => "", "cut short" => text[..^5], _ => text.Replace(": 200", ": 900") };
        File.WriteAllText(SavePath, damaged);

        SavedSettings.Open();
        Assert.Equal(100, SavedSettings.GetInt("gold"));
        Assert.Contains("damaged", Assert.Single(Game.Logged).Message);
        Assert.Equal(damaged, File.ReadAllText(SavePath + ".damaged-1"));

        // Opening again must find a sound save with the same value, not go through the recovery's
        // loss a second time.
        SavedSettings.Open();
        Assert.Equal(100, SavedSettings.GetInt("gold"));
    }

    [LinuxFact]
    public void AFullDiskIsReportedOnceLosesNothingAndIsRetried()
    {
        SaveGold(100);
        var saved = File.ReadAllText(SavePath);
        // Linux fails every write to /dev/full with "No space left". With no buffer, the error
        // comes from the write itself and not from a later flush.
        SettingsFile.OpenDraft = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        Game.Tolerate("could not be saved");

        SavedSettings.Open();
        SavedSettings.SetInt("gold", 200);
        RealTime.StepUntil(() => Game.Logged.Count > 0);
        // Many more steps with the disk still full must add no second message and leave the old
        // save as it was.
        Game.Step(1000);
        Assert.Contains("No space left", Assert.Single(Game.Logged).Message);
        Assert.Equal(saved, File.ReadAllText(SavePath));

        // No value is set after this, so the 200 that lands must be the one kept from the failed
        // save.
        SettingsFile.OpenDraft = OwnerOnlyFile.Create;
        RealTime.StepUntil(() => File.ReadAllText(SavePath).Contains(": 200"));
    }

    /// <summary>
    /// A link that appears where the save's draft goes, after the folder was found sound, fails the save as a full disk
    /// would: the save stays, and neither a file nor a missing file that the link leads to is written.
    /// </summary>
    [LinuxTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkWhereTheDraftGoesFailsTheSaveAndIsNotFollowed(bool leadsToAFile)
    {
        SaveGold(100);
        var saved = File.ReadAllText(SavePath);
        // Opened before the link is planted, so the check at opening cannot catch it and the save
        // itself has to.
        SavedSettings.Open();
        WithAnOutsider(leadsToAFile, theirs =>
        {
            var link = File.CreateSymbolicLink(SavePath + ".new", theirs.Path);
            Game.Tolerate("could not be saved");

            SavedSettings.SetInt("gold", 200);
            // Until the save fails, or a save through the link has renamed the link over the save.
            RealTime.StepUntil(() => Game.Logged.Count > 0 || !ForeignFiles.IsLink(link.FullName));
            theirs.AssertUntouched();
            Assert.Equal(saved, File.ReadAllText(SavePath));
            Assert.Contains("is a link", Assert.Single(Game.Logged).Message);

            // With the link gone, the pending 200 is saved without being set again, and the
            // outsider is checked once more after that save.
            link.Delete();
            RealTime.StepUntil(() => File.ReadAllText(SavePath).Contains(": 200"));
            theirs.AssertUntouched();
        });
    }

    /// <summary>A link where the folder's lock goes is neither locked nor emptied: the folder is refused as one with a link in it.</summary>
    [LinuxTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkWhereTheLockGoesIsRefusedAndNotFollowed(bool leadsToAFile)
    {
        SaveGold(100);
        WithAnOutsider(leadsToAFile, theirs =>
        {
            var lockPath = Path.Combine(Folders.Data, "lock");
            // SaveGold has left a lock file here, and the link needs its place.
            File.Delete(lockPath);
            File.CreateSymbolicLink(lockPath, theirs.Path);

            // The exception is recorded, not asserted on the spot, so that Close runs whatever
            // Open did.
            var refused = Record.Exception(SavedSettings.Open);
            SavedSettings.Close();
            theirs.AssertUntouched();
            Assert.Contains("is a link", Assert.IsType<ForeignDataFolderException>(refused).Message);
        });
    }

    /// <summary>A file in a folder of someone else's, or only its name, and what it held.</summary>
    sealed record Outsider(string Path, byte[]? Bytes)
    {
        /// <summary>Still as it was: the same bytes and held by nobody, or still not there.</summary>
        public void AssertUntouched()
        {
            if (Bytes == null)
            {
                Assert.False(File.Exists(Path), $"{Path} was made through the link.");
                return;
            }
            // FileShare.None makes the opening fail while another handle holds the file locked,
            // which is how "held by nobody" is tested.
            using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.None);
            // One byte more than expected, so growth shows too: for the 14 bytes written below, a
            // file with something added would read as 15.
            var now = new byte[Bytes.Length + 1];
            Assert.Equal(Bytes, now.AsSpan(0, stream.Read(now)).ToArray());
        }
    }

    /// <summary>
    /// Runs the test with a path in a temporary folder outside the data folder. Without a file, the
    /// path leads to nothing, so a link to it dangles. The folder is deleted even when the test
    /// fails.
    /// </summary>
    static void WithAnOutsider(bool withAFile, Action<Outsider> test)
    {
        var outside = Directory.CreateTempSubdirectory("villa-outsider-");
        try
        {
            var path = Path.Combine(outside.FullName, "theirs");
            byte[]? bytes = withAFile ? "not the game's"u8.ToArray() : null;
            if (bytes != null) File.WriteAllBytes(path, bytes);
            test(new Outsider(path, bytes));
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }

    /// <summary>What a link leads to is no save of this player's, even when it reads as one.</summary>
    [LinuxFact]
    public void ASaveBehindALinkIsSetAsideUnread()
    {
        SaveGold(100);
        var outside = Directory.CreateTempSubdirectory("villa-outsider-");
        try
        {
            var theirs = Path.Combine(outside.FullName, SettingsFile.Name);
            File.Move(SavePath, theirs);
            // With a backup present, the gold of 100 could come back from there and hide whether
            // the linked save was read.
            File.Delete(SavePath + ".backup");
            File.CreateSymbolicLink(SavePath, theirs);
            var before = File.ReadAllBytes(theirs);
            Game.Tolerate("damaged");

            SavedSettings.Open();

            Assert.Equal(0, SavedSettings.GetInt("gold"));
            // The link itself was moved aside, still pointing at the same target. The 200 saved
            // next must go to a new file and leave the target's bytes alone.
            Assert.Equal(theirs, new FileInfo(SavePath + ".damaged-1").LinkTarget);
            SavedSettings.SetInt("gold", 200);
            SavedSettings.Close();
            Assert.Equal(before, File.ReadAllBytes(theirs));
        }
        finally
        {
            outside.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheDeviceIdOutlivesAWipeOfTheSettings()
    {
        var id = Device.Id;
        SavedSettings.DeleteAll();
        Game.Restart();
        Assert.Equal(id, Device.Id);
    }

    [Fact]
    public void AFolderWhereTheSaveGoesIsSetAsideAndSavingGoesOn()
    {
        SaveGold(100);
        SaveGold(200);
        File.Delete(SavePath);
        // The folder is not empty, so a rename over it or a plain delete would fail; it has to be
        // moved aside with what it holds.
        Directory.CreateDirectory(Path.Combine(SavePath, "inside"));

        SaveGold(300);
        SavedSettings.Open();

        Assert.Equal(300, SavedSettings.GetInt("gold"));
        // One message for two openings, the one inside SaveGold and the one after it: the second
        // finds nothing wrong.
        Assert.Contains("folder", Assert.Single(Game.Logged).Message);
        Assert.True(Directory.Exists(Path.Combine(SavePath + ".damaged-1", "inside")));
    }

    public enum IdDamage { Garbage, Emptied, Deleted, Folder }

    [Theory]
    [InlineData(IdDamage.Garbage)]
    [InlineData(IdDamage.Emptied)]
    [InlineData(IdDamage.Deleted)]
    [InlineData(IdDamage.Folder)]
    public void ADamagedDeviceIdComesBackFromItsCopy(IdDamage damage)
    {
        // Reading the id must already have written both the file and its copy, or there would be
        // nothing to restore from.
        var id = Device.Id;
        var path = Path.Combine(Folders.Data, "device-id");
        // Done for each kind of damage: Deleted needs no more than this, and Folder needs the path
        // free.
        File.Delete(path);
        if (damage == IdDamage.Garbage) File.WriteAllText(path, "not an id");
        if (damage == IdDamage.Emptied) File.WriteAllText(path, "");
        if (damage == IdDamage.Folder) Directory.CreateDirectory(path);
        Game.Restart();

        Assert.Equal(id, Device.Id);
        Assert.Contains("restored from its copy", Assert.Single(Game.Logged).Message);
        Assert.Equal(id, File.ReadAllText(path));
        Game.Restart();
        Assert.Equal(id, Device.Id);
        // Still one message after a second restart, so the first one rewrote the file soundly.
        Assert.Single(Game.Logged);
    }

    [Fact]
    public void WithTheIdAndItsCopyBothLostANewIdIsMadeAndSaid()
    {
        var id = Device.Id;
        var path = Path.Combine(Folders.Data, "device-id");
        File.WriteAllText(path, "damaged");
        File.WriteAllText(path + ".backup", "damaged too");
        Game.Restart();

        Assert.NotEqual(id, Device.Id);
        Assert.Contains("Neither", Assert.Single(Game.Logged).Message);
        // The copy must hold the new id as well, or the next loss would change the id again.
        Assert.Equal(Device.Id, File.ReadAllText(path + ".backup"));
    }

    /// <summary>
    /// One whole session that saves a single value. Each call turns the save before it into the
    /// backup.
    /// </summary>
    static void SaveGold(int gold)
    {
        SavedSettings.Open();
        SavedSettings.SetInt("gold", gold);
        SavedSettings.Close();
    }
}
