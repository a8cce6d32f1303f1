namespace Villa.Harness;

/// <summary>
/// What the game asked for and did not find: a resource, a sprite, a child, an animation state or a sound. The game notes
/// each once per start with a "Missing: " debug line, so a run's log holds them all, across restarts too.
/// </summary>
static class MissReport
{
    const string Prefix = "Missing: ";

    /// <summary>Each miss that a game has logged since it was made, once, in order.</summary>
    public static List<string> In(TestGame game) =>
    [
        .. game.Logged
            .Where(entry => entry.Kind == LogKind.Debug && entry.Message.StartsWith(Prefix, StringComparison.Ordinal))
            .Select(entry => entry.Message[Prefix.Length..])
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>Prints each miss and their count, and tells whether there was none.</summary>
    public static bool Check(IEnumerable<string> misses)
    {
        var all = misses.Distinct().Order(StringComparer.Ordinal).ToList();
        foreach (string miss in all) Console.WriteLine(Prefix + miss);
        Console.WriteLine($"{all.Count} missing resources, sprites, children, animation states or sounds");
        return all.Count == 0;
    }
}
