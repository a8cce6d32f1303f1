namespace Villa.Game;

// The lessons of the house zoom, the mission panel and its rewards, the level map, the boosters, the room skins and the
// furniture purchase.
public partial class MapGuideCtrl
{
    /// <summary>Tip tables of the reward arrows, the skin choice, the house zoom, the skin unlock and the jigsaw.</summary>
    const int RewardTips = 2, SkinChoiceTips = 3, HouseZoomTips = 4, SkinUnlockTips = 5, JigsawTips = 7;

    /// <summary>The rows of the house zoom's table: zoom out, then into a room.</summary>
    const int ZoomOutTip = 0, ZoomInTip = 1;

    /// <summary>Booster lessons by type: the button's part of the pop-up and the table of their tips.</summary>
    static readonly Dictionary<int, (Func<MapGuideCtrl, Node?> Button, int Tips)> BoosterLessons = new()
    {
        [1] = (guide => guide.BoomHvBtn, 1),
        [2] = (guide => guide.MagicBtn, 3),
        [3] = (guide => guide.SixBtn, 5),
    };

    static readonly Vector3 RoomFrameAt = new(-228, -208, 0), RoomFrameSize = new(297, 216, 0), RoomFingerAt = new(0, 23, 0);
    static readonly Vector3 MissionPanelArrowAt = new(272, 100, 0);
    static readonly Vector3[] RewardArrowsAt = [new(264, 344, 0), new(14, 344, 0), new(-233, 344, 0)];
    static readonly Vector3 FarMapArrowAt = new(0, 250, 0), PurchaseArrowAt = new(220, -120, 0);
    static readonly Vector3 BoosterArrowAt = new(0, 275, 0);
    static readonly Vector2 BoosterFrameAt = new(0, 9);
    static readonly Vector3[] SkinFramesAt = [new(-122, 335, 240), new(-244, 316, 0)];
    static readonly Vector3[] SkinArrowsAt = [new(-119, 92, 0), new(-244, 92, 0)];
    static readonly Vector3 SkinFrameSize = new(200, 150, 0);

    /// <summary>Drawn over the level map's button.</summary>
    const int FarMapArrowOrder = 39;

    /// <summary>The room hotspots and the figures that a lesson switched off, for its end to switch on again.</summary>
    readonly List<Collider> lockedTapAreas = [];

    /// <summary>The event icons' buttons that a lesson switched off, to be given back when it ends.</summary>
    readonly List<Button> lockedIcons = [];

    /// <summary>Kuoda, enlarge: the first half of the house lesson, a finger that shows how to zoom out. No mask, so
    /// the house stays in sight; its hold lets the pinch through and nothing else.</summary>
    public void StartSceneKuoda()
    {
        index = ZoomOutTip;
        CameraMovement.SetShown(HouseLessonHold, true);
        ArrowList.Add(MakeCopy(FingerMove, CameraMovement.ParentOf(DataLoader.Data.TopUi), Vector3.Zero, Vector3.One));
        LockTopBarAndMissions();
        is_start = true;
        TipsList = GetTipsInfo(HouseZoomTips);
        ShowTip(ZoomOutTip);
    }

    /// <summary>Suoxiao, shrink: the second half, a frame and a finger on the first room, the only one left to tap.</summary>
    public void StartSceneSuoxiao()
    {
        index = ZoomInTip;
        CameraMovement.SetShown(HouseLessonHold, true);
        var bar = CameraMovement.ParentOf(DataLoader.Data.TopUi);
        MarkList.Add(MakeFrame(SquareMark, bar, RoomFrameAt, RoomFrameSize));
        ArrowList.Add(MakeCopy(FingerTouch, bar, RoomFingerAt, Vector3.One));
        LockTopBarAndMissions();
        LockRoomHotspotsButFirst();
        LockFiguresInTheHouse();
        is_start = true;
        TipsList = GetTipsInfo(HouseZoomTips);
        ShowTip(ZoomOutTip, ZoomInTip);
    }

    void LockRoomHotspotsButFirst()
    {
        if (Hub.RoomBtn == null) return;
        foreach (var hotspot in Hub.RoomBtn.Children.Skip(1)) LockTapArea(hotspot);
    }

    /// <summary>
    /// Lays the dark mask over the map. The residents and pets are not under the mask's tap area but in the house behind
    /// it, where a tap reaches them through the mask; they take none until the lesson ends. Nor do the event icons beside
    /// the house, which are not on the bar that the lessons lock.
    /// </summary>
    void ShowMask()
    {
        CameraMovement.SetShown(AllMark, true);
        LockFiguresInTheHouse();
        LockEventIcons();
    }

