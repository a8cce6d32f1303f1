namespace Villa.Game;

/// <summary>
/// The map's tutorial. It picks the step that the unlocked level and the saved guide keys call for, lays the mask, marks,
/// arrows and tip bubble over the map, holds the other controls back while the step runs, and takes it all down again.
/// </summary>
public partial class MapGuideCtrl : Component
{
    /// <summary>The levels whose mission button is taught, and the level whose house zoom is.</summary>
    const int FirstMissionLevel = 2, SecondMissionLevel = 3, HouseZoomLevel = 12;

    /// <summary>The mission that the second lesson waits for.</summary>
    const int SecondMission = 2;

    /// <summary>The tip table of the mission button.</summary>
    const int MissionButtonTips = 1;

    /// <summary>Values of a guide key.</summary>
    public const int NotDone = 0, Done = 1, UnderWay = 2, Armed = 3;

    static readonly Vector3 MarkSize = new(170, 175, 0), ArrowAbove = new(0, 200, 0);

    public static MapGuideCtrl _guide = null!;

    /// <summary>The highlight frames of the running step.</summary>
    public List<Node> MarkList = [];

    /// <summary>The arrows and fingers of the running step.</summary>
    public List<Node> ArrowList = [];

    /// <summary>Templates: a tapping finger, a finger that drags, the arrows that point up and down.</summary>
    public Node? FingerTouch, FingerMove, Arrow_u, Arrow_d;

    /// <summary>The tutorial's dark mask.</summary>
    public Node? AllMark;

    /// <summary>Templates of the rectangular and round frames that the mask shows through.</summary>
    public Node? SquareMark, CircularMark;

    /// <summary>
    /// Holds the screen for the lessons that show no mask, those of the house zoom: only a pinch, the wheel's zoom and
    /// what a frame of the lesson shows through go through it.
    /// </summary>
    public Node? HouseLessonHold;

    /// <summary>Duihua, dialogue: the tip bubble, with its child "Text".</summary>
    public Node? Duihua;

    /// <summary>Mingming, naming: the window where the dog is named.</summary>
    public Node? Mingming;

    /// <summary>The top bar's controls: lives, the level map (a tap area), missions, soap, settings, daily tasks,
    /// achievements (chengjiu) and the star tips.</summary>
    public Node? HeratBtn, MapBtn, MissionBtn, SoapBtn, SettingBtn, Meiri, Chengjiu, StarTips;

    /// <summary>The level pop-up's booster buttons, its close button and its play button.</summary>
    public Node? MagicBtn, SixBtn, BoomHvBtn, PopuiClose, Play;

    /// <summary>Huodong, activities, and shejiao, social: their buttons are the children "Activity" and "Social".</summary>
    public Node? Huodong, Shejiao;

    /// <summary>The caption of the comic, or the tip row of any other step.</summary>
    public int index;

    /// <summary>A tutorial step is running.</summary>
    public bool is_start;

    /// <summary>The comic takes a tap.</summary>
    public bool is_CouldClick = true;

    public List<SceneGuide> TipsList = [];

    /// <summary>What the naming window names: 1 the dog, 0 nothing.</summary>
    public int NameType;

    /// <summary>Manhua, comic: the holder of the intro comic.</summary>
    public Node? ManhuaObj;

    /// <summary>Seconds before the comic takes a tap.</summary>
    public float WaitTime;

    /// <summary>The comic's caption panel: "Text", the tap hint "tips" and the skip button "Jump".</summary>
    public Node? TalkingUI;

    /// <summary>The room-skin step is armed.</summary>
    public bool is_roomskin;

    /// <summary>The comic itself, while it exists.</summary>
    public Node? Manhua;

    /// <summary>Which activities the server runs: the tour dog, the group page, bubbles (paopao), the bar (jiuba) and
    /// the jigsaw (pintu).</summary>
    public bool tourdog, qq, paopao, jiuba, pintu;

    /// <summary>The activity list has been read.</summary>
    public bool iffor;

    /// <summary>The activity icons have been set up.</summary>
    public bool huodongicon;

    /// <summary>The frame and the finger of the jigsaw lesson.</summary>
    public Node? markpintu, upfinger;

    static CameraMovement Hub => CameraMovement.mcamera;

    static Player Player => DataLoader.player;

    protected override void OnCreate()
    {
        _guide = this;

        // The map's start-up switches the tutorial on once the player and the house are there.
        Enabled = false;
        MarkList = [];
    }

    /// <summary>Runs when the start-up first enables the tutorial, so the player is loaded by then.</summary>
    protected override void Start()
    {
        if (Player.Unlocklevel == 1) MakeComic();
    }

    /// <summary>One frame of the tutorial. The level lessons are tried in turn and do not exclude each other.</summary>
    public void OnUpdate()
    {
        if (!Enabled) return;
        KeepThePanelTargetFramed();
        if (Player.Unlocklevel == 1 && SavedSettings.GetInt(GuideKey(1)) == NotDone && !Shows(Hub.tsfg))
            PlayComic();
        if (NamingDue()) StarNameGuide(NameTheDog);
        if (MissionButtonDue()) StageMissionButton();
        if (HouseZoomDue()) StartSceneKuoda();
    }

