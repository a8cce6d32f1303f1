using System.Globalization;

namespace Villa.Game;

// The purchase panel of a piece of furniture: a fitted copy of the piece in its owned look, its price, buy and cancel.
public partial class FurnitureZujianCtrl
{
    const int SoapPrice = 1, StarPrice = 2;

    /// <summary>The one piece whose panel copy shows only its first part, enlarged.</summary>
    const string StandAloneLamp = "1_2Lishideng(Clone)";

    const float StandAloneScale = 1.5f;
    const float CopyScale = 0.9f;
    static readonly Vector3 CopyPlace = new(0, -282, 0);

    /// <summary>The divisor of the copy's scale: a small piece is never enlarged beyond twice its scale.</summary>
    const float LeastDivisor = 0.5f, GreatestDivisor = 1000;

    const float ShortClose = 0.25f, ShopAfterShort = 0.3f, CancelClose = 0.25f;
    const float DeliveryAfterPay = 0.2f, RevealAfterDelivery = 2.25f, OwnedLookAfterPay = 3.2f;

    /// <summary>The level and tutorial step at which the map's tutorial points at a piece to buy.</summary>
    const int TutorialLevel = 31;

    const string TutorialKey = "SCENEGUIDE6";
    const int TutorialUnderWay = 2;

    const string StarReason = "购买主题房间家具";

    /// <summary>The panel's "BackGround", found when it opens.</summary>
    public Node? BuyFurnUI;

    /// <summary>The box that the copy of the piece is fitted into.</summary>
    public float TargetWidth = 932, TargetHeight = 675;

    /// <summary>The extremes of the copies' parts. They carry over from one opening to the next.</summary>
    public float MaxWidth, MaxHeight, MinWidth = 100, MinHeith = 100;

    /// <summary>Opens the purchase panel for this part's piece.</summary>
    public void BuyFurnitureUI()
    {
        var hub = CameraMovement.mcamera;
        var piece = Piece;
        if (piece == null || Node.Parent == null) return;
        is_buyfurniture = true;
        if (IsTutorialPurchase()) EndTutorialPointing(hub, removeMarks: false);

        hub.toppause_ui.Active = true;
        BuyFurnUI = hub.BuyFurnitureUI["BackGround"];
        var holder = BuyFurnUI[0];
        hub.DestoryObj(holder);
        BuyFurnUI.Active = true;
        hub.BuyFurnitureUI.Active = true;

        var copy = Node.Parent.Copy(holder);
        copy.Name = Node.Parent.Name + "(Clone)";
        Log.Debug($"所在行数:第--{CameraMovement.GetLineNum()}--行");
        ShowOwnedLook(copy);
        FitCopy(copy);
        ShowPrice(hub, piece.Furniture);
        BindButtons(hub, piece.Furniture);
    }

    static void ShowOwnedLook(Node copy)
    {
        for (int i = 0; i < copy.ChildCount; i++)
        {
            var part = copy[i];
            var image = part.TryGet<Image>();
            var control = part.TryGet<FurnitureZujianCtrl>();
            if (image != null) image.Sprite = Assets.Load<Sprite>($"Jiaju/{part.Name}1");
            if (control != null) control.Enabled = false;
        }

        if (copy.Name != StandAloneLamp) return;
        for (int i = 1; i < copy.ChildCount; i++) copy[i].Active = false;
        if (copy.ChildCount > 0) copy[0].LocalScale = new Vector3(StandAloneScale, StandAloneScale, StandAloneScale);
    }

    void FitCopy(Node copy)
    {
        copy.LocalScale = new Vector3(CopyScale, CopyScale, CopyScale);
        copy.LocalPosition = CopyPlace;
        for (int i = 0; i < copy.ChildCount; i++)
        {
            var part = copy[i];
            var size = part.Get<RectFrame>().Size;
            var at = part.LocalPosition;
            MaxWidth = MathF.Max(MaxWidth, at.X + size.X / 2);
            MaxHeight = MathF.Max(MaxHeight, at.Y + size.Y);
            MinWidth = MathF.Min(MinWidth, at.X - size.X / 2);
            MinHeith = MathF.Min(MinHeith, at.Y);
        }

        float divisor = MathF.Max(
            Math.Clamp((MaxHeight - MinHeith) / TargetHeight, LeastDivisor, GreatestDivisor),
            Math.Clamp((MaxWidth - MinWidth) / TargetWidth, LeastDivisor, GreatestDivisor));
        var scale = copy.LocalScale;
        copy.LocalScale = new Vector3(scale.X / divisor, scale.Y / divisor, scale.Z);
    }

