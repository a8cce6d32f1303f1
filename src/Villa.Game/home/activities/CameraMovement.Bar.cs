using Villa.Game.Profile;

namespace Villa.Game;

// Jiuba, the bar event, as the map hub shows it: its page in the activities panel, the panel of more chances when none is
// left, the three ways to win one (soap, a share, a video) and the confirmation that one was won.
public partial class CameraMovement
{
    /// <summary>The bar event's page opens the pop-up this long after the activities panel starts to close.</summary>
    const float BarPageToPopUp = 0.5f, BarPageDebounce = 2;

    /// <summary>The panel of more chances comes this long after the level pop-up starts to close.</summary>
    const float NoChancePanelDelay = 0.6f;


    /// <summary>The challenge button's picture on the bar page, and where it sits.</summary>
    static readonly Vector2 ChallengeSize = new(320, 135);

    static readonly Vector3 ChallengeAt = new(-30, 29, 0);

    /// <summary>The words on the bar page's join button, over the bubble's words of the template it shares.</summary>
    public const string BarJoinWord = "To the bar";

    /// <summary>Dawanle, all drunk: the bar pop-up's mark of five glasses cleared, while the pop-up is open.</summary>
    public Node? Jiubadawanle;

    /// <summary>The bar pop-up's panel of stage rewards and the dim layer behind it, while the pop-up is open.</summary>
    public Node? jiubaprop, jiubapauseui;

    /// <summary>The bar header of the level pop-up: the glass number and the chances left.</summary>
    public Text? level, chance;

    /// <summary>The bar header's picture of the glass, and the pictures of the five glasses.</summary>
    public Image? jiu;

    public Sprite[] jiu5 = [];

    /// <summary>The soap count of the panel of more chances.</summary>
    public Text? soapnum;

    /// <summary>A soap purchase of a chance is on its way: a second press waits for its answer.</summary>
    public bool BuyingBarChance;

    /// <summary>Builds the bar event's page in the activities panel.</summary>
    public void JiubaOpen(ActivityObj activity)
    {
        if (huodongui == null || huodonguiprefab01 == null) return;
        ClearActivityPage(huodongui);
        var page = huodonguiprefab01.Copy(huodongui);
        page.Active = true;

        var atlas = SpritePool.LoadGameObjct(TopAtlas);
        ShowAtlasPicture(page, Lookup(atlas, "jiubat"));
        var challenge = page.Find("Button/Tiaozhan");
        if (challenge != null)
        {
            ShowAtlasPicture(challenge, Lookup(atlas, "tiaozhan"));
            var frame = challenge.TryGet<RectFrame>();
            if (frame != null) frame.Size = ChallengeSize;
            challenge.LocalPosition = ChallengeAt;
        }
        var note = page.Find("Zhu");
        if (activity.Description.Length > 0 && note != null) note.Get<Text>().Value = activity.Description;
        WriteBarPageWords(page, activity);
        LookLocked(page, !(DataLoader.player.Unlocklevel > jiubalevel && DataBaseLoad._barinfo.Open), BarJoinWord);
        AddPress(page.Find("wenhao"), () => huodonghelpopen(activity.Content));
        AddPress(page.Find("Button"), BarChallenge);
    }

    /// <summary>
    /// The page template is shared with the bubble event and carries its words: the bar's page gets its own title, from
    /// the activity, and its own word on the challenge button.
    /// </summary>
    static void WriteBarPageWords(Node page, ActivityObj activity)
    {
        var title = page.Find("Title");
        if (title != null && activity.Title.Length > 0) title.Get<Text>().Value = activity.Title;
        var join = page.Find("Button");
        var word = join == null ? null : join.AllBelow<Text>().FirstOrDefault();
        if (word != null) word.Value = BarJoinWord;
    }

    /// <summary>The child of an event page's join button that makes it look locked.</summary>
    public const string LockedLook = "Locked";

    /// <summary>
    /// Greys an event page's join button with a padlock while the event is locked, saying the button's words, so that it
    /// never looks ready to press when it can only say when it opens.
    /// </summary>
    static void LookLocked(Node page, bool locked, string? words = null)
    {
        var look = ChildIfAny(page, "Button/" + LockedLook);
        if (look == null) return;
        look.Active = locked;
        var caption = look.AllBelow<Text>().FirstOrDefault();
        if (words != null && caption != null) caption.Value = words;
    }

    /// <summary>Empties the page area, one child after the other, and stops at the first that cannot go.</summary>
    static void ClearActivityPage(Node area)
    {
        foreach (var child in area.Children.ToArray())
        {
            if (child == null) break;
            child.Destroy();
        }
    }

    static void ShowAtlasPicture(Node node, Sprite? sprite)
    {
        var image = node.TryGet<Image>();
        if (sprite != null && image != null) image.Sprite = sprite;
    }

