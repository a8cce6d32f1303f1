namespace Villa.Game;

// From the scene's creation to the level's intro.
public partial class GameController
{
    public const string TemplateFolder = "EffectPref/Jewel/";
    const int TaughtHammers = 3;

    /// <summary>The templates of a plate, a flask, the two baskets and a direction arrow.</summary>
    public Node PanziPref = null!, ShaopingPref = null!, BasketPref2x2 = null!, BasketPref2x3 = null!, Fangxiang = null!;

    /// <summary>The two halves of the background.</summary>
    public Image Up = null!, Down = null!;

    /// <summary>The root of the display around the board, and the cover over a level that is being built.</summary>
    public Node UI = null!, Loading = null!;

    /// <summary>Blocks presses while the board is being built.</summary>
    public Node NoSelect = null!;

    /// <summary>The panel that shows the goals before the level, and the banner after it.</summary>
    public Node Mission = null!;

    public List<Node> MissionText = [];

    /// <summary>The player's soap and stars, shown at the win.</summary>
    public Node SoapAndStar = null!;

    /// <summary>The mascot beside the board, if the level has one.</summary>
    public Node? NPC;

    /// <summary>Where the mascot stands, and where it goes in the win settlement.</summary>
    public Node NpcPos = null!, NpcTargetPos = null!;

    /// <summary>Fuhao, symbol: the bubble over the mascot.</summary>
    public Node fuhao = null!;

    /// <summary>The intro has not run yet.</summary>
    public bool is_start = true;

    /// <summary>Takes over a board whose pieces all stand.</summary>
    public void AfterInsMap()
    {
        NoSelect.Active = false;
        if (target == null) target = TargetObj.target;
        ShowTarget();
        UI.Active = true;
        SetPropCount();

        const float secondsPerRow = 0.01f;
        int rows = Spot.Size * LongMapCount;
        if (GribManager.cell.isLongMap) JewelSpawner.spawn.moveWholeJewel(secondsPerRow, rows);
        TimeMgr.Wait(GribManager.cell.isLongMap ? rows * secondsPerRow + 0.5f : 0, Reveal);
    }

    /// <summary>Has the mascot react, if there is one and it is idle.</summary>
    public void SetMascotState(int state)
    {
        if (NPC != null) NPC.Get<PlayRuleCtrl>().SetState(state);
    }

    protected override void OnCreate()
    {
        (PanziPref, ShaopingPref, Fangxiang) = (Template("Panzi"), Template("Shaoping"), Template("FangxiangBtn"));
        (BasketPref2x2, BasketPref2x3) = (Template("Basket2x2"), Template("Basket2x3"));
        action = this;
        if (target == null) target = TargetObj.target;
        StartMusic();
        Up.Sprite = Assets.Load<Sprite>($"SP/PlayBackground/{2 * SceneIndex}");
        Down.Sprite = Assets.Load<Sprite>($"SP/PlayBackground/{2 * SceneIndex + 1}");
        if (NPC == null && RuleName != "") MakeMascot();

        static Node Template(string name) => Assets.Load<Node>(TemplateFolder + name)!;
    }

    protected override void Start()
    {
        TemplateList = DataLoader.Data == null ? new DataLoader().loadTemp() : DataLoader.Data.TemplateList;
        if (AIGame.IsBotRunning())
        {
            Supporter.sp.Enabled = false;
        }
        else
        {
            Enabled = false;
            if (PLayerInfo.MapPlayer != null)
            {
                OpenLevel(PLayerInfo.MapPlayer);
                reportedLevel = PLayerInfo.MapPlayer;
                RunReport.LevelStarts(reportedLevel, GameStep);
            }
        }
        SetJewelCleanList();
        EffectSpawner.effect.SetGold(GoldGet);
    }

    /// <summary>The level that the log was told of when it started, to be told how it ended.</summary>
    Plat? reportedLevel;

