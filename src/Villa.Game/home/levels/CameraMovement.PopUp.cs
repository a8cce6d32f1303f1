namespace Villa.Game;

// The map's shared pop-up window: the level page, the soap purchase, the lives refill and the settings.
public partial class CameraMovement
{
    const float VeilButtonDelay = 0.35f, CloseAnimationTime = 0.5f, HideDelay = 0.3f, RuleDestroyDelay = 0.3f;
    const float BarPanelDelay = 0.6f, BarVeilDelay = 0.3f, BarReturnDebounce = 1, PressEffectTime = 0.4f;
    const int PressEffectOrder = 99, TutorialArrowOrder = 41;

    /// <summary>How long the level page stays after the map thaws: long with lives to play, short when the refill page takes over.</summary>
    const float PageHideWithLives = 0.5f, PageHideForBarPanel = 0.3f, PageHideForRefill = 0.01f;

    /// <summary>The level page takes a bar or jigsaw level's own table; these are the kinds in <see cref="Plat.Scene"/>.</summary>
    const int StoryKind = (int)Plat.MapType.Story, BarKind = (int)Plat.MapType.Jiuba, JigsawKind = (int)Plat.MapType.Collection;

    /// <summary>The pages of <see cref="PopUpUIAnim"/>.</summary>
    public const int SettingsPage = 0, SoapPage = 1, LevelPage = 2, RefillPage = 3;

    /// <summary>Where the tutorial's arrow bobs on the level page, below the play button's anchor.</summary>
    static readonly Vector3 TutorialArrowAt = new(0, -200, 0);

    static readonly Vector3 TutorialArrowScale = new(42, 42, 1);

    /// <summary>The pieces of the window that change with its look: a path from the window, the pink sprite and the blue one.</summary>
    static readonly (string Path, string Pink, string Blue)[] Looks =
    [
        ("type03/top", "pinkLayer 10", "Layer 9"),
        ("type03/middle", "pinkLayer 6", "Layer 8"),
        ("type03/bottom", "pinkLayer 11", "Layer 12"),
        ("../Back/Close", "x555", "Group 11"),
        ("PopUp/Play/Play", "pinkbutton", "Group 55"),
        ("PopUp/LevelInformation", "Layer 1320", "Layer 2431"),
        ("PopUp/LevelInformation/Image", "Layer 1323", "map4"),
        ("PopUp/LevelInformation/Image (1)", "Layer 1323", "map4"),
    ];

    /// <summary>The window. Its parent holds "Back" with the close button.</summary>
    public Node PopUpUIObj = null!;

    /// <summary>The window's three frames, of which one shows at a time.</summary>
    public Node type01 = null!, type02 = null!, type03 = null!;

    /// <summary>The dark veil behind every map panel. It swallows taps with its button and its collider.</summary>
    public Node Pause_UI = null!;

    /// <summary>The window's backdrop.</summary>
    public Node PopUpUIBack = null!;

    /// <summary>The level page.</summary>
    public Node PopUp = null!;

    /// <summary>The room button, hidden while the window is up.</summary>
    public Node? RoomBtn;

    /// <summary>Jingqing qidai, coming soon: shown for a story level beyond the table.</summary>
    public Node jingqingqidai = null!;

    /// <summary>Jiuba huodong and pintu huodong: the level page's headers of the bar and jigsaw events.</summary>
    public Node JiubaHD = null!, PintuHD = null!;

    /// <summary>The level's scene picture.</summary>
    public Image PlayScene = null!;

    /// <summary>Where the level's character stands, and how big.</summary>
    public Node rulepos = null!;

    /// <summary>The level number; its parent carries a second text with the same number.</summary>
    public Text LevelCount = null!;

    public Text TargetInfo = null!;

    /// <summary>The close button's picture.</summary>
    public Image close = null!;

    /// <summary>The refill page's price.</summary>
    public Text? Refilltext;

    /// <summary>Biandaxuhua, grow and blur: the copies of the top bar's buttons that play a press effect.</summary>
    public Node? missionbiandaxuhua;

