using System.Globalization;
using Villa.Game.Profile;

namespace Villa.Game;

// The start notice, the prompts for a new package, the connecting tip and the texts that replies show.
public partial class DataBaseLoad
{
    /// <summary>Xiaolaba, little trumpet: the notice icon, which asks for the notice again.</summary>
    public Node xiaolaba = null!;

    public Node systemnotice = null!;

    /// <summary>Where the notice's tabs go.</summary>
    public Node content = null!;

    /// <summary>Yeqian, tab: one notice tab, with "Yellow" for chosen and "Blue" for not, each with "Text01" and "Text02".</summary>
    public Node yeqianprefab = null!;

    /// <summary>The chosen notice's words, inside a scroll view.</summary>
    public Text message = null!;

    /// <summary>The tabs of the notices now shown.</summary>
    public List<Node> messagebuttons = [];

    /// <summary>Zhengbao, whole package: the prompt to install a new version of the game.</summary>
    public Node ZhengBaoUI = null!;

    /// <summary>The package's download, with its fill.</summary>
    public Node zhengbaoload = null!;

    public Image zhengbaoloadslider = null!;

    /// <summary>The per cent beside the fill.</summary>
    public Text PackageProgress = null!;

    /// <summary>The package's size in megabytes.</summary>
    public Text PackageSize = null!;

    /// <summary>(Tishi, hint.) The words over the package's download.</summary>
    public Text Zhengbaotishi = null!;

    /// <summary>The prompt that leads to the game's page in the store.</summary>
    public Node IosZhengBaoUI = null!;

    /// <summary>The connecting tip, whose child "Image" holds its "Text".</summary>
    public Node connecting = null!;

    /// <summary>A notice this tall or taller scrolls.</summary>
    const float ScrollingHeight = 994;

    const float TipSeconds = 0.5f;

    /// <summary>The words that replies show, by key.</summary>
    static Dictionary<string, string>? titleTexts;

    /// <summary>Opens the notice with a tab for each message; the first is chosen. The start button waits for its close.</summary>
    public void SystemNoticeOpen(List<SystemMessage> notices)
    {
        // A reply that comes after the title has gone has no panel to open.
        if (systemnotice == null) return;
        xiaolaba.Active = true;
        messagebuttons.Clear();
        message.Value = "";
        systemnotice.Active = true;
        foreach (var old in content.Children.ToList()) old.DestroyNow();
        foreach (var (index, notice) in notices.Index())
        {
            var tab = yeqianprefab.Copy(content);
            tab.Name = index.ToString(CultureInfo.InvariantCulture);
            tab.Active = true;
            foreach (var look in new[] { "Yellow", "Blue" })
            {
                tab[$"{look}/Text01"].Get<Text>().Value = notice.title;
                tab[$"{look}/Text02"].Get<Text>().Value = notice.title;
            }
            messagebuttons.Add(tab);
            tab["Blue"].Get<Button>().Clicked.Bind(() => ChooseNotice(tab, notice));
        }

        if (messagebuttons.Count > 0) messagebuttons[0]["Blue"].Get<Button>().Press();
    }

    void ChooseNotice(Node chosen, SystemMessage notice)
    {
        message.Value = notice.message;
        var view = message.Node.Parent!.Get<ScrollView>();
        float height = message.PreferredHeight;
        view.Enabled = height >= ScrollingHeight;
        if (view.Enabled) message.RectFrame.Height = height;
        message.RectFrame.AnchoredPosition = Vector2.Zero;
        foreach (var tab in messagebuttons)
        {
            tab["Yellow"].Active = tab == chosen;
            tab["Blue"].Active = tab != chosen;
        }
    }

    public void SystemNoticeClose()
    {
        systemnotice.Active = false;
        StartButton.Active = true;
    }

    public void GetSystemNotice() => Protocal.GetSystemNotice();

    /// <summary>No notice came: the start button shows, and the icon goes.</summary>
    public void NullSystemNotice()
    {
        if (StartButton != null) StartButton.Active = true;
        if (xiaolaba != null) xiaolaba.Active = false;
    }

    public void GoZhengbao() => OrvaneSDkCtrl.GPGengxing();

    public void NoZhengbao() => Device.Quit();

    public void IosZhengbaogengx() => GoIOSZhengbao();

    /// <summary>Opens the game's page in the store.</summary>
    public static void GoIOSZhengbao() => Device.OpenAddress(PlatformSettings.StorePage);

    /// <summary>Shows the connecting tip with some words for half a second.</summary>
    public void connectTishiOpen(string text)
    {
        connecting.Active = true;
        connecting["Image/Text"].Get<Text>().Value = text;
        TimeMgr.Wait(TipSeconds, connectTishiClose);
    }

    public void connectTishiClose()
    {
        if (connecting != null) connecting.Active = false;
    }

    public void AdmobShow()
    {
        if (RewardVideoScript.instance != null) RewardVideoScript.instance.UserOptToWatchAd();
    }

    /// <summary>Asks for the key of the points page. It works after the title has gone.</summary>
    public void openurl() => Protocal.GetLinkCode();

    /// <summary>The words of a key; empty for a key that has none.</summary>
    public static string GetStr(string? key)
    {
        titleTexts ??= new()
        {
            ["name"] = "Weekly\nrewards",
            ["content"] = "Receive the weekly rewards by logging in daily !  !",
            ["jihuoma"] = "Active redeem:",
            ["noserver"] = "Offline mode:",
            ["sended"] = "Invited already: your invitation is waiting for them.",
            ["sending"] = "Invitation sent!",
            ["hy"] = "Friends Upper limit",
            ["youcihaoyou"] = "You are friend already",
            ["limit"] = "Player xxx’s friends Upper limit",
            ["hg"] = "Back",
            ["yljl"] = "Received",
            ["jrgq"] = "Play",
            ["cdk1"] = "invalid gift",
            ["cdk2"] = "Received already",
            ["cdk3"] = "Redeem have been activated",
        };
        return key == null ? "" : titleTexts.GetValueOrDefault(key, "");
    }

    void ShowPackageProgress()
    {
        float progress = HttpDownLoad._http.progress;
        zhengbaoloadslider.FillAmount = progress / 100;
        PackageProgress.Value = progress.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
