using System.Diagnostics;
using Villa.Packer;
using Villa.Scenes;

namespace Villa.Harness;

/// <summary>The scenes that the frame figures are measured on, each brought up in a real window as a player would see it.</summary>
static class BenchScenes
{
    /// <summary>A number past every tutorial, so that nothing but the board is on screen.</summary>
    const int DrawnLevel = 50;

    const int IdleFrames = 10 * Time.StepsPerSecond;

    /// <summary>Long enough for the wave, the refill and the cascades that it sets off.</summary>
    const int ClearFrames = 8 * Time.StepsPerSecond;

    /// <summary>Memory is given in MB of 1,000,000 bytes, as every size of the game is.</summary>
    const double BytesPerMegabyte = 1_000_000;

    /// <summary>
    /// A full board of four colours in a pattern that holds no match, with two colour specials side by side in the middle:
    /// swapped, they clear every piece at once, and the refill falls into an empty board.
    /// </summary>
    static readonly Spot LeftSpecial = (3, 4), RightSpecial = (4, 4);

    /// <summary>
    /// An idle board for ten seconds, then the two colour specials swapped and the whole board cleared. The first clear of a
    /// run compiles the code of the wave, its bursts and the refill, which a player pays for once; so the board is cleared
    /// once unmeasured and started again, and the second clear is the one measured.
    /// </summary>
    public static void Board(BenchWindow bench)
    {
        StartDrawnLevel(bench);
        bench.Meter.WarmUp();
        bench.Measure(IdleFrames);
        bench.Meter.Report("idle board", idle: true);

        SwapSpecials(bench);
        bench.Run(ClearFrames / (float)Time.StepsPerSecond);
        StartDrawnLevel(bench);
        bench.Meter.WarmUp();
        SwapSpecials(bench);
        bench.Measure(ClearFrames);
        bench.Meter.Report("whole-board clear", idle: false);
    }

    /// <summary>The map of a player who has finished every mission, with the whole villa in view.</summary>
    public static void House(BenchWindow bench)
    {
        QuickStart.LoadContent();
        Furnish();
        PersistentObjects.AddToStage();
        CameraMovement.scrollState = GestureScrollRectState.GSRS_Normal;
        Stage.Load(SceneNames.Map);
        bench.RunUntil(() => CameraMovement.mcamera != null && CameraMovement.mcamera.Enabled, "on the map");
        bench.Meter.WarmUp();
        bench.Measure(IdleFrames);
        bench.Meter.Report("house zoomed out", idle: false);
    }

    /// <summary>
    /// Goes from the map into a level and back, and prints the memory that the process holds after 10 and 100, with where
    /// it goes.
    /// </summary>
    public static void Trips(BenchWindow bench)
    {
        const int level = 30, firstCount = 10, lastCount = 100;
        bench.DrawEvery = 4;
        QuickStart.LoadContent();
        SaveProgress(level);
        PersistentObjects.AddToStage();
        Stage.Load(SceneNames.Map);
        double afterFirst = 0;
        for (int trip = 1; trip <= lastCount; trip++)
        {
            bench.RunUntil(() => CameraMovement.mcamera != null && CameraMovement.mcamera.Enabled, "on the map");
            QuickStart.Enter(QuickStart.FindLevel(level)!);
            bench.RunUntil(() => Stage.SceneName == SceneNames.Play && GameController.action != null, "in the level");
            bench.Run(3);
            ButtonActionController.Click.SelectMap(0);
            bench.RunUntil(() => Stage.SceneName == SceneNames.Map, "back on the map");
            if (trip != firstCount) continue;
            afterFirst = SettledOnMap(bench);
            SayWhereMemoryGoes(bench, $"after {firstCount} trips");
        }
        double afterLast = SettledOnMap(bench);
        SayWhereMemoryGoes(bench, $"after {lastCount} trips");
        Console.Error.WriteLine(MemoryBreakdown.Pages());
        Console.Error.WriteLine(MemoryBreakdown.Files());
        new Measurement(Target.Memory.Name, "map and level 30", afterLast).Print();
        new Measurement(Target.MemoryGrowth.Name, "map and level 30", Target.Growth(afterFirst, afterLast)).Print();
    }

