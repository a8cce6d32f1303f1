using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Villa.Server;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// Rounds against what an account has besides its rewards: its phone number, its friends' lives, a server that meets a busy
// database first, and forms in charsets that nothing here reads.
static partial class HostileCommand
{
    /// <summary>Times that a friend is let go and added again, with a life given and asked for each time.</summary>
    const int FriendshipsAgain = 20;

    /// <summary>Codes guessed for a proven number; the proof ends after a few.</summary>
    const int Guesses = 20;

    /// <summary>The file beside the server's database where the stand-in phone's texts go.</summary>
    const string OutboxFile = "phone-outbox.txt";

    /// <summary>The thief's wait between polls while the owner proves the number, and the owner's while reading the text.</summary>
    static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(5), ReadingTheText = TimeSpan.FromSeconds(1);

    sealed partial class Round
    {
        const string Busy = "5";

        string Database => Path.Combine(folder, LocalServer.DatabaseFile);

        Uri UserService => new(address, "/user/");

        /// <summary>
        /// The first friends list, search and batch after the start meet a write that another process holds: each gets 5,
        /// and once the write ends the next of each works, the residents with it.
        /// </summary>
        public async Task BusyFirstLoad(CancellationToken stop)
        {
            var (token, id) = await Login("a1471hostile-early", stop);
            Task<JsonElement>[] Friendly() =>
            [
                Post("getfriends", [("Token", token)], stop),
                Post("getuser", [("Token", token), ("info", id)], stop),
                Post("BatchAddFriends", [("idinfo", id), ("datatype", "2"), ("Token", token)], stop),
            ];

            JsonElement[] refused;
            using (var other = new SqliteConnection($"Data Source={Database};Pooling=false"))
            {
                other.Open();
                Run(other, "BEGIN IMMEDIATE");
                refused = await Task.WhenAll(Friendly());
                Run(other, "ROLLBACK");
            }
            var answered = await Task.WhenAll(Friendly());
            if (refused.Any(reply => CodeOf(reply) != Busy)) Problems.Enqueue($"Behind a held write: {string.Join(", ", refused.Select(CodeOf))}, not 5 each.");
            if (!answered.All(IsGranted)) Problems.Enqueue($"After the write ended: {string.Join(", ", answered.Select(CodeOf))}, not 0 each.");
            bool residents = answered[0].ValueKind == JsonValueKind.Object && answered[0].TryGetProperty("Push", out var push) && push.GetArrayLength() > 0;
            if (!residents) Problems.Enqueue("After the write ended, the friends list suggests no resident.");
            Console.WriteLine($"busy first load: {string.Join(", ", refused.Select(CodeOf))} behind the write, then {string.Join(", ", answered.Select(CodeOf))}");
        }

