using System.Net;
using System.Text;

namespace Villa.Tests;

/// <summary>
/// The server answers only for this machine's own names with its own port: a web page that makes a name of its own lead
/// to the loopback address reaches it with that name, and is refused.
/// </summary>
public sealed class LoopbackHostTests : ServerTest
{
    [Theory]
    [InlineData("127.0.0.1:{0}", 200)]
    [InlineData("localhost:{0}", 200)]
    [InlineData("LocalHost:{0}", 200)]
    [InlineData("[::1]:{0}", 200)]
    [InlineData("evil.example:{0}", 421)]
    [InlineData("evil.example", 421)]
    [InlineData("127.0.0.1", 421)]
    [InlineData("127.0.0.1:1", 421)]
    [InlineData("127.0.0.2:{0}", 421)]
    [InlineData("localhost.:{0}", 421)]
    [InlineData("localhost.evil.example:{0}", 421)]
    [InlineData("0.0.0.0:{0}", 421)]
    public async Task Only_a_loopback_name_with_the_servers_port_is_answered(string host, int status)
    {
        foreach (var path in (string[])["game/login", "api/getserverurl", "user/sendVcode", "content/VersionXml.xml"])
        {
            using var request = new HttpRequestMessage(path.StartsWith("content/", StringComparison.Ordinal) ? HttpMethod.Get : HttpMethod.Post, new Uri(Server.Address, path))
            {
                Content = path.StartsWith("content/", StringComparison.Ordinal) ? null
                    : new StringContent("username=a1471host&channeltype=a1471&datatype=1", Encoding.UTF8, "application/x-www-form-urlencoded"),
            };
            request.Headers.Host = string.Format(System.Globalization.CultureInfo.InvariantCulture, host, Server.Address.Port);
            using var reply = await Client.SendAsync(request);
            if (status == 421) Assert.Equal(HttpStatusCode.MisdirectedRequest, reply.StatusCode);
            else Assert.NotEqual(HttpStatusCode.MisdirectedRequest, reply.StatusCode);
        }
    }
}
