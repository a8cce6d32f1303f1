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
/// then be looked up once and bound once, for a short while; a number gets a code a minute at most, and a few an hour.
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
    /// Sends a new code, unless one went to the number in the last minute: that one still serves. A number that had its
    /// few codes this hour gets no more until the hour is over, so that nobody can fill a stranger's phone.
    /// </summary>
    public string Send(string number)
    {
        var code = RandomNumberGenerator.GetInt32(0, (int)Math.Pow(10, CodeDigits)).ToString(new string('0', CodeDigits), CultureInfo.InvariantCulture);
        var answer = database.Change(connection =>
        {
            long now = Now;
            using (var command = connection.Command("SELECT sent, hour_from, hour_sends FROM phone_codes WHERE phone = $phone", ("$phone", number)))
            using (var row = command.ExecuteReader())
            {
                if (row.Read())
                {
                    if (now - row.GetInt64(0) < (long)ResendWait.TotalSeconds) return (AlreadySent, false);
                    if (now - row.GetInt64(1) < (long)Hour.TotalSeconds && row.GetInt32(2) >= MostSendsAnHour) return (Refused, false);
                }
            }
            // The hour's count starts again with the first code after an hour has passed.
            connection.Run(
                """
                INSERT INTO phone_codes (phone, hash, sent, expires, hour_from, hour_sends) VALUES ($phone, $hash, $now, $expires, $now, 1)
                ON CONFLICT (phone) DO UPDATE SET hash = $hash, sent = $now, expires = $expires, tries = 0,
                    hour_sends = CASE WHEN $now - hour_from < $hour THEN hour_sends + 1 ELSE 1 END,
                    hour_from = CASE WHEN $now - hour_from < $hour THEN hour_from ELSE $now END
                """,
                ("$phone", number), ("$hash", Hash(number, code)), ("$now", now), ("$expires", now + (long)CodeLife.TotalSeconds),
                ("$hour", (long)Hour.TotalSeconds));
            return (Done, true);
        });
        if (answer != Done) return answer;
        phone(number, $"Rera's Villa: your code is {code}. It works once, for five minutes.");
        return Done;
    }

    /// <summary>Checks a code. A right one is used up and proves the number; a wrong one costs a try.</summary>
    public string Check(string number, string code) => database.Change(connection =>
    {
        long now = Now;
        using var command = connection.Command("SELECT hash, expires, tries FROM phone_codes WHERE phone = $phone", ("$phone", number));
        using var row = command.ExecuteReader();
        if (!row.Read() || row.GetInt64(1) <= now || row.GetInt32(2) >= MostTries) return (Refused, false);
        var right = CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(row.GetString(0)), Encoding.ASCII.GetBytes(Hash(number, code)));
        row.Close();
        if (!right)
        {
            connection.Run("UPDATE phone_codes SET tries = tries + 1 WHERE phone = $phone", ("$phone", number));
            return (Refused, true);
        }
        // Used up: the code cannot be taken again, but the proof lasts a while.
        connection.Run(
            "UPDATE phone_codes SET expires = 0, verified_until = $until, looked_up = 0 WHERE phone = $phone",
            ("$phone", number), ("$until", now + (long)ProofLife.TotalSeconds));
        return (Done, true);
    });

    /// <summary>
    /// Uses the proof of a right code given for the number a short while ago to look its account up, which it does once:
    /// the look-up carries nothing else that shows whose number it is. The binding that follows the player's choice may
    /// still use the proof.
    /// </summary>
    public bool LookUp(SqliteConnection connection, string number) => connection.Run(
        "UPDATE phone_codes SET looked_up = 1 WHERE phone = $phone AND verified_until > $now AND looked_up = 0",
        ("$phone", number), ("$now", Now)) == 1;

    /// <summary>Uses the proof to bind the number: another binding or look-up needs another code.</summary>
    public bool Spend(SqliteConnection connection, string number) => connection.Run(
        "UPDATE phone_codes SET verified_until = 0 WHERE phone = $phone AND verified_until > $now",
        ("$phone", number), ("$now", Now)) == 1;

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

    /// <summary>The service's answer; a busy database is a refusal, which the game lets the player try again after.</summary>
    static IResult State(Func<string> answer)
    {
        try
        {
            return State(answer());
        }
        catch (SqliteException busy) when (Database.IsBusy(busy))
        {
            return State(PhoneCodes.Refused);
        }
    }

    static IResult State(string state) =>
        Results.Text(new System.Text.Json.Nodes.JsonObject { ["state"] = state }.ToJsonString(), "application/json; charset=utf-8");
}
