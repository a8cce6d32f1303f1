using System.Text;
using System.Text.Json;
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>
/// The title against servers that answer each of its requests with something that cannot be read: it always offers its
/// start button, on the content that the device has, within the time it gives a server that says nothing.
/// </summary>
public sealed class TitleBadReplyTests : TitleTest
{
    const string Versions = "api/getchannelversion", GameServer = "api/getserverurl", Notice = "game/getnotice";
    const string Manifest = DataBaseLoad.ManifestFile;

    readonly ContentHost host = new();

    public TitleBadReplyTests()
    {
        Device.Reachability = Reachability.LocalNetwork;
        Protocal.Version_Channel = host.Address + Versions;
        Protocal.Version_ServerUrl = host.Address + GameServer;
        host.Files[Versions] = Utf8($$"""
            {"Error":0,"Data":[{"highestversion":"{{PackagedVersion}}","apkpath":"","onlineversion":"{{PackagedVersion}}",
            "heatrenewalpath":"{{host.Address}}","is_kefuinfo":0,"is_weixin":1,"is_cdkey":0}]}
            """);
        host.Files[Manifest] = Utf8(PackagedManifest);
        host.Files[GameServer] = Utf8($$"""{"Error":0,"Data":"{{host.Address}}game/","Server":"s1"}""");
        host.Files[Notice] = Utf8("""{"Error":0,"Data":[{"title":"Hello","content":"Sunny today"}]}""");
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    static string PackagedManifest => Assets.Load<TextAsset>("VersionXml")!.Text;

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A reply of the request with one value in it put as the bytes given, which stand where "{}" stands.</summary>
    static byte[] With(string template, byte[] value)
    {
        var parts = template.Split("{}");
        return [.. Utf8(parts[0]), .. value, .. Utf8(parts[1])];
    }

    /// <summary>Half of a character, written as JSON writes one that it cannot print.</summary>
    static readonly byte[] LoneSurrogate = Utf8("\"\\ud800\"");

    /// <summary>A string whose bytes are no UTF-8: a lead byte with no follower, and a byte that never starts a character.</summary>
    static readonly byte[] BrokenUtf8 = [(byte)'"', 0xC3, 0x28, 0xFF, (byte)'"'];

    /// <summary>Where a value sits in each request's reply, that value being the one the title reads first.</summary>
    static readonly Dictionary<string, string> Templates = new()
    {
        [Versions] = """{"Error":0,"Data":[{"highestversion":{},"apkpath":"","onlineversion":"1.0.0","heatrenewalpath":""}]}""",
        [GameServer] = """{"Error":0,"Data":{},"Server":"s1"}""",
        [Notice] = """{"Error":0,"Data":[{"title":{},"content":"Sunny"}]}""",
    };

    public static TheoryData<string, string> BadReplies()
    {
        var table = new TheoryData<string, string>();
        foreach (var request in new[] { Versions, GameServer, Notice })
        {
            foreach (var how in new[] { "lone surrogate", "broken UTF-8", "wrong types", "missing fields", "a list", "nothing" })
                table.Add(request, how);
        }
        foreach (var how in new[] { "lone surrogate", "broken UTF-8", "a document type", "no manifest", "nothing" }) table.Add(Manifest, how);
        return table;
    }

    static byte[] Bad(string request, string how)
    {
        if (request == Manifest)
        {
            return how switch
            {
                "lone surrogate" => Utf8(PackagedManifest.Replace("version=\"", "version=\"&#xD800;")),
                "broken UTF-8" => [.. Utf8("<?xml version=\"1.0\" encoding=\"utf-8\"?><Ver version=\""), 0xC3, 0x28, .. Utf8("\"/>")],
                "a document type" => Utf8(
                    "<!DOCTYPE Ver [<!ENTITY v \"1.0.0\">]>" + PackagedManifest[PackagedManifest.IndexOf("<Ver", StringComparison.Ordinal)..]),
                "no manifest" => Utf8("<html>Bad gateway</html>"),
                _ => [],
            };
        }
        return how switch
        {
            "lone surrogate" => With(Templates[request], LoneSurrogate),
            "broken UTF-8" => With(Templates[request], BrokenUtf8),
            "wrong types" => Utf8("""{"Error":0,"Data":{"Data":7},"Server":[1]}"""),
            "missing fields" => Utf8("""{"Error":0}"""),
            "a list" => Utf8("""[{"Error":0}]"""),
            _ => [],
        };
    }

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void Whatever_a_server_answers_the_title_offers_its_start_button_on_the_content_it_has(string request, string how)
    {
        host.Files[request] = Bad(request, how);
        foreach (var complaint in new[] { "error:", "cannot be read" }) Game.Tolerate(complaint);

        Game.Load(SceneNames.Title);
        Game.RunUntil(() => DataBaseLoad.num == 0 && Title.LoadText.Value == "Loading");
        float asked = Time.SinceStart;
        StepUntil(() => Title.StartButton.Active || Title.systemnotice.Active, $"the start button after {how} from {request}");

        // The bar takes a frame a step, and the tables load, after the last answer; the answer itself may not take longer
        // than a silent server is given.
        const float BarAndTables = 3;
        Assert.InRange(Time.SinceStart - asked, 0, HttpAPI.ReplyPatience + BarAndTables);
        Assert.True(TablesLoaded);
        Assert.Equal(PackagedVersion, DataBaseLoad.GetBDVersion());
        // An empty file is known by its length alone, so nobody fetches it.
        if (how != "nothing") Assert.Contains(request, host.Fetched);
    }

    [Fact]
    public void With_good_replies_the_title_shows_the_notice()
    {
        Game.Load(SceneNames.Title);
        StepUntil(() => Title.StartButton.Active || Title.systemnotice.Active, "the notice");

        Assert.True(Title.systemnotice.Active);
        Assert.Contains(Notice, host.Fetched);
    }
}
