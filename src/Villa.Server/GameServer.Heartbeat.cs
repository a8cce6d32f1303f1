using System.Globalization;
using System.Text.Json.Nodes;

namespace Villa.Server;

// The heartbeat event, the gourmet festival to the player: a trail of food stations walked by the levels won while a window
// of the event runs, counted from the game's passed-level reports, and the claim of the stations passed.
sealed partial class GameServer
{
    const int HeartbeatState = 14;
    const int HeartbeatClaim = 2;

    /// <summary>Won levels from one station to the next.</summary>
    const int WinsPerStation = 3;

    Reply ActivityHeartbeat(FormInput form) => form.Number("datatype", 0, 99) switch
    {
        HeartbeatClaim => ClaimStations(form),
        _ => Reply.Refused(ReplyCode.Malformed),
    };

    /// <summary>The festival's row ("load" 14): the station reached, the stations paid, the steps to the next and its window.</summary>
    Reply LoadHeartbeatState(FormInput form)
    {
        if (form.Number("ActivityId", 1, int.MaxValue) is not { } id) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (EventOfType(id, ServerData.GourmetType) is not { } listing) return Reply.Refused(ReplyCode.NothingFound);

        var now = LocalNow;
        var (start, end) = listing.Window(now);
        using var connection = database.Connect();
        var (wins, paid) = TrailOf(connection, account, listing, now);
        var trail = Trail.Of(wins, listing.Rewards.Count);
        return Reply.Success().WithRows([
            new JsonObject
            {
                ["level"] = trail.Station,
                // The stations whose treats have been handed over; the game greys out as many.
                ["is_reward"] = paid,
                ["step"] = trail.StepsLeft,
                ["starttime"] = Reply.Date(start),
                ["endtime"] = Reply.Date(end),
            },
        ]);
    }

    /// <summary>Where a count of wins stands on a trail of so many stations.</summary>
    internal readonly record struct Trail(int Station, int StepsLeft)
    {
        public static Trail Of(int wins, int stations)
        {
            int station = Math.Min(wins / WinsPerStation, stations);
            return new(station, station >= stations ? 0 : WinsPerStation - wins % WinsPerStation);
        }
    }

    /// <summary>
    /// Pays the stations passed up to "level" that were not paid before, as one reward string. The game sends one claim
    /// per passed station, all alike, every time it draws the trail: all but the first get 2.
    /// </summary>
    Reply ClaimStations(FormInput form)
    {
        var (level, id) = (form.Number("level", 1, int.MaxValue), form.Number("activityid", 1, int.MaxValue));
        if (level is not { } claimed || id is not { } activity) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (EventOfType(activity, ServerData.GourmetType) is not { } listing) return Reply.Refused(ReplyCode.NothingFound);

        var now = LocalNow;
        return database.Change(connection =>
        {
            var (wins, paid) = TrailOf(connection, account, listing, now);
            int reached = Trail.Of(wins, listing.Rewards.Count).Station;
            if (claimed > reached) return (Reply.Refused(ReplyCode.NothingFound), false);
            if (claimed <= paid) return (Reply.Refused(ReplyCode.AlreadyDone), false);
            connection.Run(
                "UPDATE heartbeat_progress SET paid = $paid WHERE account = $account AND activity = $activity AND period = $period",
                ("$paid", claimed), ("$account", account), ("$activity", listing.Id), ("$period", listing.WindowKey(now)));
            return (Reply.Success().With("Data", MergeRewards(listing.Rewards.Skip(paid).Take(claimed - paid))), true);
        });
    }

    /// <summary>Several reward strings as one, each item once with the counts added, in the order first met.</summary>
    internal static string MergeRewards(IEnumerable<string> rewards)
    {
        var counts = new Dictionary<string, int>();
        var order = new List<string>();
        foreach (var item in rewards.SelectMany(reward => reward.Split(',')))
        {
            var parts = item.Split('_');
            if (!counts.ContainsKey(parts[0])) order.Add(parts[0]);
            counts[parts[0]] = counts.GetValueOrDefault(parts[0]) + int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return string.Join(',', order.Select(item => $"{item}_{counts[item].ToString(CultureInfo.InvariantCulture)}"));
    }

    (int Wins, int Paid) TrailOf(Microsoft.Data.Sqlite.SqliteConnection connection, long account, ServerData.EventListing listing, DateTime now)
    {
        using var read = connection.Command(
            "SELECT wins, paid FROM heartbeat_progress WHERE account = $account AND activity = $activity AND period = $period",
            ("$account", account), ("$activity", listing.Id), ("$period", listing.WindowKey(now)));
        using var row = read.ExecuteReader();
        return row.Read() ? (row.GetInt32(0), row.GetInt32(1)) : (0, 0);
    }

    /// <summary>
    /// No level is won sooner than this after the one before it: a report that comes sooner is the same win again, and
    /// counts once.
    /// </summary>
    static readonly TimeSpan ShortestLevel = TimeSpan.FromSeconds(5);

    /// <summary>
    /// A passed level, as the game reports it with its lower-case "token": one step for every festival's trail, and a win
    /// that the bubble counter may count. Like the other points reports it is always acknowledged, so that a report
    /// without a login logs nobody out.
    /// </summary>
    Reply PassedLevelReport(FormInput form)
    {
        if (form.Text("token", LongestToken) is not { Length: > 0 } token || accounts.Find(token) is not { } account) return Reply.Success();
        var now = LocalNow;
        return database.Change(connection =>
        {
            long at = accounts.Now;
            if (connection.Scalar("SELECT max(at) FROM won_levels WHERE account = $account", ("$account", account)) is long last
                && at - last < (long)ShortestLevel.TotalSeconds)
                return (Reply.Success(), false);
            connection.Run("INSERT INTO won_levels (account, at) VALUES ($account, $at)", ("$account", account), ("$at", at));
            foreach (var listing in data.Events.Where(listing => listing.Type == ServerData.GourmetType))
            {
                connection.Run(
                    """
                    INSERT INTO heartbeat_progress (account, activity, period, wins) VALUES ($account, $activity, $period, 1)
                    ON CONFLICT (account, activity, period) DO UPDATE SET wins = wins + 1
                    """,
                    ("$account", account), ("$activity", listing.Id), ("$period", listing.WindowKey(now)));
            }
            return (Reply.Success(), true);
        });
    }

    /// <summary>The levels that the account has won since the event's window began.</summary>
    long WinsInWindow(Microsoft.Data.Sqlite.SqliteConnection connection, long account, ServerData.EventListing listing, DateTime now) =>
        (long)connection.Scalar(
            "SELECT count(*) FROM won_levels WHERE account = $account AND at >= $start",
            ("$account", account), ("$start", UnixSeconds(listing.Window(now).Start)))!;
}
