using Villa.Game.Profile;

namespace Villa.Game;

// Red dots (hongdian): what the activities have that is new, kept as the day each was last looked at; and the event icons
// beside the activities button, with the test that an event is used up.
public partial class CameraMovement
{
    /// <summary>What a red-dot day that was never written reads as: long ago, so the dot is lit.</summary>
    const string NeverLookedAt = "2018-1-1";

    /// <summary>A jigsaw is done when more than this many of its levels have been rewarded; bubble and bar at these levels.</summary>
    const int JigsawLevels = 15, BubbleLastLevel = 10, BarLastLevel = 5;

    /// <summary>Activity hongdian tishi: the red dot of the map's activities button.</summary>
    public Node? activityhongdiantishi;

    /// <summary>Today, the device's own date, as the red-dot days are written.</summary>
    static string TodayText => Texts.Day(WallClock.Today);

    /// <summary>Notes the activity under the key as looked at today, which puts its red dot out until tomorrow.</summary>
    internal static void MarkSeenToday(string key) => SavedSettings.SetString(key, TodayText);

    /// <summary>The two notice pages grant nothing, so they are always marked seen and never show a red dot.</summary>
    internal static void MarkNoticePagesSeen()
    {
        MarkSeenToday(DataBaseLoad.QQHONGDIANTIME);
        MarkSeenToday(DataBaseLoad.WEIXINHONGDIANTIME);
    }

    /// <summary>The day under which each kind of listed activity keeps its red dot; null for kinds that have none.</summary>
    static string? RedDotKey(int activityType) => activityType switch
    {
        ActivityObj.Bar => DataBaseLoad.JIUBAHONGDIANTIME,
        ActivityObj.Bubbles => DataBaseLoad.PAOPAOHONGDIANTIME,
        ActivityObj.GroupPage => DataBaseLoad.QQHONGDIANTIME,
        ActivityObj.FollowPage => DataBaseLoad.WEIXINHONGDIANTIME,
        ActivityObj.TourDog => DataBaseLoad.TOURDOGHONGDIANTIME,
        ActivityObj.Gourmet => DataBaseLoad.MEISHIHONGDIANTIME,
        ActivityObj.Jigsaw => DataBaseLoad.PINTUHONGDIANTIME,
        _ => null,
    };

    /// <summary>The activity under the key has not been looked at today. A day that does not read counts as long ago.</summary>
    static bool NotSeenToday(string key)
    {
        bool read = Texts.TryReadDate(SavedSettings.GetString(key, NeverLookedAt), out var day);
        return !read || day.Date != WallClock.Today;
    }

    /// <summary>The 14-day sign-in has a day to sign today: it is not done and was not signed today.</summary>
    static bool SignInDueToday(FourteenSignIn signIn) => signIn.LastSigntime.Date != WallClock.Today && signIn.SigningDay != SignInDone;

    /// <summary>
    /// Check hongdian: a tab's red dot from the day its activity was last looked at; pressing the tab clears it. The two
    /// notice pages are marked seen first, so they never show one.
    /// </summary>
    public void CheckHongDian(Node tab, string key)
    {
        MarkNoticePagesSeen();
        var dot = Child(tab, "hongdiantishi");
        SetShown(dot, NotSeenToday(key));
        Part<Button>(Child(tab, "Blue"))!.Clicked.Add(() =>
        {
            SetShown(dot, false);
            MarkSeenToday(key);
            HuoDongHongDianJianCe();
        });
    }

    /// <summary>
    /// Huodong hongdian jiance, activity red-dot check: the activities button's dot, then the tour-dog and bubble states,
    /// whose replies may light more dots.
    /// </summary>
    public void HuoDongHongDianJianCe()
    {
        ShowActivitiesButtonDot();
        foreach (var tourDog in DataBaseLoad.ActivityList.Where(activity => activity.ActivityType == ActivityObj.TourDog))
            Protocal.TourDogGet(tourDog);
        PaoPaoDataGet();
    }

    /// <summary>
    /// The activities button's dot: lit while an activity has not been looked at today and still has something to give,
    /// or while a reward waits there. Each event's state, as it comes, works it out again, so that an event used up does
    /// not light it for the moment before its state is known, after a restart too.
    /// </summary>
    public void ShowActivitiesButtonDot()
    {
        bool lit = DataBaseLoad.ActivityList.Any(activity =>
            RedDotKey(activity.ActivityType) is { } key && NotSeenToday(key) && !NothingLeftIn(activity.ActivityType));
        if (QuestionnaireOpen && NotSeenToday(DataBaseLoad.WENJUANHONGDIANTIME)) lit = true;
        // The 14-day sign-in lights the button by its own rule, whatever its key says.
        if (DataLoader.AllActivity.Count > 0 && DataLoader.AllActivity[0] is FourteenSignIn signIn && SignInDueToday(signIn))
            lit = true;
        lit |= doubaohongdian || BubbleTierWaits(DataBaseLoad._Paopaoinfo);
        SetShown(activityhongdiantishi, lit);
    }

