namespace Villa.Game;

// The room effects of a finished mission that unlock, furnish by delivery and repair a room, and the reset of a room to its
// own skin before an effect plays in it.
public partial class CameraMovement
{
    /// <summary>The unlock's figure goes after this, the white shows, and the room is uncovered.</summary>
    public const float UnlockFigureLasts = 2, UnlockWhiteShows = 2, UnlockEnds = 3;

    /// <summary>The delivery's figure comes when the car has arrived, and lasts until the effect ends.</summary>
    public const float PurchaseFigureComes = 2.7f, PurchaseFigureLasts = 2.7f, PurchaseEnds = 5.4f;

    public const float RepairEnds = 3, SkinResetWhiteLasts = 2;

    /// <summary>The level at which the unlock's figure sits lower, clear of that level's tutorial.</summary>
    const int LowUnlockLevel = 33;

    static readonly Vector3 LowUnlockPlace = new(0, -238, 0);

    const float UnlockFigureScale = 100, PurchaseFigureScale = 200, RepairFigureScale = 125;

    public const string UnlockFigure = "EffectPref/Map/Spine/Kaisuo", PurchaseFigure = "EffectPref/Map/Spine/Gouwu",
        RepairFigure = "EffectPref/Map/Spine/Xiuzheng";

    /// <summary>The effect figures that were missing, each logged once.</summary>
    static readonly HashSet<string> missingFigures = [];

    /// <summary>Kaisuo, unlock: the lock goes, the figure plays, and the room's dark cover lifts behind a white flash.</summary>
    void ShowUnlockEffect(int level)
    {
        int room = RoomOfMission(level);
        var cover = Child(OldFurniture, Texts.Int(room) + "/biack");
        SetShown(Child(cover, "lock"), false);
        PauseHouse();
        var at = DataLoader.player.Unlocklevel == LowUnlockLevel ? LowUnlockPlace : Vector3.Zero;
        PlayEffectFigure(UnlockFigure, at, UnlockFigureScale, UnlockFigureLasts);
        TimeMgr.Wait(UnlockWhiteShows, () => SetShown(SceneWhile, true));
        TimeMgr.Wait(UnlockEnds, () =>
        {
            SetShown(cover, false);
            ShowNpc();
            SetHouseViewOn(true);
            is_RoomEffect = false;
            Enabled = true;
            SetShown(SceneWhile, false);

            // The top bar went with the pause and, outside mission mode, comes back with the room.
            if (!Is_Task) DataLoader.Data.TopUi.Active = true;
            TaskTeXiaoEnd = true;
        });
    }

    /// <summary>Gouwu, shopping: the delivery car brings the furniture, and the figure plays once it has arrived.</summary>
    void ShowGouwuEffect(int level)
    {
        FastMail(RoomOfMission(level));
        TimeMgr.Wait(PurchaseFigureComes, () =>
        {
            Enabled = false;
            DataLoader.Data.TopUi.Active = false;
            SetHouseViewOn(false);
            PlayEffectFigure(PurchaseFigure, Vector3.Zero, PurchaseFigureScale, PurchaseFigureLasts);
        });
        TimeMgr.Wait(PurchaseEnds, () =>
        {
            // The car hid the characters; they come back with the next showing.
            if (!Is_Task)
            {
                DataLoader.Data.TopUi.Active = true;
                SetHouseViewOn(true);
            }

            is_RoomEffect = false;
            Enabled = true;
            TaskTeXiaoEnd = true;
        });
    }

    /// <summary>Xiuzheng, repair: the figure plays over the paused house.</summary>
    void ShowXiuzhengEffect(int level)
    {
        PauseHouse();
        PlayEffectFigure(RepairFigure, Vector3.Zero, RepairFigureScale, RepairEnds);
        TimeMgr.Wait(RepairEnds, () =>
        {
            if (!Is_Task)
            {
                ShowNpc();
                DataLoader.Data.TopUi.Active = true;
                SetHouseViewOn(true);
            }

            is_RoomEffect = false;
            Enabled = true;
            TaskTeXiaoEnd = true;
        });
    }

    /// <summary>Renwu, mission: puts a room back on its own skin, saves, and rebuilds the house under the white.</summary>
    public void RenwuChangeRoomSkin(int RoomID)
    {
        SetShown(SceneWhile, true);
        if (DataBaseLoad.MySceneData.Count > 0)
        {
            var skins = DataBaseLoad.MySceneData[0].RoomList;
            if (RoomID >= 1 && RoomID <= skins.Count) skins[RoomID - 1] = SceneConfiguration.DefaultSkin;
        }

        SceneConfigurationUtils.SceneConfigurationSave(DataBaseLoad.MySceneData);
        PlayerUtils.playerSave(DataLoader.player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(DataLoader.player);
        CreateFurniture(0);
        Func.DelayedSetable(SkinResetWhiteLasts, SceneWhile, false);
    }

    /// <summary>Freezes the house for an effect: the characters shrink away, the hub and the view stop, the top bar hides.</summary>
    void PauseHouse()
    {
        ShrinkShownCharacters();
        Enabled = false;
        DataLoader.Data.TopUi.Active = false;
        SetHouseViewOn(false);
    }

    /// <summary>
    /// Plays an effect's figure over the map for a while. The effect goes on without it when the figure is not there.
    /// </summary>
    void PlayEffectFigure(string path, Vector3 at, float scale, float lasts)
    {
        var template = Assets.Load<Node>(path);
        var topUi = DataLoader.Data.TopUi;
        if (template == null || topUi.Parent == null)
        {
            if (missingFigures.Add(path)) Log.Warning($"The effect figure \"{path}\" is missing; the effect plays without it.");
            return;
        }

        var figure = template.Copy(topUi.Parent);
        figure.LocalPosition = at;
        figure.LocalScale = new Vector3(scale);
        figure.Active = true;
        figure.DestroyAfter(lasts);
    }

    static int RoomOfMission(int level)
    {
        var mission = MissionRowOf(level);
        return mission == null ? 0 : mission.RoomId;
    }
}
