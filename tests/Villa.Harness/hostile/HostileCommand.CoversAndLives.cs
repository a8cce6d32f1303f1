using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// Rounds against what others can leave in an account's name: the saves it gave up, which only its own token may leave, and
// the lives that one friend gives another, once a day however they are given.
static partial class HostileCommand
{
    /// <summary>Covers sent at once in a victim's name, with no token, a broken one or the attacker's own.</summary>
    const int CoversInAnotherName = 60;

    /// <summary>The covers that an account may leave in a day: the most that may be kept of the attacker's own flood.</summary>
    const int CoversADay = 5;

    /// <summary>Gifts and answers of one life sent at the same moment, by a friend who was asked for it.</summary>
    const int GiftsAtOnce = 10;

    sealed partial class Round
    {
        /// <summary>
        /// Covers in a victim's name from no token, a broken one and the attacker's, and the attacker's own flood: none of
        /// them is kept for the victim, whose real one stays, and the attacker keeps the day's few.
        /// </summary>
        public async Task ForeignCovers(CancellationToken stop)
        {
            var (victim, victimId) = await Login("a1471hostile-cover-victim", stop);
            var (attacker, attackerId) = await Login("a1471hostile-cover-attacker", stop);
            const string real = "900,12,30,25,2026-12-29 10:00:00,3,1_2,148_149,1_1E2,1_2";
            (string, string)[] Cover(string id, string save) =>
            [
                ("username", id), ("userdata", save), ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", "1,0,0,0,0"),
                ("playername", "Pim"), ("playericon", "2"), ("covertype", "2"),
            ];
            if (!IsGranted(await Post("savecoverdata", [.. Cover(victimId, real), ("Token", victim)], stop))) Problems.Enqueue("The real cover was refused.");

            string[] tokens = ["", victim[..^1], attacker];
            var foreign = await Task.WhenAll(Enumerable.Range(0, CoversInAnotherName).Select(n =>
            {
                var save = $"{n},1,0,0,2026-12-29 10:00:00,,,,,";
                return n % 4 == 3
                    ? Post("savecoverdata", Cover(victimId, save), stop)
                    : Post("savecoverdata", [.. Cover(victimId, save), ("Token", tokens[n % 4])], stop);
            }));
            var own = await Task.WhenAll(Enumerable.Range(0, CoversInAnotherName).Select(n =>
                Post("savecoverdata", [.. Cover(attackerId, $"{n},1,0,0,2026-12-29 10:00:00,,,,,"), ("Token", attacker)], stop)));

            using var books = new SqliteConnection($"Data Source={Database};Mode=ReadOnly;Pooling=false");
            books.Open();
            long Count(string id, string where = "") =>
                Convert.ToInt64(Scalar(books, $"SELECT count(*) FROM covers WHERE username = '{id}' {where}"), CultureInfo.InvariantCulture);
            var (kept, realKept, attackers) = (Count(victimId), Count(victimId, $"AND userdata = '{real}'"), Count(attackerId));
            int foreignTaken = foreign.Count(IsGranted);
            if (foreignTaken > 0 || kept != 1 || realKept != 1)
                Problems.Enqueue($"Of {CoversInAnotherName} covers in the victim's name, {foreignTaken} were taken; {kept} are kept and the real one {realKept} times.");
            if (attackers > CoversADay || own.Count(IsGranted) != attackers) Problems.Enqueue($"The attacker keeps {attackers} covers of its own in a day.");
            Console.WriteLine($"foreign covers: {foreignTaken} of {CoversInAnotherName} in the victim's name kept, the real one {(realKept == 1 ? "kept" : "lost")}; "
                + $"{attackers} of the attacker's own {CoversInAnotherName}");
        }

        /// <summary>
        /// One friend gives another a life, is asked for one and answers the ask; and in another pair the ask comes first
        /// and the gift and the answers all at once: either way one life goes from the one to the other that day.
        /// </summary>
        public async Task OneLifeADay(CancellationToken stop)
        {
            async Task<(string Giver, string GiverId, string Taker, string TakerId)> Pair(string name)
            {
                var (giver, giverId) = await Login($"a1471hostile-lives-{name}-giver", stop);
                var (taker, takerId) = await Login($"a1471hostile-lives-{name}-taker", stop);
                await Post("messageadd", [("Token", giver), ("datatype", "1"), ("senderid", takerId)], stop);
                await Post("BatchAddFriends", [("idinfo", giverId), ("datatype", "1"), ("Token", taker)], stop);
                return (giver, giverId, taker, takerId);
            }

            async Task<JsonElement[]> Answers(string giver, string takerId)
            {
                var waiting = await Post("getmessage", [("Token", giver)], stop);
                if (!IsGranted(waiting)) return [];
                var asks = waiting.GetProperty("Data").EnumerateArray().Where(message => message.GetProperty("type").GetInt32() == 3).ToList();
                return await Task.WhenAll(asks.Select(ask => Post("readmessage",
                [
                    ("Token", giver), ("datatype", "4"), ("messageid", ask.GetProperty("id").GetInt64().ToString(CultureInfo.InvariantCulture)),
                    ("senderid", takerId),
                ], stop)));
            }

            var first = await Pair("first");
            await Post("messageadd", [("Token", first.Giver), ("datatype", "2"), ("senderid", first.TakerId)], stop);
            var ask = await Post("messageadd", [("Token", first.Taker), ("datatype", "3"), ("senderid", first.GiverId)], stop);
            var answered = await Answers(first.Giver, first.TakerId);

            var second = await Pair("second");
            await Post("messageadd", [("Token", second.Taker), ("datatype", "3"), ("senderid", second.GiverId)], stop);
            var answers = Answers(second.Giver, second.TakerId);
            var gifts = Task.WhenAll(Enumerable.Range(0, GiftsAtOnce).Select(_ =>
                Post("messageadd", [("Token", second.Giver), ("datatype", "2"), ("senderid", second.TakerId)], stop)));
            var more = await Task.WhenAll(Enumerable.Range(0, GiftsAtOnce - 1).Select(_ => Answers(second.Giver, second.TakerId)));
            await Task.WhenAll(answers, gifts);

            using var books = new SqliteConnection($"Data Source={Database};Mode=ReadOnly;Pooling=false");
            books.Open();
            long Lives((string Giver, string GiverId, string Taker, string TakerId) pair) => Convert.ToInt64(Scalar(books,
                $"SELECT count(*) FROM messages WHERE type = 2 AND sender = {pair.GiverId} AND addressee = {pair.TakerId}"), CultureInfo.InvariantCulture);
            var (firstLives, secondLives) = (Lives(first), Lives(second));
            if (firstLives != 1 || secondLives != 1)
            {
                Interlocked.Add(ref doubleGrants, (int)(Math.Max(0, firstLives - 1) + Math.Max(0, secondLives - 1)));
                Problems.Enqueue($"A giver gave {firstLives} and {secondLives} lives in a day, not 1 each.");
            }
            if (CodeOf(ask) != "99" || answered.Length != 0) Problems.Enqueue($"The ask after a gift got {CodeOf(ask)} and {answered.Length} answers, not 99 and none.");
            Console.WriteLine($"one life a day: {firstLives} and {secondLives} lives from two givers, by a gift, an ask and "
                + $"{GiftsAtOnce} gifts with {more.Sum(batch => batch.Length) + (await answers).Length} answers at once");
        }
    }
}
