using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Villa.Names;

namespace Villa.Server;

// Friends and the messages between them: invitations, lives given and lives asked for. The villa's residents are accounts
// of the server's own that befriend anyone at once and answer a life with a life, so one player alone has friends too.
sealed partial class GameServer
{
    /// <summary>The most friends a list holds; the game counts against the same.</summary>
    const int MostFriends = 50;

    /// <summary>Players suggested with the friend list; the game shows ten at most, drawn from these.</summary>
    const int MostSuggestions = 15;

    /// <summary>A player is suggested while their last login is this recent.</summary>
    static readonly TimeSpan SuggestedWhileSeenWithin = TimeSpan.FromDays(7);

    /// <summary>The waiting messages that one reply lists, oldest first; the rest wait for the next.</summary>
    const int MostMessagesListed = 100;

    /// <summary>Ids in one batch: a list of suggestions or of invitations, with room to spare.</summary>
    const int MostBatchIds = 64;

    /// <summary>The digits of the largest 64-bit id.</summary>
    const int LongestId = 19;

    /// <summary>What every life gift carries, for the game's rewards panel to grant.</summary>
    const string OneLife = "1008_1";

    /// <summary>
    /// Starts the username of every resident's account. A login's username can hold no control character, so nobody can
    /// sign in as a resident.
    /// </summary>
    const string ResidentMark = "\u0001resident/";

    // What a message is, as the game reads its "type".
    const int Invitation = 1, LifeSent = 2, LifeAsked = 3;

    // What "messageadd" sends, by its datatype.
    const int SendInvitation = 1, GiveLife = 2, AskForLife = 3;

    // How "readmessage" answers a message, by its datatype.
    const int AcceptInvitation = 1, DeclineInvitation = 2, TakeLife = 3, GiveAskedLife = 4, RefuseAsk = 5;

    // What "BatchAddFriends" does with its ids, by its datatype.
    const int AcceptAll = 1, InviteAll = 2;

    // The kinds of a day's mark between two accounts: a life given, and a life asked for.
    const string GaveMark = "gave", AskedMark = "asked";

    /// <summary>
    /// The residents' account ids, made or found the first time anyone asks about friends. A load that fails, on a
    /// database kept busy by another process, is not kept: the next request tries again. Two loads at once are harmless,
    /// since each finds what the other made.
    /// </summary>
    readonly Lazy<HashSet<long>> residents = new(() => SeedResidents(database, data, accounts), LazyThreadSafetyMode.PublicationOnly);

    bool IsResident(long account) => residents.Value.Contains(account);

    /// <summary>
    /// The unix second at which today began, in the server's own time: daily gifts count from it. The zone's offset at
    /// midnight is asked for rather than a conversion, which would throw where the clocks go forward at midnight.
    /// </summary>
    long TodayBegan
    {
        get
        {
            var midnight = LocalNow.Date;
            return new DateTimeOffset(midnight, clock.LocalTimeZone.GetUtcOffset(midnight)).ToUnixTimeSeconds();
        }
    }

