namespace Villa.Harness;

/// <summary>
/// Best takes the bot's top swap or the level's solution, random any valid swap, and monkey also presses anywhere at any
/// moment. On even seeds the last two bring all three boosters.
/// </summary>
public enum Style { Best, Random, Monkey }

public enum Outcome { Won, Lost, Left, Error, Stall }

public sealed record RunOrder(LevelId Level, Style Style, int Seed, string? Pictures = null)
{
    public string Command => $"./test play --levels {Level} --player {Style.ToString().ToLowerInvariant()} --first-seed {Seed}";
}

/// <param name="Speed">Game time over real time.</param>
/// <param name="Misses">What the game asked for on the way and did not find.</param>
public sealed record RunResult(
    RunOrder Order, Outcome Outcome, int MovesLeft = 0, double Speed = 0, string Problem = "", IReadOnlyList<string>? Misses = null);

public sealed record LevelId(Plat.MapType Kind, int Number)
{
    static readonly (string Name, Plat.MapType Kind)[] Events =
        [("bar", Plat.MapType.Jiuba), ("jigsaw", Plat.MapType.Collection)];

    /// <summary>The showcases are numbered after the story, and have no rows.</summary>
    const int HighestNumber = 999;

    /// <summary>The levels that a text such as "3", "1-56", "bar", "jigsaw:2-4" or "all" means.</summary>
    public static List<LevelId> Select(string text)
    {
        using var game = new TestGame();
        QuickStart.LoadContent();
        var all = Events.Select(entry => entry.Kind).Prepend(Plat.MapType.Story)
            .SelectMany(kind => Enumerable.Range(1, HighestNumber).Select(number => new LevelId(kind, number)))
            .Where(level => QuickStart.FindLevel(level.Number, level.Kind) != null);
        if (text == "all") return [.. all];

        string[] parts = text.Split(':');
        var (name, eventKind) = Array.Find(Events, entry => entry.Name == parts[0]);
        all = all.Where(level => level.Kind == (name == null ? Plat.MapType.Story : eventKind));
        if (name == text) return [.. all];

        string[] ends = parts[^1].Split('-');
        if (!int.TryParse(ends[0], out int first) || !int.TryParse(ends[^1], out int last)) return [];
        return [.. all.Where(level => level.Number >= first && level.Number <= last)];
    }

    public override string ToString() =>
        Array.Find(Events, entry => entry.Kind == Kind).Name is { } name ? $"{name}:{Number}" : $"{Number}";
}
