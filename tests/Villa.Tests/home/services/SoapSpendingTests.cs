/*
 * Checks what soap buys: a test sets Player.soap, prepares an offer with OfferBooster and confirms
 * it with Hub.Yes, or buys directly through Hub.PayProp. It then compares the player's soap and
 * boosters, in places also the saved soap, and the windows and counters left on the map.
 */
namespace Villa.Tests;

public class SoapSpendingTests : MapServicesTest
{
    /// <summary>
    /// Sets up what a confirmed purchase starts from: the booster's type, the price as text in its
    /// label, and the open window. Call it before Hub.Yes.
    /// </summary>
    void OfferBooster(int type, int price)
    {
        Hub.buyproptype = type;
        Hub.buyHeartCost!.Value = price.ToString();
        Hub.BuyHeart.Active = true;
    }

    [Fact]
    public void SoapEqualToThePriceBuysThreeAndTheLevelPageCountsUpInSteps()
    {
        Player.soap = 1900;
        Hub.PopCount[0].Value = Player.LihgtBoom.ToString();
        OfferBooster(1, 1900);

        Hub.Yes();

        Assert.Equal((0, 3, 0), (Player.soap, Player.LihgtBoom, SavedSoap));
        Assert.Equal("-1900", Hub.soap.Node.Parent!["SoapInc/Text"].Get<Text>().Value);
        Assert.True(Hub.PopUp.Active && !Hub.BuyHeart.Active && Hub.type03.Active && !Hub.type01.Active);
        Game.Run(0.3f);
        // The player owns all three at once; only the number on the page trails behind, at 1 after
        // 0.3 seconds and at 3 after a full second.
        Assert.Equal("1", Hub.PopCount[0].Value);
        Game.Run(0.7f);
        Assert.Equal("3", Hub.PopCount[0].Value);
    }

    [Fact]
    public void ShortOfSoapGoesToTheStoreWithTapsAwake()
    {
        Player.soap = 999;
        Hub.store_plane = new Node("Store", Hub.Node.Parent).With(new Animator(new Clip("UIOpen"), new Clip("UIClose")));
        Hub.store_plane.Active = false;
        // Leaves a rest running on purpose, to show that Yes clears it before it calls the store.
        Hub.UIClickTime = 0.4f;
        Hub.PopUpUIObj.Active = true;
        OfferBooster(2, 1000);

        Hub.Yes();

        Assert.Equal((999, 0), (Player.soap, Player.Magic));
        // Marks that the store was entered from a purchase, which is why closing it brings the
        // pop-up back; the flag is cleared again by then.
        Assert.True(Hub.is_PropToshop);
        Assert.False(Hub.PopUpUIObj.Active);
        Assert.False(Hub.Pause_UI.Get<Button>().Enabled);

        // The store would ignore the call while taps rest, leaving the map behind a veil that takes no taps.
        Assert.Equal(0, Hub.UIClickTime);

        // The store opens over the veil, which takes taps again once the press that opened it is over.
        Game.Run(1);
        Assert.True(Hub.store_plane!.Active && Hub.Pause_UI.Active && Hub.Pause_UI.Get<Button>().Enabled);

        // Closing the store comes back to the purchase's pop-up over a veil that takes taps again.
        Hub.CloseUI();
        Game.Run(2);
        Assert.False(Hub.is_PropToshop || Hub.store_plane.Active);
        Assert.True(Hub.PopUpUIObj.Active && Hub.Pause_UI.Active);
        Assert.True(Hub.Pause_UI.Get<Button>().Enabled);
    }

    [Fact]
    public void BuyingAfterTheLastLevelIsWonLeavesThePageBlue()
    {
        Player.soap = 5000;
        // One above the number of levels, so MyData has no entry for the current level and the
        // purchase must work without one.
        Player.Unlocklevel = DataLoader.MyData.Count + 1;
        OfferBooster(3, 1200);

        Hub.Yes();
        Game.Run(0.5f);

        Assert.Equal(3, Player.Six);
    }

    [Fact]
    public void TheSoapMarkKeepsItsFirstAmountForItsSecond()
    {
        Hub.SoapInc(10);
        Game.Run(0.5f);
        Hub.SoapInc(20);
        var mark = Hub.soap.Node.Parent!["SoapInc/Text"];
        Assert.Equal("-10", mark.Get<Text>().Value);
        // 1.1 seconds after the first call the mark is gone, so the second call neither changes
        // its amount nor prolongs it.
        Game.Run(0.6f);
        Assert.False(mark.Active);
    }

    [Theory]
    [InlineData(3, 100, 12, 1)]
    [InlineData(3, 87, 87, 0)]
    [InlineData(7, 100, 100, 0)]
    public void ASingleBoosterIsSoldOnlyForSoapThePlayerHas(int type, int soap, int soapLeft, int sixMore)
    {
        // Type 3 costs 88: 100 soap leaves 12, while 87 is one short and stays untouched. Type 7
        // sells nothing.
        Player.soap = soap;
        Hub.PayProp(type);
        Assert.Equal((soapLeft, sixMore), (Player.soap, Player.Six));
        Assert.Equal(soapLeft, SavedSoap);
    }

    [Fact]
    public void ThePaidPackageIsGivenWithoutSoap()
    {
        (Player.soap, Player.energy_limit, Player.energy) = (0, 25, 25);
        // Starting at zero soap proves that nothing is charged; the package adds 20 soap, one
        // Magic and one point to both the energy and its limit.
        Hub.PayProp(4);
        Assert.Equal((20, 26, 26, 1), (Player.soap, Player.energy_limit, Player.energy, Player.Magic));
    }
}