    static string IdText(long id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>An account id in decimal digits.</summary>
    static long? ReadId(string? text) =>
        text is { Length: > 0 and <= LongestId } && text.All(char.IsAsciiDigit)
        && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
            ? id
            : null;

    /// <summary>
    /// The friends, each with its last login and the last life given to and asked of it; the players worth suggesting; and
    /// today's midnight as "Time", which the game's daily marks go by.
    /// </summary>
    Reply GetFriends(FormInput form)
    {
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        _ = residents.Value;

        using var connection = database.Connect();
        var friends = new List<JsonObject>();
        using (var command = connection.Command(
                   """
                   SELECT f.friend, a.playername, a.playericon,
                       (SELECT at FROM life_marks WHERE account = $me AND friend = f.friend AND kind = $gave),
                       (SELECT at FROM life_marks WHERE account = $me AND friend = f.friend AND kind = $asked),
                       a.created, (SELECT max(expires) FROM tokens WHERE account = f.friend)
                   FROM friends f JOIN accounts a ON a.id = f.friend WHERE f.account = $me ORDER BY f.since, f.friend
                   LIMIT $most
                   """,
                   ("$me", account), ("$gave", GaveMark), ("$asked", AskedMark), ("$most", MostFriends)))
        using (var row = command.ExecuteReader())
        {
            while (row.Read())
            {
                var friend = OtherPlayer(row, first: 0);
                var record = new JsonObject { ["name_b"] = IdText(friend.Id), ["b_icon"] = friend.Icon };
                // The game shows the id of a friend who has not chosen a name.
                if (friend.Name.Length > 0) record["b_name"] = friend.Name;
                record["lastlogintime"] = Reply.Date(Local(LastLogin(friend.Id, row.GetInt64(5), row.IsDBNull(6) ? null : row.GetInt64(6))));
                if (!row.IsDBNull(3)) record["zengsongtime"] = Reply.Date(Local(row.GetInt64(3)));
                if (!row.IsDBNull(4)) record["suoqutime"] = Reply.Date(Local(row.GetInt64(4)));
                friends.Add(record);
            }
        }

        return Reply.Success()
            .With("Time", Reply.Date(LocalNow.Date))
            .WithRows(friends)
            .With("Push", new JsonArray([.. Suggestions(connection, account)]));
    }

    /// <summary>A resident is always about; a player was last seen a token's life before their newest token runs out.</summary>
    long LastLogin(long account, long created, long? newestTokenExpires) =>
        IsResident(account) ? accounts.Now
        : newestTokenExpires is { } expires ? Math.Max(created, expires - (long)Accounts.TokenLife.TotalSeconds)
        : created;

    /// <summary>
    /// Residents who are not friends yet, then the players seen lately, newest first; never the caller, a friend or someone
    /// the caller has invited already. Each is a walk along an index that stops at the last suggestion, so a server of a
    /// million players answers as fast as one of ten.
    /// </summary>
    IEnumerable<JsonObject> Suggestions(SqliteConnection connection, long account)
    {
        long seenSince = accounts.Now - (long)(SuggestedWhileSeenWithin - Accounts.TokenLife).TotalSeconds;
        var suggestions = new List<JsonObject>();
        var taken = new HashSet<long>();
        foreach (var (query, values) in (SuggestionQuery[])[
                     new(SuggestedResidents, [("$me", account), ("$invitation", Invitation)]),
                     new(SuggestedPlayers, [("$me", account), ("$invitation", Invitation), ("$since", seenSince)])])
        {
            using var command = connection.Command(query, values);
            using var row = command.ExecuteReader();
            while (suggestions.Count < MostSuggestions && row.Read())
            {
                // An account has one token, but an old database may hold more: its newest, which comes first, stands for it.
                var player = OtherPlayer(row, first: 0);
                if (!taken.Add(player.Id)) continue;
                suggestions.Add(SearchCard(player));
            }
        }
        return suggestions;
    }

    readonly record struct SuggestionQuery(string Sql, (string Name, object? Value)[] Values);

    /// <summary>Neither a friend of the caller nor someone the caller invited who has not answered yet.</summary>
    const string NotFriendNorInvited = """
        AND NOT EXISTS (SELECT 1 FROM friends WHERE account = $me AND friend = a.id)
        AND NOT EXISTS (SELECT 1 FROM messages WHERE sender = $me AND addressee = a.id AND type = $invitation AND answered = 0)
        """;

    /// <summary>The residents, in the order they came: a handful of rows, kept by the server's own data.</summary>
    internal const string SuggestedResidents = $$"""
        SELECT a.id, a.playername, a.playericon FROM neighbours n CROSS JOIN accounts a ON a.id = n.account
        WHERE a.id <> $me
        {{NotFriendNorInvited}}
        ORDER BY n.account
        """;

    /// <summary>
    /// The players by their newest token, from the one that runs out last: the index of tokens by their end gives them in
    /// that order, and is read only as far as the suggestions go. The cross join keeps the tokens outermost, where the
    /// engine, knowing nothing of how many rows each table holds, would walk every account.
    /// </summary>
    internal const string SuggestedPlayers = $$"""
        SELECT a.id, a.playername, a.playericon FROM tokens t CROSS JOIN accounts a ON a.id = t.account
        WHERE t.expires > $since AND a.id <> $me
        AND NOT EXISTS (SELECT 1 FROM neighbours WHERE account = a.id)
        {{NotFriendNorInvited}}
        ORDER BY t.expires DESC, t.account
        """;

    /// <summary>
    /// The messages that wait for an answer, oldest first, each with its sender's name and avatar. Like mail, they are
    /// asked for before the login, with no token; a 6 then would log the game out as soon as it had logged in.
    /// </summary>
    Reply GetMessages(FormInput form)
    {
        var (caller, refusal) = Caller(form, whenEmpty: ReplyCode.NothingFound);
        if (caller is not { } account) return Reply.Refused(refusal);

        using var connection = database.Connect();
        using var command = connection.Command(
            """
            SELECT m.id, m.type, m.sender, a.playername, a.playericon, m.prop_data FROM messages m JOIN accounts a ON a.id = m.sender
            WHERE m.addressee = $me AND m.answered = 0 ORDER BY m.id LIMIT $most
            """,
            ("$me", account), ("$most", MostMessagesListed));
        using var row = command.ExecuteReader();
        var messages = new List<JsonObject>();
        while (row.Read())
        {
            var sender = OtherPlayer(row, first: 2);
            var message = new JsonObject
            {
                ["id"] = row.GetInt64(0),
                ["type"] = row.GetInt32(1),
                ["sender"] = IdText(sender.Id),
                ["addresseeicon"] = sender.Icon,
                ["prop_data"] = row.GetString(5),
                ["is_read"] = 0,
            };
            if (sender.Name.Length > 0) message["addresseename"] = sender.Name;
            messages.Add(message);
        }
        return messages.Count == 0 ? Reply.Refused(ReplyCode.NothingFound) : Reply.Success().WithRows(messages);
    }

    /// <summary>Invites a player, gives a friend a life or asks a friend for one. "Data" names the other player.</summary>
    Reply SendMessage(FormInput form)
    {
        if (form.Number("datatype", SendInvitation, AskForLife) is not { } kind || ReadId(form.Text("senderid", LongestId)) is not { } other)
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (other == account) return Reply.Refused(ReplyCode.Malformed);
        _ = residents.Value;

        var code = database.Change(connection =>
        {
            var outcome = kind switch
            {
                SendInvitation => Invite(connection, account, other),
                GiveLife => GiveALife(connection, account, other),
                _ => AskALife(connection, account, other),
            };
            return (outcome, outcome == ReplyCode.Success);
        });
        return code == ReplyCode.Success ? Reply.Success().With("Data", IdText(other)) : Reply.Refused(code);
    }

    ReplyCode Invite(SqliteConnection connection, long account, long other)
    {
        if (!IsAccount(connection, other)) return ReplyCode.NothingFound;
        if (AreFriends(connection, account, other) || HasWaiting(connection, other, account, Invitation)) return ReplyCode.AlreadyDone;
        if (FriendCount(connection, account) >= MostFriends || FriendCount(connection, other) >= MostFriends) return ReplyCode.LimitReached;

        // Inviting someone whose invitation waits is as good as accepting it.
        if (IsResident(other) || HasWaiting(connection, account, other, Invitation)) Befriend(connection, account, other);
        else Send(connection, to: other, from: account, Invitation, "");
        return ReplyCode.Success;
    }

    /// <summary>One life a day to each friend. A resident, who has no use for it, sends one back if it has not today.</summary>
    ReplyCode GiveALife(SqliteConnection connection, long account, long friend) => OnceADay(connection, account, friend, GaveMark, () =>
    {
        if (IsResident(friend)) ResidentGives(connection, friend, account);
        else Send(connection, to: friend, from: account, LifeSent, OneLife);
        return ReplyCode.Success;
    });

    /// <summary>One ask a day of each friend, unless the friend gave a life today already. A resident answers at once.</summary>
    ReplyCode AskALife(SqliteConnection connection, long account, long friend) => OnceADay(connection, account, friend, AskedMark, () =>
    {
        if (MarkedToday(connection, friend, account, GaveMark)) return ReplyCode.LimitReached;
        if (IsResident(friend)) ResidentGives(connection, friend, account);
        else Send(connection, to: friend, from: account, LifeAsked, "");
        return ReplyCode.Success;
    });

    /// <summary>A resident's life for a player, once a day like anyone's.</summary>
    void ResidentGives(SqliteConnection connection, long resident, long account)
    {
        if (MarkedToday(connection, resident, account, GaveMark)) return;
        Mark(connection, resident, account, GaveMark);
        Send(connection, to: account, from: resident, LifeSent, OneLife);
    }

    /// <summary>
    /// Sends to a friend unless the two accounts' mark of this kind says it was sent today, and marks it when the send
    /// goes. The mark belongs to the two accounts, not to their friendship, so a friend removed and added again gets no
    /// second one.
    /// </summary>
    ReplyCode OnceADay(SqliteConnection connection, long account, long friend, string mark, Func<ReplyCode> send)
    {
        if (!AreFriends(connection, account, friend)) return ReplyCode.NothingFound;
        if (MarkedToday(connection, account, friend, mark)) return ReplyCode.AlreadyDone;

        var outcome = send();
        if (outcome == ReplyCode.Success) Mark(connection, account, friend, mark);
        return outcome;
    }

    bool MarkedToday(SqliteConnection connection, long account, long friend, string mark) =>
        connection.Scalar("SELECT at FROM life_marks WHERE account = $me AND friend = $friend AND kind = $kind",
            ("$me", account), ("$friend", friend), ("$kind", mark)) is long last && last >= TodayBegan;

    void Mark(SqliteConnection connection, long account, long friend, string mark) => connection.Run(
        """
        INSERT INTO life_marks (account, friend, kind, at) VALUES ($me, $friend, $kind, $now)
        ON CONFLICT (account, friend, kind) DO UPDATE SET at = $now
        """,
        ("$me", account), ("$friend", friend), ("$kind", mark), ("$now", accounts.Now));

    /// <summary>
    /// Answers one message addressed to the caller, once: the game grants a life gift on 0, so a second answer gets 2.
    /// The answer must suit the message's kind, and "senderid" must be its sender. A life asked for is not given on a
    /// day that the caller gave the asker one already: that gets 99, and the ask waits.
    /// </summary>
    Reply ReadMessage(FormInput form)
    {
        if (form.Number("datatype", AcceptInvitation, RefuseAsk) is not { } answer
            || ReadId(form.Text("messageid", LongestId)) is not { } id || ReadId(form.Text("senderid", LongestId)) is not { } sender)
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        var code = database.Change(connection =>
        {
            using var command = connection.Command(
                "SELECT type, sender, answered FROM messages WHERE id = $id AND addressee = $me", ("$id", id), ("$me", account));
            using var row = command.ExecuteReader();
            if (!row.Read()) return (ReplyCode.NothingFound, false);
            var (type, from, answered) = (row.GetInt32(0), row.GetInt64(1), row.GetInt64(2) != 0);
            row.Close();

            if (from != sender || type != KindAnswered(answer)) return (ReplyCode.Malformed, false);
            if (answered) return (ReplyCode.AlreadyDone, false);
            if (answer == AcceptInvitation && !AreFriends(connection, account, from))
            {
                if (FriendCount(connection, account) >= MostFriends || FriendCount(connection, from) >= MostFriends) return (ReplyCode.LimitReached, false);
                Befriend(connection, account, from);
            }
            if (answer == GiveAskedLife)
            {
                // The ask waits for a day on which the caller has not given this friend a life yet.
                if (MarkedToday(connection, account, from, GaveMark)) return (ReplyCode.LimitReached, false);
                Mark(connection, account, from, GaveMark);
                Send(connection, to: from, from: account, LifeSent, OneLife);
            }
            connection.Run("UPDATE messages SET answered = 1 WHERE id = $id", ("$id", id));
            return (ReplyCode.Success, true);
        });
        return code == ReplyCode.Success ? Reply.Success() : Reply.Refused(code);
    }

    /// <summary>The kind of message that an answer is for.</summary>
    static int KindAnswered(int answer) => answer switch
    {
        AcceptInvitation or DeclineInvitation => Invitation,
        TakeLife => LifeSent,
        _ => LifeAsked,
    };

    /// <summary>
    /// Accepts the invitations of the listed players, or invites them, in one transaction. Those that cannot be done (no
    /// invitation, a full list, a friend already) are passed over: the game leaves the limit to the server.
    /// </summary>
    Reply BatchAddFriends(FormInput form)
    {
        if (form.Number("datatype", AcceptAll, InviteAll) is not { } kind || ReadIds(form.Text("idinfo", MostBatchIds * (LongestId + 1))) is not { } ids)
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        _ = residents.Value;

        database.Change(connection =>
        {
            foreach (var other in ids.Where(other => other != account))
            {
                if (kind == InviteAll) Invite(connection, account, other);
                else AcceptInvitationsFrom(connection, account, other);
            }
            return (true, true);
        });
        return Reply.Success();
    }

    void AcceptInvitationsFrom(SqliteConnection connection, long account, long other)
    {
        if (!HasWaiting(connection, account, other, Invitation)) return;
        if (!AreFriends(connection, account, other))
        {
            if (FriendCount(connection, account) >= MostFriends || FriendCount(connection, other) >= MostFriends) return;
            Befriend(connection, account, other);
        }
    }

    /// <summary>Ids joined by ",", each once; null when there are none, too many or one is no id.</summary>
    static List<long>? ReadIds(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var ids = new List<long>();
        foreach (var part in text.Split(','))
        {
            if (ReadId(part) is not { } id) return null;
            if (!ids.Contains(id)) ids.Add(id);
        }
        return ids.Count <= MostBatchIds ? ids : null;
    }

    /// <summary>Ends a friendship on both sides.</summary>
    Reply DeleteFriend(FormInput form)
    {
        if (ReadId(form.Text("senderid", LongestId)) is not { } friend) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        int removed = database.Change(connection =>
        {
            int rows = connection.Run(
                "DELETE FROM friends WHERE (account = $me AND friend = $friend) OR (account = $friend AND friend = $me)",
                ("$me", account), ("$friend", friend));
            return (rows, true);
        });
        return removed > 0 ? Reply.Success() : Reply.Refused(ReplyCode.NothingFound);
    }

    /// <summary>Finds a player by id, for the search card.</summary>
    Reply GetUser(FormInput form)
    {
        if (ReadId(form.Text("info", LongestId)) is not { } id) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller == null) return Reply.Refused(refusal);
        _ = residents.Value;

        using var connection = database.Connect();
        using var command = connection.Command("SELECT id, playername, playericon FROM accounts WHERE id = $id", ("$id", id));
        using var row = command.ExecuteReader();
        if (!row.Read()) return Reply.Refused(ReplyCode.NothingFound);
        return Reply.Success().WithRows([SearchCard(OtherPlayer(row, first: 0))]);
    }

