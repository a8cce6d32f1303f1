using System.Globalization;

namespace Villa.Game;

// Spending soap on three of a booster, or on a full set of lives, from the shared pop-up.
public partial class CameraMovement
{
    public const int LivesRefill = 4;

    const float StoreOpensAfter = 0.1f;
    const float RefillRecolourAfter = 0.2f;
    const float CountsRiseAfter = 0.2f;
    const float CountStepGap = 0.3f;
    const int CountSteps = 3;
    const float CountMarkShown = 0.2f;
    const float PopUpReturnsAfter = 0.5f;
    const float SoapMarkShown = 1;
    const float VeilWakesAfter = 0.5f;

    /// <summary>What <see cref="Yes"/> says to the analytics for each booster it sells, by <see cref="buyproptype"/>.</summary>
    static readonly string[] BoosterReasons = ["多重炸弹", "五消魔法", "六消魔法"];

    /// <summary>What <see cref="PayProp"/> charges by type; type 4 is a paid package, priced in dollars.</summary>
    static readonly decimal[] SinglePrices = [10, 48, 88, 2.99m];

    /// <summary>The price and the count on the question before a purchase; each has its shadow on its parent.</summary>
    public Text confirmCost = null!, confirmCount = null!;

    /// <summary>The marks beside the level page's booster counts that blink as each one rises.</summary>
    public Node?[] NumChange = new Node?[3];

    /// <summary>The yes button of the purchase pages: buys what is open, or opens the store when soap is short.</summary>
    public void Yes()
    {
        int price = ReadPrice();
        var player = DataLoader.player;
        if (player.soap < price)
        {
            GoShoppingForSoap();
            return;
        }

        TimeMgr.Wait(buyproptype == LivesRefill ? RefillRecolourAfter : 0, RecolourLevelPage);
        BuyHeart.Active = false;
        Sfx.Play(sound => sound.BuyProp01());
        if (buyproptype >= 1 && buyproptype <= BoosterReasons.Length) SellBoosters(player, price);
        else if (buyproptype == LivesRefill) SellRefill(player);

        ShowCount(soap, player.soap);
        PlayerUtils.playerSave(player);
        TimeMgr.Wait(CountsRiseAfter, RaiseBoosterCounts);
        if (buyproptype == LivesRefill) AfterRefill();
        else PopUp.Active = true;
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
    }

    /// <summary>The refill page's buy button.</summary>
    public void BuyFullHeart()
    {
        buyproptype = LivesRefill;
        PriceLabel.Value = Show(RefillPrice(DataLoader.player));
        Yes();
    }

    /// <summary>A buy button that only asks the question before the purchase.</summary>
    public void BuyButton()
    {
        isClicked = false;
        int price = ReadPrice();
        BuyHeart.Active = false;
        if (DataLoader.player.soap < price) ShowFailPurchase();
        else
        {
            confirmCost.WriteWithShadow(price);
            confirmCount.WriteWithShadow(Booster.PackSize);
            ShowConfirmBuy();
        }
        BuyPropHide();
    }

    /// <summary>Opens the shared pop-up on the purchase page of one booster: 1 bomb, 2 rainbow, 3 colour wheel.</summary>
    public void BuyPropShow(int type) => PopUpUIAnim(1, type, null, 0, false);

    /// <summary>The longer form of opening the pop-up; the time and the map-click flag are not used.</summary>
    public void PopUpUI(int type, int num, Plat? _map, float time, bool is_mapClick) => PopUpUIAnim(type, num, _map, 0, false);

    public void BuyPropHide()
    {
        DataLoader.enableclick = true;
        Enabled = true;
        BuyHeart.Active = false;
    }

    public void ShowFailPurchase()
    {
        Refill.Active = false;
        if (store_plane != null) store_plane.Active = true;
    }

    public void ShowConfirmBuy() => Refill.Active = false;

    /// <summary>Buys one booster, or gives away the paid package (type 4). Nothing is sold for soap the player lacks.</summary>
    public void PayProp(int type)
    {
        isClicked = false;
        decimal price = type >= 1 && type <= SinglePrices.Length ? SinglePrices[type - 1] : 0;
        string shown = price.ToString(CultureInfo.InvariantCulture);
        Log.Debug(type == SinglePrices.Length
            ? $"Cost:{shown}$ To Buy Package!"
            : $"Cost:{shown} Soap To Buy Prop{type}");

        var player = DataLoader.player;
        if (type >= 1 && type < SinglePrices.Length && player.soap >= price) SellOneBooster(player, type, (int)price);
        else if (type == SinglePrices.Length) GivePackage(player);

        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
    }