    /// <summary>Every event icon, shown or still hidden, so that one that shows during the lesson is locked as well.</summary>
    void LockEventIcons()
    {
        if (Hub.HuoDongIcon == null) return;
        foreach (var button in Hub.HuoDongIcon.AllBelow<Button>().Where(button => button.Enabled))
        {
            button.Enabled = false;
            lockedIcons.Add(button);
        }
    }

    /// <summary>
    /// The residents and pets walk in front of the rooms, so one that stands on a lesson's mark would take the tap that the
    /// mark asks for on the room behind it.
    /// </summary>
    void LockFiguresInTheHouse()
    {
        foreach (var figure in Hub.NpcList.Concat(Hub.PetList).Where(figure => figure != null && figure.Has<HouseFigure>()))
            LockTapArea(figure);
    }

    void LockTapArea(Node node)
    {
        var collider = node.TryGet<Collider>();
        if (collider == null || !collider.Enabled) return;
        collider.Enabled = false;
        lockedTapAreas.Add(collider);
    }

    /// <summary>Gives back the tap areas that the lesson took, and no others.</summary>
    void FreeLockedTapAreas()
    {
        foreach (var collider in lockedTapAreas.Where(collider => collider != null)) collider.Enabled = true;
        lockedTapAreas.Clear();
        foreach (var button in lockedIcons.Where(button => button != null)) button.Enabled = true;
        lockedIcons.Clear();
    }

    /// <summary>
    /// Points at the first mission's row in the panel, whose button alone takes a tap until the lesson ends. The arrow
    /// comes down on the button from above and moves with its row.
    /// </summary>
    public void StartMissionGuide()
    {
        is_start = true;
        var arrow = AddArrow(Arrow_d, Hub.MissionUI, MissionPanelArrowAt, ArrowObj.Below);
        HoldThePanel(Hub.FirstJobButton, arrow);
    }

    /// <summary>Back to the level map after the mission's closing talk: only the map's button is left to tap.</summary>
    public void StartMapGuide()
    {
        if (Hub._gestureScrollRect != null) Hub._gestureScrollRect.Enabled = false;
        is_start = true;
        index = 0;
        ShowMask();
        MarkList.Add(MakeFrame(CircularMark, MapBtn, Vector3.Zero, MarkSize));
        foreach (var control in (Node?[])[HeratBtn, SoapBtn, SettingBtn, Meiri, Chengjiu, StarTips, ActivityButton, SocialButton])
            SetPressable(control, false);
        SetTappable(MapBtn, true);
        SetTappable(MissionBtn, false);
        SetPressable(MissionBtn, false);
        AddArrow(Arrow_d, MapBtn, ArrowAbove, ArrowObj.Below);
    }

    /// <summary>Arrows over the three rewards of the mission reward panel.</summary>
    public void StartUnlockGuide()
    {
        foreach (var at in RewardArrowsAt) AddArrow(Arrow_d, Hub.MissionAward, at, ArrowObj.Below);
        TipsList = GetTipsInfo(RewardTips);
        ShowTip(0, index);
    }

    /// <summary>An arrow on the level map that stays when the step's marks go.</summary>
    public void StartAddMapArrow()
    {
        var arrow = MakeArrow(Arrow_d, MapBtn, FarMapArrowAt, ArrowObj.Below);
        foreach (var visual in arrow.AllBelow<Visual>()) visual.SortingOrder = FarMapArrowOrder;
    }

    /// <summary>Frames the booster that the level page has just given, with everything else on the page locked.</summary>
    public void StartMapPropGuide(int type)
    {
        is_start = true;
        LockPopUp();
        if (!BoosterLessons.TryGetValue(type, out var lesson)) return;
        var button = lesson.Button(this);
        TipsList = GetPropTipsInfo(lesson.Tips);
        ShowTip(0, index);
        ShowMask();

        var frame = MakeFrame(CircularMark, button, Vector3.Zero, Vector3.Zero);
        MarkList.Add(frame);
        var row = CameraMovement.ParentOf(button);
        if (row != null) frame.SetParentKeepingWorld(row);
        frame.LocalScale = Vector3.One;
        frame.LocalPosition = new Vector3(BoosterFrameAt, frame.LocalPosition.Z);
        SetPressable(button, true);
        SetTappable(button, true);
        AddArrow(Arrow_d, row, BoosterArrowAt, ArrowObj.Below);
    }

    /// <summary>The booster has been chosen: the page is free again and the lesson is noted done.</summary>
    public void PropGuideEnd(int index)
    {
        is_start = false;
        UnlockPopUp();
        FreeLockedTapAreas();
        SavedSettings.SetInt(DataLoader.PropGUIDE_DATA + index, Done);
        DestroyAllList();
    }

    void LockPopUp() => SetPopUpLock(false);

    void UnlockPopUp() => SetPopUpLock(true);

