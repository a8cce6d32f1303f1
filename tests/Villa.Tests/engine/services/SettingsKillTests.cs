/*
 * Kills a process that saves without pause and checks that the store reopens whole. KillRepeatedly
 * starts the child, which runs SaveUntilKilled, waits for its line, kills it and reads the folder.
 * A frame gives one number to all keys, so a torn save shows as two numbers.
 */
using System.Diagnostics;
using System.Reflection;

namespace Villa.Tests;

public class SettingsKillTests : GameTest
{
    const int Kills = 200, Lanes = 4, Keys = 300;

    [Fact]
    public async Task KilledAtAnyMomentTheStoreReopensWithAWholeFrame()
    {
        var root = Folders.Data;
        // Each lane has its own folder and seed, and blocks on its child, hence LongRunning.
        await Task.WhenAll(Enumerable.Range(0, Lanes).Select(seed => Task.Factory.StartNew(
            () => KillRepeatedly(Path.Combine(root, $"copy-{seed}"), new Random(seed)), TaskCreationOptions.LongRunning)));
    }

    /// <summary>The child process: each frame writes its number to every key. It prints a line once a save has landed.</summary>
    internal static void SaveUntilKilled(string folder)
    {
        Folders.Data = folder;
        SavedSettings.Open();
        SaveFrame();
        SavedSettings.Open();
        Console.WriteLine(SavedSettings.GetInt("key 0"));
        // The limit ends a child that nobody kills.
        for (var running = Stopwatch.StartNew(); running.Elapsed.TotalSeconds < 30;) SaveFrame();
    }

    static void SaveFrame()
    {
        var frame = SavedSettings.GetInt("key 0") + 1;
        for (var key = 0; key < Keys; key++) SavedSettings.SetInt($"key {key}", frame);
        SavedSettings.Flush();
    }

    static void KillRepeatedly(string folder, Random random)
    {
        var program = Assembly.GetExecutingAssembly().Location;
        var lastFound = 0;
        for (var kill = 0; kill < Kills / Lanes; kill++)
        {
            using var child = new ChildProcess("dotnet", program, nameof(SaveUntilKilled), folder);
            var landed = int.Parse(child.ReadLine());
            // The child goes on from the number found after the last kill: found 8, it prints 9.
            Assert.Equal(lastFound + 1, landed);
            Thread.Sleep(random.Next(30));
            child.Kill();

            using var file = new SettingsFile(folder);
            var values = file.Read();
            Assert.Empty(Directory.GetFiles(folder, "*.damaged*"));
            Assert.Equal(Keys, values.Count);
            lastFound = (int)Assert.Single(values.Values.Distinct());
            // Frames saved between the line and the kill may raise the number.
            Assert.True(lastFound >= landed);
        }
    }
}
