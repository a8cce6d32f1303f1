using Villa.Names;

namespace Villa.Server;

// The phone that an account is bound to, and the saves that a choice between two copies gave up. A number is looked up
// and bound only just after its code was proven with the user service, and only by a request that brings that code back
// as "vcode": the number alone is no secret, and the look-up gives a whole save away.
sealed partial class GameServer
{
    const int LongestPhone = 32, LongestAccountId = 20, LongestPhoneCode = 12;

    /// <summary>Which copy the player kept: 1 the server's, 2 the device's, 3 the server's without asking.</summary>
    const int FirstCoverType = 1, LastCoverType = 3;

    /// <summary>A whole profile and the few short fields beside it.</summary>
    const int LargestCover = FormInput.LongestValue + 4 * 1024;

    /// <summary>The codes that prove a number. Set by whoever starts the server.</summary>
    public PhoneCodes Phones { get; init; } = null!;

    /// <summary>
    /// "Data" is one object: the save of the account that the number is bound to. 8 when it is bound to none, and when
    /// the request does not bring the code that proved the number: the game takes either as a number to bind, and the
    /// binding is refused in turn. The request comes with the token of the device that asks, whose wrong codes count
    /// against its own share of the proof's tries.
    /// </summary>
    Reply PhoneUser(FormInput form)
    {
        if (ReadPhone(form) is not { } phone || form.Text("channel", LongestChannel) == null) return Reply.Refused(ReplyCode.Malformed);
        var code = form.Word("vcode", LongestPhoneCode);
        var (caller, refusal) = Caller(form);
        if (caller is not { } device) return Reply.Refused(refusal);
        return database.Change(connection =>
        {
            if (!Phones.LookUp(connection, device, phone, code)) return (Reply.Refused(ReplyCode.NothingFound), true);
            if (connection.Scalar("SELECT account FROM phones WHERE phone = $phone", ("$phone", phone)) is not long account)
                return (Reply.Refused(ReplyCode.NothingFound), true);
            var profile = ProfileOf(connection, account);
            foreach (var key in AdKeys) profile.Remove(key);
            return (Reply.Success().With("Data", profile), true);
        });
    }

    /// <summary>Binds a proven number to the caller's account, moving it from any other; an account has one number.</summary>
    Reply BindPhone(FormInput form)
    {
        if (ReadPhone(form) is not { } phone || form.Text("channel", LongestChannel) == null) return Reply.Refused(ReplyCode.Malformed);
        var code = form.Word("vcode", LongestPhoneCode);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        return database.Change(connection =>
        {
            if (!Phones.Spend(connection, account, phone, code)) return (Reply.Refused(ReplyCode.NothingFound), true);
            connection.Run("DELETE FROM phones WHERE phone = $phone OR account = $account", ("$phone", phone), ("$account", account));
            connection.Run("INSERT INTO phones (phone, account) VALUES ($phone, $account)", ("$phone", phone), ("$account", account));
            return (Reply.Success(), true);
        });
    }

    /// <summary>The number of "phone" in its canonical form, or null when it is no number.</summary>
    static string? ReadPhone(FormInput form) => PhoneCodes.Canonical(form.Text("phone", LongestPhone));

    /// <summary>
    /// The saves given up that one account may leave here in a day. Only the account itself may leave one, with its
    /// token, so nobody else can spend them.
    /// </summary>
    const int CoversADay = 5;

    /// <summary>The saves given up that are kept for one account: a new one past these lets the oldest go.</summary>
    const int CoversKept = 20;

    /// <summary>
    /// Keeps a save that a choice gave up, so that it can be found again, under the account that gave it up and only
    /// with that account's token: "username" names the account, and the token must be its own. Nothing else is changed.
    /// </summary>
    Reply SaveCover(FormInput form)
    {
        if (form.Size > LargestCover) return Reply.Refused(ReplyCode.Malformed);
        var (username, info, stamps) = (form.Word("username", LongestAccountId), form.Text("userdata", FormInput.LongestValue), form.Text("dailysigndata", LongestSignStamps));
        var (achievements, tasks, name) = (form.Number("acheivedata", 0, MostAchievements), form.Text("dailytask", LongestTaskFlags), form.Text("playername", LongestNameRead));
        var (icon, kind) = (form.Number("playericon", 0, LastIcon), form.Number("covertype", FirstCoverType, LastCoverType));
        if (username == null || !username.All(char.IsAsciiDigit) || info == null || !SaveText.IsProfile(info) || stamps == null
            || achievements == null || !IsEmptyOrParts(tasks, DailyTasks) || name == null || icon == null || kind == null)
            return Reply.Refused(ReplyCode.Malformed);

        if (!long.TryParse(username, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var named))
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        if (account != named) return Reply.Refused(ReplyCode.NotLoggedIn);

        // A name that the rule of names refuses is kept as the account's own name is now, and the reply says why, as a save's does.
        var verdict = PlayerNames.Judge(name);
        return database.Change(connection =>
        {
            var owner = ("$username", (object?)account.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var today = (long)connection.Scalar("SELECT count(*) FROM covers WHERE username = $username AND at >= $midnight",
                owner, ("$midnight", TodayBegan))!;
            if (today >= CoversADay) return (Reply.Refused(ReplyCode.LimitReached), false);
            connection.Run(
                """
                INSERT INTO covers (username, userdata, acheivedata, dailytask, playername, playericon, covertype, at)
                VALUES ($username, $info, $achievements, $tasks,
                        CASE WHEN $named THEN $name ELSE (SELECT playername FROM accounts WHERE id = $account) END, $icon, $kind, $now)
                """,
                owner, ("$info", info), ("$achievements", achievements), ("$tasks", tasks), ("$named", verdict == NameVerdict.Kept),
                ("$name", name), ("$account", account), ("$icon", icon), ("$kind", kind), ("$now", accounts.Now));
            connection.Run(
                "DELETE FROM covers WHERE username = $username AND id NOT IN (SELECT id FROM covers WHERE username = $username ORDER BY id DESC LIMIT $kept)",
                owner, ("$kept", CoversKept));
            return (NameAnswer(Reply.Success(), verdict), true);
        });
    }
}

/// <summary>The profile save string as the game writes it, read only to tell whether it is one.</summary>
static class SaveText
{
    /// <summary>Soap, level, stars, lives, the lives clock, four id lists and the room skins between the last two.</summary>
    const int Pieces = 10;

    const int Soap = 0, Lives = 3, LivesClock = 4, OpenMissions = 5, FinishedMissions = 6, Furniture = 7, RoomSkins = 8, OwnedSkins = 9;

    /// <summary>Ten pieces joined by ",": four numbers, a moment, id lists joined by "_" and the scenes' skins joined by "E".</summary>
    public static bool IsProfile(string text)
    {
        var pieces = text.Split(',');
        if (pieces.Length != Pieces) return false;
        for (int number = Soap; number <= Lives; number++)
        {
            if (!int.TryParse(pieces[number], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out _))
                return false;
        }
        return DateTime.TryParse(pieces[LivesClock], System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _)
            && ((int[])[OpenMissions, FinishedMissions, Furniture, OwnedSkins]).All(list => IsIds(pieces[list]))
            && pieces[RoomSkins].Split('E').All(IsIds);
    }

    /// <summary>Empty, or ids in decimal joined by "_".</summary>
    static bool IsIds(string text) => text.Length == 0 || text.Split('_').All(id => id.Length is > 0 and <= 9 && id.All(char.IsAsciiDigit));
}
