using System.Diagnostics;
using System.Runtime.CompilerServices;
using Villa.Scenes;

namespace Villa.Harness;

/// <param name="Problem">What stopped the journey, or null when it reached the end.</param>
/// <param name="Warnings">Each warning the game logged on the way, once: things it went on without.</param>
/// <param name="Misses">What the game asked for on the way and did not find.</param>
/// <param name="Chinese">Each text that the screen showed in Chinese, with the scene where it was first seen.</param>
public sealed partial record JourneyResult(
    int Levels, int Missions, string? Problem, IReadOnlyList<string> Warnings, IReadOnlyList<string> Misses,
    IReadOnlyDictionary<string, string> Chinese);

/// <summary>
/// A new player who goes through the whole game by pointer: the title, the map and every level, retrying what is lost.
/// Like <see cref="Player"/> it reads the game to choose what to press, and acts by pointer only; when lives run out it
/// waits for them by moving the clock on, as a player would by coming back later.
/// </summary>
sealed partial class Journey(TestGame game, int seed, string? pictures, int? untilLevel)
{
    /// <summary>Longer than any animation, panel or dialogue line takes to let the player go on.</summary>
    const float Patience = 60;

    /// <summary>What a level costs, and how long the clock is moved on when the player has less.</summary>
    const int LivesPerLevel = 5;

    static readonly TimeSpan LifeWait = TimeSpan.FromMinutes(30);

    /// <summary>The real time let pass after each frame while the game waits on a download.</summary>
    static readonly TimeSpan RealTimeFrame = TimeSpan.FromMilliseconds(2);

    int levels, losses, pictureCount;

    static Villa.Game.Player Saved => DataLoader.player;

    static CameraMovement Hub => CameraMovement.mcamera;

    /// <summary>The last story level, after which there is nothing left to unlock.</summary>
    int LastLevel => Math.Min(untilLevel ?? int.MaxValue, DataLoader.MyData.Count);

    /// <summary>The journey goes to the end of the story, not only to a level on the way.</summary>
    bool IsWhole => untilLevel == null || untilLevel >= DataLoader.MyData.Count;

    /// <summary>
    /// The story is over, its missions are done, and no event is left that the journey can play: one that fell due only
    /// as the last level was won is played after it.
    /// </summary>
    bool IsOver => Stage.SceneName == SceneNames.Map && Saved.Unlocklevel > LastLevel && IsQuiet && !CanFinishMission
        && !Array.Exists(EventVisits, visit => IsDue(visit.Name));

    public static JourneyResult Walk(int seed, bool online, string? pictures, int? untilLevel = null)
    {
        using var game = new TestGame(seed, savesToDisk: true);
        if (online) game.GoOnline();
        var journey = new Journey(game, seed, pictures, untilLevel);
        var chinese = new ChineseOnScreen();
        game.Stepped += chinese.Look;
        game.Stepped += journey.LookForPanelsAtOnce;
        game.Stepped += journey.WatchTalkLines;
        game.Stepped += journey.LookAtButtonFaces;
        game.Stepped += journey.LookAtNames;
        game.InsteadOfClick = journey.PressBackInsteadOfTap;
        game.Stepped += journey.LookAtMapOverPanels;
        game.Stepped += journey.LookAtPeakMemory;
        try
        {
            journey.Walk();
            return journey.WithPeakMemory(journey.WithNamesAsTyped(journey.WithTrophies(journey.WithButtonFaces(journey.WithResidents(journey.WithOneThingAtATime(
                journey.WithRoomLooks(journey.WithTapsOverTalk(journey.WithRing(new(journey.levels, Finished.Count,
                    journey.Unfinished() ?? Leaks(game), Warnings(game), MissReport.In(game), chinese.Seen))))))))));
        }
        catch (Exception error)
        {
            journey.TakePicture("stopped");
            return journey.WithPeakMemory(journey.WithNamesAsTyped(journey.WithTrophies(journey.WithButtonFaces(journey.WithResidents(journey.WithOneThingAtATime(
                journey.WithRoomLooks(journey.WithTapsOverTalk(journey.WithRing(new(journey.levels,
                    DataLoader.player == null ? 0 : Finished.Count, $"{error.GetType().Name}: {error.Message}", Warnings(game),
                    MissReport.In(game), chinese.Seen))))))))));
        }
    }

    /// <summary>Whatever the game and its server left open to other users of the machine, or holding the device id.</summary>
    static string? Leaks(TestGame game) => PrivateFiles.Problems(game.DataFolder, Device.Id) is { Count: > 0 } leaks
        ? "The data folder gives the player away: " + string.Join("; ", leaks)
        : null;

    static List<string> Warnings(TestGame game) =>
        [.. game.Logged.Where(entry => entry.Kind == LogKind.Warning).Select(entry => entry.Message).Distinct()];

    void Walk()
    {
        WalkTheStory();
        LookForLevelOnRing();
        if (game.IsOnline) ClaimTrophies();
        PressBackOverComingSoon();
        LookAtTrophiesAfterTheEnd();
        TakePicture("end");
    }

