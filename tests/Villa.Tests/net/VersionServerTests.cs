/*
 * Checks the way from the version server to the game server. Protocal asks for the channel's
 * versions, compares them with the content on the device to choose a kind of game server, asks for
 * that server's address and builds its endpoints from it. Where the versions cannot be had,
 * DataBaseLoad.num becomes 5 and jindu 100, and the title goes on with the content it has. Most of
 * this state is static, so a test sets what it needs before the call and steps the game before it
 * reads the result.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

public class VersionServerTests : NetTest
{
    /// <summary>
    /// The two versions differ, as do the two addresses, so that fields read into each other's
    /// place would show.
    /// </summary>
    const string Versions = """
        {"Error":0,"Data":[{"highestversion":"1.0.12","apkpath":"http://store/app","onlineversion":"1.0.10",
        "heatrenewalpath":"http://cdn/hot/","is_kefuinfo":1,"is_weixin":0,"is_cdkey":1}]}
        """;

    [Fact]
    public void AVersionServerThatIsDownSendsTheTitleOnWithTheContentItHas()
    {
        var title = Title();
        PointAt(TestServer.Closed);
        DataBaseLoad.Islogin = true;

        Protocal.GetVersionByChannel();
        Game.ExpectError("error:", () => StepUntil(() => DataBaseLoad.num == 5));

        Assert.Equal((100, "Loading", false), (DataBaseLoad.jindu, title.LoadText.Value, DataBaseLoad.Islogin));
    }

    [Fact]
    public void OfflineOrWithNoAddressNothingIsSentAndTheTitleGoesOn()
    {
        Title();
        Device.Reachability = Reachability.None;
        Protocal.GetVersionByChannel();
        // No step comes between the call and this check: being offline is settled within the call
        // itself.
        Assert.Equal((5, 100), (DataBaseLoad.num, DataBaseLoad.jindu));

        (DataBaseLoad.num, DataBaseLoad.jindu) = (0, 0);
        // The pair was set back to zero just above, so 5 and 100 below must come from the second
        // call. Now there is a network but no address.
        Device.Reachability = Reachability.LocalNetwork;
        PointAt("");
        Protocal.GetVersionByChannel();
        Assert.Equal((5, 100), (DataBaseLoad.num, DataBaseLoad.jindu));
        Assert.False(Server.HasWaiting);
    }

    [Fact]
    public void ASilentVersionServerSendsTheTitleOnAfter8Seconds()
    {
        Http.Lockstep = false;
        // Nothing ever completes this task, so the server takes the request and stays silent.
        Server.AnswerLater("getchannelversion", new TaskCompletionSource<string>().Task);
        Title();
        Protocal.GetVersionByChannel();
        Server.Next();

        Game.Run(8.1f);
        Assert.Equal((5, 100), (DataBaseLoad.num, DataBaseLoad.jindu));
    }

    [Fact]
    public void TheChannelsVersionsAndSwitchesAreKept()
    {
        Server.Answer("getchannelversion", Versions);
        Protocal.ChannelType = "b2";
        Title();

        Protocal.GetVersionByChannel();
        Assert.Equal([KeyValuePair.Create("channel", "b2")], Server.Next().Form);
        Game.Step(2);

        Assert.Equal(
            ("1.0.12", "http://store/app", "1.0.10", "http://cdn/hot/"),
            (DataBaseLoad.highestversion, DataBaseLoad.apkpath, DataBaseLoad.onlineversion, DataBaseLoad.heatrenewalpath));
        Assert.Equal((1, 0, 1), (DataBaseLoad._baninfo.is_kefuinfo, DataBaseLoad._baninfo.is_weixin, DataBaseLoad._baninfo.is_cdkey));
        // Versions that arrive leave the pair at zero; the failures are what set it to 5 and 100.
        Assert.Equal((0, 0), (DataBaseLoad.num, DataBaseLoad.jindu));
    }

    /// <summary>
    /// The text tells two cases apart. A reply that is no object, or whose Error is not the number
    /// 0, gives "noserver"; the string "0" counts among these. With Error 0 but no usable first
    /// row, the text stays "Loading".
    /// </summary>
    [Theory]
    [InlineData("""{"Error":1}""", "noserver")]
    [InlineData("""["not", "an", "object"]""", "noserver")]
    [InlineData("""{"Error":"0","Data":[{}]}""", "noserver")]
    [InlineData("""{"Error":0,"Data":[]}""", "Loading")]
    [InlineData("""{"Error":0}""", "Loading")]
    [InlineData("""{"Error":0,"Data":[7]}""", "Loading")]
    public void AnAnswerWithNoVersionsSendsTheTitleOnWithTheContentItHas(string reply, string status)
    {
        Server.Answer("getchannelversion", reply);
        var title = Title();
        Protocal.GetVersionByChannel();
        Game.Step(2);

        Assert.Equal((5, 100), (DataBaseLoad.num, DataBaseLoad.jindu));
        // "noserver" is a key whose text is looked up, whereas "Loading" is compared as it stands.
        Assert.Equal(status == "noserver" ? DataBaseLoad.GetStr("noserver") : status, title.LoadText.Value);
    }

    /// <summary>
    /// Content up to the online version gets 1, content above the highest gets 2, and content
    /// between them gets 3. Parts compare as numbers: 1.10.0 is above 1.9.0 and gets 3, where a
    /// comparison as text would put it below and give 1.
    /// </summary>
    [Theory]
    [InlineData("1.0.9", "1.0.10", "1.0.12", 1)]
    [InlineData("1.0.10", "1.0.10", "1.0.12", 1)]
    [InlineData("1.0.11", "1.0.10", "1.0.12", 3)]
    [InlineData("1.0.12", "1.0.10", "1.0.12", 3)]
    [InlineData("1.0.13", "1.0.10", "1.0.12", 2)]
    [InlineData("1.0.10", "1.0.9", "1.0.9", 2)]
    [InlineData("1.10.0", "1.9.0", "1.10.0", 3)]
    public void TheGameServerAskedForSuitsTheContentOnTheDevice(string local, string online, string highest, int datatype)
    {
        (DataBaseLoad.onlineversion, DataBaseLoad.highestversion) = (online, highest);
        Assert.Equal(datatype, Protocal.GameServerKind(local));
    }

    [Fact]
    public void OnTheMapTheVersionsLeadToTheGameServerWhoseAddressEveryEndpointTakes()
    {
        Server.Answer("getchannelversion", Versions);
        Server.Answer("getserverurl", $$"""{"Error":0,"Data":"{{Server.Url}}game/","Server":"s7"}""");
        Server.Answer("game/login", """{"Error":1}""");
        // Empties the addresses first; the two version addresses are set again afterwards, as this
        // call would wipe them. The game server's address can then come from the reply alone.
        PointAt("");
        Protocal.Version_Channel = Server.Url + "getchannelversion";
        Protocal.Version_ServerUrl = Server.Url + "getserverurl";
        Directory.CreateDirectory(Folders.Data + "/Version");
        // The device's version equals the online one, which is why datatype 1 is expected below.
        File.WriteAllText(Folders.Data + "/Version/VersionXml.xml", """<?xml version="1.0" encoding="UTF-8"?><Ver version="1.0.10" />""");

        Protocal.LoginGetURL();
        // Takes the request for the versions off the queue. The steps that follow handle its
        // reply, which sends the request for the address, and that is the one the next call
        // returns.
        Server.Next();
        Game.Step(2);
        Assert.Equal([KeyValuePair.Create("datatype", "1")], Server.Next().Form);
        Game.Step(2);

        Assert.Equal(("s7", Server.Url + "game/"), (Protocal.ServerId, Protocal.URL));
        Assert.Equal(Server.Url + "game/activityheartbeat", Protocal.URL_ACTIVITYHEARTBEAT);
        Assert.Equal(Server.Url + "game/linkToH5", Protocal.URL_JIFENLINK);
    }

    [Fact]
    public void AGameServerAddressThatIsNoTextLeavesTheBarePathWords()
    {
        // Error is 0, so the answer is accepted, but a number is no address: the old one is
        // replaced by an empty text instead of being kept.
        Server.Answer("getserverurl", """{"Error":0,"Data":42,"Server":"s7"}""");
        Protocal.GetVersionServel(2);
        Assert.Equal([KeyValuePair.Create("datatype", "2")], Server.Next().Form);
        Game.Step(2);
        Assert.Equal(("", "login"), (Protocal.URL, Protocal.URL_LOGIN));
    }

    [Fact]
    public void ARefusedGameServerAddressKeepsTheOldOne()
    {
        // The reply does carry an address, but an Error other than 0 means that it is not looked
        // at.
        Server.Answer("getserverurl", """{"Error":3,"Data":"http://elsewhere/"}""");
        Protocal.GetVersionServel(1);
        Game.Step(2);
        Assert.Equal(Server.Url + "login", Protocal.URL_LOGIN);
    }

    /// <summary>
    /// An unreadable date leaves both the map and the login as they were, while an Error of 6
    /// leaves the map alone and ends the login.
    /// </summary>
    [Theory]
    [InlineData("""{"Error":0,"Data":"2030-06-12 18:05:00"}""", true)]
    [InlineData("""{"Error":0,"Data":"soon"}""", false)]
    [InlineData("""{"Error":6,"Data":"2030-06-12 18:05:00"}""", false)]
    public void TheServerDateReachesTheMapAtMidnight(string reply, bool taken)
    {
        Server.Answer("getdate", reply);
        var map = CameraMovement.mcamera = new Node("Map") { Active = false }.Add(new CameraMovement());
        DataBaseLoad.Islogin = true;

        Protocal.LoadServerdatetime();
        Game.Step(2);

        Assert.Equal(taken ? new DateTime(2030, 6, 12) : default, map.dt);
        Assert.Equal(taken, map.gettime);
        Assert.Equal(!reply.Contains("\"Error\":6"), DataBaseLoad.Islogin);
    }

    /// <summary>
    /// An empty list is a valid answer and differs from null, which stands for rows that cannot be
    /// read. A title that is a number is taken as its text, so 7 becomes "7".
    /// </summary>
    [Theory]
    [InlineData("""[{"title":"Sale","content":"Soap"},{"title":7,"content":"Ducks"}]""", "Sale:Soap|7:Ducks")]
    [InlineData("[]", "")]
    [InlineData("""[{"title":"Sale"}]""", null)]
    [InlineData("""[{"content":"Soap"}]""", null)]
    [InlineData("""["Sale"]""", null)]
    [InlineData("\"Sale\"", null)]
    public void NoticesAreReadInOrderAndOneThatLacksATitleOrTextIsNone(string rows, string? notices)
    {
        var reply = JsonReply.ReadObject($$"""{"Error":0,"Data":{{rows}}}""")!;
        var read = Protocal.ReadNotices(reply);
        // Null is passed through unjoined, as joining an empty list gives an empty text and the
        // two must stay apart.
        Assert.Equal(notices, read == null ? null : string.Join('|', read.Select(notice => $"{notice.title}:{notice.message}")));
    }

    [Fact]
    public void TheNoticeRequestNamesTheChannel()
    {
        Server.Answer("getnotice", """{"Error":0,"Data":[]}""");
        Protocal.ChannelType = "b2";
        Title();
        Protocal.GetSystemNotice();
        // The channel goes out as "ChannelType" here, but as "channel" in the request for the
        // versions.
        Assert.Equal([KeyValuePair.Create("ChannelType", "b2")], Server.Next().Form);
        Game.Step(2);
    }
}
