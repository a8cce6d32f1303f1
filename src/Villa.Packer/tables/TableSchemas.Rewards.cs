namespace Villa.Packer;

// What the game assumes of its reward tables: the daily tasks by their row, the sign-in's cells, and the ad rewards by
// their number.
public static partial class TableSchemas
{
    /// <summary>The daily tasks' targets, in the order in which the game counts them: logins, wins, lives spent, lives
    /// given and boosters used.</summary>
    static readonly int[] DailyTargets = [1, 2, 5, 5, 2];

    /// <summary>The game asks for the ad rewards by number, so there must be this many rows; the last three give nothing.</summary>
    const int LeastRewards = 30;

    static readonly int[] EmptyAdRewards = [28, 29, 30];

    /// <summary>The reward slots that a daily or sign-in claim cannot carry: the text that it is claimed in has no
    /// shuffles and no stars.</summary>
    static readonly string[] UnclaimableSlots = ["Shuffle", "star"];

    /// <summary>The slots that an item cell of the sign-in shows: all but stars.</summary>
    static readonly string[] ShownSlots = ["soap", .. RewardSlotsAfterSoap.SkipLast(1)];

    /// <summary>A sign-in cell has room for one item, the seventh for three.</summary>
    const int LastDayItems = 3;

    static void CheckRewards(Table rewards, Pack pack)
    {
        if (rewards.Rows.Count < LeastRewards)
            throw rewards.Place.Error($"the ads ask for rewards up to {LeastRewards}, so there must be that many rows");
        foreach (int id in EmptyAdRewards)
        {
            var row = rewards.Rows[id - 1];
            if (ShownSlots.Append("star").Any(slot => row[slot] != "0")) throw row.Place.Error($"ad reward {id} gives nothing");
        }
    }

    static void CheckDailyTasks(Table tasks, Pack pack)
    {
        foreach (var (index, row) in tasks.Rows.Index())
        {
            if (row["Count"] != $"{DailyTargets[index]}")
                throw row.Place.Error($"task {index + 1} counts to {DailyTargets[index]}: the tasks are logins, wins, lives spent, lives given and boosters, with targets {string.Join(", ", DailyTargets)}");
            CheckClaimable(RewardOf(pack, row["RewardId"]), row.Place);
        }
    }

    static void CheckSevenDaySign(Table days, Pack pack)
    {
        foreach (var (index, row) in days.Rows.Index())
        {
            var reward = RewardOf(pack, row["AwardId"]);
            CheckClaimable(reward, row.Place);
            int items = ShownSlots.Count(slot => reward[slot] != "0");
            bool last = index == days.Rows.Count - 1;
            if (!last && items != 1) throw row.Place.Error($"day {index + 1} has room for one item, and its reward has {items}");
            if (last && items is < 1 or > LastDayItems)
                throw row.Place.Error($"the seventh day has room for one to {LastDayItems} items, and its reward has {items}");
        }
    }

    static Table.Row RewardOf(Pack pack, string id) => pack.Tables["RewardConfig"].Rows[int.Parse(id) - 1];

    static void CheckClaimable(Table.Row reward, Place place)
    {
        if (UnclaimableSlots.FirstOrDefault(slot => reward[slot] != "0") is { } slot)
            throw place.Error($"reward {reward["id"]} has {slot}, which this claim cannot carry");
    }
}
