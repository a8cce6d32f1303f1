using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;

namespace Villa.Server;

/// <summary>Where a text message with a code goes on this machine, since there is no telephone network to send it by.</summary>
public delegate void StandInPhone(string phone, string message);

/// <summary>
/// The codes that prove a phone number. A code is random, kept only as its hash, expires after a few minutes, works once and
/// allows a few tries. It goes to the stand-in phone and never into a reply or the log. A number whose code was right may
/// then be looked up once and bound once, for a short while, by requests that bring that same code: the number alone
/// proves nothing, since anybody may know it. A number gets a code a minute at most, and a few in any hour.
/// </summary>
sealed class PhoneCodes(Database database, TimeProvider clock, StandInPhone phone)
{
    const int CodeDigits = 6, MostTries = 5, MostSendsAnHour = 5;
    static readonly TimeSpan CodeLife = TimeSpan.FromMinutes(5), ResendWait = TimeSpan.FromSeconds(60), Hour = TimeSpan.FromHours(1);

    /// <summary>
    /// Long enough for the player to choose between two saves after the check, and short, since the look-up that the
    /// proof allows gives a whole save away.
    /// </summary>
    static readonly TimeSpan ProofLife = TimeSpan.FromMinutes(2);

    /// <summary>The user service's answers in "state".</summary>
    public const string Done = "00", AlreadySent = "01", Refused = "02";

    long Now => clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A number as it is typed: digits, perhaps after a "+".</summary>
    public static bool IsNumber(string? text) =>
        text is { Length: >= 5 and <= 21 } && text.Skip(text[0] == '+' ? 1 : 0).All(char.IsAsciiDigit) && text.Count(char.IsAsciiDigit) >= 5;

    /// <summary>
    /// The one form that a number is kept, limited and bound under: its digits in the international form, without the
    /// "+" or the "00" that dial out of a country, so that "+15550003", "15550003" and "0015550003" are one number. A
    /// single leading 0 dials within a country and stays: without knowing the country it cannot be told from another.
    /// </summary>
    public static string Canonical(string number) =>
        number.StartsWith('+') ? number[1..]
        : number.StartsWith("00", StringComparison.Ordinal) ? number[2..]
        : number;

    /// <summary>
    /// Sends a new code, unless one went to the number in the last minute: that one still serves. A number that had its
    /// few codes in the last hour gets no more until the first of them is an hour old, so that nobody can fill a
    /// stranger's phone.
    /// </summary>
    public string Send(string typed)
    {
        var number = Canonical(typed);
        var code = RandomNumberGenerator.GetInt32(0, (int)Math.Pow(10, CodeDigits)).ToString(new string('0', CodeDigits), CultureInfo.InvariantCulture);
        var answer = database.Change(connection =>
        {
            long now = Now, hourAgo = now - (long)Hour.TotalSeconds;
            connection.Run("DELETE FROM code_sends WHERE at <= $hourAgo", ("$hourAgo", hourAgo));
            if (connection.Scalar("SELECT sent FROM phone_codes WHERE phone = $phone", ("$phone", number)) is long sent
                && now - sent < (long)ResendWait.TotalSeconds)
                return (AlreadySent, false);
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
            return (Done, true);
        });
        if (answer != Done) return answer;
        phone(typed, $"Rera's Villa: your code is {code}. It works once, for five minutes.");
        return Done;
    }

    /// <summary>
    /// Checks a code. A right one is used up as a code and becomes the number's proof, which the look-up and the binding
    /// must bring back; a wrong one costs a try.
    /// </summary>
    public string Check(string typed, string code) => database.Change(connection =>
    {
        var number = Canonical(typed);
        long now = Now;
        using var command = connection.Command("SELECT hash, expires, tries FROM phone_codes WHERE phone = $phone", ("$phone", number));
        using var row = command.ExecuteReader();
        if (!row.Read() || row.GetInt64(1) <= now || row.GetInt32(2) >= MostTries) return (Refused, false);
        var right = Same(row.GetString(0), Hash(number, code));
        row.Close();
        if (!right)
        {
            connection.Run("UPDATE phone_codes SET tries = tries + 1 WHERE phone = $phone", ("$phone", number));
            return (Refused, true);
        }
        // Used up: the code cannot be checked again, but it proves the number for a while, with tries of its own.
        connection.Run(
            "UPDATE phone_codes SET expires = 0, tries = 0, proof = hash, verified_until = $until, looked_up = 0 WHERE phone = $phone",
            ("$phone", number), ("$until", now + (long)ProofLife.TotalSeconds));
        return (Done, true);
    });

