namespace Villa.Game;

// The panel that offers another attempt after a level is lost or given up.
public partial class Timer
{
    const string TopAtlas = "MainSceneTop";

    /// <summary>For each slot, the unlocked level from which the finger may point at it, and the finger's x.</summary>
    static readonly (int Level, float X)[] BoosterHints = [(7, -265), (14, 0), (22, 255)];

    static readonly (string Path, string Sprite)[] JigsawLook =
    [
        ("3/top", "pinkLayer 10"), ("3/middle", "pinkLayer 6"), ("3/bottom", "pinkLayer 11"),
        ("RePlay/Restart", "pinkbutton"), ("Back/Close", "x555"),
    ];

    /// <summary>Where the level's character stands on the panel.</summary>
    public Node NpcPos = null!;

    public Image restartRoom = null!;
    public Text restartText = null!;

    /// <summary>The level's number.</summary>
    public Text couunNum = null!;

    /// <summary>Jiuba huodong and pintu huodong: the headers of the bar event and of the jigsaw event.</summary>
    public Node jiubahd = null!, pintuhd = null!;

    /// <summary>The bar event's stage and entry chances, and the jigsaw event's chances.</summary>
    public Text level = null!, chance = null!, pintuchancetext = null!;

    /// <summary>Jiu, drink: the picture of the bar event's stage.</summary>
    public Image jiu = null!;

    public Sprite[] jiu5 = [];

    /// <summary>The lives counter that shows what the lost attempt cost, once an attempt.</summary>
    public Node livesLost = null!;

    bool lossShown;

    /// <summary>What waits for the restart panel to come into view after the loss show.</summary>
    readonly List<Action> afterTheLossShow = [];

    /// <summary>The player gives up. With no move made there is nothing to retry, and the level is left.</summary>
    public void IsRestart()
    {
        if (!BeginEventRestart())
        {
            TaikingDataCtrl.PlayerMapIllegalEnd(PLayerInfo.MapPlayer.Name);
            ReportMissionFailed("手动退出");
            PlaceRuleCharacter();
        }
        ShowRoomAndGoal();
        GameController.action.GameState = GameState.LOST;
        Time.Scale = 1;
        ShowRestartFrame();
        outofmove.Active = pause.Active = false;
        Replay.Active = true;
        ShowCloseButton(ofOffer: false);
        foreach (var booster in Booster.All) NumText[booster.Index].Value = booster.Stock.ToString();
        if (GameController.action.Step != 0)
        {
            Sfx.Play(sound => sound.Click());
            comfirm.Active = true;
            ShowLivesLost();
        }
        else
        {
            PopUpUIClose();
        }
        if (SavedSettings.GetInt(DataBaseLoad.MAPFALLTIME) >= Booster.StartsBeforeHint) AfterTheLossShow(PointAtBestBooster);
    }

    /// <summary>The player turns down the offer of more moves.</summary>
    public void GotoRestart()
    {
        CheckPropuse();
        if (!BeginEventRestart())
        {
            TaikingDataCtrl.PlayerMapLost(PLayerInfo.MapPlayer.Name);
            ReportMissionFailed("步数耗尽");
            TaikingDataCtrl.PlayerMapNormalEnd(PLayerInfo.MapPlayer.Name);
            PlaceRuleCharacter();
        }
        if (outofmove.Active) ShowRestartFrame();
        ShowRoomAndGoal();
        outofmove.Active = Failtobuy.Active = false;
        ComfirmShow();
        ShowLivesLost();
    }

    /// <summary>
    /// A story level takes its lives as it begins and gives them back only on a win, so the player is shown here that
    /// they are gone. Event levels cost an entry chance instead, which their panel counts.
    /// </summary>
    void ShowLivesLost()
    {
        if (lossShown || IsEventLevel) return;
        lossShown = true;
        int left = DataLoader.player.energy;

        // One thing at a time: the panel that offers another attempt opens once the player has seen the cost.
        PopUpUIObj.Active = false;
        livesLost.Get<LossShow>().Show(left + PlayerUtils.LivesPerLevel, PlayerUtils.LivesPerLevel, ReopenAfterTheLossShow);
    }

