namespace Villa.Packer;

/// <summary>
/// The cast: the game walks people on and off by fixed names and codes, and finds the people of a dialogue by their
/// place in the list, so the table holds exactly this cast in this order, and people arrive in it in the same order.
/// </summary>
static class CastChecks
{
    const string Person = "1", Pet = "2";

    static readonly (string Name, string Code, string Type)[] Cast =
    [
        ("Corrin", "KVA", Person), ("Veda", "RWO", Person), ("Toren", "MBU", Person), ("Lysa", "PEH", Person),
        ("Ormund", "GYT", Person), ("Ilsabet", "SDN", Person), ("Rera", "DB", Pet),
    ];

    /// <summary>The names that dialogues may use for people and the dog; the first row is nobody.</summary>
    public static HashSet<string> Names(Pack pack) =>
        [.. pack.Tables.GetValueOrDefault("JueSe")?.Rows.Skip(1).Select(row => row["name"]) ?? []];

    public static void CheckCast(Table table, Pack pack)
    {
        if (table.Rows.Count != Cast.Length + 1)
            throw table.Place.Error($"the cast is an unused first row and then {Cast.Length} rows: {string.Join(", ", Cast.Select(member => member.Name))}");

        foreach (var (index, row) in table.Rows.Index())
        {
            if (row["id"] != $"{index}") throw row.Place.Error($"id must be {index}, the row's place");
            if (index == 0) continue;

            var (name, code, type) = Cast[index - 1];
            if (row["name"] != name || row["s_name"] != code || row["type"] != type)
                throw row.Place.Error($"row {index} must be {name}, {code}, type {type}");
        }

        var arrivals = table.Rows.Skip(1).Where(row => row["type"] == Person).Select(row => (Row: row, Level: int.Parse(row["level"])));
        var latest = 0;
        foreach (var (row, level) in arrivals)
        {
            if (level < latest) throw row.Place.Error($"{row["name"]} arrives before someone above: people arrive in the table's order");
            latest = level;
        }
    }

    public static void CheckCatchphrases(Table table, Pack pack)
    {
        var codes = pack.Tables.GetValueOrDefault("JueSe")?.Rows.Skip(1).Select(row => row["s_name"]).ToHashSet() ?? [];
        if (table.Rows.Find(row => !codes.Contains(row["Name"])) is { } stranger)
            throw stranger.Place.Error($"{stranger["Name"]} is not the code of anyone in JueSe");
    }
}
