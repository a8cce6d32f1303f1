namespace Villa.Harness;

// A player who taps the level button while a talk, a reveal or a lesson holds the screen: nothing beneath it may answer.
sealed partial class Journey
{
    /// <summary>Longer than the level pop-up takes to open after the tap on its button.</summary>
    const float LevelPopUpOpens = 0.5f;

    int levelPopUpsOverTalk, buttonsOpenOverTalk;

    /// <summary>The buttons open to a tap over a talk that the log names; the count goes on past them.</summary>
    const int ButtonsNamed = 10;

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

    /// <summary>What holds the screen is waiting for a tap anywhere: the journey's own tap goes on the level button.</summary>
    static bool TapIsAwaited => (IsTalking && Talk.time <= 0)
        || (Guide != null && Guide.Manhua != null && Guide.WaitTime <= 0 && Guide.is_CouldClick)
        || (Hub.is_JiajuGet && GetJiajuEffectCtrl._effect != null && GetJiajuEffectCtrl._effect.Enabled);

    /// <summary>
    /// Taps the level button while something holds the screen that is not waiting for a tap, unless the level pop-up
    /// is up already: the tap must change nothing.
    /// </summary>
    void TapLevelButtonWhileHeld()
    {
        if (Stage.SceneName != SceneNames.Map) return;
        lessonOfAStrayPopUp &= Guide != null && Guide.is_start;
        CountButtonsOpenWhileHeld();
        if (!SomethingHoldsTheScreen || TapIsAwaited || Shows(Hub.PopUpUIObj) || lessonOfAStrayPopUp) return;
        TapOnThroughLevelButton();
    }

    /// <summary>
    /// A tap on through a talk, a reveal or the comic, given where the level button is; a level pop-up that opens is
    /// counted and closed.
    /// </summary>
    void TapOnThroughLevelButton()
    {
        game.Click(LevelButton);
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

    static IEnumerable<Node> MapButtons() =>
        new[] { Hub.Top, DataLoader.Data.ui }.Where(root => root != null && root.ActiveInHierarchy)
            .SelectMany(root => root.AllBelow<Button>())
            .Where(button => button.IsUsable && button.Node.ActiveInHierarchy)
            .Select(button => button.Node);

    static bool LessonPointsAt(Node button) => Guide.MarkList.Any(mark => mark != null && mark.ActiveInHierarchy
        && Vector2.Distance(TestGame.OnScreen(mark), TestGame.OnScreen(button)) < Screen.Size.X / 10);

    JourneyResult WithTapsOverTalk(JourneyResult result) =>
        result with { LevelPopUpsOverTalk = levelPopUpsOverTalk, ButtonsOpenOverTalk = buttonsOpenOverTalk };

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
}