        /// <summary>
        /// A thief who knows the owner's number polls the look-up and the binding while the owner proves it, in every
        /// form the number is written in, and later guesses at a proven number's code: nothing gets through.
        /// </summary>
        public async Task ProofTheft(CancellationToken stop)
        {
            const string number = "15550007001", other = "15550007002";
            var (owner, ownerId) = await Login("a1471hostile-phone-owner", stop);
            var (thief, _) = await Login("a1471hostile-phone-thief", stop);
            await Post("save", [("Token", owner), ("datatype", "0"), ("Info", "4200,31,44,25,2026-12-29 09:00:00,9,1_2,148,1_1E2,1_2"),
                ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", ""), ("name", "Owner"), ("head", "1")], stop);
            // The number was bound to the owner's account on an earlier day.
            using (var books = new SqliteConnection($"Data Source={Database};Pooling=false"))
            {
                books.Open();
                using var bind = books.CreateCommand();
                bind.CommandText = "INSERT INTO phones (phone, account) VALUES ($phone, $account)";
                bind.Parameters.AddWithValue("$phone", number);
                bind.Parameters.AddWithValue("$account", long.Parse(ownerId, CultureInfo.InvariantCulture));
                bind.ExecuteNonQuery();
            }

            var (restored, _) = await Login("a1471hostile-phone-restored", stop);
            using var polling = CancellationTokenSource.CreateLinkedTokenSource(stop);
            int polls = 0, stolen = 0;
            var thiefAtWork = Task.Run(async () =>
            {
                string[] forms = [number, "+" + number, "00" + number];
                while (!polling.IsCancellationRequested)
                {
                    var form = forms[polls % forms.Length];
                    var tries = await Task.WhenAll(
                        Post("phoneuser", [("phone", form), ("channel", "a1471"), ("Token", thief)], stop),
                        Post("bindingphone", [("phone", form), ("Token", thief), ("channel", "a1471")], stop));
                    polls += tries.Length;
                    stolen += tries.Count(IsGranted);
                    await Task.Delay(PollEvery, stop);
                }
            }, stop);

            var code = await Prove(number, restored, stop, ReadingTheText);
            var found = await Post("phoneuser", [("phone", number), ("channel", "a1471"), ("vcode", code), ("Token", restored)], stop);
            var bound = await Post("bindingphone", [("phone", number), ("Token", restored), ("channel", "a1471"), ("vcode", code)], stop);
            await polling.CancelAsync();
            await thiefAtWork;
            bool ownerServed = IsGranted(found) && found.GetProperty("Data").GetProperty("userdata").GetString()!.StartsWith("4200,31,", StringComparison.Ordinal) && IsGranted(bound);
            if (!ownerServed) Problems.Enqueue($"The owner's look-up and binding with the code got {CodeOf(found)} and {CodeOf(bound)}.");

            // Guesses at a proof are heard a few times, and then no more: the right code comes too late.
            var guessed = await Prove(other, restored, stop);
            int proven = int.Parse(guessed, CultureInfo.InvariantCulture);
            for (int guess = 1; guess <= Guesses; guess++)
            {
                var wrong = ((proven + guess) % 1_000_000).ToString("D6", CultureInfo.InvariantCulture);
                stolen += IsGranted(await Post(guess % 2 == 0 ? "phoneuser" : "bindingphone",
                    [("phone", other), ("Token", thief), ("channel", "a1471"), ("vcode", wrong)], stop)) ? 1 : 0;
            }
            stolen += IsGranted(await Post("bindingphone", [("phone", other), ("Token", thief), ("channel", "a1471"), ("vcode", guessed)], stop)) ? 1 : 0;

            if (stolen > 0)
            {
                Interlocked.Add(ref doubleGrants, stolen);
                Problems.Enqueue($"The thief got through {stolen} times.");
            }
            Console.WriteLine($"proof theft: {polls} polls and {Guesses + 1} guesses by the thief, {stolen} through; the owner {(ownerServed ? "served" : "refused")}");
        }

        /// <summary>
        /// Asks for a code for the number and checks it from a device, as the player does with the code that the stand-in
        /// phone shows.
        /// </summary>
        async Task<string> Prove(string number, string device, CancellationToken stop, TimeSpan reading = default)
        {
            await Post(new Uri(UserService, "sendVcode"), [("username", number), ("Token", device)], stop);
            await Task.Delay(reading, stop);
            var texts = File.ReadAllText(Path.Combine(folder, OutboxFile));
            var code = CodeTo(number).Matches(texts)[^1].Groups[1].Value;
            await Post(new Uri(UserService, "checkVcode"), [("username", number), ("vcode", code), ("Token", device)], stop);
            return code;
        }

        static Regex CodeTo(string number) => new($@"to {number}: .*your code is (\d{{6}})");

        /// <summary>
        /// A player lets a resident and another player go and adds them again, giving and asking a life each time: the
        /// day's gift and ask of each pair are had once.
        /// </summary>
        public async Task FriendsAgain(CancellationToken stop)
        {
            var (ann, annId) = await Login("a1471hostile-friend-ann", stop);
            var (bo, boId) = await Login("a1471hostile-friend-bo", stop);
            var friends = await Post("getfriends", [("Token", ann)], stop);
            if (!IsGranted(friends) || !friends.TryGetProperty("Push", out var suggested) || suggested.GetArrayLength() == 0)
            {
                Problems.Enqueue($"The friends list answered {CodeOf(friends)} with no resident to befriend.");
                return;
            }
            var resident = suggested[0].GetProperty("clientid").GetString()!;

            int lives = 0;
            for (int again = 0; again < FriendshipsAgain; again++)
            {
                await Post("messageadd", [("Token", ann), ("datatype", "1"), ("senderid", resident)], stop);
                await Post("messageadd", [("Token", ann), ("datatype", "1"), ("senderid", boId)], stop);
                await Post("BatchAddFriends", [("idinfo", annId), ("datatype", "1"), ("Token", bo)], stop);
                // The resident is asked before the gift: once she gave a life, she could not answer an ask that day.
                foreach (var (kind, to) in new[] { ("3", resident), ("2", resident), ("2", boId), ("3", boId) })
                    lives += IsGranted(await Post("messageadd", [("Token", ann), ("datatype", kind), ("senderid", to)], stop)) ? 1 : 0;
                foreach (var friend in new[] { resident, boId }) await Post("deletefriends", [("senderid", friend), ("Token", ann)], stop);
            }
            const int once = 4;
            if (lives != once)
            {
                Interlocked.Add(ref doubleGrants, Math.Max(0, lives - once));
                Problems.Enqueue($"Gifts and asks of lives went through {lives} times over {FriendshipsAgain} friendships, not {once}.");
            }
            Console.WriteLine($"friends again: {FriendshipsAgain} times let go and added, {lives} gifts and asks of lives through");
        }

        /// <summary>Forms in charsets that nothing here decodes, and bodies of no form at all, to every reader of a form.</summary>
        public async Task OddContentTypes(CancellationToken stop)
        {
            string[] contentTypes =
            [
                "application/x-www-form-urlencoded; charset=utf-7", "application/x-www-form-urlencoded; charset=\"UTF-7\"",
                "application/x-www-form-urlencoded; charset=utf-16", "application/x-www-form-urlencoded; charset=utf-32be",
                "application/x-www-form-urlencoded; charset=no-such-thing", "application/x-www-form-urlencoded; charset=",
                "application/x-www-form-urlencoded;;charset", "multipart/form-data", "multipart/form-data; boundary=x; charset=utf-7",
                "text/plain; charset=utf-7", "application/json; charset=utf-7",
            ];
            string[] paths = ["login", "load", "save", "getfriends", "phoneuser", "savecoverdata", "/user/sendVcode", "/user/checkVcode", "/api/getserverurl"];
            string[] bodies = ["username=a1471odd&channeltype=a1471", "+AGEAYgBj-=+AGEAYgBj-&Token=+AGE-", "\u00ff\u00fe=%FF%FE"];
            int answered = 0;
            foreach (var path in paths)
            {
                foreach (var contentType in contentTypes)
                {
                    foreach (var body in bodies)
                    {
                        var content = new ByteArrayContent(Encoding.Latin1.GetBytes(body));
                        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
                        var reply = await Send(new Uri(address, path), content, stop);
                        answered += reply.ValueKind == JsonValueKind.Object ? 1 : 0;
                    }
                }
            }
            Console.WriteLine($"odd content types: {answered} of {paths.Length * contentTypes.Length * bodies.Length} answered with a code");
        }

        static string CodeOf(JsonElement reply) =>
            reply.ValueKind == JsonValueKind.Object && reply.TryGetProperty("Error", out var code) ? code.ToString() : "no reply";

        static void Run(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        static object? Scalar(SqliteConnection connection, string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
    }
}
