using Villa.Game.Profile;

namespace Villa.Game;

// The atlas and the channel, read from the files that ship with the program.
public partial class DataBaseLoad
{
    /// <summary>The channel bundle was read, so a manifest from the server may be acted on.</summary>
    public bool is_Channel;

    const string AccountServer = "1";
    const string FirstVersion = "1.0.0";

    Routine ReadChannel()
    {
        var atlas = Bundle.LoadAsync(PathURL + "/Tuji/tujipres");
        yield return Wait.For(atlas);
        if (atlas.Bundle != null) TujiAB = atlas.Bundle;

        var channel = Bundle.LoadAsync(PathURL + "/ChannelType/channel");
        yield return Wait.For(channel);
        var code = channel.Bundle?.Find<TextAsset>("ChannelType")?.Text;
        if (channel.Bundle == null || code == null)
        {
            // Without its channel the package cannot tell the version server who it is: it plays what it has.
            Log.Warning($"The channel cannot be read, so the game plays offline. {channel.Error}");
            ResourceVersionCompareToBD();
            yield break;
        }

        channellAB = channel.Bundle;
        Protocal.ChannelType = code;
        Log.Info($"The game's channel is {code} (渠道号：{code}).");
        is_Channel = true;
        ResourceVersionCompareToBD();
        StartAnalytics(code);
    }

    static void StartAnalytics(string channel)
    {
        PlatformServices.Analytics.Start(PlatformSettings.AnalyticsAppKey, channel);
        if (Is_TalkingDataStart) return;

        string account = channel + Device.Id;
        OrvaneSDkCtrl.CPSHelperStart(SavedSettings.GetString(VersionKey, FirstVersion));
        OrvaneSDkCtrl.CPSHelperSerUsername(account, account, AccountServer);
        // Analytics tells players apart; the account itself is the login, and stays between the game and its server.
        PlatformServices.Analytics.SetAccount(Device.ShortHash(account));
        Is_TalkingDataStart = true;
    }
}