    /// <summary>Panels of other features that the window looks at while opening and closing.</summary>
    public Node? jianglipaopao, PaopaoHD;

    /// <summary>The level on the level page.</summary>
    public Plat map = new();

    /// <summary>The scene picture drawn for the level, from 0.</summary>
    public int SceneIndex;

    /// <summary>The level page has frozen the map.</summary>
    public bool isPopup;

    public bool isClicked;

    /// <summary>The refill page was opened by the play button for want of lives.</summary>
    public bool MapToBuyenergy;

    /// <summary>Yinying lü and yinying hong, green and red shadow: the play button's label in the blue and the pink look.</summary>
    public Color yinyinglv, yinyinghong;

    /// <summary>Set while the window presses its own close button, whose listeners may well close the window again.</summary>
    bool pressingClose;

    /// <summary>The close button; a window without one closes all the same.</summary>
    Node? CloseButton => PopUpUIObj.Parent == null ? null : PopUpUIObj.Parent.Find("Back/Close");

    /// <summary>Opens the level pop-up of a level, or the coming-soon panel for a story level that is not made yet.</summary>
    public void PopUpShow(Plat level, float time, bool is_mapClick, bool biandaxuhua)
    {
        if (biandaxuhua) BiandaXuhua("map");
        if (level.Scene == StoryKind && level.Level > DataLoader.MyData.Count)
        {
            // The overview strip opened by the level's node has no levels to show past the last, and no page to close it.
            MapInformationClose();
            jingqingqidai.Active = true;
            return;
        }
        PopUpUIAnim(LevelPage, 0, level, time, is_mapClick);
    }

    /// <summary>Opens the window on a page for another map panel.</summary>
    public void PopUpUI(int type)
    {
        ShowOnlyFrame(type == RefillPage ? type01 : type03);
        if (Shows(store_plane)) return;
        Sfx.Play(sound => sound.Click());
        DataLoader.enableclick = false;
        PopUpUIAnim(type, 0, null, 0, false);
    }

    /// <summary>Opens the window on the settings, the purchase of booster <paramref name="num"/>, a level or the refill.</summary>
    public void PopUpUIAnim(int type, int num, Plat? level, float time, bool is_mapClick)
    {
        if (UIClickTime > 0) return;
        popUpOpenings++;
        ColourRefillPrice();
        DataLoader.enableclick = false;

        PopUpUIObj.Active = true;
        Func.PlayAnim(PopUpUIObj, "UIOpen", 0);
        Func.CallAnim(0, CloseButton, "CloseAppear");
        Pause_UI.Active = true;
        TimeMgr.Wait(VeilButtonDelay, () => SetVeilButton(true));
        if (RoomBtn != null) RoomBtn.Active = false;

        switch (type)
        {
            case SettingsPage:
                ShowSettings();
                break;
            case SoapPage:
                BuyProp(num);
                break;
            case LevelPage when level != null:
                OpenLevelPage(level);
                break;
            case RefillPage:
                MapInformationClose();
                MapToBuyenergy = false;
                close.Sprite = LSclose;
                RefillShow();
                break;
        }
        PopUpUIBack.Active = true;
        PopUpUIObj.LocalScale = Vector3.One;
    }

    /// <summary>Fills the level page for a level and shows it.</summary>
    public void PopUpClick(Plat level)
    {
        close.Node.Parent!.Active = true;
        Func.CallAnim(0, close.Node, "CloseAppear");
        var row = DrawLevelDressing(level);
        PlayScene.Sprite = Assets.Load<Sprite>("SP/MapTubiao/" + SceneIndex);
        if (DataLoader.player.Unlocklevel is 2 or 3) AddTutorialArrow();
        if (!is_jiuba && !is_pintu) PlaceRuleCharacter();

        ShowOnlyFrame(type02);
        isClicked = false;
        Enabled = false;
        isPopup = true;
        FreezeMap();
        map = level;

        WriteLevelNumber(level.Level);
        if (level.Scene == StoryKind) GiveFreeBoosters(level.Level);
        TargetInfo.Value = row.TargetInfo;
        CheckPropuse(level.Level);

        var clip = PopUp.TryGet<Animator>();
        if (clip != null) clip.Enabled = true;
        PopUp.Active = true;
        ShowOnlyFrame(type03);
        PointAtBooster(level.Level);
    }

