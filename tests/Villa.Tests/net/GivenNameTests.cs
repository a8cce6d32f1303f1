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
}