    /// <summary>Does something with the restart panel once it is in view: at once, or when the loss show has gone.</summary>
    void AfterTheLossShow(Action action)
    {
        if (livesLost.Get<LossShow>().Holds) afterTheLossShow.Add(action);
        else action();
    }

    void ReopenAfterTheLossShow()
    {
        PopUpUIObj.Active = true;
        Func.CallAnim(0, PopUpUIObj, "UIOpen");
        var waiting = afterTheLossShow.ToArray();
        afterTheLossShow.Clear();
        foreach (var action in waiting) action();
    }

    /// <summary>Dresses the panel for the bar event.</summary>
    public void Is_bar()
    {
        var bar = DataBaseLoad._barinfo;
        jiubahd.Active = true;
        couunNum.WriteWithShadow(bar.Level + 1);
        level.WriteWithShadow(bar.Level + 1);
        chance.Value = bar.Chance.ToString();
        jiu.Sprite = jiu5[Math.Min(bar.Level, jiu5.Length - 1)];
    }

    /// <summary>Dresses the panel for the jigsaw (pintu) event.</summary>
    public void Is_Pintu()
    {
        pintuhd.Active = true;
        pintuchancetext.Value = DataBaseLoad._Pintu.chance.ToString();
        foreach (var (path, sprite) in JigsawLook) PopUpUIObj[path].Get<Image>().Sprite = SpritePool.Find(TopAtlas, sprite);
    }

    /// <summary>The server has refused to restart an event level: no entry chance is left.</summary>
    public void JiubaNoChance() => Home();

    public void ShowRoomAndGoal()
    {
        var rows = GameController.is_Bar ? DataLoader.MyJiubaMap
            : GameController.is_Pintu ? DataLoader.MyPintuMap
            : DataLoader.MyData;
        restartRoom.Sprite = Assets.Load<Sprite>("SP/MapTubiao/" + GameController.SceneIndex);
        restartText.Value = (rows.ElementAtOrDefault(PLayerInfo.MapPlayer.Level - 1) ?? PLayerInfo.MapPlayer).TargetInfo;
    }

    static void ReportMissionFailed(string reason) =>
        PlatformServices.Analytics.MissionFailed($"第{PLayerInfo.MapPlayer.Name}关", reason);

    /// <summary>Reports a lost event level and dresses the panel for it. False for a story level.</summary>
    bool BeginEventRestart()
    {
        if (GameController.is_Bar)
        {
            TaikingDataCtrl.PlayerMapJiubaLost(PLayerInfo.MapPlayer.Level);
            Is_bar();
        }
        else if (GameController.is_Pintu)
        {
            TaikingDataCtrl.PintuFailInfo(PLayerInfo.MapPlayer.Level);
            Is_Pintu();
        }
        return IsEventLevel;
    }

    void ShowRestartFrame()
    {
        ShowOnlyFrame(G03);
        if (!GameController.is_Bar) couunNum.WriteWithShadow(PLayerInfo.MapPlayer.Level);
    }

    void PlaceRuleCharacter()
    {
        if (GameController.RuleName == "") return;
        RuleCtrl.PoseAt("EffectPref/Play/RuleList_T/" + GameController.RuleName, NpcPos);
    }

    void PointAtBestBooster()
    {
        var finger = PopUpUIObj["RePlay/mapfinger"];
        var best = Booster.All.LastOrDefault(
            booster => booster.Stock >= 1 && DataLoader.player.Unlocklevel >= BoosterHints[booster.Index].Level);
        finger.Active = best != null;
        if (best != null) finger.LocalPosition = finger.LocalPosition with { X = BoosterHints[best.Index].X };
        finger.Get<SpriteView>().Sprite = SpritePool.Find(TopAtlas, "finger");
        Func.DelayedSetable(Booster.HintSeconds, finger, false);
    }
}
