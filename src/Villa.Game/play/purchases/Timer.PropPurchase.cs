namespace Villa.Game;

// Buying hammers and shuffles in the middle of a level, and the currency bar that comes down meanwhile.
public partial class Timer
{
    const float CurrencyBarSlideTime = 0.5f;
    const float PropBarRestAfterPurchase = 1;

    static readonly (int Price, string ReportedAs)[] PropOffers =
        [(1500, "小锤锤"), (3200, "十字锤"), (4600, "散弹锤"), (900, "打乱符")];

    /// <summary>The offer, the panel that asks again, and the panel that says there is too little soap.</summary>
    public Node BuyProp = null!, comfirmtobuy = null!, Failtobuy = null!;

    /// <summary>The pictures of the props on the offer and on the panel that asks again.</summary>
    public Node[] Prop = [], ConfirmProp = [];

    public Text BuyPropCost = null!, ComfCost = null!;
    public int buyPropType;

    /// <summary>The prop or booster that was offered last.</summary>
    public int TypeNum = 1;

    public Text SoapNum = null!, StarNum = null!;

    /// <summary>Where the currency bar is when hidden and when shown.</summary>
    public Node pos_up = null!, pos_down = null!;

    static int SavedSoap => SavedSettings.GetInt(DataLoader.GOLD_DATA);

    bool IsPropOnOffer => buyPropType >= 1 && buyPropType <= PropOffers.Length;

    public void BuyPropShow(int type)
    {
        close.Get<Image>().Sprite = LSclose;
        PopUpUI(PopUp.Prop, type);
    }

    public void BuyPropUIShow(int type)
    {
        ShowSoapAndStar();
        TypeNum = buyPropType = type;
        BuyProp.Active = true;
        if (!IsPropOnOffer) return;
        BuyPropCost.WriteWithShadow(PropOffers[type - 1].Price);
        BuyPropCost.ColourPrice(DataLoader.player.soap);
        ShowOnlyEntry(Prop, type - 1);
        ShowOnlyEntry(ConfirmProp, type - 1);
    }

    /// <summary>Buys the prop on offer, or opens the store when the soap is short.</summary>
    public void Yes()
    {
        int price = BuyPropCost.Number();
        BuyPropCost.ColourPrice(SavedSoap);
        if (DataLoader.player.soap < price)
        {
            Sfx.Play(sound => sound.Click());
            BuyProp.Active = false;
            ShowStore();
            return;
        }

        GameController.action.PropTime = PropBarRestAfterPurchase;
        Sfx.Play(sound => sound.BuyProp01());
        if (IsPropOnOffer) SellPack(ref Game.Prop.OfType(buyPropType).Stock, price, PropOffers[buyPropType - 1].ReportedAs);
        PlayerUtils.playerSave(DataLoader.player);
        PopUpUIClose();
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
        GameController.action.ChangePropCount(false);
    }

    /// <summary>Buying in two steps: asks again before any soap is taken.</summary>
    public void Buy()
    {
        BuyProp.Active = false;
        if (DataLoader.player.soap < BuyPropCost.Number())
        {
            Failtobuy.Active = true;
            return;
        }
        comfirmtobuy.Active = true;
        ComfCost.Value = BuyPropCost.Value;
    }

    public void No() => PopUpUIClose();

    public bool CheckNetwork() => Device.IsOnline;

    public void ShowSoapAndStar()
    {
        SlideCurrencyBarTo(pos_down);
        SoapNum.Value = DataLoader.player.soap.ToString();
        StarNum.Value = DataLoader.player.star.ToString();
    }

    public void HideSoapAndStar() => SlideCurrencyBarTo(pos_up);

    static void SlideCurrencyBarTo(Node marker)
    {
        var bar = GameController.action.SoapAndStar;
        Ulti.MoveTo(bar, new Vector2(bar.LocalPosition.X, marker.LocalPosition.Y), CurrencyBarSlideTime);
    }

    static void SellPack(ref int stock, int price, string reportedAs)
    {
        stock += Booster.PackSize;
        DataLoader.player.soap -= price;
        TaikingDataCtrl.GoldCost(reportedAs);
    }

    static void ShowOnlyEntry(Node[] entries, int shown)
    {
        for (int i = 0; i < entries.Length; i++) entries[i].Active = i == shown;
    }
}
