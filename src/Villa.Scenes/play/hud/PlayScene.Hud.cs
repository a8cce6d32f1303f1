namespace Villa.Scenes;

// Everything around the board: moves, goals and level above it, props and the pause button below.
static partial class PlayScene
{
    /// <summary>The HUD lies over the board and under the effects that fly to it.</summary>
    const int HudOrder = 4;

    const int BannerOrder = 10, PauseMenuOrder = 20, CoverOrder = 200;

    static readonly Vector2 PauseButtonPlace = new(430, -768);
    static readonly Vector2 GoalsPlace = new(-36, 778);

    static readonly Clip FewMovesLeft = new Clip("Worry").Angle(Keys.Shake(12, 0.6)).Lasting(1.2).Looping();
    static readonly Clip NoticeAppears = new Clip("Appear").Grow((0, 0), (0.3, 1, Ease.Back));

    static partial void AddHud(PlayHubs hubs, Node canvas)
    {
        var (game, timer) = (hubs.Game, hubs.Timer);
        timer.change.With(
            Blocker("BoardBlocker").Out(out game.NoSelect),
            Group("UI", TopPanel(hubs), LargePicture(game), Shelf(hubs)).Sorted(HudOrder).Hidden().Out(out game.UI),
            ClassicMeters(hubs).Hidden(),
            GoalViews.Banner(game).Sorted(BannerOrder, SortingLayers.Overlay),
            Notices(timer).Sorted(BannerOrder, SortingLayers.Overlay),
            Blocker("NoSelect").Sorted(BannerOrder, SortingLayers.Overlay).Hidden().Out(out timer.NoSelect),
            PauseMenu.Build(timer, PauseButtonPlace).Sorted(PauseMenuOrder, SortingLayers.Overlay),
            LoadingCover().Sorted(CoverOrder, SortingLayers.Overlay).Out(out game.Loading));
    }

    static Node Blocker(string name) => TouchArea(name, 4000, 4000);

    static Node TopPanel(PlayHubs hubs) =>
        Group("Top",
            Picture("Panel", "hud/top-panel").At(-120, 775),
            MovesCounter(hubs).At(-399, 773).Out(out hubs.Timer.steptr),
            Picture("Level", "hud/tag-purple", Caption("", 36, Tone.Purple).Stretch(20, 4, 20, 8).Out(out hubs.Effects.level))
                .Width(240).At(GoalsPlace.X, 880),
            Group("Goals",
                    GoalViews.Bar(hubs.Game),
                    GoalViews.AllDone(),
                    Label("AllClean", "Clear the\nwhole board!", 54).Size(440, 140).Hidden().Out(out hubs.Game.AllClean),
                    SmallPicture(hubs).Hidden().Out(out hubs.Game.littlemap))
                .At(GoalsPlace.X, GoalsPlace.Y));

    static Node MovesCounter(PlayHubs hubs) =>
        Picture("Moves", "hud/moves-badge",
            Label("Step", "", 96).Size(150, 120).At(0, 6).Out(out hubs.Effects.Step).Out(out hubs.Game.step)
                .With(new Animator(FewMovesLeft) { Enabled = false })
                .With(Picture("Highlight", "icons/ring").Hidden()),
            Picture("Name", "hud/tag-pink", Caption("Moves", 32, Tone.Pink).Stretch(14, 4, 14, 8)).Width(160).At(0, -100));

    /// <summary>The goal of a picture level. Line mode, which lays it over the board, is offered only beside it.</summary>
    static Node SmallPicture(PlayHubs hubs) =>
        Picture("LittleMap", "kit/well",
                Picture("Picture", sprite: null).Stretch(10),
                RoundButton("LineMode", "icons/info", Tone.Sky, hubs.Timer.UseLineMode).Scaled(0.8f).At(160, 0)
                    .Out(out hubs.Game.LineMode_btn))
            .Size(150);

    static Node LargePicture(GameController game) =>
        Group("Picture",
            Picture("Map", sprite: null).Size(Spot.Size * CellSize).At(0, -BoardDrop).Tint(Color.White.WithAlpha(0.7f))
                .Hidden().Out(out game.map),
            LeaveLineMode("NormalModeLeft", -110).Out(out game.NormalMode_btn_l),
            LeaveLineMode("NormalModeRight", 110).Out(out game.NormalMode_btn_r));

