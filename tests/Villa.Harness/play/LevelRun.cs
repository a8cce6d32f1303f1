/*
 * Plays one level turn by turn through a TestGame and a Player until Ending gives an outcome. The
 * public Play makes the game, enters the level, runs the loop and turns an exception into a
 * result, while PlayEntered runs the same loop in a game that is already in the level and lets
 * exceptions through. A turn lets a frame pass, or on a board at rest waits until BoardCheck finds
 * no fault and then has the player move. The stall limit counts from lastProgress, so that must be
 * set before the first turn.
 */
using System.Diagnostics;
using Villa.Scenes;
using State = Villa.Game.Timer.GameState;

namespace Villa.Harness;

/// <summary>One level, played by pointer from its loading screen to its end, with the board checked at every rest.</summary>
public sealed class LevelRun
{
    /// <summary>
    /// Counted in frames, so it is game time: a frame that never returns is not noticed here but by
    /// the patience of Worker.
    /// </summary>
    const int StallFrames = 120 * Time.StepsPerSecond;

    /// <summary>Flights, bumps and glides go on for a while after the board takes input again.</summary>
    const int FramesToComeToRest = 4 * Time.StepsPerSecond;

    const int Stock = 3;

    readonly RunOrder order;
    readonly TestGame game;
    readonly Player player;
    int lastProgress, pictures;

    LevelRun(RunOrder order, TestGame game) => (this.order, this.game, player) = (order, game, new Player(game, order));

    static GameController Game => GameController.action;

    static bool IsAtRest => Game.AwaitsInput && !Game.isMove && !Game.isProp;

    /// <summary>
    /// The scene is tested first because the later cases read objects of the play scene. A win
    /// panel outranks a lost state.
    /// </summary>
    static Outcome? Ending => Stage.SceneName != SceneNames.Play ? Outcome.Left
        : Villa.Game.Timer.timer.WinUI.ActiveInHierarchy ? Outcome.Won
        : Game.GameState == State.LOST ? Outcome.Lost
        : null;

    public static RunResult Play(RunOrder order)
    {
        try
        {
            using var game = new TestGame(order.Seed);
            // The misses are read while the game still exists, since it is disposed on return.
            return new LevelRun(order, game).Play() with { Misses = MissReport.In(game) };
        }
        catch (Exception error)
        {
            // Only the TimeoutException of TakeTurn counts as a stall; a board fault or any other
            // exception is an error. Misses stays null here.
            return new RunResult(order, error is TimeoutException ? Outcome.Stall : Outcome.Error, Problem: error.Message);
        }
    }

    static void ChooseBoosters()
    {
        DataLoader.player.Magic = DataLoader.player.Six = DataLoader.player.LihgtBoom = Stock;
        GameController.is_PopMagic = GameController.is_PopSix = GameController.is_PopBoomAndHV = true;
    }

    /// <summary>Plays a level that the game has just entered, to its end, and leaves its last panel open.</summary>
    public static Outcome PlayEntered(TestGame game, RunOrder order)
    {
        var run = new LevelRun(order, game) { lastProgress = Time.FrameCount };
        while (Ending == null) run.TakeTurn();
        return Ending.Value;
    }

    RunResult Play()
    {
        Enter();
        // The clock starts after Enter, so loading does not count towards the speed. 60 game
        // seconds played in 2 real ones give 30.
        var (watch, firstFrame) = (Stopwatch.StartNew(), Time.FrameCount);
        try
        {
            while (Ending == null) TakeTurn();
            var (outcome, seconds) = (Ending.Value, (Time.FrameCount - firstFrame) * Time.Step);
            var result = new RunResult(order, outcome, outcome == Outcome.Won ? Game.winsetp - 1 : 0,
                seconds / watch.Elapsed.TotalSeconds);
            // The result is made before this, so the frames spent on the last panel do not change
            // the speed.
            player.Linger();
            return result;
        }
        finally
        {
            // In a finally block, so that a turn that throws also leaves a picture of the board it
            // failed on.
            TakePicture("end");
        }
    }

    void Enter()
    {
        QuickStart.LoadContent();
        PersistentObjects.AddToStage();
        if (order.Level.Kind == Plat.MapType.Story) DataLoader.player.Unlocklevel = order.Level.Number;
        if (order.Style == Style.Monkey) Array.ForEach(Prop.All, prop => prop.Stock = Stock);
        // LevelId.Select yields only levels that FindLevel knows, which is why null is ruled out
        // here.
        QuickStart.Enter(QuickStart.FindLevel(order.Level.Number, order.Level.Kind)!);
        if (order.Style != Style.Best && order.Seed % 2 == 0) ChooseBoosters();
        game.RunUntil(() => Stage.SceneName == SceneNames.Play);
        lastProgress = Time.FrameCount;
    }

    void TakeTurn()
    {
        if (Time.FrameCount - lastProgress > StallFrames) throw new TimeoutException($"Nothing has come of 120 s. {Flags()}");
        if (!IsAtRest || player.IsKeptFromBoard)
        {
            player.Wait();
            return;
        }
        // False means that the level ended or the board got busy meanwhile, so the loop must look
        // at Ending again before the player acts.
        if (!ComesToRest()) return;

        TakePicture($"{pictures++:D2}");
        int before = Game.MoveStep;
        // A changed MoveStep also counts as progress when Move itself says no. Game can be null by
        // now, as a press may have left the level.
        if (player.Move() || (Game != null && Game.MoveStep != before)) lastProgress = Time.FrameCount;
    }

    /// <summary>Waits for the board to be sound, and tells whether it is still waiting for the player then.</summary>
    bool ComesToRest()
    {
        const int framesPerLook = 10;
        // The first look costs no frame. Only a fault still there after the whole waiting time is
        // thrown.
        for (int waited = 0; BoardCheck.Faults().FirstOrDefault() is { } fault; waited += framesPerLook)
        {
            if (waited >= FramesToComeToRest) throw new InvalidOperationException($"After move {Game.MoveStep}: {fault}");
            game.Step(framesPerLook);
            if (Ending != null || !IsAtRest) return false;
        }
        return true;
    }

    void TakePicture(string name)
    {
        if (order.Pictures == null) return;
        // Level bar:3 with seed 1 and name 00 gives bar-3-1-00.png. Only the file name has its
        // colons replaced, not the folder.
        game.Screenshot(Path.Combine(order.Pictures, $"{order.Level}-{order.Seed}-{name}.png".Replace(':', '-')));
    }

    static string Flags() =>
        $"Move {Game.MoveStep}, state {Game.GameState}, enabled {Game.Enabled}, "
        + $"Is_stop {Game.Is_stop}, Is_stable {Game.Is_stable}, "
        + $"Is_Combination {Game.Is_Combination}, Is_MagicOrSixPlay {Game.Is_MagicOrSixPlay}, time scale {Time.Scale}.";
}