    /// <summary>Closes the window, or steps back from the soap purchase page to the level page.</summary>
    public void PopUpUIClose(int closetype)
    {
        // The close button's listeners are the scene's to choose, and they may lead back here.
        if (pressingClose) return;
        PintuToMap = false;
        if (closetype == 1) PressCloseButton();
        if (AchiBack != null && AchiBack.Parent != null && Shows(AchiBack.Parent.Parent)) AchievementClose();
        if (Shows(jianglipaopao))
        {
            jianglipaopao!.Active = false;
            SetShown(Child(PaopaoHD, "load"), false);
        }

        MapClicking = false;
        if (!Shows(incchance)) SetVeilButton(false);
        Sfx.Play(sound => sound.Click());

        if (BuyHeart.Active) StepBackFromPurchase();
        else CloseLevelPage();
        Pause_UI.Get<Image>().Color = zi;
    }

    /// <summary>The purchase page's no: it goes back as the close button does.</summary>
    public void No()
    {
        Sfx.Play(sound => sound.Click());
        PopUpUIClose(1);
    }

    public void SetPopUIColorPink() => ApplyLook(pink: true);

    public void SetPopUIColorBlue() => ApplyLook(pink: false);

    /// <summary>Stops the map's taps while the level page is up.</summary>
    public void FreezeMap()
    {
        DataLoader.enableclick = false;
        SetFade(blocks: true);
    }

    /// <summary>Gives the map its taps back and lets the level page go after a moment.</summary>
    public void UnfreezeMap()
    {
        Enabled = true;
        HideUnlessReopened(PageHideDelay(), PopUp);
        isPopup = false;
        DataLoader.enableclick = true;
        SetFade(blocks: false);
    }

    /// <summary>The press effect of a top-bar button.</summary>
    public void BiandaXuhua(string name)
    {
        if (missionbiandaxuhua == null) return;
        var outer = missionbiandaxuhua.Find(name);
        if (outer == null) return;
        outer.Active = true;
        var inner = outer[name];
        Func.CallAnim(0, inner, "biandaxuhua");
        inner.Get<SpriteView>().SortingOrder = PressEffectOrder;
        Func.DelayedSetable(PressEffectTime, outer, false);
    }

    static float PageHideDelay()
    {
        if (DataLoader.player.energy >= PlayerUtils.LivesPerLevel) return PageHideWithLives;
        return JiubaMapObj.JiubaToMap ? PageHideForBarPanel : PageHideForRefill;
    }

    static void SetFade(bool blocks)
    {
        var fade = DataLoader.Data.fade;
        if (fade != null) fade.BlocksTouches = blocks;
    }

    void SetVeilButton(bool on)
    {
        if (this == null) return;
        var button = Pause_UI.TryGet<Button>();
        if (button != null) button.Enabled = on;
    }

    /// <summary>The refill's price turns red when the soap does not reach it.</summary>
    void ColourRefillPrice()
    {
        if (Refilltext == null || ButtonActionController.Click == null) return;
        var player = DataLoader.player;
        int price = (player.energy_limit - player.energy) * (FullRefillPrice / player.energy_limit);
        var colours = ButtonActionController.Click;
        Refilltext.Color = player.soap < price ? colours.red : colours.yellow;
    }

    void ShowSettings()
    {
        Setting.Active = true;
        var switches = SoundMusicButtonControll.SoundMusic;
        if (switches == null) return;
        if (switches.sound_s != null && SoundController.Sound != null)
            switches.sound_s.Value = SoundController.Sound.Get<AudioSource>().Volume / SoundController.Sound.Proportion;
        if (switches.music_s != null && MusicController.Music != null)
            switches.music_s.Value = MusicController.Music.Get<AudioSource>().Volume / MusicController.Music.Proportion;
    }

    void OpenLevelPage(Plat level)
    {
        if (level.Scene == BarKind || is_pintu)
        {
            MapInformationClose();
        }
        else
        {
            MapInformationOpen();
            ApplyCurrentLevelLook();
        }
        if (is_jiuba) SetPopUIColorBlue();
        PopUpClick(level);
    }