    /// <summary>A player as a suggestion and the search find them.</summary>
    static JsonObject SearchCard(Player player) =>
        new() { ["clientid"] = IdText(player.Id), ["playername"] = player.Name, ["playericon"] = player.Icon };

    /// <summary>Another player as the friend list, the suggestions, the search and the messages show them.</summary>
    readonly record struct Player(long Id, string Name, int Icon);

    /// <summary>
    /// Reads another player's id, name and avatar from three columns of a row, in that order from <paramref name="first"/>.
    /// Every reply that shows one player to another reads them here. A name that an older server kept before it judged
    /// names, and that the rule of names refuses, goes out as no name, which the game shows as a new account's; the
    /// player's own profile still holds it, and the game gives them the name of a new account in its place. A resident's
    /// name is the server's own, from its data, and ends in the mark that no player's may: it goes out as it is.
    /// </summary>
    Player OtherPlayer(SqliteDataReader row, int first)
    {
        long id = row.GetInt64(first);
        string name = row.GetString(first + 1);
        bool shown = IsResident(id) || PlayerNames.Judge(name) == NameVerdict.Kept;
        return new Player(id, shown ? name : "", row.GetInt32(first + 2));
    }

    static bool IsAccount(SqliteConnection connection, long id) =>
        connection.Scalar("SELECT 1 FROM accounts WHERE id = $id", ("$id", id)) != null;

