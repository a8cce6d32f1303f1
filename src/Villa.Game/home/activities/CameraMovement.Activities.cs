using Villa.Game.Profile;

namespace Villa.Game;

// The activities and their events as the map hub opens, closes and tests them.
public partial class CameraMovement
{
    /// <summary>The activities panel, the bar event's out-of-chances panel and its buy-a-chance confirmation.</summary>
    public Node? HDUI, incchance, ConfirmChangeUI;

    /// <summary>The day button of the fourteen-day sign-in whose claim is on its way.</summary>
    public Node? signingbtn;
}

// The activities panel: its tabs over one page area, its help page, and what the events' pop-ups and pages share.
public partial class CameraMovement
{
    /// <summary>Where the tab row is put when the panel opens, from the left of its scroll view.</summary>
    static readonly Vector3 TabRowStart = new(1389, 0, 0);

    /// <summary>The tab row is never narrower than its view, nor wider than this.</summary>
    const float NarrowestTabRow = 890, WidestTabRow = 20000;

    /// <summary>A shared pop-up is hidden this long after its closing animation starts.</summary>
    const float PopUpCloses = 0.7f, PopUpFlagClears = 0.11f;

    const float ActivitiesPanelCloses = 0.5f;

    /// <summary>The days of a 14-day sign-in that is done.</summary>
    const int SignInDone = 7;

    /// <summary>The path of the tab row under the panel.</summary>
    public const string TabRowPath = "Bcak/ScrollView/Content";

    /// <summary>Huodong btn prefab: the template of one tab.</summary>
    public Node? huodongbtnprefab;

    /// <summary>The tab row, laid out in a grid; and the page area, which holds one page at a time.</summary>
    public Node? TitleContent, huodongui;

    /// <summary>The page template that the bar and the bubble events share.</summary>
    public Node? huodonguiprefab01;

    /// <summary>Huodong help: the activity help page.</summary>
    public Node? huodonghelp;

    /// <summary>Hongdian tishi, red-dot hint: the dots of the 14-day, bubble (paopao) and tour-dog (doubao) tabs.</summary>
    public Node? fourteenhongdiantishi, paopaohongdiantishi, doubaohongdiantishi;

    /// <summary>Doubao hongdian: a finished dog tour waits for its reward.</summary>
    public bool doubaohongdian;

    /// <summary>Huodong open button: the activities button. Asks the server for what the panel shows, and its reply opens it.</summary>
    public void huodongopenbtn()
    {
        if (!CheckNetwork() || !DataBaseLoad.IsNet)
        {
            Nolianwang();
            return;
        }

        actbtn = true;
        eventsAskedAt = Time.UnscaledSinceStart;
        // Only the first reply opens the panel; the other two come when they come.
        Protocal.GetActivityNewData();
        Protocal.LoadProfile();
        Protocal.GetActivity();
    }

    /// <summary>When the activities button was last pressed, in seconds since the start.</summary>
    float eventsAskedAt = float.NegativeInfinity;

    /// <summary>Longer than the servers take to answer a request before it counts as unanswered.</summary>
    const float EventsReplyWait = 8;

    /// <summary>
    /// The activities button has been pressed and its panel is on its way: the day's gift, which the same press may bring
    /// due, waits for it rather than coming first and keeping it shut. A reply that never comes holds nothing up for long.
    /// </summary>
    bool EventsPanelAskedFor => actbtn && Time.UnscaledSinceStart - eventsAskedAt < EventsReplyWait;

    /// <summary>Huodong open: builds the panel's tabs and shows it on its first tab.</summary>
    public void HuoDongOpen()
    {
        if (!CheckNetwork() || !DataBaseLoad.IsNet)
        {
            SetShown(lianwangtishi, true);
            SetShown(Pause_UI, false);
            return;
        }

        actbtn = false;
        // The reply to a press may come once another panel has opened, the day's gift say: the panel in front stays alone.
        if (ClosesOnBack.AnyOpen(HDUI)) return;
        // Within the tap lock of the last opening or closing the tabs stand as they are and only the first is pressed again.
        if (UIClickTime <= 0) BuildActivitiesPanel();
        PressFirstTab();
    }