    static Node LeaveLineMode(string name, float x) =>
        RoundButton(name, x < 0 ? "icons/back" : "icons/play", Tone.Green, () => Timer.timer.UseNormalMode())
            .Scaled(0.8f).At(GoalsPlace.X + x, GoalsPlace.Y).Hidden();

    static Node Shelf(PlayHubs hubs)
    {
        // With nothing open over the board, the back key opens the pause menu as a tap on this button does.
        var pause = RoundButton("SettingBtn", "icons/pause", Tone.Pink, hubs.Timer.SettingShow)
            .With(new ClosesOnBack { WhenNothingIsOpen = true })
            .At(PauseButtonPlace.X, PauseButtonPlace.Y);
        var skip = Button("Skip", Tone.Green).Width(460).At(-205, -768).Hidden().Out(out hubs.Game.SkipTheSettlement);
        hubs.Buttons.ButtonList = [skip.With(new ButtonAnim())];
        return Group("Bottom", Picture("Shelf", "hud/shelf").Width(2400)
            .At(0, -885), PropBar.Build(hubs.Game, hubs.Timer), pause, skip);
    }

    static Node Notices(Timer timer) =>
        Group("Notices",
            Picture("Nomove", "words/no-more-moves").At(0, 330).With(new Animator(NoticeAppears)).Hidden().Out(out timer.Nomove),
            Picture("Nomove2", "words/shuffling").At(0, -350).With(new Animator(NoticeAppears)).Hidden().Out(out timer.Nomove2));

    /// <summary>The clock, the scores and the energy stars, which a level that is limited by moves does not show.</summary>
    static Node ClassicMeters(PlayHubs hubs)
    {
        var effects = hubs.Effects;
        hubs.Timer.update = hubs.Timer.Node.Add(new TimerUpdate { Enabled = false });
        return Row("Classic", 30,
                new Node("LevelNumber").With(hubs.Info.textlv = new WorldText()).Size(80),
                Heading("Score", "0").Width(200).Out(out effects.Score),
                ProgressBar("Timebar", 300).Out("Fill", out hubs.Timer.Timebar),
                Heading("Best", "0").Width(200).Out(out effects.best),
                EnergyStar(out effects.starBack1, out effects.starFill1, out effects.star1),
                EnergyStar(out effects.starBack2, out effects.starFill2, out effects.star2),
                EnergyStar(out effects.starBack3, out effects.starFill3, out effects.star3))
            .Scaled(0.8f).At(0, 590);
    }

    static Node EnergyStar(out Image back, out Image fill, out Image lit) =>
        Group("Star",
                Picture("Back", "icons/star-empty").Stretch().Out(out back),
                Picture("Fill", "icons/star").Stretch().Set<Image>(image => image.FillAmount = 0).Out(out fill),
                Picture("Lit", "icons/star").Stretch().Hidden().Out(out lit))
            .Size(80);

    /// <summary>Hides the board while it is being built. A story level keeps the loading screen's picture.</summary>
    static Node LoadingCover()
    {
        var plain = Art("loading/backdrop");
        var picture = new SpriteView { Sprite = Art("loading/bath"), UnitSize = 1 };
        var byKind = new SetBackground
        {
            Background = [plain, plain, Art("backgrounds/beach-bar"), Art("backgrounds/playroom")],
            Picture = picture,
        };
        // The words go with the picture, so that a cover of an event's own background shows neither.
        var words = Group("Words", LoadScene.Words())
            .Scaled(1 / (CoverScale * LoadingPictureScale)).At(0, -LoadingPictureY / LoadingPictureScale);
        return new Node("Loading").With(new SpriteView { Sprite = plain, UnitSize = 1 }, byKind).Scaled(CoverScale)
            .With(new Node("Picture").With(picture).Scaled(LoadingPictureScale).At(0, LoadingPictureY).With(words));
    }

    /// <summary>The cover is scaled up to fill any screen.</summary>
    const float CoverScale = 1.3f;

    /// <summary>These undo the cover's scale, so the picture stands where the loading screen held it and at its size
    /// there; the words are put back where the loading screen has them.</summary>
    const float LoadingPictureY = 84, LoadingPictureScale = 0.8f;
}
