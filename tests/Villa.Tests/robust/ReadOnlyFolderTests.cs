namespace Villa.Tests;

/// <summary>
/// A data folder that stops taking writes in the middle of a run, as storage remounted read-only does: the failed save
/// is logged, and neither the log line nor the device id it names may end the game.
/// </summary>
public sealed class ReadOnlyFolderTests() : GameTest(savesToDisk: true)
{
    const string SaveFailed = "Progress could not be saved";

    static string IdFile => Path.Combine(Folders.Data, "device-id");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_fails_is_logged_and_the_game_saves_again_once_the_folder_takes_it(bool idWrittenBefore)
    {
        var dump = new DumpManager();
        dump.Initialize();
        var before = idWrittenBefore ? Device.Id : null;
        Game.Tolerate(SaveFailed);
        string id;
        using (var readOnly = ReadOnlyMount.TryMake(Folders.Data))
        {
            if (readOnly == null) return;
            SavedSettings.SetInt("soap", 12);
            StepUntil(() => Logged(SaveFailed), "the failed save");

            // The error's record names the device by its id, which a first start could not write.
            id = Device.Id;
            Assert.Equal(idWrittenBefore, File.Exists(IdFile));
            Assert.Contains(dump.m_ErrorTxt, line => line.Contains(Device.ShortHash(id), StringComparison.Ordinal));
            if (!idWrittenBefore) Assert.True(Logged("The device id cannot be written"));
        }

        StepUntil(() => Logged("Progress is saved again."), "the next save");
        Assert.Single(Game.Logged, entry => entry.Message.StartsWith(SaveFailed, StringComparison.Ordinal));
        Assert.Equal(before ?? id, id);
        Assert.Equal(id, File.ReadAllText(IdFile));
        Assert.Equal(id, File.ReadAllText(IdFile + ".backup"));
        Assert.Equal(id, Device.Id);
        SavedSettings.Open();
        Assert.Equal(12, SavedSettings.GetInt("soap"));
        dump.Tick();
        Assert.Contains(File.ReadLines(dump.m_strErrorPath), line => line.Contains(SaveFailed, StringComparison.Ordinal));
    }

    /// <summary>Whatever one listener of the log meets, the line still reaches the others and the caller goes on.</summary>
    [Fact]
    public void A_listener_that_fails_ends_neither_the_line_nor_its_caller()
    {
        static void FullDisk(LogEntry entry) => throw new IOException("No space left on device");
        Log.Written += FullDisk;
        Game.Tolerate("The sponge is gone");

        Log.Error("The sponge is gone");

        Log.Written -= FullDisk;
        Assert.True(Logged("The sponge is gone"));
    }

    bool Logged(string start) => Game.Logged.Exists(entry => entry.Message.StartsWith(start, StringComparison.Ordinal));

    void StepUntil(Func<bool> done, string what) => RealTime.Until(
        () =>
        {
            Game.Step();
            return done();
        },
        what);
}
