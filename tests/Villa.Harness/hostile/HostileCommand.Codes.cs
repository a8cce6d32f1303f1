using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// A round of somebody who guesses redemption codes, against a server of its own whose clock the round moves on: one
// account that sends wrong codes as fast as it is answered, then fresh accounts from the same address.
static partial class HostileCommand
{
    /// <summary>Wrong codes sent by the one account, and by each fresh account after it.</summary>
    const int CodeGuesses = 2_000, FreshGuessers = 40, GuessesEach = 5;

    /// <summary>The most wrong codes that may be looked at: an account's free ones, and the address's, each with the one that starts its wait.</summary>
    const int MostLookedAtForAnAccount = 6, MostLookedAtForAnAddress = 21;

    /// <summary>A code that every account may take once, and the shape of the codes that are guessed.</summary>
    const string RightCode = "SUDSYSTART", CodeLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    const string WaitStarts = "Too many wrong codes.";

    /// <summary>The codes of the shape WORD-XXXX.</summary>
    static readonly double AllCodes = Math.Pow(CodeLetters.Length, 4);

    sealed partial class Round
    {
        /// <summary>
        /// Wrong codes from one account as fast as they are answered, then from fresh accounts of the same address: only
        /// the few free ones of each are looked at, and the right code is taken once the wait has passed.
        /// </summary>
        public Task GuessedCodes(CancellationToken stop) => InAFolderOfItsOwn("villa-guessed-codes-", async data =>
        {
            var clock = new MovedClock();
            await using var server = await LocalServer.Start(data, 0, clock: clock);
            var game = server.GameServer;
            var random = new Random(20261231);
            var (guesser, _) = await Login(game, "a1471hostile-guesser", stop);

            var timer = Stopwatch.StartNew();
            var (lookedAt, toldToWait) = await Guess(game, guesser, CodeGuesses, random, stop);
            var spent = timer.Elapsed;
            string during = await Redeem(game, guesser, RightCode, stop);
            clock.Ahead += TimeSpan.FromMinutes(1);
            string after = await Redeem(game, guesser, RightCode, stop), again = await Redeem(game, guesser, RightCode, stop);

            int freshLookedAt = 0;
            for (int fresh = 0; fresh < FreshGuessers; fresh++)
            {
                var (token, _) = await Login(game, $"a1471hostile-fresh-guesser-{fresh}", stop);
                freshLookedAt += (await Guess(game, token, GuessesEach, random, stop)).LookedAt;
            }

            if (lookedAt > MostLookedAtForAnAccount) Problems.Enqueue($"{lookedAt} of {CodeGuesses} wrong codes from one account were looked at.");
            if (lookedAt + freshLookedAt > MostLookedAtForAnAddress)
                Problems.Enqueue($"{lookedAt + freshLookedAt} wrong codes from one address were looked at.");
            if (!during.StartsWith(WaitStarts, StringComparison.Ordinal)) Problems.Enqueue($"The right code during the wait was answered {during}.");
            if ((after, again) != ("0", "2")) Problems.Enqueue($"The right code after the wait was answered {after}, and then {again}.");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"guessed codes: {CodeGuesses:N0} wrong codes from one account in {spent.TotalSeconds:F1} s, {lookedAt} looked at and {toldToWait:N0} told to wait; ")
                + string.Create(CultureInfo.InvariantCulture,
                    $"{FreshGuessers * GuessesEach} more from {FreshGuessers} fresh accounts of the same address, {freshLookedAt} looked at; ")
                + $"the right code during the wait \"{during}\", after it {after} and then {again}; "
                + string.Create(CultureInfo.InvariantCulture,
                    $"heard once an hour at most past its free ones, an address tries the {AllCodes:N0} codes of a shape in {AllCodes / 24 / 365:N0} years"));
        });

        /// <summary>Sends wrong codes of the shape WORD-XXXX one after another; counts those looked at and those told to wait.</summary>
        async Task<(int LookedAt, int ToldToWait)> Guess(Uri game, string token, int count, Random random, CancellationToken stop)
        {
            int lookedAt = 0, toldToWait = 0;
            for (int guess = 0; guess < count; guess++)
            {
                var code = "WORD-" + string.Concat(Enumerable.Range(0, 4).Select(_ => CodeLetters[random.Next(CodeLetters.Length)]));
                var said = await Redeem(game, token, code, stop);
                if (said == "1") lookedAt++;
                else if (said.StartsWith(WaitStarts, StringComparison.Ordinal)) toldToWait++;
                else Problems.Enqueue($"The wrong code {code} was answered {said}.");
            }
            return (lookedAt, toldToWait);
        }

        /// <summary>What the code panel would show of the reply: its "Error" as text, or as a number.</summary>
        async Task<string> Redeem(Uri game, string token, string code, CancellationToken stop)
        {
            var reply = await Post(new Uri(game, "checkcdk"), [("Token", token), ("channel", "a1471"), ("info", code)], stop);
            if (reply.ValueKind != JsonValueKind.Object || !reply.TryGetProperty("Error", out var error)) return "no reply";
            return error.ValueKind == JsonValueKind.String ? error.GetString()! : error.GetRawText();
        }

    }

    /// <summary>The machine's clock, moved on by the round as far as it likes, so that a wait passes at once.</summary>
    sealed class MovedClock : TimeProvider
    {
        public TimeSpan Ahead { get; set; }

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Ahead;
    }
}
