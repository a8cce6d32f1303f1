/*
 * Checks that ScreenWords.Show gives the English for a known game text, carries its numbers across
 * and returns any other text untouched. Two tests call Show directly. The last goes through a Text
 * component in a loaded scene, where Value keeps what was written and Shown gives the words for
 * the player.
 */
namespace Villa.Tests;

/// <summary>The English that the screen shows for the game's own Chinese or stiff texts, read from the packed table.</summary>
public sealed class ScreenWordsTests : GameTest
{
    /// <summary>
    /// A number pattern needs its number: 还有9关获得 becomes "9 more wins", while 还有关获得 comes back as
    /// it is. Two numbers after "Recover in" read as hours and minutes, a single one as minutes.
    /// </summary>
    [Theory]
    [InlineData("旅行豆包奖励", "Souvenirs from the trip")]
    [InlineData("还有9关获得", "9 more wins")]
    [InlineData("58秒后再次发送", "Resend in 58 s")]
    [InlineData("Version：1.0.12", "Version: 1.0.12")]
    [InlineData("Recover in   2： 5   ", "+1 in 2h 5m")]
    [InlineData("Recover in   35   ", "+1 in 35m")]
    [InlineData("Receive the weekly rewards by logging in daily !  !", "Drop by every day: a new gift waits each time!")]
    [InlineData("Ver:1.0.0", "Version: 1.0.0")]
    [InlineData("You will not lose your \n life if no moves used", "No moves made yet, so leaving costs no lives")]
    [InlineData("Press(Arrow) to change\r\nto another map", "Tap the arrow to see the rest of the board.")]
    [InlineData("Last login:1Day", "Seen a day ago")]
    [InlineData("Last login:45Days", "Seen 45 days ago")]
    [InlineData("07/12/2030 expire", "Ends 07/12/2030")]
    [InlineData("Play", "Play")]
    [InlineData("还有关获得", "还有关获得")]
    [InlineData("  ", "  ")]
    public void A_text_shows_its_English_with_its_numbers_and_any_other_shows_as_it_is(string text, string shown) =>
        Assert.Equal(shown, ScreenWords.Show(text));

    [Fact]
    public void A_caption_cut_into_lines_is_found_by_its_words() =>
        Assert.Equal("At last the grand villa came into view.",
            ScreenWords.Show(MapGuideCtrl.SplitDuibaiAs14Char(MapGuideCtrl.SecondCaptions[0])));

    [Fact]
    public void The_screen_shows_the_English_while_the_game_reads_back_what_it_wrote()
    {
        Game.Load(scene => scene.With(new Node("App").With(new App()), new Node("Label").With(new Text { Value = "请领取" })));
        var label = Stage.Root["Label"].Get<Text>();
        Assert.Equal(("请领取", "Ready to claim!"), (label.Value, label.Shown));

        // A second write after loading shows that Shown follows Value rather than keeping its
        // first answer.
        label.Value = "还有4关获得";
        Assert.Equal("4 more wins", label.Shown);
    }
}