    static bool AreFriends(SqliteConnection connection, long account, long other) =>
        connection.Scalar("SELECT 1 FROM friends WHERE account = $me AND friend = $other", ("$me", account), ("$other", other)) != null;

    static long FriendCount(SqliteConnection connection, long account) =>
        (long)connection.Scalar("SELECT count(*) FROM friends WHERE account = $me", ("$me", account))!;

    static bool HasWaiting(SqliteConnection connection, long addressee, long sender, int type) => connection.Scalar(
        "SELECT 1 FROM messages WHERE addressee = $to AND sender = $from AND type = $type AND answered = 0",
        ("$to", addressee), ("$from", sender), ("$type", type)) != null;

    /// <summary>Makes two players friends, and closes the invitations that either had sent the other.</summary>
    void Befriend(SqliteConnection connection, long account, long other)
    {
        foreach (var (one, two) in new[] { (account, other), (other, account) })
        {
            connection.Run("INSERT INTO friends (account, friend, since) VALUES ($one, $two, $now) ON CONFLICT DO NOTHING",
                ("$one", one), ("$two", two), ("$now", accounts.Now));
        }
        connection.Run(
            """
            UPDATE messages SET answered = 1
            WHERE type = $invitation AND answered = 0 AND ((addressee = $one AND sender = $two) OR (addressee = $two AND sender = $one))
            """,
            ("$invitation", Invitation), ("$one", account), ("$two", other));
    }