    void BuildActivitiesPanel()
    {
        foreach (var tourDog in DataBaseLoad.ActivityList.Where(activity => activity.ActivityType == ActivityObj.TourDog))
            Protocal.TourDogGet(tourDog);
        BiandaXuhua("activity");
        UIClickTime = ClosedPanelLock;
        ShowClearVeil();
        ShowActivitiesPanel();

        DestoryObj(TitleContent);
        foreach (var activity in DataLoader.AllActivity) AddSignInTab(activity);
        if (QuestionnaireOpen) InsQuesBtn();
        foreach (var activity in DataBaseLoad.ActivityList) AddServerTab(activity);
        FitTabRow();
    }

    /// <summary>The questionnaire has its tab, and its red dot counts, while it runs and has not been answered.</summary>
    bool QuestionnaireOpen => dt < DataLoader.Questionendtime && DataLoader.isquestion != 1;

    /// <summary>The map's veil comes up clear behind the panel or pop-up, which dims the map itself, and takes taps.</summary>
    void ShowClearVeil()
    {
        if (Pause_UI == null) return;
        Pause_UI.Active = true;
        SetVeilTakesTaps(true);
        var look = Pause_UI.TryGet<Image>();
        if (look != null) look.Color = toumingzi;
    }

    void ShowActivitiesPanel()
    {
        if (HDUI == null) return;
        var player = HDUI.Get<Animator>();
        player.Enabled = false;
        Func.CallAnim(0, Child(HDUI, "Bcak/Back"), "CloseAppear");
        if (TitleContent != null) TitleContent.LocalPosition = TabRowStart;
        HDUI.Active = true;
        player.Enabled = true;
        Func.CallAnim(0, HDUI, "UIOpen");
    }

    /// <summary>Makes the tab row as wide as its tabs, within its bounds; its height stays.</summary>
    public void FitTabRow()
    {
        if (TitleContent == null) return;
        var grid = TitleContent.Get<GridLayout>();
        var frame = TitleContent.Get<RectFrame>();
        float width = (grid.Spacing.X + grid.CellSize.X) * TitleContent.ChildCount;
        frame.Width = Math.Clamp(width, NarrowestTabRow, WidestTabRow);
    }

    /// <summary>
    /// Scrolls the tab row just far enough that a tab is wholly in view, as a tab chosen from outside the panel, such as by
    /// the tour dog's map icon, may stand past the row's right edge.
    /// </summary>
    public void ShowTabInRow(Node? tab)
    {
        if (tab == null || TitleContent == null || TitleContent.Parent == null) return;
        var view = TitleContent.Parent.TryGet<ScrollView>();
        var grid = TitleContent.Get<GridLayout>();
        float hidden = TitleContent.Get<RectFrame>().Width - NarrowestTabRow;
        int index = TitleContent.Children.ToList().IndexOf(tab);
        if (view == null || hidden <= 0 || index < 0) return;
        float tabEnd = (grid.Spacing.X + grid.CellSize.X) * index + grid.CellSize.X;
        view.HorizontalPosition = Math.Clamp(tabEnd - NarrowestTabRow, 0, hidden) / hidden;
    }

    /// <summary>The first tab's press as if the player made it, which shows its page: the 14-day sign-in, when it runs.</summary>
    void PressFirstTab()
    {
        var row = Child(HDUI, TabRowPath);
        if (row == null || row.ChildCount == 0) return;
        PressTab(row[0]);
    }

    /// <summary>Adds a press handler to a button, after those it has, if the button is there.</summary>
    static void AddPress(Node? node, Action action)
    {
        var button = Part<Button>(node);
        if (button != null) button.Clicked.Add(action);
    }

    /// <summary>Presses a tab's button, which sits on its idle look.</summary>
    public static void PressTab(Node? tab)
    {
        var button = Part<Button>(Child(tab, "Blue"));
        if (button != null) button.Press();
    }

