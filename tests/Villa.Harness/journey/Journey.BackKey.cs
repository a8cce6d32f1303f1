namespace Villa.Harness;

// A player who presses the back key while a talk, a reveal, a lesson or the comic holds the screen: it may press only the
// hold's own controls, so nothing opens or closes and nothing that holds the screen ends.
sealed partial class Journey
{
    /// <summary>Longer than a panel takes to close, or the question whether to leave to come up, after the key.</summary>
    const float BackKeyAnswers = 0.5f;

    /// <summary>The presses past a hold that the log names; the count goes on past them.</summary>
    const int BackKeyPressesNamed = 10;

    int backKeyPastHolds;

    /// <summary>What the back key may not change under a hold: the panels that show, the lesson and the talk.</summary>
    record struct HeldState(string Panels, bool Lesson, bool Talk);

    static HeldState StateUnderHold() => new(
        string.Join(' ', OpenPanels()),
        Guide != null && Guide.is_start,
        (DataLoader.Data.IsInTask || IsTalking) && TalkHasLinesLeft);

    /// <summary>
    /// The talk still has a line to show. Once its last line is left, the talk only waits for the leavers to walk off and
    /// then ends by itself, however long they take: an end then is none of the key's doing.
    /// </summary>
    static bool TalkHasLinesLeft => Talk == null || Talk.index < DataLoader.Data.TaskDuibai.DuiBai.Count;

    /// <summary>Each panel or pop-up on show, by the close buttons that show and the panels that have none.</summary>
    static IEnumerable<string> OpenPanels() =>
        Stage.All<ClosesOnBack>().Where(close => close.Node.ActiveInHierarchy).Select(close => close.Node.Path)
            .Concat(new[] { Hub.MissionUI, Hub.PopUpUIObj, Hub.Pause_UI }.Where(Shows).Select(panel => panel!.Path))
            .Order(StringComparer.Ordinal);

    static bool AsksToLeave => Stage.All<StandInDialog>().Any(dialog => dialog.Node.ActiveInHierarchy);

    /// <summary>
    /// Presses the back key once where a tap is made under a hold, and counts the press when a panel closed or opened, the
    /// lesson or the talk ended, or the question whether to leave came up; that question is answered Stay by the back key,
    /// and counts again if it stays up. A moment in which the screen changes by itself, as a panel that closes after its
    /// job is paid, is let pass without the key, so that only what the key did is counted.
    /// </summary>
    void PressBackWhileHeld()
    {
        var before = StateUnderHold();
        game.Run(BackKeyAnswers);
        if (Stage.SceneName != SceneNames.Map || !SomethingHoldsTheScreen || StateUnderHold() != before) return;
        game.Press(Key.Escape);
        game.Run(BackKeyAnswers);
        if (Stage.SceneName != SceneNames.Map) throw new InvalidOperationException("The back key left the map under a hold.");
        var after = StateUnderHold();
        bool asked = AsksToLeave;
        if (asked)
        {
            TakePicture("back-key-asks-to-leave");
            game.Press(Key.Escape);
            game.Run(BackKeyAnswers);
            if (AsksToLeave)
            {
                NoteBackKeyPastHold("The question whether to leave stayed up after the back key said Stay.");
                CloseTheQuestion();
            }
        }
        if (!asked && !GotPastTheHold(before, after)) return;
        TakePicture("back-key-past-hold");
        NoteBackKeyPastHold($"The back key got past a hold: before {before}, after {after}, asked to leave {asked}. {MapFlags()}");
    }

    /// <summary>A panel closed or opened, or the lesson or the talk ended: one that began meanwhile is no fault of the key.</summary>
    static bool GotPastTheHold(HeldState before, HeldState after) =>
        before.Panels != after.Panels || (before.Lesson && !after.Lesson) || (before.Talk && !after.Talk);

    void NoteBackKeyPastHold(string what)
    {
        if (++backKeyPastHolds <= BackKeyPressesNamed) Console.Error.WriteLine(what);
    }

    /// <summary>Says Stay by a tap, so that the journey goes on as it was.</summary>
    void CloseTheQuestion()
    {
        var dialog = Stage.All<StandInDialog>().FirstOrDefault(dialog => dialog.Node.ActiveInHierarchy);
        if (dialog == null) return;
        game.Click(dialog.no.Node);
        game.Run(BackKeyAnswers);
    }
}

public sealed partial record JourneyResult
{
    /// <summary>The back-key presses under a hold after which a panel closed or opened, a lesson or talk ended, or it asked.</summary>
    public int BackKeyPastHolds { get; init; }
}
