/*
 * Checks how a server's reply is taken apart: JsonReply makes an object of text or bytes, and
 * Protocal's readers take a code, a number or a text out of it. The readers fall back on a value
 * that is missing or of another kind, to 10000 for a code, 0 for a number and "" for a text. The
 * other tests cover the order of dotted versions and the endpoints, which follow Protocal.URL once
 * SetValueURL has run.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

public class EnvelopeTests : GameTest
{
    [Theory]
    [InlineData("""{"Error":0}""", 0)]
    [InlineData("""{"Error":99}""", 99)]
    [InlineData("""{"Error":"0"}""", 10000)]
    [InlineData("""{"Error":0.0}""", 10000)]
    [InlineData("""{"Data":[]}""", 10000)]
    [InlineData("[0]", 10000)]
    public void OnlyAWholeNumberIsAReplyCode(string reply, int code) =>
        Assert.Equal(code, Protocal.GetErrorCode(JsonReply.ReadObject(reply)));

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x76, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D }, "broken UTF-8")]
    [InlineData(new byte[] { 0x7B, 0x22, 0x76, 0x22, 0x3A, 0x22, 0xED, 0xA0, 0x80, 0x22, 0x7D }, "half a character as UTF-8")]
    [InlineData(new byte[] { 0x7B, 0x22, 0x76, 0x22, 0x3A, 0x22, 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30, 0x22, 0x7D }, "half a character escaped")]
    public void ABodyThatIsNoSoundTextIsNoReplyAndSaysWhy(byte[] body, string what)
    {
        Assert.Null(JsonReply.ReadObject(body, out var unreadable));
        Assert.False(string.IsNullOrEmpty(unreadable), what);

        // A byte order mark before a sound body is passed over, and the reason is null again, so
        // none lingers from the failed read.
        var sound = JsonReply.ReadObject([0xEF, 0xBB, 0xBF, .. "{\"v\":\"\u00e9\"}"u8], out unreadable);
        Assert.Equal(("\u00e9", null), (Protocal.GetString("v", sound!), unreadable));
    }

    [Theory]
    [InlineData("5", 5, "")]
    [InlineData("\"5\"", 0, "5")]
    [InlineData("2.5", 0, "")]
    [InlineData("null", 0, "")]
    [InlineData("[5]", 0, "")]
    public void ReadersTakeOnlyValuesOfTheirOwnKind(string value, int number, string text)
    {
        // The value goes in as raw JSON: 5 becomes a number, and "5" with its quotes a string that
        // GetInt must not convert.
        var row = JsonReply.ReadObject($$"""{"v":{{value}}}""")!;
        Assert.Equal((number, text), (Protocal.GetInt("v", row), Protocal.GetString("v", row)));
        Assert.Equal((0, ""), (Protocal.GetInt("missing", row), Protocal.GetString("missing", row)));
    }

    /// <summary>
    /// 10 beats 9 here, where comparing as text would say otherwise. A missing part counts as 0, so
    /// 1.2 equals 1.2.0, and so does a part that is no number, so 1.x.3 equals 1.0.3.
    /// </summary>
    [Theory]
    [InlineData("1.0.10", "1.0.9", 1)]
    [InlineData("1.0.9", "1.0.10", -1)]
    [InlineData("1.10.0", "1.9.5", 1)]
    [InlineData("2.0.0", "1.99.99", 1)]
    [InlineData("1.0.4", "1.0.4", 0)]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("", "0.0.0", 0)]
    [InlineData("1.x.3", "1.0.3", 0)]
    public void VersionsCompareAsNumbersPartByPart(string a, string b, int order)
    {
        Assert.Equal(order, Math.Sign(ContentVersion.Compare(a, b)));
        Assert.Equal(-order, Math.Sign(ContentVersion.Compare(b, a)));
    }

    [Fact]
    public void EveryGameServerEndpointTakesTheAddressAsItCame()
    {
        Assert.Equal(("load", "activityheartbeat"), (Protocal.URL_LOAD, Protocal.URL_ACTIVITYHEARTBEAT));
        Protocal.URL = "http://game:4000/v1/";
        Protocal.SetValueURL();
        // The phone codes go to the user service, which is no game server.
        var endpoints = typeof(Protocal).GetProperties().Where(property => property.Name.StartsWith("URL_") && !property.Name.EndsWith("Vcode"));
        // Assert.All passes on an empty list too, so the line after it pins one endpoint by its
        // full address.
        Assert.All(endpoints, endpoint => Assert.StartsWith("http://game:4000/v1/", (string)endpoint.GetValue(null)!));
        Assert.Equal("http://game:4000/v1/activityheartbeat", Protocal.URL_ACTIVITYHEARTBEAT);
    }
}