    /// <summary>A new tab at the end of the row, with its label on both looks.</summary>
    public Node NewTab(string label)
    {
        var tab = huodongbtnprefab!.Copy(TitleContent);
        tab.Active = true;
        foreach (var look in (string[])["Yellow", "Blue"])
        {
            var words = tab[look].Children.Where(child => child.Has<Text>()).Take(2);
            foreach (var text in words) text.Get<Text>().Value = label;
        }
        return tab;
    }

    /// <summary>Shows one tab as chosen and every other as idle. The chosen one cannot be pressed again until another is.</summary>
    public void SelectTab(Node tab)
    {
        if (TitleContent != null)
        {
            foreach (var each in TitleContent.Children) ShowChosen(each, false);
        }
        ShowChosen(tab, true);
    }

    static void ShowChosen(Node tab, bool chosen)
    {
        SetShown(Child(tab, "Yellow"), chosen);
        SetShown(Child(tab, "Blue"), !chosen);
    }

    /// <summary>The 14-day sign-in's tab.</summary>
    void AddSignInTab(Activity record)
    {
        var tab = NewTab(record.name);
        var dot = Child(tab, "hongdiantishi");
        var signIn = DataLoader.AllActivity[0] as FourteenSignIn;
        // A sign-in whose days are all claimed is seen before its dot is worked out: it has nothing left to light it for.
        if (signIn != null && signIn.SigningDay == SignInDone) MarkSeenToday(DataBaseLoad.FOURTEENSIGNHONGDIANTIME);
        CheckHongDian(tab, DataBaseLoad.FOURTEENSIGNHONGDIANTIME);
        fourteenhongdiantishi = dot;
        if (signIn != null && signIn.SigningDay != SignInDone && SignInDueToday(signIn)) SetShown(dot, true);

        Part<Button>(Child(tab, "Blue"))!.Clicked.Add(() =>
        {
            Click();
            SelectTab(tab);
            if (record.Type == Activity.type.type02 && record is FourteenSignIn fourteen) FourteenSignIn(fourteen);
            if (signIn != null && SignInDueToday(signIn)) SetShown(dot, true);
            else CheckHongDian(tab, DataBaseLoad.FOURTEENSIGNHONGDIANTIME);
        });
    }

    /// <summary>A tab of the server's list, named with its activity type.</summary>
    void AddServerTab(ActivityObj activity)
    {
        var tab = NewTab(activity.Title);
        var dot = Child(tab, "hongdiantishi");
        if (RedDotKey(activity.ActivityType) is { } key) CheckHongDian(tab, key);
        if (NothingLeftIn(activity.ActivityType)) SetShown(dot, false);
        if (activity.ActivityType == ActivityObj.TourDog)
        {
            doubaohongdiantishi = dot;
            if (doubaohongdian) SetShown(dot, true);
        }

        if (activity.ActivityType == ActivityObj.Bubbles)
        {
            if (BubbleTierWaits(DataBaseLoad._Paopaoinfo)) SetShown(dot, true);
            paopaohongdiantishi = dot;
        }

        tab.Name = activity.ActivityType.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Part<Button>(Child(tab, "Blue"))!.Clicked.Add(() =>
        {
            Click();
            SelectTab(tab);
            Protocal.SetActivityplayerInfo(activity.ActivityType, activity, 1);
        });
    }

    /// <summary>A bubble tier has been reached and not taken: at 2, 5 and 10 bubble levels.</summary>
    static bool BubbleTierWaits(ActivityPaopaoInfo bubble) =>
        (bubble.Level >= 2 && bubble.Rewardone == 0) || (bubble.Level >= 5 && bubble.Rewardtwo == 0) ||
        (bubble.Level == 10 && bubble.Rewardthree == 0);

