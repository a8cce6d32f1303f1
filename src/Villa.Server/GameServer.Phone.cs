namespace Villa.Server;

// The phone that an account is bound to, and the saves that a choice between two copies gave up. A number is looked up
// and bound only just after its code was proven with the user service: neither request carries anything else that
// could show whose number it is, and the look-up gives a whole save away.
sealed partial class GameServer
{
    const int LongestPhone = 32, LongestAccountId = 20;

    /// <summary>Which copy the player kept: 1 the server's, 2 the device's, 3 the server's without asking.</summary>
    const int FirstCoverType = 1, LastCoverType = 3;

    /// <summary>
    /// The latest saves given up that an account keeps; an older one is dropped. The request carries no token, so this
    /// is what bounds what anybody can leave here.
    /// </summary>
    const int CoversKept = 5;

    /// <summary>A whole profile and the few short fields beside it.</summary>
    const int LargestCover = FormInput.LongestValue + 4 * 1024;

    /// <summary>The codes that prove a number. Set by whoever starts the server.</summary>
    public PhoneCodes Phones { get; init; } = null!;

    /// <summary>"Data" is one object: the save of the account that the number is bound to. 8 when it is bound to none.</summary>
    Reply PhoneUser(FormInput form)
    {
        if (form.Text("phone", LongestPhone) is not { } phone || !PhoneCodes.IsNumber(phone) || form.Text("channel", LongestChannel) == null)
            return Reply.Refused(ReplyCode.Malformed);
        return database.Change(connection =>
        {
            if (!Phones.LookUp(connection, phone)) return (Reply.Refused(ReplyCode.NotProven), false);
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
        if (form.Text("phone", LongestPhone) is not { } phone || !PhoneCodes.IsNumber(phone) || form.Text("channel", LongestChannel) == null)
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);
        return database.Change(connection =>
        {
            if (!Phones.Spend(connection, phone)) return (Reply.Refused(ReplyCode.NotProven), false);
            connection.Run("DELETE FROM phones WHERE phone = $phone OR account = $account", ("$phone", phone), ("$account", account));
            connection.Run("INSERT INTO phones (phone, account) VALUES ($phone, $account)", ("$phone", phone), ("$account", account));
            return (Reply.Success(), true);
        });
    }

    /// <summary>
    /// Keeps a save that a choice gave up, so that it can be found again, under the account that gave it up. Nothing
    /// else is changed by it.
    /// </summary>
    Reply SaveCover(FormInput form)
    {
        if (form.Size > LargestCover) return Reply.Refused(ReplyCode.Malformed);
        var (username, info, stamps) = (form.Word("username", LongestAccountId), form.Text("userdata", FormInput.LongestValue), form.Text("dailysigndata", LongestSignStamps));
        var (achievements, tasks, name) = (form.Number("acheivedata", 0, MostAchievements), form.Text("dailytask", LongestTaskFlags), form.Text("playername", LongestPlayerName));
        var (icon, kind) = (form.Number("playericon", 0, LastIcon), form.Number("covertype", FirstCoverType, LastCoverType));
        if (username == null || !username.All(char.IsAsciiDigit) || info == null || stamps == null || achievements == null
            || !IsEmptyOrParts(tasks, DailyTasks) || name == null || icon == null || kind == null)
            return Reply.Refused(ReplyCode.Malformed);

        if (!long.TryParse(username, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var account))
            return Reply.Refused(ReplyCode.Malformed);

        return database.Change(connection =>
        {
            if (connection.Scalar("SELECT id FROM accounts WHERE id = $id", ("$id", account)) == null)
                return (Reply.Refused(ReplyCode.NothingFound), false);
            var owner = ("$username", (object?)account.ToString(System.Globalization.CultureInfo.InvariantCulture));
            connection.Run(
                """
                INSERT INTO covers (username, userdata, acheivedata, dailytask, playername, playericon, covertype, at)
                VALUES ($username, $info, $achievements, $tasks, $name, $icon, $kind, $now)
                """,
                owner, ("$info", info), ("$achievements", achievements), ("$tasks", tasks), ("$name", name),
                ("$icon", icon), ("$kind", kind), ("$now", accounts.Now));
            connection.Run(
                "DELETE FROM covers WHERE username = $username AND id NOT IN (SELECT id FROM covers WHERE username = $username ORDER BY id DESC LIMIT $kept)",
                owner, ("$kept", CoversKept));
            return (Reply.Success(), true);
        });
    }
}
