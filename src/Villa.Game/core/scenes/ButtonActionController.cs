namespace Villa.Game;

/// <summary>The navigator between the title, the map and a level. The first one lives for the whole run.</summary>
public class ButtonActionController : Component
{
    /// <summary>The places in <see cref="ButtonSprite"/>.</summary>
    public const int MusicOnSprite = 0, MusicOffSprite = 1, SoundOnSprite = 2, SoundOffSprite = 3;

    const int LevelsPerBarStage = 3;
    const int BarLevels = 15;

    /// <summary>The map tutorial's steps that end by entering a level, with that level.</summary>
    static readonly (int Level, int Step)[] TutorialExits = [(2, 2), (3, 7)];

    public static ButtonActionController Click = null!;

    /// <summary>Notes for a debugger; no screen shows them.</summary>
    public static string ShowLog = "";

    public Sprite[] ButtonSprite = [];

    /// <summary>The colour of a price that the player cannot afford.</summary>
    public Color red;

    /// <summary>The colour of a price that the player can afford.</summary>
    public Color yellow;

    public static void AddShowLog(string newLog) => ShowLog += "\n" + newLog;

    /// <summary>Which glass of the bar event a level belongs to; 0 for none.</summary>
    public static int BarStageOf(int level) => level is >= 1 and <= BarLevels ? (level - 1) / LevelsPerBarStage + 1 : 0;

    /// <summary>Enters a level, by way of the loading screen. A booster that is not chosen keeps its flag as it is.</summary>
    public void ArcadeScene(
        Plat player, bool is_magic, bool is_Six, bool is_boomAndHv, string RuleName, int SceneIndex,
        bool is_jiuba, bool is_paopao, bool is_pintu)
    {
        EndMapTutorialStep();
        ClickAndUnpause();
        PLayerInfo.MODE = 1;
        PLayerInfo.MapPlayer = player;
        GameController.is_PopMagic |= is_magic;
        GameController.is_PopSix |= is_Six;
        GameController.is_PopBoomAndHV |= is_boomAndHv;
        GameController.RuleName = RuleName;
        GameController.SceneIndex = SceneIndex;
        GameController.is_Bar = is_jiuba;
        GameController.is_Paopao = is_paopao;
        GameController.is_Pintu = is_pintu;
        Load_MtoP.Type = Load_MtoP.ToLevel;

        if (is_jiuba) DataBaseLoad.IntoLevel = BarStageOf(player.Level);
        else if (is_pintu) DataBaseLoad.IntoLevel = player.Level;
        else ReportLevelEntry(player.Name);

        StartRoutine(GotoScreen(SceneNames.Transition));
    }

    public Routine GotoScreen(string screen)
    {
        yield return Wait.Seconds(0);
        Stage.Load(screen);
    }

    /// <summary>Goes to the map: at once for type 1, otherwise signing in again and by way of the loading screen.</summary>
    public void SelectMap(int type)
    {
        Sfx.Play(sound => sound.Click());
        if (type == 1)
        {
            Stage.Load(SceneNames.Map);
        }
        else
        {
            Sfx.Play(sound => sound.GameStartBtnClick());
            SignIn();
            Load_MtoP.Type = Load_MtoP.ToMap;
            Stage.Load(SceneNames.Transition);
        }
        CameraMovement.StarPointMoveIndex = -1;
    }

    /// <summary>Enters a level in classic mode, with no loading screen.</summary>
    public void ClassicScene(int level)
    {
        ClickAndUnpause();
        PLayerInfo.MODE = 0;
        PLayerInfo.MapPlayer = new Plat { Level = level, Name = level.ToString() };
        Stage.Load(SceneNames.Play);
    }

    public void HomeScene()
    {
        ClickAndUnpause();
        Stage.Load(SceneNames.Title);
    }

    public void SignIn() => PlatformSDKManager.Instance.SignIn();

    /// <summary>Flips the saved music switch.</summary>
    public void BMusic() => SoundMusicButtonControll.Flip(SoundMusicButtonControll.MusicKey);

    /// <summary>Flips the saved sound switch, and shows its new state on a button.</summary>
    public void BSound(Image button) =>
        button.OverrideSprite =
            ButtonSprite[SoundMusicButtonControll.Flip(SoundMusicButtonControll.SoundKey) ? SoundOnSprite : SoundOffSprite];

    protected override void OnCreate()
    {
        if (Click != null)
        {
            Node.Destroy();
            return;
        }
        Click = this;
        Stage.Keep(Node);
    }

    static void ClickAndUnpause()
    {
        Sfx.Play(sound => sound.Click());
        Time.Scale = 1;
    }

    static void EndMapTutorialStep()
    {
        foreach (var (level, step) in TutorialExits)
        {
            string key = DataLoader.SCENEGUIDE_DATA + step;
            if (DataLoader.player.Unlocklevel != level || SavedSettings.GetInt(key) != 0) continue;
            SavedSettings.SetInt(key, 1);

            // A level that is restarted has no map behind it.
            if (MapGuideCtrl._guide != null) MapGuideCtrl._guide.DestroyAllList();
        }
    }

    static void ReportLevelEntry(string level)
    {
        TaikingDataCtrl.PlayerStartMap(level);
        TaikingDataCtrl.PlayerUnlockMap(level);
        PlatformServices.Analytics.MissionBegun($"第{level}关");
    }
}
