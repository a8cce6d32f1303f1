namespace Villa.Harness;

/// <summary>Levels played by pointer with no window, to see how far ahead of real time the game runs on one core.</summary>
static class PlaySpeed
{
    /// <summary>Levels from early, middle and late in the story, with their different boards and obstacles.</summary>
    static readonly int[] Levels = [1, 12, 25, 40];

    public static void Measure()
    {
        // The first run pays for compiling the game's code, which a longer session does not.
        LevelRun.Play(Order(Levels[0]));
        var speeds = Levels.Select(level => LevelRun.Play(Order(level))).Select(result => result.Speed).ToList();
        new Measurement(Target.PlaySpeed.Name, $"levels {string.Join(' ', Levels)}", speeds.Average()).Print();
        Console.Error.WriteLine($"play speed by level: {string.Join(", ", speeds.Select(speed => $"{speed:0}x"))}");
    }

    static RunOrder Order(int level) => new(new LevelId(Plat.MapType.Story, level), Style.Best, Seed: 1);
}
