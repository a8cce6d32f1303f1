using System.Globalization;

namespace Villa.Game;

/// <summary>The close button of a purchase page, which is its parent. From the level pop-up, closing goes back to it.</summary>
public sealed class CloseBtnObj : Component, IColliderListener
{
    const float PageCloses = 0.5f, VeilWakes = 0.2f, Recolour = 0.55f;

    /// <summary>The booster purchase page and the lives refill page.</summary>
    public Node? buyprop, refill;

    /// <summary>The soap price that each page shows.</summary>
    public Text? buypropcost, refillcost;

    public void OnPress()
    {
        var hub = CameraMovement.mcamera;
        var page = Node.Parent;
        Func.CallAnim(0, page, "UIClose");
        Func.DelayedSetable(PageCloses, page, false);
        if (hub.is_PropToshop)
        {
            hub.is_PropToshop = false;
            TimeMgr.Wait(PageCloses, hub.ShowPopUpAgain);
            TimeMgr.Wait(VeilWakes, () => hub.SetVeilTakesTaps(true));
        }
        else
        {
            hub.Pause_UI.Active = false;
        }

        TimeMgr.Wait(Recolour, RecolourPrices);
    }

    /// <summary>Yellow for a price the player can pay, red for one that is out of reach.</summary>
    void RecolourPrices()
    {
        var colours = ButtonActionController.Click;
        if (colours == null) return;
        int soap = DataLoader.player.soap;
        if (Showing(buyprop) && buypropcost != null) buypropcost.Color = soap >= Price(buypropcost) ? colours.yellow : colours.red;
        if (Showing(refill) && refillcost != null) refillcost.Color = soap < Price(refillcost) ? colours.red : colours.yellow;
    }

    static bool Showing(Node? page) => page != null && page.ActiveInHierarchy;

    static int Price(Text cost) =>
        int.TryParse(cost.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) ? price : 0;
}
