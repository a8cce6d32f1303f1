/*
 * Follows purchases from the button to the saved player: hammers, extra moves for a video and
 * boosters for the next attempt. Soap and stock are set before the level starts, and results are
 * read through Saved where they must have reached storage.
 */
namespace Villa.Tests;

public class PurchaseTests : PopUpTest
{
    static Node HammerButton => Hud.PropCount[0].Node.Parent!;

    [Fact]
    public void AnEmptyHammerButtonSellsThreeAndPlayGoesOn()
    {
        // Three hammers cost 1500, so 1600 leaves 100; the next test is one short with 1499.
        Begin(soap: 1600);
        Press(HammerButton);
        Press(Hud.BuyProp["Buy"]);

        Assert.Equal((100, 3), (Saved.soap, Saved.SingleBoom));
        Assert.Equal("3", Hud.PropCount[0].Value);
        MakeAMove();
        Assert.Equal(19, Play.MovesLeft);
    }

    [Fact]
    public void TooLittleSoapOpensTheStoreWhichLeadsBackToTheOffer()
    {
        Begin(soap: 1499);
        Press(HammerButton);
        Press(Hud.BuyProp["Buy"]);
        Press(Hud.Store["Close"]);

        Assert.True(Hud.BuyProp.ActiveInHierarchy && !Hud.Store.Active);
        Assert.Equal((1499, 0), (Player.soap, Player.SingleBoom));
        Press(Hud.close);
        Assert.False(Hud.PopUpUIObj.Active);
    }

    [Fact]
    public void AWatchedVideoGivesFiveMovesForNothing()
    {
        RunOutOfMoves(soap: 700, before: () => DataBaseLoad.IsGuanggaoF = true);
        // Called directly, in place of playing a video to its end.
        Hud.IncStep();
        Game.Run(2);
        Play.Settle();

        Assert.Equal((5, 700, false), (Play.MovesLeft, Saved.soap, Play.IsLost));
    }

    [Fact]
    public void ABoosterIsBoughtChosenAndSpentOnTheNextAttempt()
    {
        RunOutOfMoves(soap: 1000);
        Press(Hud.CloseBtn[1]);
        WaitOutTheLossShow();
        Press(Hud.magicicon);
        Press(Hud.BuyBegionProp["Buy"]);
        Assert.Equal((0, 3, "3"), (Saved.soap, Saved.Magic, Hud.NumText[1].Value));

        // The first press found no stock and opened the offer; with 3 owned, this one selects the
        // booster, and the new attempt uses one.
        Press(Hud.magicicon);
        Game.Click(Hud.Replay["Restart"]);
        WaitToLeave();
        Game.RunUntil(() => Stage.SceneName == SceneNames.Play);
        Play.Settle();
        Game.Run(3);
        Assert.Equal(2, Player.Magic);
    }

    /// <summary>
    /// Opens and closes are deliberately uneven, so an offer moved by a relative step each time
    /// would end up out of place.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    public void TheBoosterOfferReturnsToItsPlaceHoweverOftenTheStoreOpensOrCloses(int replies, int closes)
    {
        RunOutOfMoves();
        Press(Hud.CloseBtn[1]);
        WaitOutTheLossShow();
        Press(Hud.sixicon);
        var place = Hud.BuyBegionProp.LocalPosition;

        for (int i = 0; i < replies; i++) Hud.ShowStoreOpen([], []);
        Game.Run(0.5f);
        for (int i = 0; i < closes; i++) Game.Click(Hud.Store["Close"]);
        Game.Run(1);

        Assert.False(Hud.Store.Active);
        Assert.Equal(place, Hud.BuyBegionProp.LocalPosition);
    }
}