    /// <summary>Where the memory of the process goes, and what Skia holds on the device, by kind.</summary>
    static void SayWhereMemoryGoes(BenchWindow bench, string when)
    {
        Console.Error.WriteLine(MemoryBreakdown.Describe(when, bench.Device));
        Console.Error.WriteLine(MemoryBreakdown.Generations());
        if (bench.Device is { } device) Console.Error.WriteLine(DeviceResources.Describe(device));
    }

    /// <summary>
    /// The memory that the process holds on the map, once the level's pictures have been let go of, and those that the
    /// view drew on its way in: measured at the same moment after 10 trips and after 100, so that the two compare the same
    /// scene.
    /// </summary>
    static double SettledOnMap(BenchWindow bench)
    {
        bench.RunUntil(() => CameraMovement.mcamera != null && CameraMovement.mcamera.Enabled, "on the map");
        bench.Run((2f * TextureMemory.SettleSteps + TextureMemory.IdleSteps) / Time.StepsPerSecond);
        return MemoryInUse();
    }

    /// <summary>The memory that the process holds, in MB, once what can be collected has been.</summary>
    static double MemoryInUse()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / BytesPerMegabyte;
    }

    static bool IsAtRest(GameController hub) => hub.AwaitsInput && !hub.isMove && !hub.isProp;

    static Vector2 OnScreen(GameController hub, Spot spot) => TestGame.OnScreen(hub.posList[spot.X, spot.Y].Position);

    static void SwapSpecials(BenchWindow bench)
    {
        var board = GameController.action;
        bench.Drag(OnScreen(board, LeftSpecial), OnScreen(board, RightSpecial));
    }

    /// <summary>Enters the drawn level, the first time from nowhere and then from the level itself, and waits for its board.</summary>
    static void StartDrawnLevel(BenchWindow bench)
    {
        if (Stage.SceneName != SceneNames.Play)
        {
            QuickStart.LoadContent();
            PersistentObjects.AddToStage();
        }
        var rows = Enumerable.Range(0, Spot.Size).Select(row => string.Join(' ', Enumerable.Range(0, Spot.Size)
            .Select(column => SymbolAt((column, Spot.Size - 1 - row)))));
        var source = $"""
            moves 20
            goals pink 99
            colours red yellow blue green
            pieces
            {string.Join('\n', rows)}
            """;
        var (place, files) = (new Place("bench board"), new BundleWriter("bench"));
        new LevelWriter(new LevelSource(DrawnLevel, place, SourceLine.Read(place.File, source.Split('\n')), centred: false),
            files).Write();
        DataBaseLoad.mapAB = Bundle.FromBytes(files.Path, files.ToBytes());
        DataLoader.player.Unlocklevel = DrawnLevel;
        QuickStart.Enter(QuickStart.FindLevel(DrawnLevel)!);
        bench.RunUntil(() => Stage.SceneName == SceneNames.Transition, "on the way to the board");
        bench.RunUntil(() => Stage.SceneName == SceneNames.Play && GameController.action != null && IsAtRest(GameController.action),
            "at rest on the board");

        // Along a row the colours run through all four; up a column two alternate.
        static string SymbolAt(Spot spot) =>
            spot == LeftSpecial || spot == RightSpecial ? "M" : $"{(spot.X + 2 * spot.Y) % 4}";
    }

    /// <summary>Saves a player who has reached the last level and finished every mission, with the lessons behind them.</summary>
    static void Furnish()
    {
        var player = DataLoader.player;
        player.CurMission = [.. DataLoader.MyTaskData.Select(mission => mission.Id)];
        player.Mission = [];
        player.NewTaskList = [];
        player.CompleteTaskId = Villa.Game.Player.NoMission;
        (player.is_comp_EndDB, player.is_comp_NewDB) = (true, true);
        player.FurnitureGet = [.. DataLoader.MyFurnitureData.Select(piece => piece.Id)];
        SaveProgress(DataLoader.MyData.Max(level => level.Level));
    }

    static void SaveProgress(int level)
    {
        DataLoader.player.Unlocklevel = level;
        PlayerUtils.playerSave(DataLoader.player);
        foreach (int lesson in Enumerable.Range(1, 12)) SavedSettings.SetInt(MapGuideCtrl.GuideKey(lesson), MapGuideCtrl.Done);
        SavedSettings.SetInt(DataLoader.NAMEGUIDE_DATA + 1, MapGuideCtrl.Done);
    }
}
