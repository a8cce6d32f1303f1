namespace Villa.Scenes;

// The mission panel: a cream window with three tabs, the story missions as a quest list whose rows pay stars, the close
// button beside it, and the things that fly when a mission is paid.
static partial class MapScene
{
    /// <summary>Over the veil, under the level pop-up's strip and the panels.</summary>
    const int MissionPanelOrder = 102, SceneWhileOrder = 98;

    const float MissionWindowWidth = 1000, MissionWindowHeight = 1480, MissionListHeight = 1080;
    const float MissionRowWidth = 900, MissionRowHeight = 188, MissionRowGap = 20, MissionIconSide = 150;
    const float TabWidth = 290, TabHeight = 112, TabRowY = 560, MissionPagesY = -60;

    /// <summary>Star icons on a row: at least as many as the dearest mission costs.</summary>
    const int MissionRowStars = 5;

    static readonly Clip MissionRowAppears = new Clip("Appear").Scale((0, 0), (0.3, 1.08, Ease.Out), (0.45, 1));
    static readonly Clip MissionRowFinishes = new Clip("FinshMission").Scale((0, 1), (0.12, 1.06), (0.3, 1));
    static readonly Clip FinishPressed = new Clip("Button5-11").Scale((0, 1), (0.08, 0.86), (0.24, 1, Ease.Back));
    static readonly Clip CostRises = new Clip("Inc").MoveY((0, 0), (0.5, 90)).Fade((0, 1), (0.35, 1), (0.5, 0));

    static partial void AddMissionPanel(MapHubs hubs, Node canvas)
    {
        var hub = hubs.Hub;
        var panel = MissionWindow(hub);
        var close = MissionCloseButton(panel.Get<AnimationCtrl>()).At(MissionWindowWidth / 2 - 50, MissionWindowHeight / 2 - 40)
            .Hidden();
        canvas.With(
            // The white that covers a room's change holds the screen while it shows, the level ring behind it included.
            Layer("SceneWhile").With(new Image { Color = Color.Clear }, new ScreenHold()).Sorted(SceneWhileOrder, PopUpLayer).Hidden()
                .Out(out hub.SceneWhile),
            RevealFlash(hub.SceneWhile),
            Group("MissionRoot", panel, close).Sorted(MissionPanelOrder, PopUpLayer));

        hub.mission = hub.MissionUI = panel;
        hub.Task = MissionRowTemplate();
        hub.StoryOverRow = StoryOverRow();
        hub.staridle = Picture("staridle", "icons/star").Size(1.5f);
        hub.Inc = CostFigure();
        hub.firework = Assets.Load<Node>("EffectPref/Play/Effect/Fireworks");
        hub.Wstar = hub.StarText == null ? null : hub.StarText.Node.Parent;
        MissionButtonHint(hub);
    }

    /// <summary>Wider than the tallest screen, so that the glow's edge is never seen at its height.</summary>
    const float FlashGlowSide = 1500, FlashRaysSide = 2200;

    /// <summary>
    /// What the player sees of the white cover, which itself only holds the taps back: a flash that swells and ebbs over
    /// the house, in front of the cover, and fades once the cover goes.
    /// </summary>
    static Node RevealFlash(Node cover)
    {
        var veil = new Image { Color = Tone.Cream.Light, BlocksTouches = false };
        var flash = new RevealFlash { Cover = cover, Fade = new FadeGroup(), Veil = veil };
        return Layer("SceneFlash",
                Layer("Veil").With(veil),
                Picture("Rays", "map/reward-rays").Size(FlashRaysSide).Tint(Color.White).Set<Image>(image => image.BlocksTouches = false)
                    .Playing(FlashRaysTurn).Out(out flash.Rays),
                Picture("Glow", "effects/glow").Size(FlashGlowSide).Tint(Color.White).Set<Image>(image => image.BlocksTouches = false)
                    .Out(out flash.Glow))
            .With(flash.Fade, flash)
            .Sorted(SceneWhileOrder, PopUpLayer);
    }

    static readonly Clip FlashRaysTurn = new Clip("Turn").Looping().Angle(Keys.Ramp(0, 360, 16));

    /// <summary>The stars a mission took, rising off its button. Its first child shows the count.</summary>
    static Node CostFigure() =>
        Group("Inc",
            Heading("Cost", "", LargeText, Tone.Gold).Size(90, 80)
                .With(Heading("Minus", "-", LargeText, Tone.Gold).Size(40, 80).At(-60, 0), Picture("Star", "icons/star").Size(64).At(70, 4))
                .With(new Animator(CostRises) { DefaultState = null }));

    /// <summary>The window: its pages in tab order, then the tab buttons "Btn", then its title.</summary>
    static Node MissionWindow(CameraMovement hub)
    {
        var grid = new GridLayout
        {
            Columns = 1,
            CellSize = new Vector2(MissionRowWidth, MissionRowHeight),
            Spacing = new Vector2(0, MissionRowGap),
            Padding = new Insets(0, 10, 0, 10),
            Alignment = Anchors.Top,
        };
        var rows = Group("content").Width(MissionListWidthOnScreen).Out(out hub.MissionParent).Arranged(grid);
        hub.content = grid;
        var story = Scroller("MissioUi", MissionListWidthOnScreen, MissionListHeight, rows)
            .With(StayTuned().Out(out hub.JingQingQiDai));

        var window = Panel("MissionUI", MissionWindowWidth, MissionWindowHeight, Tone.Sky,
                Well("Story", MissionListWidthOnScreen + 30, MissionListHeight + 30, story).At(0, MissionPagesY),
                EmptyPage("DailyTask"),
                EmptyPage("Chengjiu"),
                Row("Btn", 12,
                    MissionTab("Missions", () => hub.SetMissiomUIBtnstate(CameraMovement.MissionTab)),
                    MissionTab("Daily", () =>
                    {
                        hub.SetMissiomUIBtnstate(CameraMovement.DailyTaskTab);
                        hub.ShowDailyTask();
                    }),
                    MissionTab("Trophies", () =>
                    {
                        hub.SetMissiomUIBtnstate(CameraMovement.AchievementTab);
                        hub.ShowAchievement();
                    })).At(0, TabRowY))
            .Titled("Villa jobs")
            .With(new Animator(WindowOpens, WindowCloses) { DefaultState = null }, new AnimationCtrl())
            .Hidden();

        // The story page is the well that holds the list, so that the tab switch shows and hides the whole of it.
        window["Story"].Name = "MissioUi";
        story.Name = "List";
        return window;
    }

