using Microsoft.Data.Sqlite;

namespace Villa.Server;

// Three one-off claims, each with its reward in a data file: a redemption code, the questionnaire and a day of the
// fourteen-day sign-in. Each is checked and recorded in one transaction, like the other claims.
sealed partial class GameServer
{
    const string CodeKind = "cdk", QuestionKind = "question";

    const int LongestTypedCode = 64, LongestAnswers = 512, LongestFreeAnswer = 1024;

    /// <summary>The refusals of a code, which the game expects as text in "Error".</summary>
    const string UnknownCode = "1", CodeReceived = "2", CodeUsedUp = "3";

    /// <summary>
    /// "Data" is the code's reward; a refusal names why in "Error" as text. A wrong code counts against the account and
    /// the address (<see cref="WrongCodes"/>); while either waits, no code is looked at, and the refusal says how long.
    /// </summary>
    Reply CheckCode(FormInput form)
    {
        if (form.Text("channel", LongestChannel) == null || form.Text("info", LongestTypedCode) is not { } typed)
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        var code = data.Codes.FirstOrDefault(known => string.Equals(known.Code, typed.Trim(), StringComparison.OrdinalIgnoreCase));
        var senders = WrongCodes.Of(account, form.From);
        return database.Change(connection =>
        {
            long now = accounts.Now;
            if (WrongCodes.Wait(connection, now, senders) is var wait && wait > TimeSpan.Zero) return (RefusedCode(WrongCodes.Refusal(wait)), false);
            if (code == null)
            {
                WrongCodes.Count(connection, now, senders);
                return (RefusedCode(UnknownCode), true);
            }
            var key = code.Code.ToUpperInvariant();
            if (!code.Shared && connection.Scalar(
                    "SELECT account FROM claims WHERE kind = $kind AND name = $code", ("$kind", CodeKind), ("$code", key)) is long taker)
                return (RefusedCode(taker == account ? CodeReceived : CodeUsedUp), false);
            return Record(connection, account, CodeKind, key, "", code.Reward)
                ? (Reply.Success().With("Data", code.Reward), true)
                : (RefusedCode(CodeReceived), false);
        });
    }

    static Reply RefusedCode(string why) => Reply.Refused(ReplyCode.Malformed).With("Error", why);

    /// <summary>The questionnaire's reward, once for each account and while the questionnaire runs; the answers are kept.</summary>
    Reply AnswerQuestionnaire(FormInput form)
    {
        var (choices, first, second) = (form.Text("info", LongestAnswers), form.Text("one", LongestFreeAnswer), form.Text("two", LongestFreeAnswer));
        if (choices == null || first == null || second == null) return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        return database.Change(connection =>
        {
            if (LocalNow >= Created(connection, account).AddDays(data.Schedule.QuestionDays)) return (Reply.Refused(ReplyCode.NothingFound), false);
            var answers = $"{choices}|{first}|{second}";
            return Record(connection, account, QuestionKind, "", "", answers)
                ? (Reply.Success().With("Data", data.Question.Reward), true)
                : (Reply.Refused(ReplyCode.AlreadyDone), false);
        });
    }

    /// <summary>The next day of the fourteen-day sign-in: one a day, while the sign-in runs and until every day is taken.</summary>
    Reply SignFourteenDays(FormInput form)
    {
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        return database.Change(connection =>
        {
            if (LocalNow >= Created(connection, account).AddDays(data.Schedule.SignDays)) return (Reply.Refused(ReplyCode.NothingFound), false);
            var signed = (long)connection.Scalar(
                "SELECT count(*) FROM claims WHERE account = $id AND kind = $kind", ("$id", account), ("$kind", FourteenDaySignKind))!;
            if (signed >= data.FourteenDaySign.Count) return (Reply.Refused(ReplyCode.AlreadyDone), false);
            var reward = data.FourteenDaySign[(int)signed];
            return Record(connection, account, FourteenDaySignKind, "", Today, reward)
                ? (Reply.Success().With("Data", reward).With("Day", (int)signed + 1), true)
                : (Reply.Refused(ReplyCode.AlreadyDone), false);
        });
    }

    DateTime Created(SqliteConnection connection, long account) =>
        Local((long)connection.Scalar("SELECT created FROM accounts WHERE id = $id", ("$id", account))!);

    /// <summary>Records a claim; false when the same claim is there already, or when its day is paid for already.</summary>
    bool Record(SqliteConnection connection, long account, string kind, string name, string period, string info)
    {
        if (period.Length > 0 && connection.Scalar(
                "SELECT max(period) FROM claims WHERE account = $account AND kind = $kind AND name = $name",
                ("$account", account), ("$kind", kind), ("$name", name)) is string last && IsPaid(period, last))
            return false;
        return connection.Run(
            """
            INSERT INTO claims (account, kind, name, period, info, at) VALUES ($account, $kind, $name, $period, $info, $now)
            ON CONFLICT DO NOTHING
            """,
            ("$account", account), ("$kind", kind), ("$name", name), ("$period", period), ("$info", info), ("$now", accounts.Now)) == 1;
    }

    /// <summary>
    /// The day that a daily allowance counts by: today, or the last day that it was paid for when that one is later. The
    /// day is the server's local one, and a restart in a zone further west, or a clock set back, turns it back to a day
    /// that has gone by; counting by the later day keeps what was paid then, so nothing new is paid until a new day comes.
    /// </summary>
    static string CountingDay(string today, string? lastPaid) =>
        lastPaid != null && string.CompareOrdinal(lastPaid, today) > 0 ? lastPaid : today;

    /// <summary>Whatever is paid once a day was paid for today, or for a later day that the clock has not come back to.</summary>
    static bool IsPaid(string today, string lastPaid) => CountingDay(today, lastPaid) == lastPaid;
}