    void ShowPrice(CameraMovement hub, FurnitureObj furniture)
    {
        var buy = BuyFurnUI!["goumai"];
        int held;
        switch (furniture.costtype)
        {
            case StarPrice:
                buy["Image"].Get<Image>().Sprite = hub.propsp[CameraMovement.StarIcon];
                held = DataLoader.player.star;
                break;
            case SoapPrice:
                buy["Image"].Get<Image>().Sprite = hub.propsp[CameraMovement.SoapIcon];
                held = DataLoader.player.soap;
                break;
            default:
                return;
        }

        var shadow = buy["Text (1)"].Get<Text>();
        var price = buy["Text (1)/Text"].Get<Text>();
        shadow.Value = price.Value = furniture.costnum.ToString(CultureInfo.InvariantCulture);
        bool short_ = held < furniture.costnum;
        shadow.Color = short_ ? hub.redshadow : hub.greenshadow;
        price.Color = short_ ? hub.red : hub.write;
    }

    void BindButtons(CameraMovement hub, FurnitureObj furniture)
    {
        var buy = BuyFurnUI!["goumai"];
        var cancel = BuyFurnUI["quxiao"];
        buy.LocalScale = cancel.LocalScale = Vector3.One;
        var buyClicks = buy.Get<Button>().Clicked;
        var cancelClicks = cancel.Get<Button>().Clicked;
        buyClicks.RemoveAll();
        cancelClicks.RemoveAll();
        var panel = BuyFurnUI;
        var copy = panel[0].ChildCount > 0 ? panel[0][0] : null;
        buyClicks.Add(() => Buy(hub, furniture, panel, copy));
        cancelClicks.Add(() => Cancel(hub, panel));
    }

    /// <summary>
    /// Pays for the piece and starts its delivery. A piece already owned is not paid for again: a second press, or a press on
    /// a panel that was left open over a purchase, would otherwise pay twice, list the piece twice and send a second car.
    /// </summary>
    void Buy(CameraMovement hub, FurnitureObj furniture, Node panel, Node? copy)
    {
        var player = DataLoader.player;
        if (player.FurnitureGet.Contains(furniture.FurnitureId)) return;
        if (!TryPay(hub, player, furniture))
        {
            Log.Debug("货币不够");
            if (furniture.costtype == StarPrice)
            {
                panel.Active = false;
                hub.toppause_ui.Active = false;
                hub.BuyFurnitureLackOfStarOpen();
            }
            else if (furniture.costtype == SoapPrice)
            {
                TimeMgr.Wait(ShopAfterShort, hub.GotoShop);
            }

            TimeMgr.Wait(ShortClose, () =>
            {
                panel.Active = false;
                is_buyfurniture = false;
                ClosePanel(hub);
            });
            return;
        }

        if (IsTutorialPurchase()) EndTutorialPointing(hub, removeMarks: true);
        id = furniture.FurnitureId;
        player.FurnitureGet.Add(id);
        int room = RoomOfPiece(id);
        PlayerUtils.playerSave(player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(player);

        int bought = id;
        TimeMgr.Wait(DeliveryAfterPay, () =>
        {
            panel.Active = false;
            ClosePanel(hub);
            hub.FastMail(room);
            TimeMgr.Wait(RevealAfterDelivery, () => hub.JiajuGoumaiJiesuo(bought));
        });
        TimeMgr.Wait(OwnedLookAfterPay, () => ShowBoughtOnMap(copy));
    }

    static bool TryPay(CameraMovement hub, Player player, FurnitureObj furniture)
    {
        if (furniture.costtype == StarPrice && player.star >= furniture.costnum)
        {
            TaikingDataCtrl.StarCost(StarReason);
            player.star -= furniture.costnum;
            CameraMovement.ShowCount(hub.StarText, player.star);
            return true;
        }

        if (furniture.costtype == SoapPrice && player.soap >= furniture.costnum)
        {
            player.soap -= furniture.costnum;
            CameraMovement.ShowCount(hub.soap, player.soap);
            return true;
        }

        return false;
    }

    /// <summary>The piece on the map takes the owned pictures, part by part in the copy's order. Its effects wait for a rebuild.</summary>
    void ShowBoughtOnMap(Node? copy)
    {
        var piece = Node.Parent;
        if (piece == null || copy == null) return;
        for (int i = 0; i < piece.ChildCount && i < copy.ChildCount; i++)
        {
            var image = piece[i].TryGet<Image>();
            if (image == null) continue;
            image.Sprite = Assets.Load<Sprite>($"Jiaju/{copy[i].Name}1");
            image.Color = Color.White;
        }
    }

    static void Cancel(CameraMovement hub, Node panel) => TimeMgr.Wait(CancelClose, () =>
    {
        is_buyfurniture = false;
        panel.Active = false;
        ClosePanel(hub);
    });

    static void ClosePanel(CameraMovement hub)
    {
        hub.toppause_ui.Active = false;
        hub.BuyFurnitureUI.Active = false;
    }

    static bool IsTutorialPurchase() =>
        DataLoader.player.Unlocklevel == TutorialLevel && SavedSettings.GetInt(TutorialKey) == TutorialUnderWay;

    static void EndTutorialPointing(CameraMovement hub, bool removeMarks)
    {
        var guide = MapGuideCtrl._guide;
        if (guide == null) return;
        if (removeMarks) guide.DestroyAllList();
        if (guide.upfinger != null) guide.upfinger.Destroy();
        hub.ShowNpc();
    }
}
