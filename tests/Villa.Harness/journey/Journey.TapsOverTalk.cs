namespace Villa.Harness;

// A player who taps the level button while a talk, a reveal or a lesson holds the screen: nothing beneath it may answer.
sealed partial class Journey
{
    /// <summary>Longer than the level pop-up takes to open after the tap on its button.</summary>
    const float LevelPopUpOpens = 0.5f;

    int levelPopUpsOverTalk, buttonsOpenOverTalk, screenPointsOpen;

    /// <summary>The buttons open to a tap over a talk that the log names; the count goes on past them.</summary>
    const int ButtonsNamed = 10;

    /// <summary>The screen points open to a tap under a hold that the log names; the count goes on past them.</summary>
    const int PointsNamed = 10;

    /// <summary>The spacing of the points over the whole screen at which a press is looked at under a hold, in pixels.</summary>
    const float ScreenGridStep = 60;

    /// <summary>
    /// A pop-up that should not have opened brought its own lesson, which stays after the pop-up is closed: the lesson is
    /// not tapped under until it ends, or each tap would count the same fault again.
    /// </summary>
    bool lessonOfAStrayPopUp;

    static Node LevelButton => DataLoader.Data.MapUI;

    static Node? LevelPage => Hub.PopUpUIObj.FindOptional("PopUp/Play/Play");

    /// <summary>
    /// A talk is staged or played, a finished mission's steps are under way (its room effect, the furniture reveal, the
    /// closing talk), or a lesson runs that does not itself point at the level button.
    /// </summary>
    static bool SomethingHoldsTheScreen => Hub != null && Guide != null
        && (DataLoader.Data.IsInTask || Hub.Is_TaskIn || IsTalking || Hub.EntireTaskIng || Hub.is_RoomEffect
            || Hub.is_JiajuGet || Shows(Hub.SceneWhile) || (Guide.is_start && !LessonPointsAtLevelButton));

    static bool LessonPointsAtLevelButton => Guide.MarkList.Any(mark => mark != null && mark.ActiveInHierarchy
        && Vector2.Distance(TestGame.OnScreen(mark), TestGame.OnScreen(LevelButton)) < Screen.Size.X / 10);

    /// <summary>
    /// What holds the screen is waiting for a tap anywhere: the journey gives its tap on the level button, or on the comic
    /// where it says to tap.
    /// </summary>
    static bool TapIsAwaited => (IsTalking && Talk.time <= 0)
        || (Guide != null && Guide.Manhua != null && Guide.WaitTime <= 0 && Guide.is_CouldClick)
        || (Hub.is_JiajuGet && GetJiajuEffectCtrl._effect != null && GetJiajuEffectCtrl._effect.Enabled);

    /// <summary>
    /// Taps the level button, every other time the ring's node of the player's level, or the comic where it says to tap,
    /// while something holds the screen that is not waiting for a tap, unless the level pop-up is up already: the tap
    /// must change nothing.
    /// </summary>
    void TapLevelButtonWhileHeld()
    {
        if (Stage.SceneName != SceneNames.Map) return;
        lessonOfAStrayPopUp &= Guide != null && Guide.is_start;
        CountButtonsOpenWhileHeld();
        CountScreenPointsOpenWhileHeld();
        if (!TapUnderHoldDue) return;
        PressBackWhileHeld();
        if (Stage.SceneName != SceneNames.Map || !TapUnderHoldDue) return;
        var ringNode = (tapTheRing = !tapTheRing) ? CurrentRingNode() : null;
        if (Guide != null && Guide.Manhua != null) TapComic();
        else if (ringNode != null) TapOnThrough(TestGame.OnScreen(ringNode));
        else TapOnThroughLevelButton();
    }

    /// <summary>Something holds the screen that waits for no tap, and no level pop-up is up that should not be.</summary>
    bool TapUnderHoldDue => SomethingHoldsTheScreen && !TapIsAwaited && !Shows(Hub.PopUpUIObj) && !lessonOfAStrayPopUp;

    /// <summary>Every other tap under a hold goes on the ring's node of the player's level rather than the level button.</summary>
    bool tapTheRing;

