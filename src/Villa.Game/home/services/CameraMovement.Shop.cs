using System.Globalization;
using Villa.Game.Profile;

namespace Villa.Game;

// The map's shop: shelves of gift bags and soap packs that the game server lists each time the shop opens online, and
// an ad shelf beside them. Nothing here is sold for money; the cards say so when pressed.
public partial class CameraMovement
{
    /// <summary>How the code opens the shop; only a scene binding opens it with <see cref="ShopWithAdShelf"/>.</summary>
    public const int PlainShop = 0, ShopWithAdShelf = 1;

    const float OnlineVeilAfter = 0.25f, OfflineVeilAfter = 0.3f, ShopVeilWakes = 0.5f;

    /// <summary>The height of one shelf; the two caps add none.</summary>
    public const float ShelfHeight = 473;

    const int PacksPerShelf = 3;
    const int FewestInBag = 4, MostInBag = 7;

    /// <summary>Types of gift bag that lack one of the two badges.</summary>
    const int BagWithoutLuxuryBadge = 0, BagWithoutRechargeBadge = 2;

    /// <summary>The soap that a pack is worth for its price, before any extra: six a hundredth, and six more.</summary>
    const int SoapPerHundredth = 6, SoapForNothing = 6;

    /// <summary>The lowest soap, in hundreds, of each soap-pack picture after the first.</summary>
    static readonly float[] PackPictureFrom = [12, 30, 120, 240, 498];

    /// <summary>The first item id, whose icon is the first of <see cref="propsp"/>.</summary>
    const int FirstItemId = 1001, LastBoosterId = 1007, LivesId = 1008, StarsId = 1009;

    const int LivesIcon = 8, StarsIcon = 9;

    /// <summary>The shop's list content; its parent holds the caption "Text", and three up is the ad shelf "GuangGao".</summary>
    public Node? StoreHuoJiaContent;

    /// <summary>A shelf, with "Top", "Bottom", "Back" and the cards' place "content01".</summary>
    public Node? HuoJiaPrefab;

    /// <summary>The gift bag cards for four to seven items, and the soap pack card.</summary>
    public Node? GiftBags04, GiftBags05, GiftBags06, GiftBags07, ShopCoin;

    /// <summary>An online opening waits for its shelves: the reply, or the lack of one, is what opens the shop.</summary>
    bool shelvesAwaited;

    /// <summary>The shop was closed after it last opened, so the veil still on its way to it must not come up.</summary>
    bool shopClosedSince;

    /// <summary>Opens the shop: online it asks for the shelves and opens when they come; offline at once, as it was.</summary>
    /// <param name="type"><see cref="PlainShop"/>, or <see cref="ShopWithAdShelf"/> to offer the ad shelf if it may be.</param>
    public void ShowStore(int type)
    {
        if (UIClickTime > 0) return;
        shopClosedSince = false;
        SetUpAdShelf(type == ShopWithAdShelf && AdShelfOffered);
        if (CheckNetwork() && DataBaseLoad.IsNet) AskForShelves();
        else OpenStoreOffline();
    }

    /// <summary>The shortcut to the shop: the page bar's first button, and furniture that costs more soap than there is.</summary>
    public void GotoShop()
    {
        Click();
        ShowStore(PlainShop);

        // Closing a pop-up that is not open would still take the veil away, a moment after the shop has put it up.
        if (Shows(PopUpUIObj)) PopUpUIClose(1);
    }

    /// <summary>Builds the shelves from the server's lists, gift bags first, and opens the shop.</summary>
    public void ShowStoreOpen(List<StoreCoinCbj> StoreCoins, List<StoreCoinCbj> StoreGiftBags)
    {
        // The reply is not held back by the tap lock, unlike a tap: a shop that its veil waits for must open. A late reply
        // to a shop that has been closed since leaves it closed.
        if (StoreHuoJiaContent == null || (!shelvesAwaited && !Shows(store_plane))) return;
        shelvesAwaited = false;

        DestoryObj(StoreHuoJiaContent);
        AddShelf(top: true, bottom: false);
        foreach (var bag in StoreGiftBags) AddGiftBag(bag);
        SortByPrice(StoreCoins);
        Node? shelf = null;
        for (int i = 0; i < StoreCoins.Count; i++)
        {
            if (i % PacksPerShelf == 0) shelf = AddShelf(top: false, bottom: false);
            AddSoapPack(shelf!, StoreCoins[i]);
        }
        AddShelf(top: false, bottom: true);

        var list = StoreHuoJiaContent.Get<RectFrame>();
        list.Height = ShelfHeight * StoreHuoJiaContent.ChildCount - 2 * ShelfHeight;
        SetShown(RoomBtn, false);
        Click();
        TimeMgr.Wait(0, OpenShopScreen);
    }

