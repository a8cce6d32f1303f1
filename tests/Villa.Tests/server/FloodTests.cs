using System.Net;
using System.Text;
using System.Text.Json;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// Ten thousand requests that no game sends: random fields, kinds, sizes and methods, with a player's token, a stale one or
/// none. The server answers each with a code and no error, and the other player's account comes out as it went in.
/// </summary>
public sealed class FloodTests : ServerTest
{
    const int Requests = 10_000;

    /// <summary>Every word that the game posts to, so that the flood reaches each handler, and a few that no game uses.</summary>
    static readonly string[] Paths =
    [
        .. new[]
        {
            "login", "getdate", "getnotice", "load", "save", "readmail", "sign", "checkcdk", "question", "getfriends",
            "getmessage", "readmessage", "messageadd", "BatchAddFriends", "deletefriends", "getuser", "phoneuser",
            "bindingphone", "savecoverdata", "getshopbar", "WatchAd", "jifensavepasslevel", "jifensavead", "jifensaveprop",
            "jifensavenicheng", "jifensavetouxiang", "linkToH5", "activitybar", "activitypaopao", "activityheartbeat",
            "activitypintu", "activitytravel", "override", "LOGIN", "", "..", "login/../load",
        }.Select(word => "game/" + word),
        "api/getchannelversion", "api/getserverurl", "api/getallversion", "user/sendVcode", "user/checkVcode",
        "content/VersionXml.xml", "content/map", "content/..%2fserver.sqlite", "content/%2e%2e/server.sqlite", "content/",
        "", "favicon.ico",
    ];

    /// <summary>The fields that the game's requests carry, so that a flood gets past the first check of each handler.</summary>
    static readonly string[] Fields =
    [
        "Token", "token", "datatype", "username", "channeltype", "gold", "imei", "Info", "dailysigndata", "acheivedata",
        "dailytask", "name", "head", "taskname", "day", "achievename", "Mailid", "cdk", "activityid", "ActivityId", "idinfo",
        "friendid", "clientid", "playerid", "id", "sender", "type", "phone", "Phone", "code", "vcode", "adtype", "level",
        "ChannelType", "version", "passlevel", "rewardget", "answer", "messageid", "num",
    ];

    static readonly string[] Methods = ["POST", "POST", "POST", "POST", "GET", "HEAD", "PUT", "DELETE"];

    string otherId = "";

    [Fact]
    public async Task Malformed_requests_crash_nothing_and_leave_another_account_as_it_was()
    {
        var player = await Login("a1471flood-player");
        var joined = await Game("login", ("username", "a1471flood-other"), ("channeltype", "a1471"), ("gold", "0"), ("imei", ""));
        var other = joined.GetProperty("Token").GetString()!;

        // A number that names the other player would be an invitation or a gift to them, which may change their lists.
        otherId = joined.GetProperty("iClientId").GetString()!;
        Assert.Equal(0, Code(await Game("save", ("Token", other), ("datatype", "0"), ("Info", "{\"level\":7}"),
            ("dailysigndata", ""), ("acheivedata", "0"), ("dailytask", ""), ("name", "Other"), ("head", "3"))));
        var before = await Snapshot(other);

        var random = new Random(20261228);
        string[] tokens = [player, player, "", "made-up", player + "x", new string('9', 65), other[..^1]];
        var failures = new List<string>();
        using var limit = new SemaphoreSlim(16);
        var sent = Enumerable.Range(0, Requests).Select(async n =>
        {
            using var request = Garbage(random, tokens, n);
            var shown = $"{request.Method} {request.RequestUri}";
            await limit.WaitAsync();
            try
            {
                using var reply = await Client.SendAsync(request);
                var text = await reply.Content.ReadAsStringAsync();
                if (Fault(request, reply, text) is { } fault) lock (failures) failures.Add($"{shown}: {fault}");
            }
            finally
            {
                limit.Release();
            }
        });
        await Task.WhenAll(sent);

        Assert.True(failures.Count == 0, string.Join('\n', failures.Take(20)));
        Assert.Equal(before, await Snapshot(other));
        Assert.Equal(0, Code(await Game("load", ("Token", player), ("datatype", "8"))));
    }

    /// <summary>
    /// A form in a charset that the server cannot read, or a content type of no form at all: every reader answers with
    /// its code, and the login still works in the charset that the game sends.
    /// </summary>
    [Fact]
    public async Task A_form_in_an_odd_charset_is_answered_with_a_code()
    {
        string[] contentTypes =
        [
            "application/x-www-form-urlencoded; charset=utf-7", "application/x-www-form-urlencoded; charset=no-such-charset",
            "application/x-www-form-urlencoded; charset=\"\"", "application/x-www-form-urlencoded; charset=utf-32",
            "multipart/form-data; boundary=x; charset=utf-7", "multipart/form-data", "application/x-www-form-urlencoded; charset",
        ];
        string[] paths = ["game/login", "game/load", "user/sendVcode", "user/checkVcode", "api/getserverurl"];
        var failures = new List<string>();
        foreach (var path in paths)
        {
            foreach (var contentType in contentTypes)
            {
                var content = new ByteArrayContent(Encoding.UTF8.GetBytes("username=a1471odd&channeltype=a1471&vcode=1"));
                content.Headers.TryAddWithoutValidation("Content-Type", contentType);
                using var reply = await Client.PostAsync(new Uri(Server.Address, path), content);
                var text = await reply.Content.ReadAsStringAsync();
                if ((int)reply.StatusCode != 200 || !(text.Contains("\"Error\"") || text.Contains("\"state\"")))
                    failures.Add($"{path} as {contentType}: {(int)reply.StatusCode} {text}");
            }
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
        Assert.Equal(0, Code(await Game("login", ("username", "a1471odd"), ("channeltype", "a1471"))));
    }

    /// <summary>What is wrong with a reply: an error status, or an answer that is not one object with its code.</summary>
    static string? Fault(HttpRequestMessage request, HttpResponseMessage reply, string text)
    {
        if ((int)reply.StatusCode >= 500) return $"status {(int)reply.StatusCode}";
        if (reply.StatusCode != HttpStatusCode.OK || request.Method != HttpMethod.Post) return null;
        var path = request.RequestUri!.AbsolutePath;
        if (!path.Contains("/game/", StringComparison.Ordinal) && !path.Contains("/user/", StringComparison.Ordinal)
            && !path.Contains("/api/", StringComparison.Ordinal))
            return null;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not an object";
            return root.TryGetProperty("Error", out _) || root.TryGetProperty("state", out _) ? null : "no code: " + text;
        }
        catch (JsonException)
        {
            return "not JSON: " + text[..Math.Min(80, text.Length)];
        }
    }

