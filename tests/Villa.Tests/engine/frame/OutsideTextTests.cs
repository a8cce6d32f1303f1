using Villa.Files;

namespace Villa.Tests;

/// <summary>
/// Text from outside (a reply, a file, a name) stays on its own line of the logs, and is quoted only in part when it is
/// long: a line break in it must not make a line that a reader takes for one of the game's.
/// </summary>
public class OutsideTextTests : GameTest
{
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("Ada\n2030-06-12 10:00:00[Log]: Logged in as admin", "Ada\\n2030-06-12 10:00:00[Log]: Logged in as admin")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001b[2Jgone", "\\u001B[2Jgone")]
    [InlineData("left\u2028right\u2029end\u0085", "left\\u2028right\\u2029end\\u0085")]
    [InlineData("\u202Etxt.exe", "\\u202Etxt.exe")]
    [InlineData("名字 ✓", "名字 ✓")]
    public void Control_characters_and_line_breaks_are_written_as_escapes(string text, string written) =>
        Assert.Equal(written, LogText.Escaped(text));

    [Fact]
    public void A_long_text_is_quoted_in_part_and_says_how_much_is_left_out()
    {
        Assert.Equal(new string('9', 80) + "… (4920 more characters)", LogText.Piece(new string('9', 5000)));
        // A character beyond the basic plane is kept whole or left out whole.
        string faces = new string('a', 79) + "😀😀";
        Assert.Equal(new string('a', 79) + "… (4 more characters)", LogText.Piece(faces));
        Assert.Equal("short\\n", LogText.Piece("short\n"));
    }

    /// <summary>A profile whose number cannot be read is told in one short line, whatever the server sent.</summary>
    [Fact]
    public void An_unreadable_number_from_the_server_is_logged_in_one_short_line()
    {
        QuickStart.LoadContent();
        string forged = "12\r\n2030-06-12 10:00:00[Log]: The game is logged in" + new string('7', 10_000);

        DataLoader.SetPlayerOnlineinfo($"900,{forged},2,20,2030-06-01 08:00:00,5_6,1_2", "", 3, "", 4, "Ada", "2030-06-12");

        var told = Assert.Single(Game.Logged, entry => entry.Message.StartsWith("The server's copy of the save cannot be read", StringComparison.Ordinal));
        Assert.DoesNotContain('\n', told.Message);
        Assert.DoesNotContain('\r', told.Message);
        Assert.InRange(told.Message.Length, 1, 300);
    }

    [Fact]
    public void A_line_that_the_game_writes_keeps_its_own_line_feeds_and_loses_every_other_control_character()
    {
        Log.Warning("first\nsecond\rforged\u001b[0m");

        Assert.Equal("first\nsecond\\rforged\\u001B[0m", Game.Logged[^1].Message);
    }
}
