using System.Text;
using System.Text.Json.Nodes;
using Villa.Game.Profile;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// The game against its own server, with one kind of reply spoiled on the way back: the game must go on to a level, say
/// what it passed over, and keep the save on the device.
/// </summary>
public sealed class ReplyDamageTests : DamageTest
{
    readonly ProxiedServer local = new(seed: 3);
    int spoiled;

    public ReplyDamageTests() => local.Proxy.MostDelay = TimeSpan.Zero;

    public override void Dispose()
    {
        local.Dispose();
        base.Dispose();
    }

    /// <summary>The request that names the game server, whose address the proxy puts in place of the server's.</summary>
    const string ServerUrl = "getserverurl";

    /// <summary>Sends the game's requests through the proxy, the game server's included, and spoils those of one name.</summary>
    void SpoilReplies(string request, Func<string, string> damage)
    {
        local.Proxy.Rewrite = (name, body) =>
        {
            if (!name.StartsWith(ServerUrl) && name != request) return body;
            var text = Encoding.UTF8.GetString(body);
            if (name.StartsWith(ServerUrl)) text = text.Replace(local.Server.Address.ToString(), local.Proxy.Address);
            if (name != request) return Encoding.UTF8.GetBytes(text);
            Interlocked.Increment(ref spoiled);
            return Encoding.UTF8.GetBytes(damage(text));
        };
        Online = true;
        Device.Reachability = Reachability.LocalNetwork;
        var versionServer = new Uri(new Uri(local.Proxy.Address), VersionServerRoutes.Prefix);
        Protocal.Version_Channel = versionServer + "getchannelversion";
        Protocal.Version_ServerUrl = versionServer + "getserverurl";
    }

    static string Damaged(string how, string good) => how switch
    {
        "garbage" => "\u0001<html>Bad gateway",
        "empty" => "",
        "an array" => "[1, 2, 3]",
        "cut short" => good[..(good.Length / 2)],
        "wrong types" => Rewritten(good, WrongType),
        "huge numbers" => Rewritten(good, Huge),
        "a level nobody reaches" => WithProfile(good, "99999,9999,99,25,2030-06-12 10:00:00,1,1"),
        "a moment that is none" => WithProfile(good, "9000,5,90,25,soon,1,1"),
        "too few pieces" => WithProfile(good, "9000,5,90"),
        _ => throw new ArgumentException(how),
    };

    /// <summary>The profile reply with the server's copy of the save put in its first row, further on and richer than the device's.</summary>
    static string WithProfile(string good, string copy)
    {
        var root = JsonNode.Parse(good)!.AsObject();
        root["Data"]![0]!["userdata"] = copy;
        return root.ToJsonString();
    }

    /// <summary>Every value but the reply's code, at any depth, as the function makes it.</summary>
    static string Rewritten(string good, Func<JsonNode?, JsonNode?> change)
    {
        var root = JsonNode.Parse(good)!.AsObject();
        foreach (var key in root.Select(pair => pair.Key).ToList())
        {
            if (key != Protocal.KEY_ERROR_CODE) root[key] = Deep(root[key], change);
        }
        return root.ToJsonString();
    }

    static JsonNode? Deep(JsonNode? node, Func<JsonNode?, JsonNode?> change) => node switch
    {
        JsonObject map => new JsonObject(map.Select(pair => KeyValuePair.Create(pair.Key, Deep(pair.Value?.DeepClone(), change)))),
        JsonArray list => new JsonArray([.. list.Select(item => Deep(item?.DeepClone(), change))]),
        _ => change(node),
    };

    static JsonNode? WrongType(JsonNode? leaf) => leaf?.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.String => JsonValue.Create(123456789012L),
        System.Text.Json.JsonValueKind.Number => JsonValue.Create("12"),
        null => new JsonObject(),
        _ => new JsonArray(),
    };

    static JsonNode? Huge(JsonNode? leaf) => leaf?.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.Number => JsonValue.Create(long.MaxValue),
        System.Text.Json.JsonValueKind.String => JsonValue.Create(Regex("[0-9]+").Replace(leaf.GetValue<string>(), "99999999999")),
        _ => leaf?.DeepClone(),
    };

    static System.Text.RegularExpressions.Regex Regex(string pattern) => new(pattern);

    [Theory]
    [InlineData("getchannelversion", "garbage")]
    [InlineData("getchannelversion", "wrong types")]
    [InlineData("getserverurl 1", "an array")]
    [InlineData("getserverurl 1", "huge numbers")]
    [InlineData("login", "garbage")]
    [InlineData("login", "empty")]
    [InlineData("login", "wrong types")]
    [InlineData("login", "huge numbers")]
    [InlineData("load 8", "cut short")]
    [InlineData("load 8", "an array")]
    [InlineData("load 8", "a level nobody reaches")]
    [InlineData("load 8", "a moment that is none")]
    [InlineData("load 8", "too few pieces")]
    [InlineData("load 8", "wrong types")]
    [InlineData("load 8", "huge numbers")]
    [InlineData("load 9", "wrong types")]
    [InlineData("load 9", "huge numbers")]
    [InlineData("load 11", "wrong types")]
    [InlineData("load 11", "huge numbers")]
    [InlineData("load 1", "wrong types")]
    [InlineData("getdate", "wrong types")]
    [InlineData("getdate", "huge numbers")]
    [InlineData("getnotice", "wrong types")]
    [InlineData("getmessage", "huge numbers")]
    public void A_spoiled_reply_is_passed_over_and_the_save_on_the_device_stands(string request, string how)
    {
        SaveAPlayer();
        Game.Restart();
        SpoilReplies(request, good => Damaged(how, good));

        GoToTheMap();
        WaitFor(() => Volatile.Read(ref spoiled) > 0, $"the {request} reply ({local.Proxy.Tally})");
        Game.Run(3);
        PressPlay();
        WaitFor(() => Stage.SceneName == SceneNames.Play && GameController.action != null && GameController.action.Enabled);

        Assert.Equal((SavedLevel, SavedSoap), (DataLoader.player.Unlocklevel, DataLoader.player.soap));
        // What cannot be read at all is said once a reply; a reply that reads, with odd values, is taken at its defaults.
        if (how is "garbage" or "empty" or "an array" or "cut short")
            WaitFor(() => Complaints("is no JSON object").Count == Volatile.Read(ref spoiled));
        else Assert.Empty(Complaints("is no JSON object"));
        if (how is "a level nobody reaches" or "a moment that is none" or "too few pieces") Assert.Single(Complaints("The server's copy of the save cannot be read"));
    }
}
