using Villa.Scenes;

namespace Villa.Harness;

// The journey taken up by a game that already has a save: after it was ended, or after a monkey has had the map.
sealed partial class Journey
{
    /// <summary>The way to a level has pressed Play, so the level that opens is the one it reached.</summary>
    bool pressedPlay;

    /// <summary>
    /// A journey taken up from a save goes on with the story alone: what the services and events did before it is not known,
    /// and a code redeemed or a week signed in cannot be done twice. Their pop-ups that open by themselves are still answered.
    /// </summary>
    bool storyOnly;

    /// <summary>Starts the game from whatever its data folder holds and goes on to the end, or until a level is won.</summary>
    public static void WalkOn(TestGame game, int seed, int? untilLevel = null) => new Journey(game, seed, null, untilLevel) { storyOnly = true }.Walk();

    /// <summary>
    /// What the player has got so far, none of which may ever go back: the level open, the stars earned (those left and
    /// those spent on missions), the missions finished and the soap, which the journey never spends.
    /// </summary>
    public static Figures Progress() => new(Saved.Unlocklevel,
        Saved.star + Finished.Sum(id => DataLoader.MyTaskDataMap.TryGetValue(id, out var mission) ? mission.Star : 0),
        Finished.Count, Saved.soap);

    /// <summary>Starts a new game and plays the story by pointer until the level is won, and nothing after it.</summary>
    public static void PlayUntilWon(TestGame game, int level) =>
        new Journey(game, game.Seed, null, level) { storyOnly = true }.WalkTheStory();

    /// <summary>Starts the game and goes through the title to the map.</summary>
    public static void OpenMap(TestGame game)
    {
        game.Load(SceneNames.First);
        game.RunUntil(() => Stage.SceneName == SceneNames.Title, Patience);
        new Journey(game, game.Seed, null, null) { storyOnly = true }.StartFromTitle();
    }

    /// <summary>
    /// From wherever the game was left, closes what is open by pointer, opens the level pop-up and presses Play, as the
    /// journey does. After the last level the level button can only say that more are coming, which counts as reached.
    /// </summary>
    /// <returns>What was reached.</returns>
    public static string ReachLevel(TestGame game, int seed)
    {
        var journey = new Journey(game, seed, null, null) { storyOnly = true };
        const float giveUpAfter = 10 * Patience;
        for (float waited = 0; ; waited += LookEvery)
        {
            if (waited > giveUpAfter) throw new TimeoutException($"No level was reached in {giveUpAfter} s. {MapFlags()}");
            if (journey.StepTowardsLevel() is { } reached) return reached;
        }
    }

    /// <summary>Does one thing on the way to a level, and tells what was reached once it is.</summary>
    string? StepTowardsLevel()
    {
        switch (Stage.SceneName)
        {
            case SceneNames.Play when pressedPlay:
                return $"level {Saved.Unlocklevel}";
            case SceneNames.Play:
                // A level that was open already is played out and left, and the next is entered from the map.
                game.RunUntil(() => GameController.action != null, Patience);
                LevelRun.PlayEntered(game, new RunOrder(new LevelId(Plat.MapType.Story, Saved.Unlocklevel), Style.Random, seed));
                GoBackToMap();
                return null;
            case SceneNames.Title:
                StartFromTitle();
                return null;
            case SceneNames.Map:
                break;
            default:
                game.Run(LookEvery);
                return null;
        }

        bool afterTheLast = Saved.Unlocklevel > DataLoader.MyData.Count;
        if (afterTheLast && Shows(Hub.jingqingqidai)) return "the last level's coming-soon panel";
        bool journeyKnowsIt = IsTalking || (Guide != null && Guide.is_start) || Shows(Hub.MissionUI)
            || Shows(Hub.BuyFurnitureUI);
        if (!journeyKnowsIt && MonkeyOnMap.PressCloser(game))
        {
            game.Run(LookEvery);
            return null;
        }
        // An event's pop-up, the bar's among them, closes by a button of its own that says nothing.
        if (!journeyKnowsIt && CloseEventPopUp()) return null;
        if (Saved.energy < LivesPerLevel)
        {
            // The monkey has spent the lives: the player comes back when there are enough again. Lives come back only
            // while the map runs, with its panels closed.
            game.Clock.Advance(LifeWait);
            game.Run(LookEvery);
            return null;
        }
        var play = Hub.PopUpUIObj["PopUp/Play/Play"];
        if (!afterTheLast && Shows(play) && IsPressable(play))
        {
            // The first lessons' level pop-up has no close: once their pointer is gone, the way on is its Play button.
            PressPlay(play);
            pressedPlay = Stage.SceneName != SceneNames.Map;
            return null;
        }
        if (afterTheLast && IsQuiet)
        {
            game.Click(DataLoader.Data.MapUI);
            game.Run(LookEvery);
            return null;
        }
        ActOnMap();
        // On the map the journey leaves only by its Play button.
        pressedPlay = Stage.SceneName != SceneNames.Map;
        return null;
    }
}
