using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Villa.Files;

namespace Villa.Server;

/// <summary>Where a text message with a code goes on this machine, since there is no telephone network to send it by.</summary>
public delegate void StandInPhone(string phone, string message);

/// <summary>
/// The codes that prove a phone number. A code is random, kept only as its hash, expires after a few minutes, works once and
/// allows a few tries. It goes to the stand-in phone and never into a reply or the log. A number whose code was right may
/// then be looked up once and bound once, for a short while, by requests that bring that same code: the number alone
/// proves nothing, since anybody may know it. A number gets a code a minute at most, and a few in any hour.
/// Every request comes from a device, known by its login's token, and a device may spend only part of what a number
/// allows: a few of its codes in an hour, and a few of the tries of its code. So one sender alone cannot use up a
/// number's hour, or the tries that its owner needs.
/// </summary>
sealed class PhoneCodes(Database database, TimeProvider clock, StandInPhone phone)
{
    const int CodeDigits = 6, MostTries = 5, MostSendsAnHour = 5;

    /// <summary>The codes that one device may have sent in an hour, to any numbers, and the wrong tries it may make at one code.</summary>
    const int DeviceSendsAnHour = 3, DeviceTriesACode = 3;

    const string SendSpent = "send", TrySpent = "try";

    static readonly TimeSpan CodeLife = TimeSpan.FromMinutes(5), ResendWait = TimeSpan.FromSeconds(60), Hour = TimeSpan.FromHours(1);

    /// <summary>
    /// Long enough for the player to choose between two saves after the check, and short, since the look-up that the
    /// proof allows gives a whole save away.
    /// </summary>
    static readonly TimeSpan ProofLife = TimeSpan.FromMinutes(2);

    /// <summary>The digits of the longest number in the international form, country code included.</summary>
    const int LongestNumber = 15, ShortestNumber = 5;

    /// <summary>The user service's answers in "state".</summary>
    public const string Done = "00", AlreadySent = "01", Refused = "02";

    readonly Accounts accounts = new(database, clock);

    long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The device that a request comes from: the account of its login's token, or null without a live one.</summary>
    public long? Device(string? token) => token == null ? null : accounts.Find(token);

    /// <summary>
    /// The one form that a number is kept, limited and bound under, or null when it is no phone number: its digits in the
    /// international form, without the "+" and the "00" that dial out of a country, each dropped once, so that
    /// "+15550003", "15550003", "0015550003" and "+0015550003" are one number. What is left must be a number in the
    /// international form: a country code, whose first digit is not 0, and at most 15 digits in all.
    /// </summary>
    public static string? Canonical(string? typed)
    {
        if (typed == null) return null;
        var number = typed.StartsWith('+') ? typed[1..] : typed;
        if (number.StartsWith("00", StringComparison.Ordinal)) number = number[2..];
        return number.Length is >= ShortestNumber and <= LongestNumber && number.All(char.IsAsciiDigit) && number[0] != '0' ? number : null;
    }

    /// <summary>
    /// Sends a new code, unless one went to the number in the last minute: that one still serves. A number that had its
    /// few codes in the last hour gets no more until the first of them is an hour old, so that nobody can fill a
    /// stranger's phone; a device that had its few gets none either, so that it cannot take all of a number's.
    /// </summary>
    public string Send(long device, string typed)
    {
        var number = Canonical(typed) ?? throw new ArgumentException("That is no phone number.", nameof(typed));
        var code = RandomNumberGenerator.GetInt32(0, (int)Math.Pow(10, CodeDigits)).ToString(new string('0', CodeDigits), CultureInfo.InvariantCulture);
        var answer = database.Change(connection =>
        {
            long now = Now, hourAgo = now - (long)Hour.TotalSeconds;
            connection.Run("DELETE FROM code_sends WHERE at <= $hourAgo", ("$hourAgo", hourAgo));
            connection.Run("DELETE FROM phone_spends WHERE at <= $hourAgo", ("$hourAgo", hourAgo));
            if (connection.Scalar("SELECT sent FROM phone_codes WHERE phone = $phone", ("$phone", number)) is long sent
                && now - sent < (long)ResendWait.TotalSeconds)
                return (AlreadySent, false);
            if (Spent(connection, device, SendSpent, hourAgo) >= DeviceSendsAnHour) return (Refused, false);
            if ((long)connection.Scalar("SELECT count(*) FROM code_sends WHERE phone = $phone", ("$phone", number))! >= MostSendsAnHour)
                return (Refused, true);
            // A new code also ends the proof of the one before, whose tries would otherwise start afresh.
            connection.Run(
                """
                INSERT INTO phone_codes (phone, hash, sent, expires) VALUES ($phone, $hash, $now, $expires)
                ON CONFLICT (phone) DO UPDATE SET hash = $hash, sent = $now, expires = $expires, tries = 0, verified_until = 0
                """,
                ("$phone", number), ("$hash", Hash(number, code)), ("$now", now), ("$expires", now + (long)CodeLife.TotalSeconds));
            connection.Run("INSERT INTO code_sends (phone, at) VALUES ($phone, $now)", ("$phone", number), ("$now", now));
            Record(connection, device, number, SendSpent);
            // Sent before it is kept: a code that could not be sent neither holds the number's minute nor counts as sent.
            phone(typed, $"Rera's Villa: your code is {code}. It works once, for five minutes.");
            return (Done, true);
        });
        return answer;
    }

