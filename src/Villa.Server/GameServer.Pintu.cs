using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Villa.Server;

// Pintu, the jigsaw event: sixteen levels, each a piece of a picture, entered for a chance each; a won level's reward is
// claimed once, and the sixteenth claim earns the picture's room skin. Progress is kept per window of the event. A chance
// more is won by a share once a day, or bought for lives once the player has been told that none is left.
sealed partial class GameServer
{
    const int JigsawState = 15;
    const int JigsawEntry = 1, JigsawWin = 2, JigsawClaim = 3, JigsawShare = 4, JigsawPurchase = 5, JigsawPrize = 6;
    const int JigsawLevels = 16;

    /// <summary>The chances that each day of the event tops the player up to; a share or a purchase adds one above it.</summary>
    const int JigsawDailyChances = 3;

    /// <summary>Long enough for every level once and a few repeats, as the game sends the won list with the new level.</summary>
    const int LongestLevelList = 128;

    /// <summary>One player's jigsaw in one window of the event.</summary>
    sealed class JigsawProgress
    {
        public int Chance;
        public List<int> Passed = [], Claimed = [];
        public bool SkinGot;
        public DateTime SharedAt = NeverShared;

        /// <summary>The day whose chances have been given.</summary>
        public string ChanceDay = "";

        /// <summary>A chance was spent on a level that has not been won since: only that can win a piece.</summary>
        public bool Entered;

        public ChanceSale Sale = new();
    }

    /// <summary>The running jigsaw event: the first file of its type.</summary>
    ServerData.EventListing? JigsawEvent => data.Events.Find(listing => listing.Type == ServerData.JigsawType);

    Reply ActivityPintu(FormInput form) => form.Number("datatype", 0, 99) switch
    {
        JigsawEntry => ChangeJigsaw(form, EnterJigsawLevel),
        JigsawWin => ChangeJigsaw(form, RecordJigsawWin),
        JigsawClaim => ChangeJigsaw(form, ClaimJigsawReward),
        JigsawShare => ChangeJigsaw(form, ShareForJigsawChance),
        JigsawPurchase => ChangeJigsaw(form, BuyJigsawChance),
        JigsawPrize => ChangeJigsaw(form, GrantJigsawPrize),
        _ => Reply.Refused(ReplyCode.Malformed),
    };

    /// <summary>"load" 15: the player's jigsaw in the event's current window.</summary>
    Reply LoadJigsaw(FormInput form)
    {
        if (form.Number("ActivityId", 1, int.MaxValue) is not { } id) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (data.Event(id) is not { Type: ServerData.JigsawType } listing) return Reply.Refused(ReplyCode.NothingFound);

        var now = LocalNow;
        var (start, end) = listing.Window(now);
        return database.Change(connection =>
        {
            var progress = ReadJigsaw(connection, account, listing, now);
            progress.Sale.Told(progress.Chance);
            WriteJigsaw(connection, account, listing, now, progress);
            var row = new JsonObject
            {
                ["chance"] = progress.Chance,
                ["skinid"] = listing.SkinId,
                ["is_skinget"] = progress.SkinGot ? 1 : 0,
                ["passlevel"] = string.Join('_', progress.Passed),
                ["rewardget"] = string.Join('_', progress.Claimed),
                ["starttime"] = Reply.Date(start),
                ["endtime"] = Reply.Date(end),
                ["weixintime"] = Reply.Date(progress.SharedAt),
            };
            return (Reply.Success().WithRows([row]), true);
        });
    }

    /// <summary>A change of the player's jigsaw, with the form, the progress so far and the time; kept only on success.</summary>
    delegate Reply JigsawChange(FormInput form, JigsawProgress progress, DateTime now);

    Reply ChangeJigsaw(FormInput form, JigsawChange change)
    {
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (JigsawEvent is not { } listing) return Reply.Refused(ReplyCode.NothingFound);

        var now = LocalNow;
        return database.Change(connection =>
        {
            var progress = ReadJigsaw(connection, account, listing, now);
            var reply = change(form, progress, now);
            WriteJigsaw(connection, account, listing, now, progress);
            // A refused change still keeps the day's chances that reading the progress gave.
            return (reply, true);
        });
    }

    /// <summary>Datatype 1: a level is entered for one chance. Either answer may tell the game that none is left.</summary>
    static Reply EnterJigsawLevel(FormInput form, JigsawProgress progress, DateTime now)
    {
        if (progress.Chance < 1)
        {
            progress.Sale.Told(progress.Chance);
            return Reply.Refused(ReplyCode.LimitReached);
        }
        progress.Chance--;
        progress.Entered = true;
        progress.Sale.Told(progress.Chance);
        return Reply.Success().With("Chance", progress.Chance);
    }

    /// <summary>
    /// Datatype 2: "passlevel" is the game's list of won levels with the new one last. The new one is won by the level
    /// that the last chance was spent on, so it alone is kept, and once, so that the game, which counts the entries,
    /// counts no level twice. The rest of the list is the game's own view.
    /// </summary>
    static Reply RecordJigsawWin(FormInput form, JigsawProgress progress, DateTime now)
    {
        if (ReadLevels(form.Text("passlevel", LongestLevelList)) is not { Count: > 0 } levels) return Reply.Refused(ReplyCode.Malformed);
        if (!progress.Entered) return Reply.Refused(ReplyCode.NothingFound);
        progress.Entered = false;
        if (!progress.Passed.Contains(levels[^1])) progress.Passed.Add(levels[^1]);
        return Reply.Success();
    }

