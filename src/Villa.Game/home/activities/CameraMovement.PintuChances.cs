using Villa.Game.Profile;

namespace Villa.Game;

// The jigsaw's get-more-chances panel: a chance for lives, or one for a share once a day.
public partial class CameraMovement
{
    /// <summary>The lives that a jigsaw chance costs; with fewer, the lives refill page opens instead.</summary>
    public const int PintuChancePrice = 5;

    const float PintuChancePanelOpens = 0.6f;

    /// <summary>The share texts of the jigsaw event, a line each of title, a tab and description.</summary>
    const string PintuShareTable = "PintuShare";

    /// <summary>Shows the get-more-chances panel, over the level pop-up's place when that was open.</summary>
    public void PintuNoChance()
    {
        if (Shows(PopUpUIObj)) PopUpUIClose(1);
        TimeMgr.Wait(PintuChancePanelOpens, () =>
        {
            if (PintuIncChance == null) return;
            PintuIncChance.Active = true;
            bool canShare = !DataBaseLoad._Pintu.shared && DataBaseLoad._baninfo.is_weixin != 0;
            SetShown(Child(PintuIncChance, "group/WeixinShare"), canShare);
            Pause_UI.Active = true;
            SetVeilTakesTaps(true);
        });
    }

    /// <summary>The panel's close button: back to the jigsaw pop-up.</summary>
    public void ClosePintuChanceInc()
    {
        SetShown(PintuIncChance, false);
        Pause_UI.Active = false;
        PinTuTanChu();
    }

    /// <summary>
    /// The panel's lives button. The lives are taken when the server has given the chance, so a second press before
    /// then is ignored: it would be tested against lives that the first is about to take.
    /// </summary>
    public void EnergyGetPintuChance()
    {
        if (Protocal.IsBuyingPintuChance) return;
        if (DataLoader.player.energy >= PintuChancePrice)
        {
            Protocal.JinbiActivityPintu();
            return;
        }
        SetShown(PintuIncChance, false);
        Pause_UI.Active = false;
        // The refill page is no automatic pop-up: the flag that the jigsaw's kept goes with it.
        TanChuangCunZai = false;
        PopUpUI(RefillPage);
    }

    /// <summary>The panel's share button.</summary>
    public void WeixinIncPintuChance() => SharePintu();

    /// <summary>The panel's second share button, which does the same.</summary>
    public void WeixinFirIncPintuChance() => SharePintu();

    void SharePintu()
    {
        var bundle = DataBaseLoad.configurationAB;
        var table = bundle == null ? null : bundle.Load<TextAsset>(PintuShareTable);
        // A line with no tab, such as the empty piece after the table's last line feed, cannot be shared.
        if (table == null || global::Villa.Game.ShareText.PickLine(table.Text) is not (string title, string description)) return;
        if (DataBaseLoad._Pintu.shared)
        {
            Log.Debug("分享过了");
            return;
        }
        var link = bundle!.Load<TextAsset>("FbShareUrl");
        MyFB.FBShareLink(link == null ? "" : link.Text.Trim(), title, description, SharePicture,
            weixinsharechenggongpintu, (_, _) => { });
    }

    /// <summary>The share went out: the server gives its chance.</summary>
    public void weixinsharechenggongpintu(string postId) => Protocal.WeiXinActivityPintu();
}
