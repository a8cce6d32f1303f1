namespace Villa.Server;

// Rewards that the game grants when the server says yes: each is recorded in the same transaction that checks it, and
// a second claim of the same thing is refused, because the game grants on every 0.
sealed partial class GameServer
{
    const int DailyTaskClaim = 1, SevenDaySignClaim = 2, AchievementClaim = 3;

    /// <summary>Signings of the fourteen-day sign-in, which its own request records.</summary>
    const string FourteenDaySignKind = "sign14";

    const int LongestReward = 256, LongestClaimName = 64;

    /// <summary>A daily task may be claimed once a day.</summary>
    Reply ClaimDailyTask(FormInput form) => form.Word("taskname", LongestClaimName) is { } task && data.Claimable.DailyTasks.Contains(task)
        ? Claim(form, "task", task, Today)
        : Reply.Refused(ReplyCode.Malformed);

    /// <summary>
    /// The week-long sign-in takes one day a day, whichever day of the seven, counted from 1, it is. Its yes and its
    /// refusal both say in "Data" the moment that they were given, so that the game stamps the day under which this
    /// server booked it, even when the panel was opened the evening before.
    /// </summary>
    Reply ClaimSevenDaySign(FormInput form)
    {
        if (form.Number("day", 1, SignDays) is not { } day) return Reply.Refused(ReplyCode.Malformed);
        var now = LocalNow;
        return Claim(form, "sign7", "", Reply.Day(now), note: day, bookedAt: now);
    }

    /// <summary>An achievement is claimed once for good.</summary>
    Reply ClaimAchievement(FormInput form) => form.Word("achievename", LongestClaimName) is { } name && data.Claimable.Achievements.Contains(name)
        ? Claim(form, "achievement", name, "")
        : Reply.Refused(ReplyCode.Malformed);

    Reply Claim(FormInput form, string kind, string name, string period, int? note = null, DateTime? bookedAt = null)
    {
        // All that matters here is that this is a reward string and not something else.
        if (form.Text("Info", LongestReward) is not { } reward || !reward.All(letter => char.IsAsciiDigit(letter) || letter is '_' or ','))
            return Reply.Refused(ReplyCode.Malformed);
        var (caller, refusal) = Caller(form);
        if (caller is not { } account) return Reply.Refused(refusal);

        var info = note is { } day ? $"day {day}: {reward}" : reward;
        return database.Change(connection =>
        {
            bool added = Record(connection, account, kind, name, period, info);
            var reply = added ? Reply.Success() : Reply.Refused(ReplyCode.AlreadyDone);
            if (bookedAt is { } moment) reply.With("Data", Reply.Date(moment));
            return (reply, added);
        });
    }
}