    void Send(SqliteConnection connection, long to, long from, int type, string propData) => connection.Run(
        "INSERT INTO messages (addressee, sender, type, prop_data, sent) VALUES ($to, $from, $type, $prop, $now)",
        ("$to", to), ("$from", from), ("$type", type), ("$prop", propData), ("$now", accounts.Now));

    /// <summary>Makes or finds an account for each resident of the data file, with its name and avatar as the file has them.</summary>
    static HashSet<long> SeedResidents(Database database, ServerData data, Accounts accounts) => database.Change(connection =>
    {
        var ids = new HashSet<long>();
        foreach (var resident in data.Neighbours)
        {
            var username = Accounts.Key(ResidentMark + resident.Name);
            long id = connection.Scalar("SELECT id FROM accounts WHERE username = $name", ("$name", username)) as long?
                ?? (long)connection.Scalar(
                    "INSERT INTO accounts (username, channel, created, dailytasktime) VALUES ($name, '', $now, $now) RETURNING id",
                    ("$name", username), ("$now", accounts.Now))!;
            connection.Run("UPDATE accounts SET playername = $name, playericon = $icon WHERE id = $id",
                ("$name", resident.Name), ("$icon", resident.Icon), ("$id", id));
            connection.Run("INSERT INTO neighbours (account, name) VALUES ($id, $name) ON CONFLICT DO NOTHING",
                ("$id", id), ("$name", resident.Name));
            ids.Add(id);
        }
        return (ids, true);
    });
}
