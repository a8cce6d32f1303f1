using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Villa.Game.Profile;
using Task = System.Threading.Tasks.Task;

namespace Villa.Harness;

// Two rounds on what a token and a reply may do: a token that a newer login has ended, and the real title against a version
// server that answers each of its requests with something that cannot be read.
static partial class HostileCommand
{
    /// <summary>The requests of the title, by the path that the hostile version server answers them under.</summary>
    const string Versions = "api/getchannelversion", GameServerUrl = "api/getserverurl", Notice = "game/getnotice";

    const string Manifest = "content/" + DataBaseLoad.ManifestFile;

    /// <summary>Game seconds after its last answer within which the title must offer its start button: the bar and the tables.</summary>
    const float BarAndTables = 3;

    /// <summary>
    /// Seconds, of game time kept to real time, for the title to reach the spoiled request (its intro, the copies of the
    /// bundles and the requests before it, about a second), and for the start button to bring the map.
    /// </summary>
    const float AskedWithin = 30, MapWithin = 30;

    /// <summary>What a bad reply of each kind is, for each request that the title makes.</summary>
    static readonly (string Request, string Kind)[] BadReplies =
    [
        .. new[] { Versions, GameServerUrl, Notice }.SelectMany(request =>
            new[] { "half a character", "broken UTF-8", "wrong types", "missing fields" }.Select(kind => (request, kind))),
        .. new[] { "half a character", "broken UTF-8", "a document type", "no manifest" }.Select(kind => (Manifest, kind)),
    ];

    sealed partial class Round
    {
        /// <summary>
        /// A save replayed with the token of an earlier login of the same account, after a newer login saved further on:
        /// it must be refused as an unknown token, and the newer save must stand.
        /// </summary>
        public async Task EndedToken(CancellationToken stop)
        {
            const string Newer = "5000,40,60,25,,,,,,", Older = "100,2,3,25,,,,,,";
            var (first, _) = await Login("a1471hostile-two-logins", stop);
            var (newer, _) = await Login("a1471hostile-two-logins", stop);
            (string, string)[] Save(string token, string info) =>
                [("datatype", "0"), ("Info", info), ("dailysigndata", ""), ("acheivedata", "0"), ("Token", token), ("dailytask", ""),
                    ("name", ""), ("head", "1")];

            await Post("save", Save(newer, Newer), stop);
            var replayed = await Post("save", Save(first, Older), stop);
            var loaded = await Post("load", [("Token", newer), ("datatype", "8")], stop);
            var kept = loaded.ValueKind == JsonValueKind.Object && loaded.TryGetProperty("Data", out var rows) && rows.ValueKind == JsonValueKind.Array
                ? rows[0].GetProperty("userdata").GetString()
                : null;
            int code = replayed.ValueKind == JsonValueKind.Object && replayed.TryGetProperty("Error", out var error) ? error.GetInt32() : -1;
            if (code != 6) Problems.Enqueue($"A save with the token of an earlier login got code {code}, not 6.");
            if (kept != Newer) Problems.Enqueue($"After a save replayed with an ended token, load gives \"{kept}\", not the newer save.");
            Console.WriteLine($"ended token: a replayed save gets {code}, and load gives {(kept == Newer ? "the newer save" : "another")}");
        }

        /// <summary>
        /// The real title, with no window, against a version server that answers one of its requests badly: it must offer
        /// its start button on the content that it has, in the time it gives a silent server, and the map must play.
        /// </summary>
        public void BadRepliesToTheTitle(CancellationToken stop)
        {
            int fine = 0;
            foreach (var (request, kind) in BadReplies)
            {
                stop.ThrowIfCancellationRequested();
                fine += TitleGetsThrough(request, kind) ? 1 : 0;
            }
            Console.WriteLine($"bad replies to the title: {fine} of {BadReplies.Length} got to the start button and the map");
        }

        bool TitleGetsThrough(string request, string kind)
        {
            using var game = new TestGame();
            using var server = new HostileVersionServer(() => Interlocked.Increment(ref sent));
            foreach (var complaint in new[] { "error:", "cannot be read" }) game.Tolerate(complaint);
            server.Serve(request, kind);
            Device.Reachability = Reachability.LocalNetwork;
            ServerAddress.VersionServer = new Uri(server.Address + "api/");
            Protocal.SetVersionURL();
            string what = $"{kind} from {request.Split('/')[^1]}";
            try
            {
                game.Load(SceneNames.First);
                game.RunAlongRealTime(() => server.Answered(request), AskedWithin, $"the title to ask for {request}");
                float answered = Time.UnscaledSinceStart;
                var title = DataBaseLoad.Data;
                game.RunAlongRealTime(() => title.StartButton.ActiveInHierarchy || title.systemnotice.ActiveInHierarchy,
                    HttpAPI.ReplyPatience + BarAndTables, $"the start button after {what}");
                float waited = Time.UnscaledSinceStart - answered;
                if (title.systemnotice.ActiveInHierarchy) return Fail($"The title opened a notice after {what}.");
                if (!title.useragree.IsOn) game.Click(title.useragree.Node);
                game.Click(title.StartButton);
                game.RunAlongRealTime(() => Stage.SceneName == SceneNames.Map, MapWithin, "the map");
                game.Run(3);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what}: the start button {waited:F1} s after the answer, the map offline"));
                return true;
            }
            catch (Exception failure) when (failure is TimeoutException or LoggedErrorException or InvalidOperationException)
            {
                return Fail($"The title did not get through {what}: {failure.Message}");
            }
        }

