using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Villa.Names;

namespace Villa.Server;

// Logging in, and the whole profile that the game keeps a copy of here.
sealed partial class GameServer
{
    const int Profile = 8, WholeProfile = 0;
    const int ActivityDates = 9;

    const int LongestUsername = 128, LongestChannel = 32;

    /// <summary>How much of a name is read, so that one too long is answered as a name refused, not as a broken save.</summary>
    const int LongestNameRead = 4 * PlayerNames.LongestName;
    const int LongestSignStamps = 512, LongestTaskFlags = 64;
    const int SignDays = 7, DailyTasks = 5;
    const int MostAchievements = 100_000, LastIcon = 14;

    /// <summary>The channel type that the shop shows its shelves for.</summary>
    const int PhoneType = 0;

    static readonly string[] AdKeys = ["guanggaoa", "guanggaob", "guanggaoc", "guanggaod", "guanggaoe", "guanggaof"];

    Reply Login(FormInput form)
    {
        if (form.Word("username", LongestUsername) is not { } username || form.Text("channeltype", LongestChannel) is not { } channel)
            return Reply.Refused(ReplyCode.Malformed);

        var (account, token) = accounts.Login(username, channel, SendWelcomeMail);
        return Reply.Success()
            .With("Token", token)
            .With("iClientId", account.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .With("Tips", PhoneType);
    }

    Reply LoadProfile(FormInput form)
    {
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        using var connection = database.Connect();
        return Reply.Success().WithRows([ProfileOf(connection, account)]);
    }

    /// <summary>The account's copy of the profile, with the ad views left today, as "load" 8 gives it.</summary>
    JsonObject ProfileOf(SqliteConnection connection, long account)
    {
        using var command = connection.Command(
            "SELECT userdata, dailysigndata, acheivedata, dailytask, playername, playericon, dailytasktime FROM accounts WHERE id = $id",
            ("$id", account));
        using var row = command.ExecuteReader();
        row.Read();
        var profile = new JsonObject
        {
            ["userdata"] = row.GetString(0),
            ["dailysigndata"] = row.GetString(1),
            ["acheivedata"] = row.GetInt32(2),
            ["dailytask"] = row.GetString(3),
            ["playername"] = row.GetString(4),
            ["playericon"] = row.GetInt32(5),
            ["dailytasktime"] = Reply.Date(Local(row.GetInt64(6))),
        };
        row.Close();
        // What is left of each placement's views today, as the ad replies' "Chance" counts them down.
        for (int placement = 0; placement < AdKeys.Length; placement++)
        {
            string adtype = (placement + FirstAdType).ToString(System.Globalization.CultureInfo.InvariantCulture);
            profile[AdKeys[placement]] = (int)Math.Max(0, data.DailyAdViews[placement] - ViewsOn(connection, account, adtype, AdDay(connection, account, adtype)));
        }
        return profile;
    }

    /// <summary>
    /// Stores the whole profile as the game sends it, and gives back the token it came with. A name that the rule of names
    /// refuses is not stored: the account keeps the name it had, and the reply says why under "NameRefused", so that the
    /// game can tell the player and take its own name back.
    /// </summary>
    Reply SaveProfile(FormInput form)
    {
        var (info, stamps, achievements) = (form.Text("Info", FormInput.LongestValue), form.Text("dailysigndata", LongestSignStamps),
            form.Number("acheivedata", 0, MostAchievements));
        var (tasks, name, icon) = (form.Text("dailytask", LongestTaskFlags), form.Text("name", LongestNameRead), form.Number("head", 0, LastIcon));
        if (info == null || !IsEmptyOrParts(stamps, SignDays) || achievements == null || !IsEmptyOrParts(tasks, DailyTasks)
            || name == null || icon == null)
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        // A name that others could not read as it is, or that would pass for a resident's, is not shown to them; the rest of
        // the profile is progress, and is kept all the same.
        var verdict = PlayerNames.Judge(name);
        database.Change(connection => (connection.Run(
            """
            UPDATE accounts SET userdata = $info, dailysigndata = $stamps, acheivedata = $achievements, dailytask = $tasks,
                dailytasktime = $now, playername = CASE WHEN $named THEN $name ELSE playername END, playericon = $icon
            WHERE id = $id
            """,
            ("$info", info), ("$stamps", stamps), ("$achievements", achievements), ("$tasks", tasks), ("$now", accounts.Now),
            ("$named", verdict == NameVerdict.Kept), ("$name", name), ("$icon", icon), ("$id", account)), true));
        return NameAnswer(Reply.Success().With("Token", form.Text("Token", LongestToken)), verdict);
    }

    /// <summary>A reply to a request that brought a name: it says under "NameRefused" why one was not kept.</summary>
    static Reply NameAnswer(Reply reply, NameVerdict verdict) => verdict == NameVerdict.Kept ? reply : reply.With("NameRefused", verdict.ToString());

    /// <summary>When the sign-in, the gift and the questionnaire end for this account, and how far its sign-in has come.</summary>
    Reply LoadActivityDates(FormInput form)
    {
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        using var connection = database.Connect();
        var created = Local((long)connection.Scalar("SELECT created FROM accounts WHERE id = $id", ("$id", account))!);
        var signs = (long)connection.Scalar(
            "SELECT count(*) FROM claims WHERE account = $id AND kind = $kind", ("$id", account), ("$kind", FourteenDaySignKind))!;
        var lastSign = connection.Scalar(
            "SELECT max(at) FROM claims WHERE account = $id AND kind = $kind", ("$id", account), ("$kind", FourteenDaySignKind)) as long?;

        var schedule = data.Schedule;
        return Reply.Success()
            .With("time", Reply.Date(LocalNow))
            .WithRows([
                new JsonObject
                {
                    ["signendtime"] = Reply.Date(created.AddDays(schedule.SignDays)),
                    ["giftendtime"] = Reply.Date(created.AddDays(schedule.GiftDays)),
                    ["questionendtime"] = Reply.Date(created.AddDays(schedule.QuestionDays)),
                    // Empty until the first signing: the game reads that as never. The day alone, at midnight, since the
                    // game offers the next day once its own date is a day past this.
                    ["lastsigntime"] = lastSign is { } at ? Reply.Date(Local(at).Date) : "",
                    ["sign"] = (int)signs,
                },
            ]);
    }

    /// <summary>The game sends these either empty or with all their parts, joined by ",".</summary>
    static bool IsEmptyOrParts(string? text, int parts) => text != null && (text.Length == 0 || text.Split(',').Length == parts);

    void SendWelcomeMail(SqliteConnection connection, long account)
    {
        foreach (var mail in data.WelcomeMail)
        {
            connection.Run(
                """
                INSERT INTO mail (account, type, title, content, param, sendername, endtime)
                VALUES ($account, $type, $title, $content, $param, $sender, $end)
                """,
                ("$account", account), ("$type", mail.Type), ("$title", mail.Title), ("$content", mail.Content), ("$param", mail.Param),
                ("$sender", mail.SenderName), ("$end", accounts.Now + (long)TimeSpan.FromDays(mail.Days).TotalSeconds));
        }
    }
}