    /// <summary>The ring's node of the player's level, when it shows on the screen.</summary>
    static Node? CurrentRingNode()
    {
        var ring = MapAnimCtrl.mapAnim;
        int level = Math.Min(Saved.Unlocklevel, DataLoader.MyData.Count);
        var node = ring == null ? null : ring.MapList.FirstOrDefault(node => node != null && node.Get<Villa.Game.Map>()._map.Level == level);
        return node != null && node.ActiveInHierarchy && IsInView(TestGame.OnScreen(node)) ? node : null;
    }

    /// <summary>
    /// A tap on through a talk, a reveal or the comic, given where the level button is; a level pop-up that opens is
    /// counted and closed.
    /// </summary>
    void TapOnThroughLevelButton() => TapOnThrough(TestGame.OnScreen(LevelButton));

    /// <summary>The comic's own "Tap to go on", which lies over the level ring.</summary>
    static Vector2 ComicTapPoint => TestGame.OnScreen(Guide.TalkingUI!["tips"]);

    /// <summary>A tap on the comic where it says to tap, whether or not the comic takes it now.</summary>
    void TapComic() => TapOnThrough(ComicTapPoint);

    /// <summary>
    /// A tap on through what holds the screen, at a point of the screen, and a second one at once if the first has left
    /// something to tap through; a level pop-up that opens is counted and closed.
    /// </summary>
    void TapOnThrough(Vector2 point, Func<bool>? tapAgain = null)
    {
        game.Click(point);
        if (tapAgain != null && tapAgain()) game.Click(point);
        // A hold that ended within the tap's own frames let the level button have it, as it should.
        bool heldThroughTheTap = Stage.SceneName == SceneNames.Map && SomethingHoldsTheScreen;
        game.Run(LevelPopUpOpens);
        if (Stage.SceneName != SceneNames.Map || !Shows(LevelPage) || !heldThroughTheTap) return;
        levelPopUpsOverTalk++;
        TakePicture("level-pop-up-over-talk");
        Console.Error.WriteLine($"A level pop-up opened over a talk, a reveal or a lesson. {MapFlags()}");
        CloseLevelPopUp();
        lessonOfAStrayPopUp = Guide != null && Guide.is_start;
    }

    /// <summary>
    /// Looks, without a press, at what a press on each of the map's own buttons and event icons would reach while
    /// something holds the screen: the hold, never the button, unless a lesson points at it.
    /// </summary>
    void CountButtonsOpenWhileHeld()
    {
        if (!SomethingHoldsTheScreen || Shows(Hub.PopUpUIObj) || lessonOfAStrayPopUp) return;
        foreach (var button in MapButtons())
        {
            var reached = PointerEvents.HandlerAt(TestGame.OnScreen(button));
            if (reached == null || !reached.IsWithin(button) || (Guide.is_start && LessonPointsAt(button))) continue;
            if (++buttonsOpenOverTalk <= ButtonsNamed)
                Console.Error.WriteLine($"The map's button \"{button.Path}\" takes a tap over a talk, a reveal or a lesson. {MapFlags()}");
        }
    }

    /// <summary>
    /// Looks, without a press, at what a press at each point of a grid over the whole screen would reach while something
    /// holds it: the interface's handler and the collider's listener. A point counts once when either is anything but
    /// what the hold waits for: the hold itself, the talk's or the comic's own box, the dog's naming window, or what a
    /// lesson's mark frames.
    /// </summary>
    void CountScreenPointsOpenWhileHeld()
    {
        if (!SomethingHoldsTheScreen || (Shows(Hub.Pause_UI) && !LessonHoldsAPanel) || lessonOfAStrayPopUp) return;
        var marks = LessonMarksOnScreen();
        for (float y = ScreenGridStep / 2; y < Screen.Size.Y; y += ScreenGridStep)
        {
            for (float x = ScreenGridStep / 2; x < Screen.Size.X; x += ScreenGridStep)
            {
                var point = new Vector2(x, y);
                if (marks.Any(mark => mark.Contains(point))) continue;
                var reached = new[] { PointerEvents.HandlerAt(point), ColliderEvents.TakerAt(point) }
                    .FirstOrDefault(node => node != null && !IsTheHoldsOwn(node));
                if (reached == null) continue;
                if (++screenPointsOpen <= PointsNamed)
                    Console.Error.WriteLine($"A press at ({x}, {y}) reaches \"{reached.Path}\" under a talk, a reveal or a lesson. {MapFlags()}");
            }
        }
    }