    /// <summary>Datatype 3: the reward of a won level, once. "rewardget" is the game's own list and is only checked.</summary>
    static Reply ClaimJigsawReward(FormInput form, JigsawProgress progress, DateTime now)
    {
        if (form.Number("reward", 1, JigsawLevels) is not { } level || ReadLevels(form.Text("rewardget", LongestLevelList)) == null)
            return Reply.Refused(ReplyCode.Malformed);
        if (progress.Claimed.Contains(level)) return Reply.Refused(ReplyCode.AlreadyDone);
        if (!progress.Passed.Contains(level)) return Reply.Refused(ReplyCode.NothingFound);
        progress.Claimed.Add(level);
        return Reply.Success();
    }

    /// <summary>Datatype 4: a share adds a chance once a day.</summary>
    static Reply ShareForJigsawChance(FormInput form, JigsawProgress progress, DateTime now)
    {
        if (form.Text("is_weixin", 1) != "1") return Reply.Refused(ReplyCode.Malformed);
        if (IsPaid(Reply.Day(now), Reply.Day(progress.SharedAt))) return Reply.Refused(ReplyCode.AlreadyDone);
        progress.SharedAt = now;
        progress.Chance++;
        return Reply.Success().With("Time", Reply.Date(now)).With("Data", progress.Chance);
    }

    /// <summary>
    /// Datatype 5: the game takes the lives for a chance once it hears yes. It offers one only while the count that it
    /// holds is none, so one is sold for each time that it was told so, even if the day's new chances have come since.
    /// </summary>
    static Reply BuyJigsawChance(FormInput form, JigsawProgress progress, DateTime now)
    {
        if (form.Text("chancenow", 1) != "1") return Reply.Refused(ReplyCode.Malformed);
        if (!progress.Sale.Take()) return Reply.Refused(ReplyCode.AlreadyDone);
        progress.Chance++;
        return Reply.Success().With("Chance", progress.Chance);
    }

    /// <summary>
    /// Datatype 6: the picture's room skin, once every level is won and claimed. Asking again answers the same skin, so
    /// that a game whose answer was lost can ask once more; a skin is owned once however often it is given.
    /// </summary>
    Reply GrantJigsawPrize(FormInput form, JigsawProgress progress, DateTime now)
    {
        if (progress.Passed.Count < JigsawLevels || progress.Claimed.Count < JigsawLevels) return Reply.Refused(ReplyCode.NothingFound);
        progress.SkinGot = true;
        return Reply.Success().With("SkinId", JigsawEvent!.SkinId);
    }

    /// <summary>Levels 1 to 16 joined by "_", an empty piece skipped; null for anything else or a text that is too long.</summary>
    static List<int>? ReadLevels(string? text)
    {
        if (text == null) return null;
        var levels = new List<int>();
        foreach (var piece in text.Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            if (piece.Length > 2 || !piece.All(char.IsAsciiDigit)) return null;
            int level = int.Parse(piece, CultureInfo.InvariantCulture);
            if (level is < 1 or > JigsawLevels) return null;
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>The progress in the window of now, a fresh one for a new window, with the day's chances given.</summary>
    JigsawProgress ReadJigsaw(SqliteConnection connection, long account, ServerData.EventListing listing, DateTime now)
    {
        var progress = new JigsawProgress();
        using (var command = connection.Command(
            """
            SELECT chance, passlevel, rewardget, skinget, weixintime, chanceday, entered FROM pintu
            WHERE account = $account AND activity = $activity AND window = $window
            """,
            ("$account", account), ("$activity", listing.Id), ("$window", listing.WindowKey(now))))
        using (var reader = command.ExecuteReader())
        {
            if (reader.Read())
            {
                progress.Chance = reader.GetInt32(0);
                progress.Passed = ReadLevels(reader.GetString(1)) ?? [];
                progress.Claimed = ReadLevels(reader.GetString(2)) ?? [];
                progress.SkinGot = reader.GetInt32(3) != 0;
                progress.SharedAt = Local(reader.GetInt64(4));
                progress.ChanceDay = reader.GetString(5);
                progress.Entered = reader.GetInt32(6) != 0;
            }
        }
        progress.Sale = ReadChanceSale(connection, account, listing.Id);
        var day = CountingDay(Today, progress.ChanceDay);
        if (progress.ChanceDay != day)
        {
            progress.Chance = Math.Max(progress.Chance, JigsawDailyChances);
            progress.ChanceDay = day;
        }
        return progress;
    }

    void WriteJigsaw(SqliteConnection connection, long account, ServerData.EventListing listing, DateTime now, JigsawProgress progress)
    {
        connection.Run(
            """
            INSERT OR REPLACE INTO pintu (account, activity, window, chance, passlevel, rewardget, skinget, weixintime, chanceday, entered)
            VALUES ($account, $activity, $window, $chance, $passlevel, $rewardget, $skinget, $weixintime, $chanceday, $entered)
            """,
            ("$account", account), ("$activity", listing.Id), ("$window", listing.WindowKey(now)), ("$chance", progress.Chance),
            ("$passlevel", string.Join('_', progress.Passed)), ("$rewardget", string.Join('_', progress.Claimed)),
            ("$skinget", progress.SkinGot ? 1 : 0), ("$weixintime", UnixSeconds(progress.SharedAt)), ("$chanceday", progress.ChanceDay),
            ("$entered", progress.Entered ? 1 : 0));
        WriteChanceSale(connection, account, listing.Id, progress.Sale);
    }

    long UnixSeconds(DateTime local) =>
        new DateTimeOffset(local, clock.LocalTimeZone.GetUtcOffset(local)).ToUnixTimeSeconds();
}