    /// <summary>Shows "-num" beside the soap count for a second. A mark already showing is left alone.</summary>
    public void SoapInc(int num)
    {
        var mark = soap.Node.Parent!["SoapInc/Text"];
        if (mark.Active) return;
        mark.Active = true;
        mark.Get<Text>().Value = $"-{Show(num)}";
        Func.PlayAnim(mark, "SoapInc", 0);
        Func.DelayedSetable(SoapMarkShown, mark, false);
    }

    /// <summary>The price of the open purchase lives in its label, so that what is charged is what was shown.</summary>
    Text PriceLabel => buyHeartCost!;

    int ReadPrice() => PriceLabel.Number();

    static string Show(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hides the pop-up and opens the store. Closing the store brings the pop-up back.</summary>
    void GoShoppingForSoap()
    {
        is_PropToshop = true;
        PopUpUIObj.Active = false;
        PopUpUIObj.Parent!["Back"].Active = false;
        WakeVeil(false);

        // The store ignores a call while taps are resting, and the map would be left behind a veil that takes no taps.
        UIClickTime = 0;
        TimeMgr.Wait(StoreOpensAfter, () => ShowStore(0));
    }

    void SellBoosters(Player player, int price)
    {
        type01.Active = false;
        type02.Active = false;
        type03.Active = true;
        BoosterStock(player, buyproptype) += Booster.PackSize;
        player.soap -= price;
        SoapInc(price);
        TaikingDataCtrl.GoldCost(BoosterReasons[buyproptype - 1]);
    }

    void SellRefill(Player player)
    {
        int cost = RefillPrice(player);
        player.energy = player.energy_limit;
        ShowLives(player.energy);
        player.soap -= cost;
        SoapInc(cost);
        TaikingDataCtrl.GoldCost("购买体力");
    }

    void SellOneBooster(Player player, int type, int price)
    {
        player.soap -= price;
        SoapInc(price);
        ShowCount(soap, player.soap);
        BoosterStock(player, type)++;
    }

    /// <summary>The paid package: a higher lives cap, a life, a rainbow booster and some soap.</summary>
    void GivePackage(Player player)
    {
        const int PackageSoap = 20;
        player.energy_limit++;
        player.energy++;
        player.Magic++;
        player.soap += PackageSoap;
        ShowLives(player.energy);
        ShowCount(soap, player.soap);
    }

    void AfterRefill()
    {
        PopUpUIClose(1);
        if (!MapToBuyenergy) return;
        UIClickTime = PopUpReturnsAfter;
        TimeMgr.Wait(PopUpReturnsAfter, () =>
        {
            UIClickTime = 0;
            GotoMap();
        });
    }

    /// <summary>Gives the level page the look of the level it shows: pink for a hard or jigsaw level, blue otherwise.</summary>
    void RecolourLevelPage()
    {
        int row = DataLoader.player.Unlocklevel - 1;
        var levels = DataLoader.MyData;

        // Once the last level is won there is no row for the next one, and the page keeps the blue look.
        bool hard = row >= 0 && row < levels.Count && levels[row].MapInformationType == HardLevel;
        if (hard) SetPopUIColorPink();
        else SetPopUIColorBlue();
        if (is_pintu) SetPopUIColorPink();
        else if (is_jiuba) SetPopUIColorBlue();
    }

    /// <summary>Each booster count on the level page that differs from the player's rises by three, a step at a time.</summary>
    void RaiseBoosterCounts()
    {
        var player = DataLoader.player;
        for (int kind = 0; kind < BoosterReasons.Length; kind++)
        {
            var count = PopCount[kind];
            if (count.Number() == BoosterStock(player, kind + 1)) continue;
            var mark = NumChange[kind];
            for (int step = 0; step < CountSteps; step++) TimeMgr.Wait(step * CountStepGap, () => RaiseCountOnce(count, mark));
        }
    }

    /// <summary>One step of a rising count; the mark beside it blinks where the page has one.</summary>
    static void RaiseCountOnce(Text count, Node? mark)
    {
        if (count == null) return;
        count.Raise(1);
        if (mark != null) mark.Active = true;
        TimeMgr.Wait(CountMarkShown, () =>
        {
            if (mark != null) mark.Active = false;
            Sfx.Play(sound => sound.BuyProp02());
        });
    }

    /// <summary>The veil's button and its collider: with both off it dims the map but takes no taps.</summary>
    void WakeVeil(bool awake)
    {
        Pause_UI.Get<Button>().Enabled = awake;
        var collider = Pause_UI.TryGet<Collider>();
        if (collider != null) collider.Enabled = awake;
    }

    /// <summary>The boosters sold here, by purchase type: 1 bomb and stripe, 2 rainbow, 3 colour wheel.</summary>
    static ref int BoosterStock(Player player, int type)
    {
        switch (type)
        {
            case 1:
                return ref player.LihgtBoom;
            case 2:
                return ref player.Magic;
            default:
                return ref player.Six;
        }
    }
}
