using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Villa.Server;

// The shop's shelf, the rationed rewarded videos, and the points page's reports and key.
sealed partial class GameServer
{
    const int AskBeforeVideo = 1, RewardAfterVideo = 2;
    const int FirstAdType = 1, LastAdType = 6;
    const int MostChannelType = 99, LongestChannelCode = 32;
    const int LinkKeyBytes = 16;

    /// <summary>A video recorded by the claims: shown after the player asked, then rewarded once it was watched.</summary>
    const string AdKind = "ad", VideoShown = "shown", VideoRewarded = "rewarded";

    /// <summary>The shelf, for whatever channel asks. It is sent before the login and needs no token.</summary>
    Reply GetShopBar(FormInput form)
    {
        if (form.Number("ChannelType", 0, MostChannelType) == null || form.Text("Channel", LongestChannelCode) == null)
            return Reply.Refused(ReplyCode.Malformed);

        var today = LocalNow.Date;
        return Reply.Success().WithRows(data.Shelf.Select(item => new JsonObject
        {
            ["id"] = item.Id,
            ["menoy"] = item.Menoy,
            ["discount"] = item.Discount,
            ["type"] = item.Type,
            ["prop_data"] = item.PropData,
            ["shortname"] = item.ShortName,
            ["start_time"] = Reply.Date(today),
            ["end_time"] = Reply.Date(today.AddDays(item.Days)),
        }));
    }

    /// <summary>
    /// Before a video, takes one of the day's views of its placement and answers how many are left after it; after the
    /// video, rewards the view that was taken, once. A video finished twice, or one never asked for, gets 2.
    /// </summary>
    Reply WatchAd(FormInput form)
    {
        var (kind, placement) = (form.Number("datatype", AskBeforeVideo, RewardAfterVideo), form.Number("adtype", FirstAdType, LastAdType));
        if (kind is not { } datatype || placement is not { } adtype) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        var name = adtype.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int perDay = data.DailyAdViews[adtype - FirstAdType];
        return database.Change(connection =>
        {
            var day = AdDay(connection, account, name);
            long watched = ViewsOn(connection, account, name, day);
            if (datatype == AskBeforeVideo)
            {
                if (watched >= perDay) return (Reply.Refused(ReplyCode.LimitReached).With("Chance", 0), false);
                connection.Run(
                    "INSERT INTO claims (account, kind, name, period, info, at) VALUES ($account, $kind, $name, $period, $info, $now)",
                    ("$account", account), ("$kind", AdKind), ("$name", name), ("$period", $"{day}#{watched}"), ("$info", VideoShown),
                    ("$now", accounts.Now));
                return (Reply.Success().With("Chance", (int)(perDay - watched - 1)), true);
            }

            // The latest video shown and not yet rewarded, whichever day it began on.
            int rewarded = connection.Run(
                """
                UPDATE claims SET info = $rewarded, at = $now
                WHERE rowid = (SELECT rowid FROM claims WHERE account = $account AND kind = $kind AND name = $name AND info = $shown
                               ORDER BY at DESC LIMIT 1)
                """,
                ("$rewarded", VideoRewarded), ("$now", accounts.Now), ("$account", account), ("$kind", AdKind), ("$name", name),
                ("$shown", VideoShown));
            if (rewarded != 1) return (Reply.Refused(ReplyCode.AlreadyDone), false);
            return (Reply.Success().With("Chance", (int)Math.Max(0, perDay - watched)), true);
        });
    }

    /// <summary>
    /// The day that a placement's views count by. Each view is kept under its day and its number on that day, such as
    /// "2030-06-12#2", so the last view's period begins with the last day that the placement was watched on.
    /// </summary>
    string AdDay(SqliteConnection connection, long account, string adtype)
    {
        var last = connection.Scalar(
            "SELECT max(period) FROM claims WHERE account = $account AND kind = $kind AND name = $name",
            ("$account", account), ("$kind", AdKind), ("$name", adtype)) as string;
        return CountingDay(Today, last?.Split(ViewNumber)[0]);
    }

    const char ViewNumber = '#';

    /// <summary>Views of a placement that began on a day, rewarded or not; or only the rewarded ones.</summary>
    static long ViewsOn(SqliteConnection connection, long account, string adtype, string day, bool rewardedOnly = false) => (long)connection.Scalar(
        "SELECT count(*) FROM claims WHERE account = $account AND kind = $kind AND name = $name AND period LIKE $day AND ($all OR info = $rewarded)",
        ("$account", account), ("$kind", AdKind), ("$name", adtype), ("$day", day + ViewNumber + "%"), ("$all", !rewardedOnly),
        ("$rewarded", VideoRewarded))!;

    /// <summary>
    /// The points reports carry a lower-case "token" and nothing else that is read; each is only acknowledged. Each must
    /// answer all the same: a path word that were missing would answer 404, and that logs the game out.
    /// </summary>
    static Reply PointsReport(FormInput form) => Reply.Success();

    /// <summary>A fresh key for the points page, for a known lower-case "token".</summary>
    Reply LinkToH5(FormInput form)
    {
        if (form.Text("token", LongestToken) is not { } token) return Reply.Refused(ReplyCode.Malformed);
        if (accounts.Find(token) == null) return Reply.Refused(ReplyCode.NotLoggedIn);
        return Reply.Success().With("Key", Convert.ToHexString(RandomNumberGenerator.GetBytes(LinkKeyBytes)));
    }
}