    /// <summary>Huodong close: closes the panel; the tabs stay until the next opening builds them again.</summary>
    public void HuoDongClose()
    {
        Click();
        HuoDongHongDianJianCe();
        if (HDUI == null) return;
        SetShown(Child(HDUI, "Pause_UI"), false);
        HDUI.Get<Animator>().Enabled = true;
        Func.CallAnim(0, HDUI, "UIClose");
        HDUI.LocalScale = new Vector3(0, 0, 1);
        TimeMgr.Wait(ActivitiesPanelCloses, () =>
        {
            if (HDUI == null) return;
            HDUI.Active = false;
            if (Pause_UI != null)
            {
                Pause_UI.Active = false;
                var look = Pause_UI.TryGet<Image>();
                if (look != null) look.Color = zi;
            }
            HDUI.LocalScale = new Vector3(0, 0, 1);
        });
        UIClickTime = ClosedPanelLock;
    }

    /// <summary>Huodong help open: the help page, in place of the panel, with an activity's help text.</summary>
    public void huodonghelpopen(string text)
    {
        SetShown(HDUI, false);
        SetShown(huodonghelp, true);
        Write(Part<Text>(Child(huodonghelp, "MailBack/content")), text);
        // Closing twice does nothing more, so a handler added at every opening is harmless.
        var quit = Part<Button>(Child(huodonghelp, "MailBack/Quit"));
        if (quit != null) quit.Clicked.Add(huodonghelpclose);
    }

    /// <summary>Huodong help close: back from the help page to the panel.</summary>
    public void huodonghelpclose()
    {
        SetShown(HDUI, true);
        SetShown(huodonghelp, false);
        // Hidden, the panel fell back to its closed size; shown again without its opening it would stand invisible over
        // the map and keep every tap from it.
        if (HDUI != null) Func.PlayAnim(HDUI, "UIOpen", 0);
    }

    /// <summary>Tanchukuang, pop-up: shows an event pop-up and starts its opening at once.</summary>
    public void TanChuKuangOpenAnim(Node? popUp, float crossFade)
    {
        if (popUp == null) return;
        tanChuKuangOpenings[popUp] = tanChuKuangOpenings.GetValueOrDefault(popUp) + 1;
        popUp.Active = true;
        Func.PlayAnim(popUp, "UIOpen", crossFade);
    }

    /// <summary>How often each event pop-up has opened, so that a closing that a new opening overtook leaves it up.</summary>
    readonly Dictionary<Node, int> tanChuKuangOpenings = [];

    /// <summary>
    /// Closes an event pop-up after a wait, hides it once its closing has played and then runs what follows. With
    /// <paramref name="tanchuang"/> the automatic pop-ups may start again a moment after that. A pop-up opened again in
    /// the meantime stays, with its veil: hidden, it would leave the veil over the map with nothing on it.
    /// </summary>
    public void TanChuKuangCloseAnim(Node? popUp, float wait, bool tanchuang, Action? afterwards)
    {
        if (popUp == null) return;
        Func.CallAnim(wait, popUp, "UIClose");
        int opening = tanChuKuangOpenings.GetValueOrDefault(popUp);
        TimeMgr.Wait(wait + PopUpCloses, () =>
        {
            if (popUp != null && tanChuKuangOpenings.GetValueOrDefault(popUp) != opening) return;
            if (popUp != null)
            {
                popUp.Get<Animator>().Enabled = false;
                popUp.Active = false;
            }
            afterwards?.Invoke();
            if (tanchuang) TimeMgr.Wait(PopUpFlagClears, () => TanChuangCunZai = false);
        });
    }

    /// <summary>
    /// A copy of the page template "Prefabs/" + name under a parent, at a place. Such templates are resources of the
    /// scenes, each made by a method marked <c>[Resource("Prefabs/NAME")]</c>.
    /// </summary>
    public static Node LoadPrefabFromResource(string name, Node parent, float x, float y, float z)
    {
        var copy = LoadPrefabFromResource(name, parent);
        copy.LocalPosition = new Vector3(x, y, z);
        return copy;
    }

    /// <summary>The close button of the bar event's prop pop-up. It waits while a glass of the bar map is held down.</summary>
    public void ClosePropUI()
    {
        if (!JiubaMapObj.isup) return;
        SetShown(jiubapauseui, false);
        SetShown(jiubaprop, false);
    }
}
