using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The name that a player has before choosing one comes from their account, so no two players share it.</summary>
public sealed class GivenNameTests : MapSceneTest
{
    readonly PointedServer server;

    public GivenNameTests() => server = new("villa-names-");

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>Opens the map, which logs in as it starts, and waits for the login's reply.</summary>
    void OpenMapAndLogIn()
    {
        OpenMap();
        RealTime.Until(() =>
        {
            Game.Step();
            return DataBaseLoad.Islogin;
        }, "the login's reply");
    }

    [Fact]
    public void A_new_player_is_called_after_the_account_that_the_login_gives()
    {
        Device.Reachability = Reachability.None;
        OpenMap();
        Assert.Equal("Player", Player.PlayerName);

        Device.Reachability = Reachability.LocalNetwork;
        OpenMapAndLogIn();
        Assert.NotEqual("", DataBaseLoad.iClientId);
        Assert.Equal("Player" + DataBaseLoad.iClientId, Player.PlayerName);
        Assert.Equal(Player.PlayerName, SavedSettings.GetString(DataLoader.PLAYERNAME_DATA));

        // The next start begins with the account's name at once.
        OpenMap();
        Assert.Equal("Player" + DataBaseLoad.iClientId, Player.PlayerName);
    }

    [Theory]
    [InlineData("Marisol")]
    [InlineData("Player one")]
    public void A_name_that_the_player_chose_stays_through_the_login(string chosen)
    {
        SavedSettings.SetString(DataLoader.PLAYERNAME_DATA, chosen);
        OpenMapAndLogIn();
        Assert.Equal(chosen, Player.PlayerName);
    }

    /// <summary>
    /// A name that others could not be shown, as an older game took "Vеdа (villа)" with Cyrillic letters: one saved is
    /// taken as the given name at the start, and one that reaches the server all the same is answered, given up for the
    /// given name and told to the player, while the rest of the profile is kept.
    /// </summary>
    [Fact]
    public void A_name_that_the_server_would_not_keep_goes_back_to_the_given_one_and_the_player_is_told()
    {
        const string lookAlike = "V\u0435d\u0430 (vill\u0430)";
        SavedSettings.SetString(DataLoader.PLAYERNAME_DATA, lookAlike);
        Device.Reachability = Reachability.None;
        OpenMap();
        Assert.Equal("Player", Player.PlayerName);

        Device.Reachability = Reachability.LocalNetwork;
        OpenMapAndLogIn();
        string given = "Player" + DataBaseLoad.iClientId;
        Assert.Equal(given, Player.PlayerName);

        Player.PlayerName = lookAlike;
        Protocal.MergeSettled = true;
        PlayerUtils.playerSaveOnline(Player);
        RealTime.Until(() =>
        {
            Game.Step();
            return Player.PlayerName == given;
        }, "the reply that refuses the name");
        Assert.Equal(given, SavedSettings.GetString(DataLoader.PLAYERNAME_DATA));
        Assert.True(Hub.connectObj!.ActiveInHierarchy);
        Assert.Equal("Your nickname wasn't kept. Names ending in (villa) belong to the villa's residents.",
            Hub.connectObj["Image/Text"].Get<Text>().Value);
    }
}
