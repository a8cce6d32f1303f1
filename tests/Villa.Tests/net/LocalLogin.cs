using System.Text.Json;

namespace Villa.Tests;

/// <summary>An account on a local server, for a test that plays the map against it.</summary>
static class LocalLogin
{
    /// <summary>Logs in straight at the game server, as the game would, and gives the token.</summary>
    public static string Token(Uri gameServer, string username)
    {
        using var client = new HttpClient();
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = username,
            ["channeltype"] = "a1471",
            ["gold"] = "0",
            ["imei"] = "",
        });
        using var reply = client.PostAsync(new Uri(gameServer, "login"), form).GetAwaiter().GetResult();
        return JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.GetProperty("Token").GetString()!;
    }
}