    /// <summary>
    /// The bar page's challenge button. It waits for the tap lock to run out past 0, which it always does, since the count
    /// goes down by whole frames.
    /// </summary>
    void BarChallenge()
    {
        if (UIClickTime >= 0) return;
        UIClickTime = BarPageDebounce;
        ClickSound();
        bool reached = DataLoader.player.Unlocklevel > jiubalevel;
        if (reached && DataBaseLoad._barinfo.Open)
        {
            HuoDongClose();
            TimeMgr.Wait(BarPageToPopUp, ShowBar);
        }
        if (!reached) ShowLevelTip(jiubalevel);
        if (!DataBaseLoad._barinfo.Open) ShowLevelTip("Close");
    }

    /// <summary>No chance left for the glass: the level pop-up goes and the panel of more chances comes.</summary>
    public void JiubaNoChance()
    {
        JiubaMapObj.JiubaToMap = false;
        is_jiuba = false;
        PopUpUIClose(1);
        TimeMgr.Wait(NoChancePanelDelay, ShowMoreChances);
    }

    void ShowMoreChances()
    {
        if (incchance == null) return;
        var share = incchance.Find("group/WeixinShare");
        if (share != null) share.Active = !Protocal.Isweixinfenxiang && DataBaseLoad._baninfo.is_weixin != 0;
        var video = incchance.Find("group/GuanggaoBuy");
        if (video != null)
        {
            video.Active = DataBaseLoad.IsGuanggaoE;
            var watch = video.Find("button");
            if (DataBaseLoad.IsGuanggaoE && watch != null)
            {
                watch.Get<Button>().Clicked.RemoveAll();
                watch.Get<Button>().Clicked.Add(WatchBarVideo);
            }
        }
        incchance.Active = true;
        Pause_UI.Active = true;
        Pause_UI.Get<Image>().Color = zi;
        ShowSoapCounts();
    }

    static void WatchBarVideo() => GuangGaoReward(GuanggaoRewardType.GuanggaoE1, "1", "5");

    /// <summary>The close button of the panel of more chances: back to the bar.</summary>
    public void JiubaIncchanceClose()
    {
        if (incchance != null) incchance.Active = false;
        ShowBar();
    }

    /// <summary>
    /// Buys a chance for 500 soap, or opens the shop when there is less. The soap is taken when the server answers, so a
    /// second press before then is ignored: it would pass the same test and spend the soap twice.
    /// </summary>
    public void JinBbiBuyChance()
    {
        if (BuyingBarChance) return;
        if (DataLoader.player.soap < Protocal.BarChancePrice)
        {
            ShowStore(PlainShop);
            return;
        }
        BuyingBarChance = true;
        Protocal.JinbiActivityBar(() => BuyingBarChance = false);
    }

    /// <summary>A share button of the panel of more chances.</summary>
    public void WeixinIncChange() => ShareForBarChance();

    /// <summary>The other share button, which does the same.</summary>
    public void WeixinFirIncChange() => ShareForBarChance();

    /// <summary>
    /// Shares a line of the share texts for a chance, once a day. Only a line that holds a TAB is drawn, so the empty piece
    /// after the table's last line feed never makes the share fail.
    /// </summary>
    void ShareForBarChance()
    {
        var bundle = DataBaseLoad.configurationAB;
        var lines = bundle == null ? null : bundle.Load<TextAsset>("JiubaShare");
        var link = bundle == null ? null : bundle.Load<TextAsset>("FbShareUrl");
        if (lines == null || Game.ShareText.PickLine(lines.Text) is not { } line) return;
        if (Protocal.Isweixinfenxiang)
        {
            Log.Debug("分享过了");
            return;
        }
        MyFB.FBShareLink(link == null ? "" : link.Text.Trim(), line.Title, line.Description, SharePicture, weixinfenxiangchenggong, null);
    }

    /// <summary>Weixin fenxiang chenggong, share succeeded: the server counts it and gives the chance.</summary>
    public void weixinfenxiangchenggong(string postId) => Protocal.WeiXinActivityBar();

    public void ConfirmChanceUIOpen()
    {
        if (ConfirmChangeUI != null) ConfirmChangeUI.Active = true;
    }

    /// <summary>The confirmation's button, and the map's closing of it: back to the bar.</summary>
    public void ConfirmChanceUIClose()
    {
        Pause_UI.Active = false;
        if (ConfirmChangeUI != null) ConfirmChangeUI.Active = false;
        ShowBar();
    }

    static void ShowBar()
    {
        if (JiubaCtrl._jiuba != null) JiubaCtrl._jiuba.ShowActivityBar();
    }

    /// <summary>Writes the player's soap into the top bar and into the panel of more chances.</summary>
    public void ShowSoapCounts()
    {
        ShowCount(soap, DataLoader.player.soap);
        if (soapnum != null) ShowCount(soapnum, DataLoader.player.soap);
    }
}