    /// <summary>
    /// Uses the proof of a right code, brought back as <paramref name="code"/>, to look the number's account up, which it
    /// does once. The binding that follows the player's choice may still use the proof.
    /// </summary>
    public bool LookUp(SqliteConnection connection, string number, string? code) =>
        HasProof(connection, number, code, out bool lookedUp) && !lookedUp
        && connection.Run("UPDATE phone_codes SET looked_up = 1 WHERE phone = $phone", ("$phone", number)) == 1;

    /// <summary>Uses the proof to bind the number: another binding or look-up needs another code.</summary>
    public bool Spend(SqliteConnection connection, string number, string? code) =>
        HasProof(connection, number, code, out _)
        && connection.Run("UPDATE phone_codes SET verified_until = 0 WHERE phone = $phone", ("$phone", number)) == 1;

    /// <summary>
    /// Whether the number, in its canonical form, has a live proof and the code is the one that made it. A wrong code
    /// costs one of the proof's few tries, so that it cannot be guessed while it lasts; the caller keeps that change.
    /// </summary>
    bool HasProof(SqliteConnection connection, string number, string? code, out bool lookedUp)
    {
        lookedUp = false;
        using var command = connection.Command(
            "SELECT proof, looked_up FROM phone_codes WHERE phone = $phone AND verified_until > $now AND tries < $most",
            ("$phone", number), ("$now", Now), ("$most", MostTries));
        using var row = command.ExecuteReader();
        if (!row.Read()) return false;
        var (proof, used) = (row.GetString(0), row.GetInt64(1) != 0);
        row.Close();
        if (code == null) return false;
        if (!Same(proof, Hash(number, code)))
        {
            connection.Run("UPDATE phone_codes SET tries = tries + 1 WHERE phone = $phone", ("$phone", number));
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
        OwnerOnly.Append(Path.Combine(dataFolder, OutboxFile), line);
    };

    public const string OutboxFile = "phone-outbox.txt";
}

/// <summary>The user service that sends and checks the codes, under "user/". It answers "state" and nothing else.</summary>
static class UserServiceRoutes
{
    public const string Prefix = "user/";

    const int LongestCode = 12;

    public static void Map(WebApplication app, PhoneCodes codes)
    {
        app.MapPost("/" + Prefix + "sendVcode", async (HttpRequest request) =>
        {
            var number = (await FormInput.Read(request))?.Text("username", 32);
            return State(() => PhoneCodes.IsNumber(number) ? codes.Send(number!) : PhoneCodes.Refused);
        });

        app.MapPost("/" + Prefix + "checkVcode", async (HttpRequest request) =>
        {
            var form = await FormInput.Read(request);
            var (number, code) = (form?.Text("username", 32), form?.Word("vcode", LongestCode));
            return State(() => PhoneCodes.IsNumber(number) && code != null ? codes.Check(number!, code) : PhoneCodes.Refused);
        });
    }

    /// <summary>The service's answer; a busy database or a full disk is a refusal, which the game lets the player try again after.</summary>
    static IResult State(Func<string> answer)
    {
        try
        {
            return State(answer());
        }
        catch (Exception passing) when (Database.IsPassing(passing))
        {
            return State(PhoneCodes.Refused);
        }
    }

    static IResult State(string state) =>
        Results.Text(new System.Text.Json.Nodes.JsonObject { ["state"] = state }.ToJsonString(), "application/json; charset=utf-8");
}