    /// <summary>
    /// Opens the shop with the shelves it has: for a refused or unreadable shelf, for a request that failed, and for one
    /// that stays unanswered.
    /// </summary>
    public void OpenStoreAsItWas()
    {
        shelvesAwaited = false;
        SetShown(Child(ParentOf(StoreHuoJiaContent), "Text"), false);
        if (store_plane == null) return;
        store_plane.Active = true;
        Func.PlayAnim(store_plane, "UIOpen", 0);
    }

    /// <summary>The ad shelf's way out of the shop, before its video.</summary>
    public void StoreClose()
    {
        Click();
        shopClosedSince = true;
        Pause_UI.Active = false;
        Pause_UI.Get<Button>().Enabled = false;
        ShowNpc();
        SetShown(store_plane, false);
        if (_gestureScrollRect != null && _gestureScrollRect.gestureScrollRectState == GestureScrollRectState.GSRS_Normal)
            SetShown(RoomBtn, true);
    }

    /// <summary>
    /// What a card's button says, since nothing here is sold. It comes up over the shop's own note that nothing is, so it
    /// says something new: where soap does come from.
    /// </summary>
    public void StoreCardPressed() => Toast.Show("Not for sale: these bundles are only for show. Win levels to earn soap!");

    bool AdShelfOffered => Protocal.PhoneType == 1 && CheckNetwork() && DataBaseLoad.IsNet && DataBaseLoad.IsGuanggaoC
        && guanggaoclevel < DataLoader.player.Unlocklevel;

    /// <summary>The ad shelf sits outside the list, three parents up from its content.</summary>
    Node? AdShelf => Child(ParentOf(ParentOf(ParentOf(StoreHuoJiaContent))), "GuangGao");

    void SetUpAdShelf(bool offered)
    {
        var shelf = AdShelf;
        if (shelf == null) return;
        shelf.Active = offered;
        if (!offered) return;

        var atlas = SpritePool.LoadGameObjct(TopAtlas);
        Bind(atlas, shelf, "Button", "button3");
        Bind(atlas, shelf, "Image", "Layer 6");
        var cooldown = shelf.Get<GuanggaoBtime>();
        cooldown.type = GuanggaoBtime.ShopRow;
        cooldown.Enabled = true;
        shelf.LocalScale = Vector3.One;
        shelf.Name = "GuangGao";
        var button = shelf["Button"].Get<Button>();
        button.Clicked.RemoveAll();
        button.Clicked.Add(OfferShopShelfAd);
    }

    void AskForShelves()
    {
        if (Shows(ParentOf(ParentOf(AchiBack)))) AchievementClose();
        UIClickTime = 0;
        SetShown(StoreHuoJiaContent, true);
        SetShown(Child(store_plane, "tishi"), false);
        Protocal.SceneType = 0;
        shelvesAwaited = true;
        Protocal.OpenStore();
        TimeMgr.Wait(OnlineVeilAfter, DimForShop);

        // A request can hang on a server that took it and never answered; the shop does not wait for it for ever.
        TimeMgr.Wait(HttpAPI.ReplyPatience, () =>
        {
            if (shelvesAwaited) OpenStoreAsItWas();
        });
    }

    void OpenStoreOffline()
    {
        if (!is_PropToshop)
        {
            BuyPropHide();
            PopUpUIClose(1);
        }
        SetShown(store_plane, true);
        Func.CallAnim(0, store_plane, "UIOpen");
        TimeMgr.Wait(OfflineVeilAfter, DimForShop);
    }

    /// <summary>The veil comes up behind the shop and takes no taps for a moment, so that the press that opened it closes nothing.</summary>
    void DimForShop()
    {
        // A shop that has opened and closed again within the delay would leave a veil with nothing to close; one that is
        // still playing its closing shows until that ends.
        if (shopClosedSince || (!shelvesAwaited && !Shows(store_plane))) return;
        Pause_UI.Active = true;
        SetVeilTakesTaps(false);
        TimeMgr.Wait(ShopVeilWakes, () => SetVeilTakesTaps(true));
    }

    void OpenShopScreen()
    {
        if (store_plane == null) return;
        store_plane.Active = true;
        Func.PlayAnim(store_plane, "UIOpen", 0);
    }