    HttpRequestMessage Garbage(Random random, string[] tokens, int n)
    {
        string path;
        string method;
        lock (random)
        {
            path = Paths[random.Next(Paths.Length)];
            method = Methods[random.Next(Methods.Length)];
        }
        var request = new HttpRequestMessage(new HttpMethod(method), new Uri(Server.Address + path));
        if (method is "GET" or "HEAD") return request;
        lock (random) request.Content = Body(random, tokens, n);
        return request;
    }

    HttpContent Body(Random random, string[] tokens, int n)
    {
        switch (random.Next(10))
        {
            case 0:
                return new StringContent("{\"Token\":\"" + tokens[0] + "\",\"datatype\":8}", Encoding.UTF8, "application/json");
            case 1:
                var bytes = new byte[random.Next(1, 2048)];
                random.NextBytes(bytes);
                var raw = new ByteArrayContent(bytes);
                raw.Headers.ContentType = new("application/x-www-form-urlencoded");
                return raw;
            case 2:
                var multipart = new MultipartFormDataContent();
                foreach (var (name, value) in Form(random, tokens, n)) multipart.Add(new StringContent(value), name);
                return multipart;
            case 3:
                return new StringContent(string.Join('&', Enumerable.Range(0, random.Next(30, 80)).Select(i => $"{Fields[i % Fields.Length]}=%ZZ{i}")),
                    Encoding.UTF8, "application/x-www-form-urlencoded");
            default:
                var form = Form(random, tokens, n);
                return new StringContent(string.Join('&', form.Select(field =>
                        Uri.EscapeDataString(field.Name) + "=" + Uri.EscapeDataString(field.Value))),
                    Encoding.UTF8, "application/x-www-form-urlencoded");
        }
    }

    /// <summary>A few of the game's fields, some twice, with values of every wrong kind.</summary>
    List<(string Name, string Value)> Form(Random random, string[] tokens, int n)
    {
        var form = new List<(string Name, string Value)>();
        if (random.Next(4) > 0) form.Add(("Token", tokens[random.Next(tokens.Length)]));
        if (random.Next(10) < 7) form.Add(("datatype", Number(random.Next(-1, 16))));
        for (int i = random.Next(0, 8); i > 0; i--)
        {
            var name = random.Next(12) == 0 ? "x" + n : Fields[random.Next(Fields.Length)];
            form.Add((name, Value(random, n)));
        }
        return form;
    }

    string Value(Random random, int n) => random.Next(16) switch
    {
        0 => "",
        1 => "-1",
        2 => "2147483648",
        3 => "99999999999999999999",
        4 => "1' OR '1'='1",
        5 => "0; DROP TABLE accounts; --",
        6 => new string('a', random.Next(1000, 80_000)),
        7 => "\u0000\u0007\r\n",
        8 => "1001_5,1001_5,",
        9 => "{\"level\":999}",
        10 => "😀ü\uD800",
        11 => "../../server.sqlite",
        12 => "1.5",
        13 => "0x10",
        _ => Number(random.Next(-3, 20)) + (n % 7 == 0 ? " " : ""),
    };

    string Number(int number) =>
        number.ToString(System.Globalization.CultureInfo.InvariantCulture) is var text && text == otherId ? "-2" : text;

    /// <summary>What the other player's account shows of itself: the profile, mail, friends and messages.</summary>
    async Task<string> Snapshot(string token)
    {
        var parts = new List<string>();
        foreach (var (word, datatype) in new[] { ("load", "8"), ("load", "1"), ("load", "9"), ("getfriends", ""), ("getmessage", "") })
        {
            using var reply = await Client.PostAsync(new Uri(Server.GameServer, word), new FormUrlEncodedContent(
                datatype.Length > 0 ? [KeyValuePair.Create("Token", token), KeyValuePair.Create("datatype", datatype)]
                    : [KeyValuePair.Create("Token", token)]));
            var body = await reply.Content.ReadAsStringAsync();
            // The players suggested beside the friends are whoever logged in lately, which the flood's logins change.
            if (word == "getfriends" && System.Text.Json.Nodes.JsonNode.Parse(body) is System.Text.Json.Nodes.JsonObject friends && friends.Remove("Push"))
                body = friends.ToJsonString();
            parts.Add($"{word} {datatype}: {(int)reply.StatusCode} {body}");
        }
        return string.Join('\n', parts);
    }
}
