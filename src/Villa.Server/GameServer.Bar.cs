using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Villa.Server;

// The bar event: five glasses, each won by a bar level that a chance was spent on, and a stage reward for each glass won.
// A player holds two chances, and one comes back three hours after the wait began; a chance more can be bought with
// soap once the player has been told that none is left, won by a share once a day or by a video. The server keeps the
// chances, the glasses and the claims of each window, and checks every claim against them: the game grants what a 0
// answers.
sealed partial class GameServer
{
    const int BarState = 12;
    const int BarEntry = 1, BarLevel = 2, BarClaim = 3, BarShare = 4, BarSoapChance = 5, BarWait = 6, BarVideoChance = 7;
    const int BarGlasses = 5, FullBarChances = 2;

    /// <summary>The bar's chance video is placement 5, the "E" of the daily views.</summary>
    const string BarVideoPlacement = "5";

    static readonly TimeSpan BarChanceBack = TimeSpan.FromHours(3);

    /// <summary>"weixintime" before any share: a day long gone, which is never today.</summary>
    static readonly DateTime NeverShared = new(2000, 1, 1);

    /// <summary>One player's bar in one window.</summary>
    sealed class BarProgress
    {
        public int Level, Chances, Shares, Plays, Videos;

        /// <summary>When the wait for the next chance began, in unix seconds; 0 while the chances are full.</summary>
        public long WaitFrom, SharedAt;

        public int[] Claimed = new int[BarGlasses];

        /// <summary>A chance was spent on a level that has not been won since: only that can win the next glass.</summary>
        public bool Entered;

        public ChanceSale Sale = new();
    }

    Reply ActivityBar(FormInput form)
    {
        if (form.Number("datatype", BarEntry, BarVideoChance) is not { } datatype) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (BarListing() is not { } bar) return Reply.Refused(ReplyCode.NothingFound);

        // Each field that a datatype reads is checked before anything changes.
        int? level = datatype == BarLevel ? form.Number("level", 1, BarGlasses) : 0;
        int? stage = datatype == BarClaim ? form.Number("reward", 1, BarGlasses) : 0;
        if (level is not { } won || stage is not { } claimed) return Reply.Refused(ReplyCode.Malformed);
        return database.Change(connection =>
        {
            var progress = ReadBar(connection, account, bar);
            var (reply, changed) = datatype switch
            {
                BarEntry => SpendBarChance(progress),
                BarLevel => WinGlass(progress, won),
                BarClaim => ClaimBarStage(progress, bar, claimed),
                BarShare => ShareForBarChance(progress),
                BarSoapChance => AddBarChance(progress),
                BarWait => BarWaitReply(progress),
                _ => VideoForBarChance(connection, account, progress, bar),
            };
            if (changed) WriteBar(connection, account, bar, progress);
            return (reply, changed);
        });
    }

    ServerData.EventListing? BarListing() => data.Events.Find(listing => listing.Type == ServerData.BarType);

    /// <summary>"load" 12: the bar of the player's current window.</summary>
    Reply LoadBar(FormInput form)
    {
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (form.Number("ActivityId", 1, int.MaxValue) is not { } id) return Reply.Refused(ReplyCode.Malformed);
        if (data.Event(id) is not { Type: ServerData.BarType } bar) return Reply.Refused(ReplyCode.NothingFound);

        return database.Change(connection =>
        {
            var progress = ReadBar(connection, account, bar);
            progress.Sale.Told(progress.Chances);
            WriteBar(connection, account, bar, progress);
            var (start, end) = bar.Window(LocalNow);
            var row = new JsonObject
            {
                ["level"] = progress.Level,
                ["chance"] = progress.Chances,
                ["is_weixin"] = progress.Shares,
                ["starttime"] = Reply.Date(start),
                ["endtime"] = Reply.Date(end),
                ["weixintime"] = Reply.Date(progress.SharedAt == 0 ? NeverShared : Local(progress.SharedAt)),
            };
            string[] names = ["rewardone", "rewardtwo", "rewardthree", "rewardfour", "rewardfive"];
            for (int stage = 0; stage < BarGlasses; stage++) row[names[stage]] = progress.Claimed[stage];
            return (Reply.Success().WithRows([row]), true);
        });
    }