    /// <summary>A shelf at the end of the list; the caps show only their top or their bottom.</summary>
    Node AddShelf(bool top, bool bottom)
    {
        var shelf = HuoJiaPrefab!.Copy(StoreHuoJiaContent);
        if (top || bottom)
        {
            shelf["Top"].Active = top;
            shelf["Bottom"].Active = bottom;
            shelf["Back"].Active = false;
        }
        return shelf;
    }

    /// <summary>A gift bag on a shelf of its own. A bag of a size that has no card is left off.</summary>
    void AddGiftBag(StoreCoinCbj bag)
    {
        var items = bag.PropData.Split(',');
        if (items.Length is < FewestInBag or > MostInBag) return;
        var template = items.Length switch
        {
            4 => GiftBags04,
            5 => GiftBags05,
            6 => GiftBags06,
            _ => GiftBags07,
        };
        var card = template!.Copy(AddShelf(top: false, bottom: false)["content01"]);
        card["haohua"].Active = bag.Type != BagWithoutLuxuryBadge;
        card["chongxing"].Active = bag.Type != BagWithoutRechargeBadge;
        WriteTwice(card["Button/Count"], Price(bag.Count));
        WriteTwice(card["Button/DisCount"], Price(bag.DisCount * (bag.Count + 1) - 1));
        for (int i = 0; i < items.Length; i++)
        {
            var (id, count) = ItemParts(items[i]);
            var cell = card[$"Prop0{i + 1}"];
            if (ItemIcon(id) is { } icon) cell["Prop"].Get<Image>().Sprite = icon;
            cell["num"].Get<Text>().Value = "×" + count;
        }
        BindCardButton(card);
    }

    void AddSoapPack(Node shelf, StoreCoinCbj pack)
    {
        var card = ShopCoin!.Copy(shelf["content01"]);
        WriteTwice(card["Button/Count"], Price(pack.Count));
        int amount = Texts.TryReadInt(ItemParts(pack.PropData).Count, out int soap) ? soap : 0;
        float worth = pack.Count * SoapPerHundredth + SoapForNothing;
        if (worth != amount)
        {
            card["DisCount"].Active = true;
            card["DisCount/Soap"].Get<Text>().Value = Number(worth);
            card["DisCount/DisCount"].Get<Text>().Value = Number(amount - worth);
        }
        else
        {
            card["Count"].Active = true;
            card["Count/Count"].Get<Text>().Value = Number(amount);
        }
        card["Image"].Get<Image>().Sprite = ShopCoinIcon[PackPicture(worth / 100)];
        BindCardButton(card);
    }

    void BindCardButton(Node card)
    {
        var button = card["Button"].TryGet<Button>();
        if (button != null) button.Clicked.Add(StoreCardPressed);
    }

    /// <summary>Cheapest first, by the same exchanges as ever, so that packs of one price keep the order they are shown in.</summary>
    static void SortByPrice(List<StoreCoinCbj> packs)
    {
        for (int i = 0; i < packs.Count - 1; i++)
        {
            for (int j = i + 1; j < packs.Count; j++)
            {
                if (packs[i].Count > packs[j].Count) (packs[i], packs[j]) = (packs[j], packs[i]);
            }
        }
    }

    static int PackPicture(float hundreds)
    {
        int picture = 0;
        while (picture < PackPictureFrom.Length && hundreds >= PackPictureFrom[picture]) picture++;
        return picture;
    }

    /// <summary>The icon of a reward item id; none for an id outside 1001 to 1009, whose cell keeps the first.</summary>
    Sprite? ItemIcon(string id)
    {
        if (!Texts.TryReadInt(id, out int item)) return null;
        if (item >= FirstItemId && item <= LastBoosterId) return propsp[item - FirstItemId];
        return item switch
        {
            LivesId => propsp[LivesIcon],
            StarsId => propsp[StarsIcon],
            _ => null,
        };
    }

    static (string Id, string Count) ItemParts(string item)
    {
        int split = item.IndexOf('_');
        return split < 0 ? (item, "") : (item[..split], item[(split + 1)..]);
    }

    /// <summary>A price in hundredths, in whole units and the shortest decimals that say it.</summary>
    static string Price(float hundredths) => Number(hundredths / 100);

    static string Number(float number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes a text and the text of its child of the same name, which is drawn over it.</summary>
    static void WriteTwice(Node label, string text)
    {
        label.Get<Text>().Value = text;
        var face = label.Find(label.Name);
        if (face != null) face.Get<Text>().Value = text;
    }
}