    /// <summary>The first mission is open and affordable, nothing else is, and the map is quiet.</summary>
    bool MissionButtonDue()
    {
        if (is_start || Hub.Is_Task || Player.star < 1) return false;
        return Player.Unlocklevel switch
        {
            FirstMissionLevel => SavedSettings.GetInt(GuideKey(2)) == NotDone && Player.CurMission.Count == 0
                && Player.Mission.Count == 1,
            SecondMissionLevel => SavedSettings.GetInt(GuideKey(3)) == NotDone && Player.Mission.Contains(SecondMission),
            _ => false,
        };
    }

    bool HouseZoomDue() => Player.Unlocklevel == HouseZoomLevel && !is_start && !Hub.is_Finishmission
        && SavedSettings.GetInt(GuideKey(5)) is NotDone or UnderWay;

    /// <summary>Points at the mission button over the mask, with everything else on the bar locked.</summary>
    void StageMissionButton()
    {
        if (Hub._gestureScrollRect != null) Hub._gestureScrollRect.Enabled = false;
        is_start = true;
        index = 0;
        ShowMask();
        MarkList.Add(MakeFrame(CircularMark, MissionBtn, Vector3.Zero, MarkSize));
        LockTopBar();
        AddArrow(Arrow_d, MissionBtn, ArrowAbove, ArrowObj.Below);
        TipsList = GetTipsInfo(MissionButtonTips);
        ShowTip(index);
    }

    /// <summary>Ends the running step: the mask, the bubble, the naming window and every mark go, and the controls
    /// come back.</summary>
    public void GuideEnd()
    {
        CameraMovement.SetShown(AllMark, false);
        CameraMovement.SetShown(HouseLessonHold, false);
        LetThePanelGo();
        is_start = false;
        SetTappable(Play, true);
        foreach (var control in (Node?[])[PopuiClose, HeratBtn, SoapBtn, SettingBtn, MissionBtn, MagicBtn, SixBtn,
                     BoomHvBtn, StarTips, Meiri, ActivityButton, Chengjiu, SocialButton])
            SetPressable(control, true);
        SetTappable(MapBtn, true);
        CameraMovement.SetShown(Duihua, false);
        CameraMovement.SetShown(Mingming, false);
        NameType = 0;
        if (Player.Unlocklevel is FirstMissionLevel or SecondMissionLevel && Hub._gestureScrollRect != null)
            Hub._gestureScrollRect.Enabled = true;
        FreeLockedTapAreas();
        DestroyAll(MarkList);
        DestroyAll(ArrowList);
    }

    /// <summary>Takes down the marks, arrows, bubble and mask. The step goes on, and what it locked stays locked.</summary>
    public void DestroyAllList()
    {
        CameraMovement.SetShown(Duihua, false);
        CameraMovement.SetShown(AllMark, false);
        CameraMovement.SetShown(HouseLessonHold, false);
        DestroyAll(MarkList);
        DestroyAll(ArrowList);
    }

    /// <summary>Lets the mission-button lesson start once the dialogue that held it back is over.</summary>
    public void CheckMissionIn() => is_start = false;

    public void AutoShowMissionUI() => Hub.ShowMissiomUI();

    /// <summary>The saved key of a map lesson.</summary>
    public static string GuideKey(int step) => DataLoader.SCENEGUIDE_DATA + step;

    Node? ActivityButton => CameraMovement.Child(Huodong, "Activity");

    Node? SocialButton => CameraMovement.Child(Shejiao, "Social");

    /// <summary>The bar's buttons but the missions', the event icons beside the house, and the level map's tap area.</summary>
    void LockTopBar()
    {
        foreach (var control in (Node?[])[HeratBtn, SoapBtn, SettingBtn, Meiri, Chengjiu, StarTips, ActivityButton, SocialButton])
            SetPressable(control, false);
        LockEventIcons();
        SetTappable(MapBtn, false);
    }

    void LockTopBarAndMissions()
    {
        LockTopBar();
        SetPressable(MissionBtn, false);
    }

    /// <summary>Turns a control's button on or off, if it has one.</summary>
    static void SetPressable(Node? control, bool on)
    {
        var button = CameraMovement.Part<Button>(control);
        if (button != null) button.Enabled = on;
    }

    /// <summary>Turns a control's tap area on or off: its collider, or its button where it has none.</summary>
    static void SetTappable(Node? control, bool on)
    {
        var collider = CameraMovement.Part<Collider>(control);
        if (collider != null) collider.Enabled = on;
        else SetPressable(control, on);
    }

    static bool Shows(Node? panel) => panel != null && panel.ActiveInHierarchy;

    static void DestroyAll(List<Node> nodes)
    {
        foreach (var node in nodes.Where(node => node != null)) node.Destroy();
        nodes.Clear();
    }
}