    /// <summary>From the first scene through the title, the levels and the missions, until the story is over.</summary>
    void WalkTheStory()
    {
        game.Load(SceneNames.First);
        game.RunUntil(() => Stage.SceneName == SceneNames.Title, Patience);
        StartFromTitle();
        if (game.IsOnline && !storyOnly) CheckLogin();
        while (!IsOver)
        {
            switch (Stage.SceneName)
            {
                case SceneNames.Map:
                    ActOnMap();
                    break;
                case SceneNames.Play:
                    PlayLevel();
                    break;
                default:
                    game.RunUntil(() => Stage.SceneName is SceneNames.Map or SceneNames.Play, Patience);
                    break;
            }
        }
    }

    void StartFromTitle()
    {
        var title = DataBaseLoad.Data;
        // Online, the server's news comes up once the loading is done, and the start button waits for the player to read it.
        // The update's files come on threads of their own, in real time, however fast the frames run.
        WaitInRealTime(() => title.StartButton.ActiveInHierarchy || title.systemnotice.ActiveInHierarchy);
        if (title.systemnotice.ActiveInHierarchy)
        {
            TakePicture("news");
            game.Click(ButtonIn(title.systemnotice, "OK"));
            game.RunUntil(() => title.StartButton.ActiveInHierarchy, Patience);
        }
        TakePicture("title");
        if (!title.useragree.IsOn) game.Click(title.useragree.Node);
        game.Click(title.StartButton);
        game.RunUntil(() => Stage.SceneName == SceneNames.Map, Patience);
    }

    /// <summary>Runs frames until something is true, letting real time pass too for what the game waits on beside its frames.</summary>
    void WaitInRealTime(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var began = Stopwatch.GetTimestamp();
        while (!condition())
        {
            if (Stopwatch.GetElapsedTime(began).TotalSeconds > Patience)
                throw new TimeoutException($"Still false after {Patience} s of real time: {what}");
            game.Step();
            Thread.Sleep(RealTimeFrame);
        }
    }

    /// <summary>Opens the current level's page from its button and presses Play, waiting first for lives if need be.</summary>
    void EnterNextLevel()
    {
        game.RunUntil(() => Hub != null && Hub.Enabled && DataLoader.Data.MapUI.ActiveInHierarchy, Patience);
        game.Run(1);
        ComeBackTomorrowForTheGift();
        if (Saved.energy < LivesPerLevel)
        {
            game.Clock.Advance(LifeWait);
            game.Run(2);
            return;
        }
        TakePicture($"map-{Saved.Unlocklevel}");
        game.Click(DataLoader.Data.MapUI);
        var play = Hub.PopUpUIObj["PopUp/Play/Play"];
        game.RunUntil(() => play.ActiveInHierarchy, Patience);
        game.Run(0.7f);
        PressBackOverLevelMarks();
        PressPlay(play);
    }

    /// <summary>Presses Play, after the booster that a lesson may frame on the page first.</summary>
    void PressPlay(Node play)
    {
        for (float waited = 0; Stage.SceneName == SceneNames.Map; waited += LookEvery)
        {
            if (waited > Patience) throw new TimeoutException($"Play took no press for {Patience} s. {MapFlags()}");
            var mark = Guide.is_start ? Guide.MarkList.FirstOrDefault(node => node != null && node.ActiveInHierarchy) : null;
            if (mark != null) TakePicture("lesson-booster");
            game.Click(mark != null ? mark : play);
            game.Run(LookEvery);
        }
    }

    void PlayLevel()
    {
        int number = Saved.Unlocklevel;
        game.RunUntil(() => GameController.action != null, Patience);
        Console.Error.WriteLine($"Level {number} starts.");
        var order = new RunOrder(new LevelId(Plat.MapType.Story, number), Style.Best, seed + losses);
        var outcome = LevelRun.PlayEntered(game, order);
        TakePicture($"level-{number}-{outcome}".ToLowerInvariant());
        Console.Error.WriteLine($"Level {number}: {outcome}, {Finished.Count} missions done.");
        if (outcome == Outcome.Won) levels++;
        else losses++;
        GoBackToMap();
    }

    /// <summary>Taps through the level's last panels, and presses what leads home when tapping does not.</summary>
    void GoBackToMap()
    {
        const float tapEvery = 0.5f;
        for (float waited = 0; Stage.SceneName == SceneNames.Play; waited += tapEvery)
        {
            if (waited > Patience) throw new TimeoutException($"Still in level {Saved.Unlocklevel} after {Patience} s.");
            var home = HomeButton();
            game.Click(home != null ? TestGame.OnScreen(home) : Screen.Size / 2);
            game.Run(tapEvery);
        }
        game.RunUntil(() => Stage.SceneName == SceneNames.Map, Patience);
    }

    /// <summary>The button of the lost level's panel that gives up and goes home.</summary>
    static Node? HomeButton() => Stage.All<Button>()
        .Where(button => button.IsRunning && button.Interactable && button.Node.Name is "Close" or "GiveUp" or "Quit")
        .Select(button => button.Node).FirstOrDefault();

    void TakePicture(string name)
    {
        if (pictures == null) return;
        game.Screenshot(Path.Combine(pictures, $"{pictureCount++:D4}-{name}.png"));
    }
}