    /// <summary>Sets the event flags for the level's kind and draws its character and scene. Returns the row that describes it.</summary>
    Plat DrawLevelDressing(Plat level)
    {
        switch (level.Scene)
        {
            case JigsawKind:
                PintuHD.Active = true;
                SetPopUIColorPink();
                PintuHD["Chances/num"].Get<Text>().Value = DataBaseLoad._Pintu.chance.ToString();
                (is_jiuba, is_pintu) = (false, true);
                var jigsaw = RowOf(DataLoader.MyPintuMap, level);
                Pick(jigsaw);
                PintuToMap = true;
                return jigsaw;
            case BarKind:
                (is_pintu, is_jiuba) = (false, true);
                var bar = RowOf(DataLoader.MyJiubaMap, level);
                Pick(bar);
                return bar;
            case StoryKind:
                (is_jiuba, is_pintu) = (false, false);
                var story = RowOf(DataLoader.MyData, level);
                Pick(story);
                return story;
            default:
                return RowOf(DataLoader.MyData, level);
        }
    }

    static Plat RowOf(List<Plat> table, Plat level) => table.ElementAtOrDefault(level.Level - 1) ?? level;

    /// <summary>Draws the level's character and its scene picture, each from its own list.</summary>
    void Pick(Plat row)
    {
        RuleName = row.RuleList[Dice.Range(0, row.RuleList.Count)];
        SceneIndex = row.SceneList[Dice.Range(0, row.SceneList.Count)] - 1;
    }

    void AddTutorialArrow()
    {
        var guide = MapGuideCtrl._guide;
        if (guide == null || guide.Arrow_d == null) return;
        var arrow = guide.Arrow_d.Copy(PopUpUIBack.Parent!["PopUpUI"]);
        arrow.LocalPosition = TutorialArrowAt;
        arrow.LocalScale = TutorialArrowScale;
        foreach (var visual in arrow.AllBelow<Visual>()) visual.SortingOrder = TutorialArrowOrder;
        arrow.Get<ArrowObj>().AniBegin(TutorialArrowAt.X, TutorialArrowAt.Y, ArrowObj.Below);
        guide.ArrowList.Add(arrow);
    }

    /// <summary>The level's character stands still beside the page, facing into it.</summary>
    void PlaceRuleCharacter()
    {
        JiubaHD.Active = PintuHD.Active = false;
        var character = RuleCtrl.PoseAt("EffectPref/Map/NPC/Map/" + RuleName, rulepos);
        if (character == null) return;
        NewRuleList.Add(character);
    }

    void WriteLevelNumber(int level)
    {
        string number = level.ToString();
        LevelCount.Value = number;
        var shadow = LevelCount.Node.Parent!.TryGet<Text>();
        if (shadow != null) shadow.Value = number;
    }

    void StepBackFromPurchase()
    {
        UIClickTime = 0;
        ShowOnlyFrame(type02);
        ApplyLookOf(map);
        if (buyproptype == FullRefill)
        {
            TearDown();
            if (!is_jiuba) return;
            TimeMgr.Wait(BarPanelDelay, ShowBarPanel);
            is_jiuba = false;
            return;
        }
        BuyHeart.Active = false;
        PopUp.Active = true;
        ShowOnlyFrame(type03);
    }

    void CloseLevelPage()
    {
        if (is_jiuba) SetPopUIColorBlue();
        else if (is_pintu) SetPopUIColorPink();
        (is_pintu, is_jiuba) = (false, false);

        PopUpUIObj.Get<Animator>().Enabled = true;
        Func.CallAnim(0, PopUpUIObj, "UIClose");
        HideUnlessReopened(CloseAnimationTime, close.Node.Parent);

        // The strip stands apart from the window, so it does not go with it.
        MapInformationClose();
        TearDown();
        if (!JiubaMapObj.JiubaToMap) return;

        // Back to the bar panel that sent the player here, over a veil that is almost clear.
        UIClickTime = BarReturnDebounce;
        TimeMgr.Wait(BarVeilDelay, () =>
        {
            Pause_UI.Active = true;
            Pause_UI.Get<Image>().Color = toumingzi;
        });
        TimeMgr.Wait(BarPanelDelay, ShowBarPanel);
    }