        bool Fail(string problem)
        {
            Problems.Enqueue(problem);
            return false;
        }
    }

    /// <summary>
    /// A version server, content host and game server on a free loopback port, whose answers are sound but for one request.
    /// Anything else it is asked is not there.
    /// </summary>
    sealed class HostileVersionServer(Action counted) : LoopbackServer
    {
        readonly ConcurrentDictionary<string, byte[]> answers = new();
        readonly ConcurrentDictionary<string, bool> answered = new();

        public bool Answered(string path) => answered.ContainsKey(path);

        /// <summary>Answers one request with these bytes, in place of the sound answer; unannounced, in chunks of no said length.</summary>
        public void Answer(string path, byte[] body, bool announced = true)
        {
            answers[path] = body;
            if (!announced) unannounced[path] = true;
        }

        readonly ConcurrentDictionary<string, bool> unannounced = new();

        readonly ConcurrentDictionary<string, bool> ended = new();

        /// <summary>Whether an answer to the path has gone out whole, or been cut off by the game.</summary>
        public bool Ended(string path) => ended.ContainsKey(path);

        /// <summary>Sound answers for all the title's requests, and for one of them a bad one of the kind.</summary>
        public void Serve(string request, string kind)
        {
            string manifest = Assets.Load<TextAsset>("VersionXml")!.Text;
            Offer(System.Xml.Linq.XDocument.Parse(manifest).Root!.Attribute("version")!.Value, manifest);
            answers[request] = Bad(request, kind, manifest);
        }

        /// <summary>
        /// Answers for all the title's requests that offer this version, with this manifest as its content, and the address
        /// of a package that holds it when there is one.
        /// </summary>
        public void Offer(string version, string manifest, string package = "")
        {
            answers[Versions] = Encoding.UTF8.GetBytes($$"""
                {"Error":0,"Data":[{"highestversion":"{{version}}","apkpath":"{{package}}","onlineversion":"{{version}}",
                "heatrenewalpath":"{{Address}}content/","is_kefuinfo":0,"is_weixin":1,"is_cdkey":0}]}
                """);
            answers[Manifest] = Encoding.UTF8.GetBytes(manifest);
            answers[GameServerUrl] = Encoding.UTF8.GetBytes($$"""{"Error":0,"Data":"{{Address}}game/","Server":"s1"}""");
            answers[Notice] = Encoding.UTF8.GetBytes("""{"Error":8,"Data":[]}""");
        }

        static byte[] Bad(string request, string kind, string manifest)
        {
            byte[] brokenUtf8 = [0xC3, 0x28, 0xFF];
            if (request == Manifest)
            {
                string root = manifest[manifest.IndexOf("<Ver", StringComparison.Ordinal)..];
                return kind switch
                {
                    "half a character" => Encoding.UTF8.GetBytes(root.Replace("version=\"", "version=\"&#xD800;")),
                    "broken UTF-8" => [.. "<?xml version=\"1.0\" encoding=\"utf-8\"?><Ver version=\""u8, .. brokenUtf8, .. "\"/>"u8],
                    "a document type" => Encoding.UTF8.GetBytes(
                        "<!DOCTYPE Ver [<!ENTITY a \"aaaaaaaaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]>"
                        + root.Replace("version=\"", "version=\"&b;")),
                    _ => "<html>Bad gateway</html>"u8.ToArray(),
                };
            }
            // The value that the title reads first in each reply, spoiled.
            string field = request switch
            {
                Versions => """{"Error":0,"Data":[{"highestversion":@,"apkpath":"","onlineversion":"1.0.0","heatrenewalpath":""}]}""",
                GameServerUrl => """{"Error":0,"Data":@,"Server":"s1"}""",
                _ => """{"Error":0,"Data":[{"title":@,"content":"Sunny"}]}""",
            };
            var (before, after) = (Encoding.UTF8.GetBytes(field[..field.IndexOf('@')]), Encoding.UTF8.GetBytes(field[(field.IndexOf('@') + 1)..]));
            return kind switch
            {
                "half a character" => [.. before, .. "\"\\ud800\""u8, .. after],
                "broken UTF-8" => [.. before, (byte)'"', .. brokenUtf8, (byte)'"', .. after],
                "wrong types" => """{"Error":0,"Data":{"Data":7},"Server":[1]}"""u8.ToArray(),
                _ => """{"Error":0}"""u8.ToArray(),
            };
        }

        protected override async Task Answer(HttpListenerContext context)
        {
            counted();
            var path = context.Request.Url!.AbsolutePath.TrimStart('/');
            var reply = context.Response;
            try
            {
                if (!answers.TryGetValue(path, out var body))
                {
                    reply.StatusCode = 404;
                    reply.Close();
                    return;
                }
                if (unannounced.ContainsKey(path)) reply.SendChunked = true;
                else reply.ContentLength64 = body.Length;
                if (context.Request.HttpMethod != "HEAD") await reply.OutputStream.WriteAsync(body);
                reply.Close();
                if (context.Request.HttpMethod != "HEAD") answered[path] = true;
            }
            catch (Exception gone) when (gone is HttpListenerException or ObjectDisposedException)
            {
                // The game has gone, as it does at the end of each title, or it has refused the reply.
            }
            finally
            {
                ended[path] = true;
            }
        }
    }
}