    /// <summary>The veil behind the page, the three boosters, the play button and the close button.</summary>
    void SetPopUpLock(bool free)
    {
        SetTappable(Hub.Pause_UI, free);
        SetPressable(Hub.Pause_UI, free);
        foreach (var booster in (Node?[])[MagicBtn, BoomHvBtn, SixBtn])
        {
            SetPressable(booster, free);
            SetTappable(booster, free);
        }
        SetTappable(Play, free);
        SetPressable(PopuiClose, free);
    }

    /// <summary>Jiesuo, unlock: frames the achievement row that gives a room skin.</summary>
    public void StartJiesuoRoomSkin(int index)
    {
        ShowMask();
        if (index is 1 or 2)
        {
            var bar = DataLoader.Data.TopUi;
            var achievement = CameraMovement.Child(bar, "Achievement");
            var frame = MakeFrame(CircularMark, achievement == null ? bar : achievement, SkinFramesAt[index - 1], Vector3.Zero);
            MarkList.Add(frame);
            frame.SetParentKeepingWorld(bar);
            frame.LocalScale = Vector3.One;
            var rect = frame.TryGet<RectFrame>();
            if (rect != null) rect.Size = SkinFrameSize.XY;
            AddArrow(Arrow_u, CameraMovement.ParentOf(Hub.AchCloButton), SkinArrowsAt[index - 1], ArrowObj.Above);
        }
        is_start = true;
        TipsList = GetTipsInfo(SkinUnlockTips);
        ShowTip(index);
    }

    /// <summary>Arms the room-skin lesson, which the next furniture reveal takes up.</summary>
    public void StartRoomkin()
    {
        is_roomskin = true;
        SavedSettings.SetInt(GuideKey(6), UnderWay);
    }

    public void StartSelectSkinGuide()
    {
        TipsList = GetTipsInfo(SkinChoiceTips);
        ShowTip(1);
    }

    /// <summary>Jiaju, furniture: points at the purchase panel's buy button, and leaves no way to cancel.</summary>
    public void StartJiajuBuy()
    {
        Enabled = false;
        var back = CameraMovement.Child(Hub.BuyFurnitureUI, "BackGround");
        AddArrow(Arrow_d, back, PurchaseArrowAt, ArrowObj.Below);
        SetPressable(CameraMovement.Child(back, "quxiao"), false);
    }

    /// <summary>The jigsaw lesson's two steps: the room of the prize skin, then where to find the skins.</summary>
    void StepJigsawGuide()
    {
        if (CameraMovement.PintuGuideIndex == 0)
        {
            is_start = true;
            int row = CameraMovement.PintuGuideIndex;
            CameraMovement.PintuGuideIndex = -1;
            var skin = DataBaseLoad.MyRoomSkinInfo.ElementAtOrDefault(DataBaseLoad._Pintu.furnitureID - 1);
            if (Hub._gestureScrollRect != null && skin != null)
                Hub._gestureScrollRect.SetState(GestureScrollRectState.GSRS_ChangeToBig, skin.roonid);
            TimeMgr.Wait(JigsawFrameDelay, () => FrameTheJigsaw(row));
        }
        else if (CameraMovement.PintuGuideIndex == 1)
        {
            CameraMovement.PintuGuideIndex = -1;
            CameraMovement.SetShown(markpintu, false);
            CameraMovement.SetShown(AllMark, false);
            CameraMovement.SetShown(upfinger, false);
            ShowTip(1);
            TimeMgr.Wait(JigsawTipSeconds, () =>
            {
                if (Hub._gestureScrollRect != null) Hub._gestureScrollRect.Enabled = true;
                CameraMovement.SetShown(Duihua, false);
                CameraMovement.PintuGuide = false;
                GuideEnd();
            });
        }
    }

    const float JigsawFrameDelay = 0.4f, JigsawTipSeconds = 3;
    static readonly Vector3 JigsawFingerAt = new(275, 327, 0);

    void FrameTheJigsaw(int row)
    {
        if (Hub._gestureScrollRect != null) Hub._gestureScrollRect.Enabled = false;
        ShowMask();
        // Over the whole screen, as the house lesson's marks are, so that the ring and the finger fall on the room that the
        // house view has just zoomed to; under the counters' row they would point at the soap counter.
        var bar = CameraMovement.ParentOf(DataLoader.Data.TopUi);
        markpintu = MakeCopy(CircularMark, bar, Vector3.Zero, new Vector3(1.5f));
        MarkList.Add(markpintu);
        upfinger = MakeCopy(FingerTouch, bar, JigsawFingerAt, new Vector3(1.2f));
        CameraMovement.SetShown(Duihua, true);
        TipsList = GetTipsInfo(JigsawTips);
        ShowTip(row);
    }
}