    /// <summary>A lesson runs while a panel's dim is up: the lesson holds the panel, which must let through its target alone.</summary>
    static bool LessonHoldsAPanel => Guide.is_start && Shows(Hub.Pause_UI);

    /// <summary>The hold itself, or a part of what it shows for the player to use: the skip buttons, the naming window.</summary>
    static bool IsTheHoldsOwn(Node node) =>
        node.TryGetAbove<ScreenHold>() != null
        || (Hub.Talking != null && node.IsWithin(Hub.Talking))
        || (Guide.TalkingUI != null && node.IsWithin(Guide.TalkingUI))
        || (Guide.Mingming != null && Shows(Guide.Mingming) && node.IsWithin(Guide.Mingming));

    /// <summary>Where the running lesson's marks frame something on the screen: what it asks the player to press.</summary>
    static List<Rect> LessonMarksOnScreen()
    {
        if (Guide == null || !Guide.is_start) return [];
        return [.. Guide.MarkList.Where(mark => mark != null && mark.ActiveInHierarchy && mark.Has<RectFrame>())
            .Select(mark => OnScreen(mark.Get<RectFrame>()))];
    }

    static Rect OnScreen(RectFrame frame)
    {
        var low = TestGame.OnScreen(frame.Node.ToWorld(new Vector3(frame.Rect.Min, 0)));
        var high = TestGame.OnScreen(frame.Node.ToWorld(new Vector3(frame.Rect.Max, 0)));
        return new Rect(Vector2.Min(low, high), Vector2.Abs(high - low));
    }

    static IEnumerable<Node> MapButtons() =>
        new[] { Hub.Top, DataLoader.Data.ui }.Where(root => root != null && root.ActiveInHierarchy)
            .SelectMany(root => root.AllBelow<Button>())
            .Where(button => button.IsUsable && button.Node.ActiveInHierarchy)
            .Select(button => button.Node);

    static bool LessonPointsAt(Node button) => Guide.MarkList.Any(mark => mark != null && mark.ActiveInHierarchy
        && Vector2.Distance(TestGame.OnScreen(mark), TestGame.OnScreen(button)) < Screen.Size.X / 10);

    JourneyResult WithTapsOverTalk(JourneyResult result) =>
        result with
        {
            LevelPopUpsOverTalk = levelPopUpsOverTalk,
            ButtonsOpenOverTalk = buttonsOpenOverTalk,
            ScreenPointsOpen = screenPointsOpen,
            BackKeyPastHolds = backKeyPastHolds,
        };

    /// <summary>Closes the level pop-up by its X, or as its X would where the first levels' lesson has taken the X away.</summary>
    void CloseLevelPopUp()
    {
        var close = Hub.PopUpUIObj.Parent!.FindOptional("Back/Close");
        var collider = close == null ? null : close.TryGet<BoxCollider>();
        if (close != null && close.ActiveInHierarchy && collider != null && collider.Enabled) game.Click(close);
        else Hub.PopUpUIClose(1);
        game.Run(Settle);
    }
}

public sealed partial record JourneyResult
{
    /// <summary>The level pop-ups that a tap on the level button opened while a talk, a reveal or a lesson held the screen.</summary>
    public int LevelPopUpsOverTalk { get; init; }

    /// <summary>The times that one of the map's own buttons or event icons was open to a tap while something held the screen.</summary>
    public int ButtonsOpenOverTalk { get; init; }

    /// <summary>The points of the screen, each time it was looked at, where a press would have reached something under a hold.</summary>
    public int ScreenPointsOpen { get; init; }
}
