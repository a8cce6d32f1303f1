using Villa.Game.Profile;

namespace Villa.Game;

/// <summary>
/// Jiuba, bar: the bar event's pop-up, five glasses on a counter. The glasses cleared stand full, the current one waits
/// with its stage rewards over it, and after a won glass the drinker drinks it and walks on to the next.
/// </summary>
public partial class JiubaCtrl : Component
{
    /// <summary>Where the template is, under "Prefabs/".</summary>
    public const string TemplateName = "Jiuba";

    const string CloseButton = "Button", CloseAppears = "CloseAppear", Drinker = "MBU", AllDone = "dawanle", PlayHint = "Hint";
    const string Rewards = "Prop", RewardsVeil = "pause_uijiuba";

    /// <summary>The drink starts a moment after the pop-up opens; the walk to the next glass lasts a second.</summary>
    const float DrinkDelay = 0.2f, WalkSeconds = 1;

    /// <summary>The close locks taps for a while, takes this long to play, and the pop-up flags go a while after.</summary>
    const float CloseLock = 0.6f, CloseAnimation = 0.7f, FlagsClearDelay = 0.6f;

    /// <summary>The pop-up's automatic opening is used up for this run of the game.</summary>
    const int PopUpShown = 2;

    public static JiubaCtrl _jiuba = null!;

    /// <summary>The pop-up's template, from the built-in resources, with the atlas pictures on it.</summary>
    public Node? JiubaPrefab;

    /// <summary>The bar pop-up while it is open.</summary>
    public Node? Jiuba;

    /// <summary>Its five glasses, "Jiu1" to "Jiu5".</summary>
    public List<Node> JiubeiList = [];

    protected override void OnCreate() => _jiuba = this;

    public static string GlassName(int glass) => "Jiu" + Texts.Int(glass);

    /// <summary>The spot in front of a glass, where the drinker stands and the glass is drunk.</summary>
    public static string SpotName(int glass) => "jiu" + Texts.Int(glass) + "sp";

    public void ShowActivityBar()
    {
        if (Jiuba != null) return;
        Log.Debug("jiuba=null");
        var hub = CameraMovement.mcamera;
        var bar = DataBaseLoad._barinfo;
        var popUp = OpenPopUp(hub);
        RememberShowing();

        int target = Math.Min(bar.Level + 1, Protocal.BarGlasses);
        var drinker = popUp[Drinker];
        drinker.LocalPosition = popUp[SpotName(target)].LocalPosition;
        CheckDrink(popUp, bar, target);

        popUp[AllDone].Active = bar.Level == Protocal.BarGlasses;
        popUp[PlayHint].Active = !popUp[AllDone].Active;
        if (hub._gestureScrollRect != null) hub._gestureScrollRect.Enabled = false;
        SetUpGlasses(popUp, bar);
    }

    Node OpenPopUp(CameraMovement hub)
    {
        var popUp = JiubaPrefab!.Copy(hub.canvasmark!);
        (popUp.LocalScale, popUp.LocalPosition) = (Vector3.One, Vector3.Zero);
        Jiuba = popUp;
        Func.CallAnim(0, popUp[CloseButton], CloseAppears);
        JiubeiList = [.. Enumerable.Range(1, Protocal.BarGlasses).Select(glass => popUp[GlassName(glass)])];
        popUp[CloseButton].Get<Button>().Clicked.Add(CloseByButton);

        hub.Jiubadawanle = popUp[AllDone];
        hub.jiubaprop = popUp[Rewards];
        hub.jiubapauseui = popUp[RewardsVeil];
        hub.TanChuKuangOpenAnim(popUp, 0);
        hub.Pause_UI.Active = true;
        hub.Pause_UI.Get<Image>().Color = hub.toumingzi;
        return popUp;
    }

    static void RememberShowing()
    {
        SavedSettings.SetInt(DataBaseLoad.JIUBATANCHU, PopUpShown);
        CameraMovement.MarkSeenToday(DataBaseLoad.JIUBAHONGDIANTIME);
    }

    /// <summary>
    /// A glass played and won is drunk: the level counts it already, so the glass entered equals the glasses cleared. A
    /// glass lost keeps its number until it is won, and leaves the way back from the level pop-up as it was.
    /// </summary>
    void CheckDrink(Node popUp, ActivityBarInfo bar, int target)
    {
        int entered = DataBaseLoad.IntoLevel;
        if (entered != -1 && entered == bar.Level)
        {
            JiubaMapObj.JiubaToMap = true;
            popUp[Drinker].LocalPosition = popUp[SpotName(entered)].LocalPosition;
            TimeMgr.Wait(DrinkDelay, () => Drink(popUp, entered, target));
        }
        else if (entered == -1)
        {
            JiubaMapObj.JiubaToMap = true;
        }
    }