    /// <summary>An entry spends a chance; either answer may tell the game that none is left, which opens a sale.</summary>
    static (Reply, bool) SpendBarChance(BarProgress progress)
    {
        if (progress.Chances <= 0)
        {
            progress.Sale.Told(progress.Chances);
            return (Reply.Refused(ReplyCode.LimitReached), true);
        }
        progress.Chances--;
        progress.Plays++;
        progress.Entered = true;
        progress.Sale.Told(progress.Chances);
        return (Reply.Success().With("Chance", progress.Chances), true);
    }

    /// <summary>
    /// The glasses are won in order, one at a time, each by a level that a chance was spent on; the stage claims count on
    /// it.
    /// </summary>
    static (Reply, bool) WinGlass(BarProgress progress, int level)
    {
        if (level <= progress.Level) return (Reply.Refused(ReplyCode.AlreadyDone), false);
        if (level != progress.Level + 1) return (Reply.Refused(ReplyCode.Malformed), false);
        if (!progress.Entered) return (Reply.Refused(ReplyCode.NothingFound), false);
        progress.Level = level;
        progress.Entered = false;
        return (Reply.Success(), true);
    }

    /// <summary>
    /// A stage is paid once, and only once its glass is won. The flags that the game sends are its own view; the server
    /// keeps its own, so a game cannot clear one to claim a stage again.
    /// </summary>
    static (Reply, bool) ClaimBarStage(BarProgress progress, ServerData.EventListing bar, int stage)
    {
        if (progress.Level < stage) return (Reply.Refused(ReplyCode.Malformed), false);
        if (progress.Claimed[stage - 1] != 0) return (Reply.Refused(ReplyCode.AlreadyDone), false);
        progress.Claimed[stage - 1] = 1;
        return (Reply.Success().With("Data", bar.Rewards.ElementAtOrDefault(stage - 1) ?? ""), true);
    }

    /// <summary>A share wins a chance once a day.</summary>
    (Reply, bool) ShareForBarChance(BarProgress progress)
    {
        if (progress.SharedAt != 0 && IsPaid(Today, Reply.Day(Local(progress.SharedAt)))) return (Reply.Refused(ReplyCode.AlreadyDone), false);
        progress.Shares++;
        progress.SharedAt = accounts.Now;
        progress.Chances++;
        return (Reply.Success().With("Time", Reply.Date(LocalNow)).With("Data", Decimal(progress.Chances)), true);
    }

    static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A chance bought: the soap is the game's to take, as it is for everything else that soap buys. The game offers one
    /// only on the panel that a refused entry brings, so one is sold for each time that the game was told none was left.
    /// </summary>
    static (Reply, bool) AddBarChance(BarProgress progress)
    {
        if (!progress.Sale.Take()) return (Reply.Refused(ReplyCode.AlreadyDone), false);
        progress.Chances++;
        return (Reply.Success(), true);
    }

    /// <summary>A chance for each rewarded video of the bar's placement in this window, and no more.</summary>
    (Reply, bool) VideoForBarChance(SqliteConnection connection, long account, BarProgress progress, ServerData.EventListing bar)
    {
        var start = new DateTimeOffset(bar.Window(LocalNow).Start, clock.LocalTimeZone.GetUtcOffset(bar.Window(LocalNow).Start));
        long videos = (long)connection.Scalar(
            "SELECT count(*) FROM claims WHERE account = $account AND kind = $kind AND name = $name AND info = $rewarded AND at >= $start",
            ("$account", account), ("$kind", AdKind), ("$name", BarVideoPlacement), ("$rewarded", VideoRewarded),
            ("$start", start.ToUnixTimeSeconds()))!;
        if (videos <= progress.Videos) return (Reply.Refused(ReplyCode.AlreadyDone), false);
        progress.Videos++;
        progress.Chances++;
        return (Reply.Success(), true);
    }

