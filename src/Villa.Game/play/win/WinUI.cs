using Villa.Game.Profile;

namespace Villa.Game;

/// <summary>The win panel. It settles and saves the win in its first frame, so leaving during the show loses nothing.</summary>
public sealed partial class WinUI : Component
{
    const int ScorePerSecond = 500;
    const int LastBubbleEventStep = 9;
    const int PassedLevelsTask = 1;
    const int FewMovesLeft = 5;
    const int TwoStarScore = 60000, ThreeStarScore = 80000;

    public Node LevelText = null!;

    /// <summary>The level's score with the time bonus.</summary>
    public int playerScore;

    static bool IsStoryLevel => !GameController.is_Bar && !GameController.is_Pintu;

    /// <summary>Advances the story or the event, reports the win, and saves the player.</summary>
    public static void SaveData()
    {
        Protocal.Sendjifensavepasslevel();
        switch ((Plat.MapType)PLayerInfo.MapPlayer.Scene)
        {
            case Plat.MapType.Story:
                ReportStoryWin(PLayerInfo.MapPlayer.Name);
                AdvanceStory(PLayerInfo.MapPlayer);
                break;
            case Plat.MapType.Jiuba:
                Protocal.UploadActivityBar(++DataBaseLoad._barinfo.Level);
                TaikingDataCtrl.JiubaSuccess();
                break;
            case Plat.MapType.Collection:
                Protocal.UploadActivityPintu(CameraMovement.FinishPintuLevel);
                TaikingDataCtrl.PintuSuccess();
                break;
        }
        PlayerUtils.playerSave(DataLoader.player);
        if (CameraMovement.CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
    }

    public int getGameScore(int playerscore, float gametime) => playerscore + ScorePerSecond * (int)Math.Abs(gametime);

    /// <summary>The soap won in the level.</summary>
    public int GetGold() => GameController.action.GoldGet;

    /// <summary>
    /// Rates a score with one to three stars, and notes the rating on the level. The level keeps its best rating, so a
    /// poorer replay takes no stars away from its node.
    /// </summary>
    public int getGameStar(int score)
    {
        int stars = score >= ThreeStarScore ? 3 : score < TwoStarScore ? 1 : 2;
        var level = PLayerInfo.MapPlayer;
        level.Stars = Math.Max(stars, Math.Max(level.Stars, StarsOnTheMap(level)));
        return stars;
    }

    /// <summary>The stars that the map shows for a story level: the level in play may be a copy of its row.</summary>
    static int StarsOnTheMap(Plat level) =>
        level.Scene == (int)Plat.MapType.Story && level.Level >= 1 && level.Level <= DataLoader.MyData.Count
            ? DataLoader.MyData[level.Level - 1].Stars
            : 0;

    protected override void Start()
    {
        var game = GameController.action;
        game.SkipTheSettlement.Active = LevelText.Active = false;
        if (!game.Is_AI) PLayerInfo.Info.Score = game.Score;
        playerScore = getGameScore(game.Score, Timer.timer.GameTime);
        foreach (var panel in Timer.timer.PopUpUIObj.Children.Where(child => child.Name != "Win")) panel.Active = false;
        Gold.Value = GetGold().ToString();
        After(ShowDelay, BeginShow);

        if (IsStoryLevel)
        {
            GrantStoryRewards();
            getGameStar(playerScore);
        }
        DataLoader.player.soap += GetGold();
        if (IsStoryLevel || GameController.is_Pintu) DataLoader.CheckDailyTask(PassedLevelsTask, 1);
        SaveData();
    }

    static void GrantStoryRewards()
    {
        var player = DataLoader.player;
        var bubbles = DataBaseLoad._Paopaoinfo;
        if (GameController.is_Paopao && bubbles.Level <= LastBubbleEventStep && player.Unlocklevel > CameraMovement.paopaolevel)
            Protocal.UploadActivityPaopao(++bubbles.Level);
        if (PLayerInfo.MapPlayer.Level != 1) PlayerUtils.GiveLivesBack(player, player.energy_limit);
        player.star++;
    }

    static void ReportStoryWin(string level)
    {
        TaikingDataCtrl.PlayerMapWin(level, 1);
        PlatformServices.Analytics.MissionCompleted($"第{level}关");
        TaikingDataCtrl.PlayerMapNormalEnd(level);
        if (GameController.action.winsetp > FewMovesLeft) TaikingDataCtrl.PlayerMapWinStepfiveup(level);
        else TaikingDataCtrl.PlayerMapWinStepfivedown(level);
    }

    static void AdvanceStory(Plat won)
    {
        if (won.Level <= DataLoader.MyData.Count)
        {
            DataLoader.MyData[won.Level - 1] = won;
            PlatUtils.MapSave(DataLoader.MyData);
        }
        if (won.Level + 1 > DataLoader.player.Unlocklevel)
        {
            DataLoader.player.Unlocklevel = won.Level + 1;
            SavedSettings.SetInt(DataBaseLoad.PAOPAOTANCHU, 1);
        }
        if (won.Level != 1) return;
        SavedSettings.SetInt(DataLoader.SCENEGUIDE_DATA + 1, 1);
        TaikingDataCtrl.PlayerNewFinish("关卡通关引导");
    }
}