    void Drink(Node popUp, int glass, int target)
    {
        if (!IsOpen(popUp)) return;
        var drinker = popUp[Drinker].Get<JiebaMBUCtrl>();
        var spot = popUp[SpotName(glass)];
        popUp[GlassName(glass)].Active = false;
        drinker.SetNpcState((int)JiebaMBUCtrl.StateList.drink, 0);
        spot.Active = true;
        var glassDrunk = spot.AllBelow<JiubeiCtrl>().FirstOrDefault();
        if (glassDrunk != null) glassDrunk.SetNpcState(glass - 1);
        float drinking = drinker.GetTime((int)JiebaMBUCtrl.StateList.drink);

        TimeMgr.Wait(drinking, () => WalkOn(popUp, glass, target));
        TimeMgr.Wait(drinking + WalkSeconds, () =>
        {
            if (IsOpen(popUp)) drinker.SetNpcState((int)JiebaMBUCtrl.StateList.idle1, 0);
        });
    }

    void WalkOn(Node popUp, int glass, int target)
    {
        if (!IsOpen(popUp)) return;
        var drinker = popUp[Drinker];
        drinker.Get<JiebaMBUCtrl>().SetNpcState((int)JiebaMBUCtrl.StateList.walk, WalkSeconds);
        Ulti.MoveTo(drinker, popUp[SpotName(target)].LocalPosition, WalkSeconds);
        popUp[SpotName(glass)].Active = false;
        popUp[GlassName(glass)].Active = true;
        DataBaseLoad.IntoLevel = -1;
    }

    bool IsOpen(Node popUp) => ReferenceEquals(Jiuba, popUp);

    /// <summary>The looks of each glass by where it stands: cleared, current or later.</summary>
    void SetUpGlasses(Node popUp, ActivityBarInfo bar)
    {
        JiubaMapObj? current = null;
        for (int glass = 1; glass <= Protocal.BarGlasses; glass++)
        {
            var node = popUp[GlassName(glass)];
            bool cleared = glass <= bar.Level, isCurrent = glass == bar.Level + 1;
            if (isCurrent)
            {
                current = node["Empty"].Get<JiubaMapObj>();
                FillLevelRecord(current.map, glass);
            }
            node["Full"].Active = cleared;
            node["Empty"].Active = !cleared;
            node["Count/F"].Active = cleared;
            node["Count/L"].Active = !cleared && !isCurrent;
            node["Count/D"].Active = isCurrent;
            node["Tips"].Active = isCurrent;
        }
        if (current != null) current.Press();
    }

    /// <summary>The glass's level record, which the level pop-up shows: its glass number stands for the level until one is drawn.</summary>
    static void FillLevelRecord(Plat record, int glass)
    {
        var row = DataLoader.MyJiubaMap.ElementAtOrDefault(glass - 1);
        record.Level = glass;
        record.Name = Texts.Int(glass);
        record.Locked = false;
        record.Stars = 0;
        record.Scene = (int)Plat.MapType.Jiuba;
        if (row == null) return;
        record.Is_Prop = row.Is_Prop;
        record.TargetInfo = row.TargetInfo;
        record.RuleList = row.RuleList;
        record.SceneList = row.SceneList;
    }

    /// <summary>The close button: the level pop-up no longer leads back here.</summary>
    void CloseByButton()
    {
        JiubaMapObj.JiubaToMap = false;
        CloseActivityBar();
    }

    public void CloseActivityBar()
    {
        var hub = CameraMovement.mcamera;
        if (hub.UIClickTime > 0 || Jiuba == null) return;
        hub.UIClickTime = CloseLock;
        var popUp = Jiuba;
        hub.TanChuKuangCloseAnim(popUp, 0, true, null);
        TimeMgr.Wait(CloseAnimation, () => AfterClose(popUp));
    }

    void AfterClose(Node popUp)
    {
        var hub = CameraMovement.mcamera;
        if (ReferenceEquals(Jiuba, popUp)) Jiuba = null;
        popUp.Destroy();
        hub.Pause_UI.Active = false;
        hub.Pause_UI.Get<Image>().Color = hub.zi;
        if (hub._gestureScrollRect != null) hub._gestureScrollRect.Enabled = true;
        TimeMgr.Wait(FlagsClearDelay, () =>
        {
            hub.TanChuangCunZai = false;
            hub.tanchujiuba = false;
            CameraMovement.Is_bar = false;
        });
    }
}