    /// <summary>The chances, when the wait for the next began and the server's now; a full bar waits from now.</summary>
    (Reply, bool) BarWaitReply(BarProgress progress)
    {
        var waitFrom = progress.WaitFrom == 0 ? LocalNow : Local(progress.WaitFrom);
        progress.Sale.Told(progress.Chances);
        return (Reply.Success().With("Chance", progress.Chances).With("Date", Reply.Date(waitFrom)).With("Time", Reply.Date(LocalNow)), true);
    }

    /// <summary>The player's bar in the current window, with the chances that came back since it was last read.</summary>
    BarProgress ReadBar(SqliteConnection connection, long account, ServerData.EventListing bar)
    {
        using var command = connection.Command(
            """
            SELECT level, chances, wait_from, shares, shared_at, plays, videos, claimed, entered FROM bar
            WHERE account = $account AND activity = $activity AND window = $window
            """,
            ("$account", account), ("$activity", bar.Id), ("$window", bar.WindowKey(LocalNow)));
        using var row = command.ExecuteReader();
        var progress = new BarProgress { Chances = FullBarChances };
        if (row.Read())
        {
            (progress.Level, progress.Chances, progress.WaitFrom) = (row.GetInt32(0), row.GetInt32(1), row.GetInt64(2));
            (progress.Shares, progress.SharedAt, progress.Plays, progress.Videos) = (row.GetInt32(3), row.GetInt64(4), row.GetInt32(5), row.GetInt32(6));
            progress.Claimed = [.. row.GetString(7).Select(flag => flag == '1' ? 1 : 0)];
            progress.Entered = row.GetInt32(8) != 0;
        }
        progress.Sale = ReadChanceSale(connection, account, bar.Id);
        ComeBack(progress, accounts.Now);
        return progress;
    }

    /// <summary>
    /// Gives back a chance for each whole wait that has passed, up to the full two; the next wait goes on from the last
    /// one given. Chances above two, bought or won, wait for nothing.
    /// </summary>
    static void ComeBack(BarProgress progress, long now)
    {
        long wait = (long)BarChanceBack.TotalSeconds;
        if (progress.Chances >= FullBarChances)
        {
            progress.WaitFrom = 0;
            return;
        }
        if (progress.WaitFrom == 0) progress.WaitFrom = now;
        long waits = Math.Max(0, (now - progress.WaitFrom) / wait);
        progress.Chances = (int)Math.Min(FullBarChances, progress.Chances + waits);
        progress.WaitFrom = progress.Chances >= FullBarChances ? 0 : progress.WaitFrom + waits * wait;
    }

    void WriteBar(SqliteConnection connection, long account, ServerData.EventListing bar, BarProgress progress)
    {
        // Spending the first of two chances starts the wait for it to come back.
        if (progress.Chances < FullBarChances && progress.WaitFrom == 0) progress.WaitFrom = accounts.Now;
        if (progress.Chances >= FullBarChances) progress.WaitFrom = 0;
        connection.Run(
            """
            INSERT INTO bar (account, activity, window, level, chances, wait_from, shares, shared_at, plays, videos, claimed, entered)
            VALUES ($account, $activity, $window, $level, $chances, $wait, $shares, $shared, $plays, $videos, $claimed, $entered)
            ON CONFLICT (account, activity, window) DO UPDATE SET level = $level, chances = $chances, wait_from = $wait,
                shares = $shares, shared_at = $shared, plays = $plays, videos = $videos, claimed = $claimed, entered = $entered
            """,
            ("$account", account), ("$activity", bar.Id), ("$window", bar.WindowKey(LocalNow)), ("$level", progress.Level),
            ("$chances", progress.Chances), ("$wait", progress.WaitFrom), ("$shares", progress.Shares), ("$shared", progress.SharedAt),
            ("$plays", progress.Plays), ("$videos", progress.Videos), ("$claimed", string.Concat(progress.Claimed)),
            ("$entered", progress.Entered ? 1 : 0));
        WriteChanceSale(connection, account, bar.Id, progress.Sale);
    }
}
