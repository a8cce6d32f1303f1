/*
 * Checks how panels close through the hub's CloseUI and through a CloseBtnObj, on bare nodes put
 * in place of the real panels. Panel gives its node an Animator with a half-second UIClose clip,
 * so the tests press, run the game past that half second and look at what has changed. OpenMap
 * comes first, since the nodes hang under the hub's parent.
 */
namespace Villa.Tests;

public sealed class PanelClosingTests : MapSceneTest
{
    static readonly Clip Closing = new Clip("UIClose").Lasting(0.5);

    static Node Panel(string name) => new Node(name, Hub.Node.Parent).With(new Animator(Closing));

    [Fact]
    public void The_shop_opened_from_the_level_pop_up_gives_way_to_it_over_the_same_veil()
    {
        OpenMap();
        (Hub.store_plane, Hub.Pause_UI) = (Panel("Store"), new Node("Veil", Hub.Node.Parent).With(new Button(), new BoxCollider()));
        var window = new Node("Window", Hub.Node.Parent);
        Hub.PopUpUIObj = new Node("PopUp", window) { Active = false };
        _ = new Node("Back", window) { Active = false };
        // With this set, the close leads back to PopUpUIObj and the veil stays; the next test does
        // not set it, and the veil goes.
        Hub.is_PropToshop = true;
        Hub.UIClickTime = -1;

        Hub.CloseUI();
        Assert.False(Hub.Pause_UI.Get<Button>().Enabled);
        Game.Run(0.55f);
        Assert.Equal((false, true, true), (Hub.store_plane.Active, Hub.PopUpUIObj.Active, Hub.PopUpUIObj.Parent!["Back"].Active));
        Assert.True(Hub.Pause_UI.Active);
        Assert.True(Hub.UIClickTime <= 0);
        Game.Run(0.2f);
        Assert.True(Hub.Pause_UI.Get<BoxCollider>().Enabled);
    }

    [Fact]
    public void The_close_dispatcher_waits_out_the_tap_lock_and_then_sets_it()
    {
        OpenMap();
        Hub.store_plane = Panel("Store");
        Hub.Pause_UI = new Node("Veil", Hub.Node.Parent);
        // The first CloseUI falls within this lock and is dropped, not delayed: 0.6 s later,
        // longer than lock or clip, the shop still stands.
        Hub.UIClickTime = 0.3f;
        Hub.CloseUI();
        Game.Run(0.6f);
        Assert.True(Hub.store_plane.Active);

        Hub.CloseUI();
        // Read before any step, as the countdown would already have lowered it.
        Assert.Equal(CameraMovement.ClosedPanelLock, Hub.UIClickTime);
        Assert.False(Hub.Pause_UI.Active);
    }

    /// <summary>
    /// Holding 100 against a price of 120 falls short and gives red; exactly 120 is enough and
    /// gives yellow.
    /// </summary>
    [Theory]
    [InlineData(100, 120, "red")]
    [InlineData(120, 120, "yellow")]
    public void Closing_the_soap_page_colours_the_refill_price_below_it_by_the_soap_held(int soap, int price, string colour)
    {
        OpenMap();
        Hub.Pause_UI = new Node("Veil", Hub.Node.Parent);
        var refill = new Node("Refill", Hub.Node.Parent);
        var cost = new Node("Cost", refill).Add(new Text { Value = $"{price}" });
        var close = new Node("Close", Panel("BuyHeart")).Add(new CloseBtnObj { refill = refill, refillcost = cost });
        var colours = ButtonActionController.Click;
        Player.soap = soap;

        close.OnPress();
        Game.Run(0.5f);
        Assert.Equal(Color.White, cost.Color);
        Game.Run(0.1f);
        Assert.Equal(colour == "red" ? colours.red : colours.yellow, cost.Color);
    }
}