    /// <summary>The list sits inside the well's rim.</summary>
    const float MissionListWidthOnScreen = 933;

    /// <summary>The page of a tab that another part of the game fills.</summary>
    static Node EmptyPage(string name) =>
        Well(name, MissionListWidthOnScreen + 30, MissionListHeight + 30).At(0, MissionPagesY).Hidden();

    /// <summary>The notice for a story tab with nothing to do, until the next chapter.</summary>
    static Node StayTuned() =>
        Column("JingQingQiDai", 24,
                Picture("Rera", "icons/gift").Size(180),
                Heading("Title", "All done for now!", LargeText, Tone.Purple).Size(760, 90),
                Paragraph("Text", "Rera is dreaming up new jobs for the villa. Win levels to gather stars meanwhile.", 700,
                    BodyText))
            .At(0, 0).Loose().Hidden();

    /// <summary>A tab button. Its one child holds the looks "Select" and "Normal".</summary>
    static Node MissionTab(string text, Action select)
    {
        var looks = Group("Look",
                Picture("Select", "kit/tab-on", Label("Text", text, 44).Outlined(Tone.Gold).Stretch(24, 16, 24, 14)).Stretch(),
                Picture("Normal", "kit/tab-off", Label("Text", text, 44).Stretch(24, 16, 24, 14)).Stretch())
            .Stretch();
        return TouchArea(text, TabWidth, TabHeight, looks).OnClick(select);
    }

    /// <summary>One open mission: its picture, its name, a star per star of cost and the button that pays them.</summary>
    static Node MissionRowTemplate()
    {
        var look = new Task();
        var stars = Row("Star", 6, [.. Enumerable.Range(0, MissionRowStars).Select(i => Picture(Texts.Int(i), "icons/star").Size(54))]);
        var finish = Button("Do it", Tone.Green).Named("Button").Size(210, 120)
            .With(new Animator(FinishPressed) { DefaultState = null });
        var row = Card("Task", MissionRowWidth, MissionRowHeight,
                Well("IconBack", MissionIconSide + 20, MissionIconSide + 20,
                        new Node("Icon").Size(MissionIconSide).With(new Image { KeepsAspect = true }).Out(out look.Icon))
                    .Anchor(Anchors.Left).At(106, 4),
                Label("Name", "", 44).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left).Size(440, 70).At(210, 30)
                    .Out(out look.Name),
                stars.Anchor(Anchors.Left).Pivot(Anchors.Left).At(210, -40),
                Label("Cost", "", SmallText).Size(120, 60).Anchor(Anchors.Left).At(210, -40).Hidden().Out(out look.starCount),
                Label("Tips", "", SmallText).Size(200, 50).Anchor(Anchors.Right).At(-130, 70).Hidden().Out(out look.tips),
                finish.Anchor(Anchors.Right).At(-130, 0),
                FinishedStamp().Anchor(Anchors.Right).At(-130, 0))
            .With(look, new Animator(MissionRowAppears, MissionRowFinishes) { DefaultState = null });
        stars.Get<HorizontalLayout>().Alignment = Anchors.Left;
        return row;
    }

    /// <summary>The row at the top of the story tab once the story is over: the villa is whole again.</summary>
    static Node StoryOverRow() =>
        Card(CameraMovement.StoryOverRowName, MissionRowWidth, MissionRowHeight,
            Well("IconBack", MissionIconSide + 20, MissionIconSide + 20, Picture("Icon", "icons/home").Size(MissionIconSide - 30))
                .Anchor(Anchors.Left).At(106, 4),
            Label("Title", CameraMovement.StoryOverTitle, 48).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left)
                .Size(640, 70).At(210, 34),
            Label("Text", CameraMovement.StoryOverLine, SmallText).Align(TextAlign.Left).Anchor(Anchors.Left).Pivot(Anchors.Left)
                .Size(640, 60).At(210, -36));

    /// <summary>What a finished mission's row shows in place of its button while it slides away.</summary>
    static Node FinishedStamp() =>
        Group("Done",
                Badge("Stamp", "Done!", Tone.Green).Size(200, 96),
                Picture("Tick", "icons/tick").Size(64).At(92, 34))
            .Size(210, 120).Hidden();

    /// <summary>The close button beside the window; only its collider takes the finger.</summary>
    static Node MissionCloseButton(AnimationCtrl panel) =>
        CloseButton("Close", panel.MissionUiclose, Tone.Pink)
            .Set<Button>(button => button.Interactable = false)
            .With(new BoxCollider { Size = new Vector2(CloseSize) }, new MissionCloseButton())
            .With(new Animator(CloseAppears, CloseGoes) { DefaultState = null });

    /// <summary>The mission button's hint that new missions have opened.</summary>
    static void MissionButtonHint(CameraMovement hub)
    {
        var button = hub.missionScreen;
        if (button == null) return;
        button.With(Badge("Tips", "New", Tone.Gold).Size(110, 64).At(48, 60).Hidden());
        hub.Missionbtn = button;
    }
}
