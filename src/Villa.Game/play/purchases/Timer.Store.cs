using Villa.Game.Profile;

namespace Villa.Game;

// The store that opens inside a level when the soap is short.
public partial class Timer
{
    const int PlaySceneStore = 1;
    const float BoosterOfferAside = 2000;

    public Node Store = null!;

    /// <summary>Huojia, shelves: the content of the store's list.</summary>
    public Node StoreHuoJiaContent = null!;

    /// <summary>The template of one shelf, which carries a <see cref="StoreShelf"/>.</summary>
    public Node storeShelf = null!;

    /// <summary>Where the booster offer belongs, while the store has moved it aside.</summary>
    Vector3? boosterOfferPlace;

    /// <summary>The pop-up's close buttons, which make way for the store's own.</summary>
    public Node PopUpButtons => Failtobuy.Parent!["Back"];

    /// <summary>Online, asks for the shelves and opens when they arrive. Offline, opens at once without them.</summary>
    public void ShowStore()
    {
        StoreHuoJiaContent.Active = CheckNetwork() && DataBaseLoad.IsNet;
        if (!StoreHuoJiaContent.Active)
        {
            OpenStorePanel();
            return;
        }
        Protocal.SceneType = PlaySceneStore;
        Protocal.OpenStore();
    }

    public void ShowStoreOpen(List<StoreCoinCbj> StoreCoins, List<StoreCoinCbj> StoreGiftBags)
    {
        foreach (var shelf in StoreHuoJiaContent.Children.ToList()) shelf.DestroyNow();
        foreach (var item in StoreGiftBags.Concat(StoreCoins.OrderBy(pack => pack.Count)))
            storeShelf.Copy(StoreHuoJiaContent).Get<StoreShelf>().Show(item);
        OpenStorePanel();
    }

    /// <summary>Opens the panel with whatever shelves it has, as when the server answers with an error.</summary>
    public void OpenStorePanel()
    {
        Store.Active = true;
        Func.CallAnim(0, Store, "UIOpen");
        if (BuyBegionProp.Active && boosterOfferPlace == null)
        {
            boosterOfferPlace = BuyBegionProp.LocalPosition;
            BuyBegionProp.LocalPosition += new Vector3(BoosterOfferAside, 0, 0);
        }
        PopUpButtons.Active = Failtobuy.Active = false;
    }

    public void BringBoosterOfferBack()
    {
        BuyBegionProp.LocalPosition = boosterOfferPlace ?? BuyBegionProp.LocalPosition;
        boosterOfferPlace = null;
    }
}
