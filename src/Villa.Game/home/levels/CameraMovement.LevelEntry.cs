using Villa.Game.Profile;

namespace Villa.Game;

// The play button: what a level costs, and the hand-over to the level.
public partial class CameraMovement
{
    const float PlayDebounce = 0.7f, LevelStartDelay = 0.15f;

    /// <summary>The map tutorial's own command unlocks the levels up to this one, with three stars below it.</summary>
    const int UnlockedByCommand = 52;

    /// <summary>The life items of the refill page: what each spends, and the lives it gives.</summary>
    static readonly (int Type, int Lives)[] LifeItems = [(1, 1), (2, 3), (3, 15)];

    /// <summary>The current-level button, the main way into a level.</summary>
    public Node MapBtn = null!;

    /// <summary>The connection-failure panel.</summary>
    public Node FailConnect = null!;

    /// <summary>The pets' list, shown again when the connection-failure panel closes.</summary>
    public Node? ReraList;

    /// <summary>The play button of the level page.</summary>
    public void ArcadeScene()
    {
        if (UIClickTime > 0) return;
        UIClickTime = PlayDebounce;
        if (is_jiuba)
        {
            Log.Debug("jiuba");
            Protocal.GoinActivityBar(map, LaunchRecord());
        }
        else if (is_pintu)
        {
            Log.Debug("进入拼图关卡");
            var launch = LaunchRecord();
            launch.Is_Pintu = is_pintu;
            Protocal.GoinActivityPintu(map, launch);
        }
        else
        {
            EnterStoryLevel();
        }
    }

    /// <summary>A life item of the refill page: it spends one booster for some lives. None is spent that is not owned.</summary>
    public void UseProp(int type)
    {
        if (!CheckNetwork())
        {
            FailConnect.Active = true;
            if (Refill != null) Refill.Active = false;
            return;
        }

        var booster = Booster.OfType(type);
        var item = LifeItems.FirstOrDefault(entry => entry.Type == type);
        if (booster == null || item.Type == 0 || booster.Stock < 1) return;
        booster.Stock -= 1;
        DataLoader.player.energy += item.Lives;

        ShowLives();
        var player = DataLoader.player;
        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        RefillShow();
    }

    public void FailConnectShow()
    {
        DataLoader.enableclick = false;
        FailConnect.Active = true;
    }

    public void FailConnectHide()
    {
        DataLoader.enableclick = true;
        if (ReraList != null) ReraList.Active = true;
        FailConnect.Active = false;
    }

    /// <summary>A developer's command: opens the first levels, with three stars each.</summary>
    public void UnLockMap()
    {
        var levels = DataLoader.MyData;
        int opened = Math.Min(UnlockedByCommand, levels.Count);
        for (int i = 0; i < opened; i++)
        {
            levels[i].Locked = false;
            if (i < UnlockedByCommand - 1) levels[i].Stars = 3;
        }
        DataLoader.player.Unlocklevel = UnlockedByCommand;
        PlayerUtils.playerSave(DataLoader.player);
        PlatUtils.MapSave(levels);
    }

    /// <summary>What an event level takes with it while the server is asked for a chance to play it.</summary>
    MapInfo LaunchRecord() => new()
    {
        Is_PopMagic = Is_PopMagic,
        Is_PopSix = Is_PopSix,
        Is_PopBoomAndHV = Is_PopBoomAndHV,
        RuleName = RuleName,
        SceneIndex = SceneIndex,
        is_Bar = is_jiuba,
        Is_restart = false,
    };

    void EnterStoryLevel()
    {
        Sfx.Play(sound => sound.GameStartBtnClick());
        if (DataLoader.player.energy >= PlayerUtils.LivesPerLevel)
        {
            TimeMgr.Wait(LevelStartDelay, StartLevel);
            return;
        }

        // Too few lives: the refill page takes the level page's place, and a full refill brings the level back.
        close.Sprite = LSclose;
        MapToBuyenergy = true;
        MapInformationClose();
        UnfreezeMap();
        RefillShow();
    }

    /// <summary>Pays for the level, remembers the house view and leaves for the level.</summary>
    void StartLevel()
    {
        var player = DataLoader.player;

        PlayerUtils.SpendLives(player, PlayerUtils.LivesPerLevel);
        DataLoader.CheckDailyTask(2, 1);
        MusicController.Music.MusicState = MusicController.State.ToPlayScene;
        RememberHouseView();
        ButtonActionController.Click.ArcadeScene(
            map, Is_PopMagic, Is_PopSix, Is_PopBoomAndHV, RuleName, SceneIndex, is_jiuba, is_paopao, is_pintu);
        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
    }

    void RememberHouseView()
    {
        if (_gestureScrollRect == null || Scrollview == null) return;
        scrollState = _gestureScrollRect.gestureScrollRectState;
        var content = Scrollview.Find("Content");
        if (content != null) ContentPos = content.Get<RectFrame>().AnchoredPosition;
    }

    void ShowLives()
    {
        if (energy == null) return;
        string lives = DataLoader.player.energy.ToString();
        energy.Value = lives;
        var twin = energy.Node.Parent == null ? null : energy.Node.Parent.TryGet<Text>();
        if (twin != null) twin.Value = lives;
    }
}
