using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Villa.Server;

/// <summary>
/// The wrong redemption codes that each account and each address sent lately. A few are free; after them every wrong
/// code makes its sender wait before another code is heard, twice as long each time up to an hour, so that trying every
/// code takes centuries rather than minutes. A code sent during a wait is not looked at, so it tells the sender nothing
/// and counts for nothing; a right code counts for nothing either. A sender with no wrong code for a day starts afresh.
/// </summary>
static class WrongCodes
{
    /// <summary>Wrong codes that one account may send before it waits: room for a few slips of the finger.</summary>
    const int FreeForAnAccount = 5;

    /// <summary>
    /// Wrong codes from one address before it waits: every player of a machine shares it, and it is what holds a guesser
    /// who makes a new account whenever the old one must wait.
    /// </summary>
    const int FreeForAnAddress = 20;

    static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(30), LongestWait = TimeSpan.FromHours(1), ForgottenAfter = TimeSpan.FromDays(1);

    /// <summary>Doublings past this would only pass <see cref="LongestWait"/> by more.</summary>
    const int MostDoublings = 16;

    /// <summary>What the wrong codes are counted under, with the number that each may send before it waits.</summary>
    public readonly record struct Sender(string Key, int Free);

    /// <summary>The account and the address of a request.</summary>
    public static Sender[] Of(long account, string address) =>
        [new("account " + account.ToString(CultureInfo.InvariantCulture), FreeForAnAccount), new("address " + address, FreeForAnAddress)];

    /// <summary>How long the longest wait of the senders still runs; zero when each of them may send a code now.</summary>
    public static TimeSpan Wait(SqliteConnection connection, long now, Sender[] senders)
    {
        long longest = 0;
        foreach (var sender in senders)
        {
            if (connection.Scalar(
                    "SELECT wait_until FROM code_misses WHERE who = $who AND last > $forgotten",
                    ("$who", sender.Key), ("$forgotten", now - (long)ForgottenAfter.TotalSeconds)) is long until)
                longest = Math.Max(longest, until - now);
        }
        return TimeSpan.FromSeconds(longest);
    }

    /// <summary>Counts a wrong code against each sender, and starts its wait once its free codes are spent.</summary>
    public static void Count(SqliteConnection connection, long now, Sender[] senders)
    {
        long forgotten = now - (long)ForgottenAfter.TotalSeconds;
        connection.Run("DELETE FROM code_misses WHERE last <= $forgotten", ("$forgotten", forgotten));
        foreach (var sender in senders)
        {
            long misses = (connection.Scalar("SELECT misses FROM code_misses WHERE who = $who", ("$who", sender.Key)) as long? ?? 0) + 1;
            connection.Run(
                """
                INSERT INTO code_misses (who, misses, last, wait_until) VALUES ($who, $misses, $now, $until)
                ON CONFLICT (who) DO UPDATE SET misses = $misses, last = $now, wait_until = $until
                """,
                ("$who", sender.Key), ("$misses", misses), ("$now", now), ("$until", now + (long)WaitAfter(misses, sender.Free).TotalSeconds));
        }
    }

    /// <summary>The wait that the wrong code numbered <paramref name="misses"/> starts: none while free ones are left.</summary>
    static TimeSpan WaitAfter(long misses, int free)
    {
        if (misses <= free) return TimeSpan.Zero;
        int doublings = (int)Math.Min(misses - free - 1, MostDoublings);
        var wait = FirstWait * Math.Pow(2, doublings);
        return wait < LongestWait ? wait : LongestWait;
    }

    /// <summary>What the code panel shows during a wait, in whole seconds under a minute and in minutes, rounded up, after.</summary>
    public static string Refusal(TimeSpan wait)
    {
        var left = wait.TotalSeconds < 60
            ? string.Create(CultureInfo.InvariantCulture, $"{Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds))} s")
            : string.Create(CultureInfo.InvariantCulture, $"{(int)Math.Ceiling(wait.TotalMinutes)} min");
        return $"Too many wrong codes. Try again in {left}.";
    }
}