    /// <summary>
    /// The event of that type has nothing left for the player to collect: every stage is claimed, or the festival's trail
    /// has paid every station it reached and can go no further.
    /// </summary>
    public bool NothingLeftIn(int activityType)
    {
        // Only story wins blow bubbles: past the last story level the bash has only a reached tier's gift left to give.
        if (activityType == ActivityObj.Bubbles && !StoryLevelLeft) return !BubbleTierWaits(DataBaseLoad._Paopaoinfo);
        if (activityType != ActivityObj.Gourmet) return ActivityFinished(activityType);
        var trail = DataBaseLoad._Heartbeatinfo;
        return !TrailCanGoOn && trail.Is_reward >= trail.Level;
    }

    /// <summary>Shows the icons of the events that the player has reached and that run, and the points event's icon.</summary>
    public void ShowHuoDongIcon()
    {
        int unlocked = DataLoader.player.Unlocklevel;
        var guide = MapGuideCtrl._guide;
        if (paopaolevel < unlocked && guide.paopao) HuoDongIconOpen("paopao");
        if (jiubalevel < unlocked && guide.jiuba) HuoDongIconOpen("jiuba");
        if (doubaolevel < unlocked && guide.tourdog) HuoDongIconOpen("doubao");
        if (pintulevel < unlocked && guide.pintu) HuoDongIconOpen("pintu");
        if (!Protocal.Is_jifen) return;

        var points = Child(HuoDongIcon, "jifen");
        SetShown(points, true);
        var button = Part<Button>(points);
        if (button == null) return;
        button.Clicked.RemoveAll();
        button.Clicked.Add(OpenPointsPage);
    }

    /// <summary>
    /// The points event's page: what the launch hub's openurl does, asking for the page's link key. The launch hub is
    /// gone once the map has come, so the map asks itself.
    /// </summary>
    static void OpenPointsPage()
    {
        if (DataBaseLoad.Data != null) DataBaseLoad.Data.openurl();
        else Protocal.GetLinkCode();
    }

    /// <summary>Huodong icon open: shows one event icon and binds its press, once.</summary>
    public void HuoDongIconOpen(string name)
    {
        Action? press = name switch
        {
            "jiuba" => PressBarIcon,
            "paopao" => PressBubbleIcon,
            "doubao" => PressTourDogIcon,
            "pintu" => PressJigsawIcon,
            _ => null,
        };
        if (press == null) return;
        var icon = Child(HuoDongIcon, name);
        SetShown(icon, true);
        var button = Part<Button>(icon);
        if (button == null) return;
        button.Clicked.RemoveAll();
        button.Clicked.Add(() =>
        {
            press();
            Func.PlayAnim(icon, UIButtonClick.Pressed, 0);
        });
    }

    void PressBarIcon()
    {
        DataBaseLoad._barinfo.Open = true;
        SavedSettings.SetInt(DataBaseLoad.JIUBATANCHU, FirstShowing);
        if (JiubaCtrl._jiuba != null) JiubaCtrl._jiuba.ShowActivityBar();
    }

    void PressBubbleIcon()
    {
        DataBaseLoad._Paopaoinfo.Open = true;
        SavedSettings.SetInt(DataBaseLoad.PAOPAOTANCHU, FirstShowing);
        TanChuKuangOpenAnim(PaoPaoTanChuKuang, 0);
        ShowClearVeil();
        Func.CallAnim(0, Child(PaoPaoTanChuKuang, "Close"), "CloseAppear");
        PaoPaoTanChu();
    }

    /// <summary>
    /// The panel opens on its first tab and goes straight on to the tour dog's, when it has one, scrolled into view.
    /// </summary>
    void PressTourDogIcon()
    {
        HuoDongOpen();
        PressTourDogTab();
    }

    /// <summary>Presses the open panel's tour-dog tab, when it has one, and scrolls it into view.</summary>
    public void PressTourDogTab()
    {
        var tab = Child(HDUI, TabRowPath + "/" + Texts.Int(ActivityObj.TourDog));
        PressTab(tab);
        ShowTabInRow(tab);
    }

    void PressJigsawIcon()
    {
        DataBaseLoad._Pintu.Open = true;
        SavedSettings.SetInt(DataBaseLoad.PINTUTANCHU, Shown);
        ShowClearVeil();
        PinTuTanChu();
    }

    /// <summary>The event of that activity type is used up: every stage it offers has been claimed.</summary>
    public bool ActivityFinished(int ActivityID) => ActivityID switch
    {
        ActivityObj.Jigsaw => DataBaseLoad._Pintu.levelreward.Count > JigsawLevels,
        ActivityObj.Bubbles => DataBaseLoad._Paopaoinfo is { Level: >= BubbleLastLevel, Rewardone: 1, Rewardtwo: 1, Rewardthree: 1 },
        ActivityObj.Bar => DataBaseLoad._barinfo is
        {
            Level: >= BarLastLevel, Rewardone: 1, Rewardtwo: 1, Rewardthree: 1, Rewardfour: 1, Rewardfive: 1,
        },
        _ => false,
    };
}