    protected override void OnDestroy()
    {
        if (reportedLevel != null) RunReport.LevelEnds(reportedLevel, GameState, winsetp);
    }

    static void StartMusic()
    {
        var music = MusicController.Music;
        if (PLayerInfo.MapPlayer == null || music == null || music.MusicState != MusicController.State.ToPlayScene) return;
        music.InstantiateMusic();
        music.BG_play_one();
        music.MusicState = MusicController.State.Normal;
    }

    /// <summary>The level that teaches a hammer brings some, once.</summary>
    static void GiveTaughtHammer()
    {
        var hammer = Array.Find(Prop.Hammers, hammer => hammer.IsTaughtHere);
        if (hammer == null || is_Bar || is_Pintu || SavedSettings.GetInt(hammer.GuideKey) != 0) return;
        SavedSettings.SetInt(hammer.GuideKey, Prop.GuideGifted);
        hammer.Stock += TaughtHammers;
        PlayerUtils.playerSave(DataLoader.player);
    }

    /// <summary>
    /// The film that shows what the newest level brings. A level played again from further on brings nothing new, and its
    /// board lacks what the film would show.
    /// </summary>
    static void OpenLevelMovie()
    {
        if (is_Bar || is_Pintu || PLayerInfo.MapPlayer?.Level != DataLoader.player.Unlocklevel) return;
        var movie = DataBaseLoad.MyMovie.Find(row => row.level == DataLoader.player.Unlocklevel);
        if (!string.IsNullOrEmpty(movie?.name)) Timer.timer.OpenMoviePlayer(movie.content, movie.name);
    }

    void OpenLevel(Plat level)
    {
        GiveTaughtHammer();
        if (level is { Level: 1, Scene: (int)Plat.MapType.Story }) PlayGuideCtrl._guide.SettingBtn.Active = false;
        StartRoutine(GribManager.cell.GribMapCreate(level.Name));
    }

    void MakeMascot()
    {
        var template = Assets.Load<Node>("EffectPref/Play/RuleList/" + RuleName);
        NPC = Fx.Put(template, NpcPos.Parent!, NpcPos.LocalPosition, NpcPos.LocalScale);
        NPC.LocalRotation = Quaternion.Identity;
        NPC[0].Active = false;
        NPC.Get<PlayRuleCtrl>().SetReraState(MascotState.Entering);
        NPC.Active = false;
    }

    void Reveal()
    {
        PlayScene._play.Initialization();
        Loading.Active = false;
        Timer.timer.pos_down.SetParentKeepingWorld(SoapAndStar.Parent);
        Timer.timer.pos_up.SetParentKeepingWorld(SoapAndStar.Parent);
        Enabled = true;
        OpenLevelMovie();
    }

    void PlayIntro()
    {
        is_start = false;
        Mission.Active = true;
        Func.CallAnim(0, Mission, "Show");
        TimeMgr.Wait(0.1f, () =>
        {
            if (NPC == null) return;
            NPC.Active = true;
            NPC.Get<PlayRuleCtrl>().SetReraState(MascotState.Entering);
        });
        Supporter.sp.RefreshTime(3);
        Func.CallAnim(1.1f, Mission, "Disappear");
        TimeMgr.Wait(1.3f, FlyGoalsToBar);
        TimeMgr.Wait(2.3f, ShowGoalIcons);
        TimeMgr.Wait(1.8f, () =>
        {
            Mission.Active = false;
            Mission.LocalPosition = new Vector3(0, 1556, 0);
        });
        foreach (var text in MissionText) text.Active = false;
        StartWait_DELAY = 2.8f;
    }
}

/// <summary>The states of <see cref="PlayRuleCtrl"/> that the board asks for.</summary>
public static class MascotState
{
    public const int Startled = 0, Entering = 2, Breathing = 4, Vacuuming = 5, Triumphant = 7, Trick = 9, OtherTrick = 10;
}