    /// <summary>What a device spent of this kind since a moment, on one number or on any.</summary>
    long Spent(SqliteConnection connection, long device, string kind, long since, string? number = null) => (long)connection.Scalar(
        "SELECT count(*) FROM phone_spends WHERE device = $device AND kind = $kind AND at > $since AND ($phone IS NULL OR phone = $phone)",
        ("$device", device), ("$kind", kind), ("$since", since), ("$phone", number))!;

    void Record(SqliteConnection connection, long device, string number, string kind) => connection.Run(
        "INSERT INTO phone_spends (device, phone, kind, at) VALUES ($device, $phone, $kind, $now)",
        ("$device", device), ("$phone", number), ("$kind", kind), ("$now", Now));

    /// <summary>Whether the device has made its few wrong tries at the number's code, which it may then try no more.</summary>
    bool TriedOut(SqliteConnection connection, long device, string number, long codeSent) =>
        Spent(connection, device, TrySpent, codeSent - 1, number) >= DeviceTriesACode;

    /// <summary>A wrong try costs the code one of its tries, and the device one of its share.</summary>
    void Miss(SqliteConnection connection, long device, string number)
    {
        connection.Run("UPDATE phone_codes SET tries = tries + 1 WHERE phone = $phone", ("$phone", number));
        Record(connection, device, number, TrySpent);
    }

    /// <summary>
    /// Checks a code. A right one is used up as a code and becomes the number's proof, which the look-up and the binding
    /// must bring back; a wrong one costs a try. A device that made its few wrong tries at the code is not heard.
    /// </summary>
    public string Check(long device, string number, string code) => database.Change(connection =>
    {
        long now = Now;
        using var command = connection.Command("SELECT hash, expires, tries, sent FROM phone_codes WHERE phone = $phone", ("$phone", number));
        using var row = command.ExecuteReader();
        if (!row.Read() || row.GetInt64(1) <= now || row.GetInt32(2) >= MostTries) return (Refused, false);
        var (hash, sent) = (row.GetString(0), row.GetInt64(3));
        row.Close();
        if (TriedOut(connection, device, number, sent)) return (Refused, false);
        if (!Same(hash, Hash(number, code)))
        {
            Miss(connection, device, number);
            return (Refused, true);
        }
        // Used up: the code cannot be checked again, but it proves the number for a while, with tries of its own.
        connection.Run(
            "UPDATE phone_codes SET expires = 0, tries = 0, proof = hash, verified_until = $until, looked_up = 0 WHERE phone = $phone",
            ("$phone", number), ("$until", now + (long)ProofLife.TotalSeconds));
        return (Done, true);
    });

    /// <summary>
    /// Uses the proof of a right code, brought back as <paramref name="code"/> by the device, to look the number's account
    /// up, which it does once. The binding that follows the player's choice may still use the proof.
    /// </summary>
    public bool LookUp(SqliteConnection connection, long device, string number, string? code) =>
        HasProof(connection, device, number, code, out bool lookedUp) && !lookedUp
        && connection.Run("UPDATE phone_codes SET looked_up = 1 WHERE phone = $phone", ("$phone", number)) == 1;

