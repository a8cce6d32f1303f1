/*
 * Checks what api/getchannelversion and api/getserverurl tell a client, and that the content host
 * serves the update's files whole and answers other names with not found. The expected values come
 * from the running server's own addresses and from the files in LocalServer.DefaultContentFolder,
 * so a new content version needs no new number here.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Xml.Linq;
using Villa.Server;

namespace Villa.Tests;

/// <summary>The version server and the content host, which every launch of the game asks first.</summary>
public sealed class LocalVersionServerTests : ServerTest
{
    static string PackedVersion =>
        XDocument.Load(Path.Combine(LocalServer.DefaultContentFolder, "VersionXml.xml")).Root!.Attribute("version")!.Value;

    [Fact]
    public async Task The_channel_is_offered_the_content_it_already_has_and_told_where_it_lies()
    {
        var row = FirstRow(await Post("api/getchannelversion", ("channel", "a1471")));

        Assert.Equal(PackedVersion, row.GetProperty("highestversion").GetString());
        Assert.Equal(PackedVersion, row.GetProperty("onlineversion").GetString());
        Assert.Equal(Server.ContentAddress.ToString(), row.GetProperty("heatrenewalpath").GetString());
        // The closing slash matters when a file name is resolved against the address: without it
        // the name would replace the last folder instead of following it.
        Assert.EndsWith("/", row.GetProperty("heatrenewalpath").GetString());
        foreach (var button in new[] { "is_kefuinfo", "is_weixin", "is_cdkey" }) Assert.InRange(row.GetProperty(button).GetInt32(), 0, 1);
    }

    [Theory]
    [InlineData("1", 0)]
    [InlineData("2", 0)]
    [InlineData("3", 0)]
    [InlineData("0", 1)]
    [InlineData("4", 1)]
    [InlineData("one", 1)]
    [InlineData("", 1)]
    public async Task The_game_server_is_named_for_the_three_kinds_of_content(string datatype, int code)
    {
        var reply = await Post("api/getserverurl", ("datatype", datatype));

        Assert.Equal(code, Code(reply));
        if (code == 0) Assert.Equal(Server.GameServer.ToString(), reply.GetProperty("Data").GetString());
    }

    [Theory]
    [InlineData("VersionXml.xml")]
    [InlineData("map")]
    [InlineData("configuration")]
    [InlineData("jiubamaps")]
    [InlineData("pintumaps")]
    public async Task A_file_of_the_update_has_its_true_length_and_comes_whole_from_the_first_byte(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(LocalServer.DefaultContentFolder, name));
        var address = new Uri(Server.ContentAddress, name);

        // A HEAD reply carries headers and no body, so the length can only be the one the server
        // states.
        using var head = await Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, address));
        Assert.Equal(bytes.Length, head.Content.Headers.ContentLength);

        var ranged = new HttpRequestMessage(HttpMethod.Get, address);
        // An open range from 0 asks for the whole file, so a partial reply (206) and a full one
        // (200) both pass if the bytes are the same.
        ranged.Headers.Range = new RangeHeaderValue(0, null);
        using var reply = await Client.SendAsync(ranged);
        Assert.True(reply.IsSuccessStatusCode);
        Assert.Equal(bytes, await reply.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("server.sqlite")]
    [InlineData("..%2F..%2Fserver.sqlite")]
    [InlineData("%2e%2e%2fVersionXml.xml")]
    [InlineData("package")]
    [InlineData("map.bak")]
    public async Task The_host_serves_nothing_but_the_update_s_own_files(string name)
    {
        // The name is joined on as text and its escaped slashes stay escaped in the request, so it
        // is the host that has to turn the climbing names down.
        using var reply = await Client.GetAsync(Server.ContentAddress + name);

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }
}
