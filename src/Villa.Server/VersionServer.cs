using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Villa.Server;

/// <summary>The version server: which content this channel has and where it lies, and which game server to use.</summary>
static class VersionServerRoutes
{
    public const string Prefix = "api/";

    /// <summary>The kinds of game server that the game may ask for: content in step, above the highest, above the online.</summary>
    const int FirstServerKind = 1, LastServerKind = 3;

    /// <summary>There is one game server, whatever the kind.</summary>
    const string ServerId = "1";

    const int LongestChannel = 32;

    public static void Map(WebApplication app, LocalServer server, ContentFiles content, ServerData data)
    {
        app.MapPost("/" + Prefix + "getchannelversion", async (HttpRequest request) =>
        {
            var form = await FormInput.Read(request);
            if (form?.Word("channel", LongestChannel) == null) return Reply.Refused(ReplyCode.Malformed).ToResult();
            return ChannelVersion(await server.Bound, content, data).ToResult();
        });

        app.MapPost("/" + Prefix + "getserverurl", async (HttpRequest request) =>
        {
            var form = await FormInput.Read(request);
            if (form?.Number("datatype", FirstServerKind, LastServerKind) == null) return Reply.Refused(ReplyCode.Malformed).ToResult();
            var address = await server.Bound;
            return Reply.Success()
                .With("Data", new Uri(address, GameServerRoutes.Prefix).ToString())
                .With("Server", ServerId)
                .ToResult();
        });
    }

    /// <summary>
    /// The versions of the content that this server hosts. Online and highest are both that version, so a game with the
    /// same content updates nothing and one with older content takes the new bundles.
    /// </summary>
    static Reply ChannelVersion(Uri address, ContentFiles content, ServerData data)
    {
        // Without a manifest there is nothing to offer; the game then plays what it has.
        if (content.Version() is not { } version) return Reply.Refused(ReplyCode.NothingFound);
        var folder = new Uri(address, ContentHostRoutes.Prefix).ToString();
        return Reply.Success().WithRows([
            new JsonObject
            {
                ["highestversion"] = version,
                ["onlineversion"] = version,
                ["apkpath"] = folder + ContentFiles.PackageName,
                ["heatrenewalpath"] = folder,
                ["is_kefuinfo"] = data.Channel.Kefuinfo,
                ["is_weixin"] = data.Channel.Weixin,
                ["is_cdkey"] = data.Channel.Cdkey,
            },
        ]);
    }
}
