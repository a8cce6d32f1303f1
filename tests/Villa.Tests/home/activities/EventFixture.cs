using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>What the event tests share: the two events as listed, the soap in a reward, and a clean slate after.</summary>
static class EventFixture
{
    public static readonly ActivityObj Bubbles = new() { id = 2, ActivityType = 2, Title = "Bubble Bash", is_begin = true };
    public static readonly ActivityObj Festival = new() { id = 7, ActivityType = 7, Title = "Gourmet Festival", is_begin = true };

    /// <summary>The soap that a reward string gives.</summary>
    public static int Soap(string reward) => reward.Split(',').Where(item => item.StartsWith("1001_", StringComparison.Ordinal))
        .Sum(item => int.Parse(item[5..], System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The events' records live in statics for the whole run: the next test starts with none.</summary>
    public static void Forget()
    {
        DataBaseLoad._Paopaoinfo = new();
        DataBaseLoad._Paopaoreward = null;
        DataBaseLoad._Heartbeatinfo = new();
        DataBaseLoad._Heartbeatward = null;
        DataBaseLoad.ActivityList = [];
        (Protocal._PaopaoReward, Protocal._HeartbeatReward) = (-1, -1);
    }
}