    static void ShowBarPanel()
    {
        if (JiubaCtrl._jiuba != null) JiubaCtrl._jiuba.ShowActivityBar();
    }

    /// <summary>Presses and releases the close button as a finger would, for the look of it.</summary>
    void PressCloseButton()
    {
        pressingClose = true;
        try
        {
            var button = CloseButton;
            var listeners = button == null ? [] : button.Components.OfType<IColliderListener>().ToArray();
            foreach (var listener in listeners) listener.OnPress();
            foreach (var listener in listeners) listener.OnRelease();
        }
        finally
        {
            pressingClose = false;
        }
    }

    /// <summary>Hides every page and the window, and puts the map and the boosters back as they were.</summary>
    void TearDown()
    {
        foreach (var character in NewRuleList) Func.Destroy(RuleDestroyDelay, character);
        NewRuleList.Clear();
        Setting.Active = false;
        RefillHide();
        BuyHeart.Active = false;
        if (isPopup) UnfreezeMap();

        if (PopUpUIAnimCtrl.pop != null) PopUpUIObj[0].LocalScale = Vector3.One;
        PopUpUIObj[1].LocalScale = PopUpUIObj[2].LocalScale = Vector3.One;
        PopUpUIObj.LocalScale = new Vector3(1, 0, 1);
        DataLoader.enableclick = true;
        if (!Shows(incchance))
        {
            int opening = popUpOpenings;
            TimeMgr.Wait(HideDelay, () =>
            {
                if (opening == popUpOpenings) PopUpUIObj.Active = Pause_UI.Active = false;
            });
            SetVeilButton(false);
        }
        if (RoomBtn != null) RoomBtn.Active = true;
        UnchooseBoosters();
    }

    /// <summary>
    /// Counts the window's openings, so that the end of a closing that a new opening overtook leaves the new window, its
    /// page and its close button alone.
    /// </summary>
    int popUpOpenings;

    /// <summary>Hides a part of the window after a delay, unless the window has opened again by then.</summary>
    void HideUnlessReopened(float delay, Node? part)
    {
        int opening = popUpOpenings;
        TimeMgr.Wait(delay, () =>
        {
            if (part != null && opening == popUpOpenings) part.Active = false;
        });
    }

    void ShowOnlyFrame(Node shown)
    {
        foreach (var frame in (Node[])[type01, type02, type03]) frame.Active = frame == shown;
    }

    /// <summary>A jigsaw level is pink, a bar level blue, and anything else takes the look of the player's current level.</summary>
    void ApplyLookOf(Plat level)
    {
        if (level.Scene == JigsawKind) SetPopUIColorPink();
        else if (level.Scene == BarKind) SetPopUIColorBlue();
        else ApplyCurrentLevelLook();
    }

    void ApplyCurrentLevelLook() => ApplyLook(pink: IsHardLevel(DataLoader.player.Unlocklevel));

    static bool IsHardLevel(int level) => DataLoader.MyData.ElementAtOrDefault(level - 1)?.MapInformationType == HardLevel;

    void ApplyLook(bool pink)
    {
        foreach (var (path, pinkSprite, blueSprite) in Looks)
        {
            var sprite = SpritePool.Find(TopAtlas, pink ? pinkSprite : blueSprite);
            var part = path.StartsWith("../", StringComparison.Ordinal) ? PopUpUIObj.Parent!.Find(path.AsSpan(3)) : PopUpUIObj.Find(path);

            // A look whose picture is not drawn yet keeps the one the scene gave it.
            var image = part == null ? null : part.TryGet<Image>();
            if (sprite != null && image != null) image.Sprite = sprite;
        }
        var label = PopUpUIObj.Find("PopUp/Play/Play/Text (2)");
        if (label != null) label.Get<Text>().Color = pink ? yinyinghong : yinyinglv;
    }
}
