using Villa.Game.Profile;

namespace Villa.Game;

// The ways out of a level: again, home, or on to the next.
public partial class Timer
{
    const int LastLevelOnMap = 296;

    /// <summary>The restart panel, with its button "Restart".</summary>
    public Node Replay = null!;

    /// <summary>The boosters chosen for the next attempt.</summary>
    public bool Is_PopMagic, Is_PopSix, Is_PopBoomAndHV;

    /// <summary>A way out has been taken, so that a second tap neither charges nor refunds again.</summary>
    bool isLeaving;

    /// <summary>The level's number has been turned into its stage of the bar event.</summary>
    bool levelIsStage;

    static bool IsEventLevel => GameController.is_Bar || GameController.is_Pintu;

    static bool NoMoveUsed => GameController.action.GameStep == GameController.action.MaxStep;

    /// <summary>The stage of the bar event that the level belongs to; 0 for none.</summary>
    int BarStage => levelIsStage ? PLayerInfo.MapPlayer.Level : ButtonActionController.BarStageOf(PLayerInfo.MapPlayer.Level);

    public void Restart()
    {
        Time.Scale = 1;
        Replay["Restart"].Get<Animator>().Play(UIButtonClick.Pressed);
        After(0.2f, () =>
        {
            if (isLeaving) return;
            if (IsEventLevel) RequestEventEntry();
            else if (DataLoader.player.energy >= PlayerUtils.LivesPerLevel) RestartStoryLevel();
            else Home();
        });
    }

    public void Home()
    {
        if (isLeaving) return;
        (CameraMovement.Is_bar, CameraMovement.is_pintu) = (GameController.is_Bar, GameController.is_Pintu);
        GoToMap();
        if (IsEventLevel || !NoMoveUsed) return;
        PlayerUtils.GiveLivesBack(DataLoader.player, PlayerUtils.FullLives);
        PlayerUtils.playerSave(DataLoader.player);
    }

    public void FailtobuyHide() => Home();

    /// <summary>Goes to the map, and has it open the next level.</summary>
    public void Next()
    {
        GoToMap();
        int won = PLayerInfo.MapPlayer.Level;
        CameraMovement.StarPointMoveIndex = won > LastLevelOnMap ? -1 : won;
        if (won <= LastLevelOnMap) CameraMovement.is_popUp = true;
    }

    void GoToMap()
    {
        isLeaving = true;
        MusicController.Music.MusicOFF();
        MusicController.Music.MusicState = MusicController.State.ToMapScene;
        ButtonActionController.Click.SelectMap(2);
    }

    void RestartStoryLevel()
    {
        isLeaving = true;
        var player = DataLoader.player;
        PlayerUtils.SpendLives(player, PlayerUtils.LivesPerLevel);
        DataLoader.CheckDailyTask(2, 1);
        PlayerUtils.playerSave(player);
        PLayerInfo.Info.Score = 0;
        ButtonActionController.Click.ArcadeScene(
            PLayerInfo.MapPlayer, Is_PopMagic, Is_PopSix, Is_PopBoomAndHV, GameController.RuleName, GameController.SceneIndex,
            GameController.is_Bar, GameController.is_Paopao, GameController.is_Pintu);
    }

    /// <summary>Asks the server to take an entry chance. Its reply starts the level, or sends the player home.</summary>
    void RequestEventEntry()
    {
        if (Protocal.IsEnteringEvent) return;
        var launch = new MapInfo
        {
            Is_PopMagic = Is_PopMagic,
            Is_PopSix = Is_PopSix,
            Is_PopBoomAndHV = Is_PopBoomAndHV,
            RuleName = GameController.RuleName,
            SceneIndex = GameController.SceneIndex,
            is_Bar = GameController.is_Bar,
            Is_Pintu = GameController.is_Pintu,
            Is_restart = true,
        };
        if (!GameController.is_Bar)
        {
            Protocal.GoinActivityPintu(PLayerInfo.MapPlayer, launch);
            return;
        }
        if (BarStage > 0) (PLayerInfo.MapPlayer.Level, levelIsStage) = (BarStage, true);
        Protocal.GoinActivityBar(PLayerInfo.MapPlayer, launch);
    }
}
