using System.Text.Json.Nodes;

namespace Villa.Server;

// Paopao, bubble: the bubble event's counter of won story levels and its three tiers, kept per window of the event.
sealed partial class GameServer
{
    const int BubbleState = 13;
    const int BubbleProgress = 1, BubbleClaim = 2;
    const int BubbleEventType = 2, MostBubbleLevels = 10;

    /// <summary>The counter at which each tier is due.</summary>
    static readonly int[] BubbleTierLevels = [2, 5, 10];

    static readonly string[] BubbleTierColumns = ["rewardone", "rewardtwo", "rewardthree"];

    Reply ActivityPaopao(FormInput form) => form.Number("datatype", 0, 99) switch
    {
        BubbleProgress => StoreBubbleLevel(form),
        BubbleClaim => ClaimBubbleTier(form),
        _ => Reply.Refused(ReplyCode.Malformed),
    };

    /// <summary>The bubble event's row ("load" 13): its counter, its claimed tiers and its window.</summary>
    Reply LoadBubbleState(FormInput form)
    {
        if (form.Number("ActivityId", 1, int.MaxValue) is not { } id) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (EventOfType(id, BubbleEventType) is not { } listing) return Reply.Refused(ReplyCode.NothingFound);

        var now = LocalNow;
        var (start, end) = listing.Window(now);
        using var connection = database.Connect();
        var (level, claimed) = BubbleProgressOf(connection, account, listing, now);
        var row = new JsonObject { ["level"] = level };
        for (int tier = 0; tier < BubbleTierColumns.Length; tier++) row[BubbleTierColumns[tier]] = claimed[tier] ? 1 : 0;
        row["starttime"] = Reply.Date(start);
        row["endtime"] = Reply.Date(end);
        return Reply.Success().WithRows([row]);
    }

    /// <summary>
    /// A step of the counter after a won story level. The upload names no event, so it counts for every bubble event; it
    /// moves by one whatever number the game sends, stops at 10, and counts only as far as the levels won in the window
    /// (<see cref="BubbleProgressOf"/>), whichever of the two reports comes first.
    /// </summary>
    Reply StoreBubbleLevel(FormInput form)
    {
        if (form.Number("level", 0, MostBubbleLevels) == null) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        var now = LocalNow;
        return database.Change(connection =>
        {
            foreach (var listing in data.Events.Where(listing => listing.Type == BubbleEventType))
            {
                connection.Run(
                    """
                    INSERT INTO bubble_progress (account, activity, period, level) VALUES ($account, $activity, $period, 1)
                    ON CONFLICT (account, activity, period) DO UPDATE SET level = min(level + 1, $most)
                    """,
                    ("$account", account), ("$activity", listing.Id), ("$period", listing.WindowKey(now)), ("$most", MostBubbleLevels));
            }
            return (Reply.Success(), true);
        });
    }

    /// <summary>
    /// A tier, once, when the counter has reached it and the tiers before it are taken. The flags that the game sends are
    /// only its view: the server's own record decides.
    /// </summary>
    Reply ClaimBubbleTier(FormInput form)
    {
        var (tierNumber, id) = (form.Number("reward", 1, BubbleTierLevels.Length), form.Number("activityid", 1, int.MaxValue));
        if (tierNumber is not { } tier || id is not { } activity) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (EventOfType(activity, BubbleEventType) is not { } listing) return Reply.Refused(ReplyCode.NothingFound);

        var now = LocalNow;
        return database.Change(connection =>
        {
            var (level, claimed) = BubbleProgressOf(connection, account, listing, now);
            if (claimed[tier - 1]) return (Reply.Refused(ReplyCode.AlreadyDone), false);
            if (level < BubbleTierLevels[tier - 1] || claimed.Take(tier - 1).Contains(false))
                return (Reply.Refused(ReplyCode.NothingFound), false);
            connection.Run(
                $"UPDATE bubble_progress SET {BubbleTierColumns[tier - 1]} = 1 WHERE account = $account AND activity = $activity AND period = $period",
                ("$account", account), ("$activity", listing.Id), ("$period", listing.WindowKey(now)));
            return (Reply.Success().With("Data", listing.Rewards.ElementAtOrDefault(tier - 1) ?? ""), true);
        });
    }

    /// <summary>The counter, as far as the won levels bear it out, and the tiers taken.</summary>
    (int Level, bool[] Claimed) BubbleProgressOf(Microsoft.Data.Sqlite.SqliteConnection connection, long account, ServerData.EventListing listing, DateTime now)
    {
        int steps;
        bool[] claimed;
        using (var read = connection.Command(
            "SELECT level, rewardone, rewardtwo, rewardthree FROM bubble_progress WHERE account = $account AND activity = $activity AND period = $period",
            ("$account", account), ("$activity", listing.Id), ("$period", listing.WindowKey(now))))
        using (var row = read.ExecuteReader())
        {
            if (!row.Read()) return (0, new bool[BubbleTierColumns.Length]);
            (steps, claimed) = (row.GetInt32(0), [row.GetInt32(1) == 1, row.GetInt32(2) == 1, row.GetInt32(3) == 1]);
        }
        return ((int)Math.Min(steps, WinsInWindow(connection, account, listing, now)), claimed);
    }

    /// <summary>The event of an id when it is of the given type; null otherwise.</summary>
    ServerData.EventListing? EventOfType(int id, int type) => data.Event(id) is { } listing && listing.Type == type ? listing : null;
}