    /// <summary>Uses the proof to bind the number: another binding or look-up needs another code.</summary>
    public bool Spend(SqliteConnection connection, long device, string number, string? code) =>
        HasProof(connection, device, number, code, out _)
        && connection.Run("UPDATE phone_codes SET verified_until = 0 WHERE phone = $phone", ("$phone", number)) == 1;

    /// <summary>
    /// Whether the number, in its canonical form, has a live proof and the code is the one that made it. A wrong code
    /// costs one of the proof's few tries, so that it cannot be guessed while it lasts, and one of the device's share of
    /// them; the caller keeps that change. A device whose share is spent is not heard.
    /// </summary>
    bool HasProof(SqliteConnection connection, long device, string number, string? code, out bool lookedUp)
    {
        lookedUp = false;
        using var command = connection.Command(
            "SELECT proof, looked_up, sent FROM phone_codes WHERE phone = $phone AND verified_until > $now AND tries < $most",
            ("$phone", number), ("$now", Now), ("$most", MostTries));
        using var row = command.ExecuteReader();
        if (!row.Read()) return false;
        var (proof, used, sent) = (row.GetString(0), row.GetInt64(1) != 0, row.GetInt64(2));
        row.Close();
        if (code == null || TriedOut(connection, device, number, sent)) return false;
        if (!Same(proof, Hash(number, code)))
        {
            Miss(connection, device, number);
            return false;
        }
        lookedUp = used;
        return true;
    }

    static bool Same(string hash, string other) => CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(hash), Encoding.ASCII.GetBytes(other));

    static string Hash(string number, string code) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{number}:{code}")));

    /// <summary>Writes each message to a file in the data folder, for a server that runs with nobody to show it to.</summary>
    public static StandInPhone Outbox(string dataFolder, TimeProvider clock) => (number, message) =>
    {
        var line = $"{Reply.Date(clock.GetLocalNow().DateTime)}  to {number}: {message}{Environment.NewLine}";
        // Never through a link, which would hand the codes to whoever made it.
        OwnerOnlyFile.Append(Path.Combine(dataFolder, OutboxFile), line);
    };

    public const string OutboxFile = "phone-outbox.txt";
}

/// <summary>The user service that sends and checks the codes, under "user/". It answers "state" and nothing else.</summary>
static class UserServiceRoutes
{
    public const string Prefix = "user/";

    const int LongestCode = 12, LongestToken = 64;

    public static void Map(WebApplication app, PhoneCodes codes, ILogger log)
    {
        app.MapPost("/" + Prefix + "sendVcode", async (HttpRequest request) =>
        {
            var form = await FormInput.Read(request);
            var (number, token) = (form?.Text("username", 32), form?.Text("Token", LongestToken));
            return State(() => PhoneCodes.Canonical(number) != null && codes.Device(token) is { } device ? codes.Send(device, number!) : PhoneCodes.Refused, log);
        });

        app.MapPost("/" + Prefix + "checkVcode", async (HttpRequest request) =>
        {
            var form = await FormInput.Read(request);
            var (number, code, token) = (PhoneCodes.Canonical(form?.Text("username", 32)), form?.Word("vcode", LongestCode), form?.Text("Token", LongestToken));
            return State(() => number != null && code != null && codes.Device(token) is { } device ? codes.Check(device, number, code) : PhoneCodes.Refused, log);
        });
    }

    /// <summary>
    /// The service's answer. A busy database, a full disk or a file of the data folder that cannot be written now, the
    /// outbox among them, is a refusal, which the game lets the player try again after; the log says why.
    /// </summary>
    static IResult State(Func<string> answer, ILogger log)
    {
        try
        {
            return State(answer());
        }
        catch (Exception passing) when (Database.IsPassing(passing))
        {
            Database.Report(log, passing);
            return State(PhoneCodes.Refused);
        }
    }

    static IResult State(string state) =>
        Results.Text(new System.Text.Json.Nodes.JsonObject { ["state"] = state }.ToJsonString(), "application/json; charset=utf-8");
}
