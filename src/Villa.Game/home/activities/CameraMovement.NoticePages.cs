using Villa.Game.Profile;

namespace Villa.Game;

// The two notice pages of the activities panel, the club's group page and its follow page, which grant nothing and send
// nothing; and the short openers of the panel that build its tab row without opening a page.
public partial class CameraMovement
{
    /// <summary>The club's group page, with its child "Button", and its follow page.</summary>
    public Node? huodonguiprefab05, huodonguiprefab06;

    /// <summary>What the club's ribbon answers a member with.</summary>
    const string ClubSignedUp = "Rera has put you on the list for Sunday!";

    /// <summary>
    /// Shows the club's group page. Its ribbon answers every tap: with the level tip below the page's level, and with the
    /// club's welcome from it on.
    /// </summary>
    public void OneBtnJoinQQ()
    {
        var page = ShowNoticePage(huodonguiprefab05);
        AddPress(Child(page, "Button"), () =>
        {
            if (qqlevel < DataLoader.player.Unlocklevel) ShowLevelTip(ClubSignedUp);
            else ShowLevelTip(qqlevel);
        });
    }

    /// <summary>Shows the club's follow page, which has nothing to press.</summary>
    public void FocusWeiXin() => ShowNoticePage(huodonguiprefab06);

    /// <summary>A notice page in place of the page shown before.</summary>
    Node? ShowNoticePage(Node? template)
    {
        if (huodongui == null || template == null) return null;
        DestoryObj(huodongui);
        var page = template.Copy();
        page.SetParent(huodongui);
        page.Active = true;
        return page;
    }

    /// <summary>Opens the activities panel with its tabs and no page chosen.</summary>
    public void QQ35()
    {
        OpenTabRow();
        FitTabRow();
    }

    /// <summary>The same opening as <see cref="QQ35"/>, under the name that the questionnaire's button uses.</summary>
    public void Question29() => QQ35();

    /// <summary>
    /// Shows the panel and builds its tabs: the sign-in's, the questionnaire's while it runs, then one per listed event.
    /// Returns the last sign-in tab, if any.
    /// </summary>
    Node? OpenTabRow()
    {
        if (HDUI == null || TitleContent == null || huodongbtnprefab == null) return null;
        var player = Part<Animator>(HDUI);
        if (player != null) player.Enabled = false;
        SetShown(Child(HDUI, "Pause_UI"), true);
        TitleContent.LocalPosition = TabRowStart;
        HDUI.Active = true;
        if (player != null) player.Enabled = true;
        Func.CallAnim(0, HDUI, "UIOpen");

        DestoryObj(TitleContent);
        Node? signInTab = null;
        foreach (var activity in DataLoader.AllActivity)
        {
            var tab = NewTab(activity.name);
            signInTab = tab;
            BindTab(tab, () =>
            {
                if (activity.Type == Activity.type.type02 && activity is FourteenSignIn record) FourteenSignIn(record);
            });
        }
        if (QuestionnaireOpen) InsQuesBtn();
        foreach (var listed in DataBaseLoad.ActivityList)
        {
            var tab = NewTab(listed.Title);
            tab.Name = Texts.Int(listed.ActivityType);
            BindTab(tab, () => Protocal.SetActivityplayerInfo(listed.ActivityType, listed, 1));
        }
        return signInTab;
    }

    /// <summary>A press on a tab's idle look: the click, the tab chosen, then what the tab opens.</summary>
    void BindTab(Node tab, Action opens) =>
        AddPress(Child(tab, "Blue"), () =>
        {
            Click();
            SelectTab(tab);
            opens();
        });

}
