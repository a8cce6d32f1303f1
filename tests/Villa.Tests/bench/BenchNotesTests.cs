/*
 * Feeds BenchNotes the raw text of two parts and checks the lines it makes of it: equal entries
 * merge into one, with the parts that sent them and a count.
 */
namespace Villa.Tests;

/// <summary>What the bench's parts write besides their figures, told once for each entry however often it came.</summary>
public class BenchNotesTests
{
    [Fact]
    public void Each_entry_is_told_once_with_its_parts_and_count_and_a_stack_trace_stays_with_its_own_entry()
    {
        const string trip = "[Log] Not sent: \"game/login\" names no server yet";
        const string failure = "[Error] The atlas is gone\n   at Villa.Game.UI.Load()\nCaused by IOException: no file\n   at Open()";
        var notes = new BenchNotes();
        for (int run = 0; run < 100; run++) notes.Add("trips", $"{trip}\n{failure}\n");
        // Same first line as the failure above but another stack, so it must stay an entry of its
        // own.
        notes.Add("trips", "[Error] The atlas is gone\n   at Villa.Game.UI.Draw()\n");
        // The 101st trip, from a second part. The blank line after it must not become an entry.
        notes.Add("play", trip + "\n\nplay speed by level: 90x\n");

        Assert.Equal(
            [
                $"trips, play: {trip} (101 times)",
                "trips: [Error] The atlas is gone (100 times)\n       at Villa.Game.UI.Load()\n    Caused by IOException: no file\n       at Open()",
                "trips: [Error] The atlas is gone\n       at Villa.Game.UI.Draw()",
                "play: play speed by level: 90x",
            ],
            notes.Lines());
    }
}
