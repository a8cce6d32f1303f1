using Villa.Game.Profile;

namespace Villa.Game;

// How the hub comes up: made and fitted with the scene but disabled, enabled at the end of the data hub's start-up,
// and started in the frame after.
public partial class CameraMovement
{
    /// <summary>A level row's look for a hard level.</summary>
    const int HardLevel = 2;

    /// <summary>The music switch's saved key, and its value for on.</summary>
    const string MusicKey = SoundMusicButtonControll.MusicKey;

    const int MusicOn = 1;

    /// <summary>The levels at which a new player's finger points at the level map.</summary>
    const int FirstFingerLevel = 4, LastFingerLevel = 5;

    /// <summary>The hub stands in front of the scene.</summary>
    static readonly Vector3 HubPlace = new(0, 0, -10);

    /// <summary>The level look of the top bar: its picture, and the level pop-up's frame.</summary>
    public Image? MapPic;

    public SpriteView? MapBigPic;

    /// <summary>
    /// True when the internet is reachable. The saved account id must be readable too, but the settings give the empty
    /// string for an id never saved, so a device that has never logged in counts as online.
    /// </summary>
    public static bool CheckNetwork() => Device.IsOnline;

    protected override void OnCreate()
    {
        mcamera = this;
        Protocal.LoadServerdatetime();
        CSSizeByScreen();
        ScreenChangePos();
        ChangeSizeByScreen();
        FurnitureList = [];
        _gestureScrollRect = Scrollview == null ? null : Scrollview.TryGet<GestureScrollRect>();

        // Nothing of the hub runs until the data hub's start-up has placed the map and enables it.
        Enabled = false;
    }

    protected override void Start()
    {
        var player = DataLoader.player;
        if (player.Unlocklevel is >= FirstFingerLevel and <= LastFingerLevel && mapfinger != null) mapfinger.Active = true;

        ChangeMapPicColor();
        SetStarState();
        CheckDailyAward();
        CheckAchievementAward();
        LockBtn();
        OfferFullUpdate();

        foreach (var activity in DataBaseLoad.ActivityList.Where(activity => activity.ActivityType == ActivityObj.TourDog))
            Protocal.TourDogGet(activity);
        HuoDongHongDianJianCe();

        Node.LocalPosition = HubPlace;
        StartMapMusic();
        if (player.CurMission.Count > 0 && player.CurMission.Count < DataLoader.MyTaskData.Count && player.Mission.Count == 0)
            GetNewMission(player.CurMission[^1]);
        // Another save between a finish's payment and its booking, such as a life coming back, writes the finish without
        // the missions it opens, and a quit then would lose them: with no queue pending they are queued here.
        else if (player.CompleteTaskId != Player.NoMission && player.Mission.Contains(player.CompleteTaskId) && player.is_comp_NewDB)
            GetNewMission(player.CompleteTaskId);

        // The first levels have no missions to run yet, whatever the queue holds.
        if (player.Unlocklevel <= 2)
        {
            Is_Task = false;
            EnableHouseScrolling(true);
        }

        Protocal.LoadUserMail();
        Protocal.GetMessages();
    }

    static void StartMapMusic()
    {
        var music = MusicController.Music;
        if (music == null || music.MusicState != MusicController.State.ToMapScene) return;
        music.InstantiateMusic();
        music.BG_menu();
        if (SavedSettings.GetInt(MusicKey) == MusicOn) music.MusicON();
        music.MusicState = MusicController.State.Normal;
    }

    /// <summary>The top bar and the level pop-up look hard (pink) when the unlocked level is a hard one.</summary>
    public void ChangeMapPicColor()
    {
        MapPic = Part<Image>(Top.Find("map/render"));
        MapBigPic = Part<SpriteView>(Top.Find("missionbiandaxuhua/map/map"));
        var atlas = SpritePool.LoadGameObjct(TopAtlas);
        int level = DataLoader.player.Unlocklevel;
        bool hard = DataLoader.MyData.Count >= level && level >= 1 &&
            DataLoader.MyData[level - 1].MapInformationType == HardLevel;

        var look = Lookup(atlas, hard ? "DifficultMap" : "NormalMap");
        if (MapPic != null) MapPic.Sprite = look;
        if (MapBigPic != null) MapBigPic.Sprite = look;
        if (hard) SetPopUIColorPink();
        else SetPopUIColorBlue();
    }
}
