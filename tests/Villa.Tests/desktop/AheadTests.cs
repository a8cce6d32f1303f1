/*
 * Covers the --ahead option, which moves the local server's clock on, from its text to the clock
 * itself. The first tests parse spans through the play and server commands, and the next compares
 * LocalServer.Ahead with the machine's clock. The last follows a kept save the whole way: its
 * clock is recorded, KeptSaves writes a command line for it, and parsing that line must lead back
 * to the same files and time.
 */
using System.CommandLine;
using Villa.Desktop;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The local server's clock moved on for trying out what waits on time.</summary>
public class AheadTests
{
    /// <summary>
    /// The parts are added up in whatever order they come, so 12h1d is 36 hours just as 1d12h is.
    /// </summary>
    [Theory]
    [InlineData("3h", 3 * 60)]
    [InlineData("2d", 2 * 24 * 60)]
    [InlineData("1d12h", 36 * 60)]
    [InlineData("90m", 90)]
    [InlineData("12h1d", 36 * 60)]
    public void A_span_of_days_hours_and_minutes_is_read(string text, int minutes)
    {
        var line = PlayCommand.Create().Parse(["--ahead", text]);
        Assert.Empty(line.Errors);
        Assert.Equal(TimeSpan.FromMinutes(minutes), line.GetValue(GameOptions.Ahead));
    }

    /// <summary>
    /// A number needs a unit and a unit a number, with no sign. The last case is well formed, but
    /// its days are more than a TimeSpan can hold, and it must end in the same message and not in
    /// an overflow.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("h")]
    [InlineData("3x")]
    [InlineData("-1h")]
    [InlineData("3h4")]
    [InlineData("99999999999d")]
    public void Anything_else_is_refused_with_an_example(string text)
    {
        var line = ServerCommand.Create().Parse(["--ahead", text]);
        Assert.Contains("such as 3h", Assert.Single(line.Errors).Message);
    }

    [Fact]
    public void The_clock_is_the_machines_moved_on_and_no_span_is_the_machines_own()
    {
        // Time passes between the calls, so the moved clock is checked against a reading on either
        // side of it and not for equality.
        var before = DateTimeOffset.UtcNow;
        var ahead = LocalServer.Ahead(TimeSpan.FromDays(2)).GetUtcNow();
        var after = DateTimeOffset.UtcNow;
        Assert.InRange(ahead - TimeSpan.FromDays(2), before, after);
        Assert.Same(TimeProvider.System, LocalServer.Ahead(TimeSpan.Zero));
    }

    [Fact]
    public void A_save_that_the_monkey_kept_opens_by_its_line_with_the_servers_clock_at_the_saves_time()
    {
        var work = Directory.CreateTempSubdirectory("villa-kept-");
        try
        {
            var save = Directory.CreateDirectory(Path.Combine(work.FullName, "made", "12")).FullName;
            File.WriteAllText(Path.Combine(save, "settings.json"), "{}");
            // Must not be copied along: the folder that is opened later may hold settings.json
            // alone.
            File.WriteAllText(Path.Combine(save, "lock"), "");
            // The 30 seconds make the span uneven, while the option goes no finer than minutes. It
            // has to be rounded up, so that the clock opens at the save's time or up to a minute
            // after it, never before.
            var clock = DateTimeOffset.UtcNow + new TimeSpan(1262, 5, 7, 30);
            Saves.KeepClock(save, clock);
            var kept = Path.Combine(work.FullName, "kept");
            Assert.Null(KeptSaves.Refusal(kept));

            var now = DateTimeOffset.UtcNow;
            var line = Assert.Single(KeptSaves.Keep(new Dictionary<int, string> { [12] = save }, kept, now));
            // Takes the words after "./run " as a shell would pass them. Splitting at spaces works
            // only while the path of the folder has none.
            var words = line[(line.IndexOf("./run ", StringComparison.Ordinal) + "./run ".Length)..].Split(' ');
            var parsed = PlayCommand.Create().Parse(words);
            Assert.Empty(parsed.Errors);
            var opened = GameOptions.From(parsed).Data!;
            Assert.Equal(["settings.json"], Directory.EnumerateFileSystemEntries(opened).Select(Path.GetFileName));
            Assert.InRange(now + parsed.GetValue(GameOptions.Ahead), clock, clock + TimeSpan.FromMinutes(1));
            Assert.Contains(line, File.ReadAllLines(Path.Combine(kept, KeptSaves.ListName)));
            // The same folder was accepted before anything was kept in it, and is refused now that
            // it is in use.
            Assert.NotNull(KeptSaves.Refusal(kept));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
