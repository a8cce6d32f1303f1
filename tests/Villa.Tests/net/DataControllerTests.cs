/*
 * Checks the first-run records that DataController keeps as comma-separated text, and its requests
 * for one record of a user. The request tests name a backend, start IGetData as a routine and step
 * the game, then read DataController's static fields: an answer lands in the field for its type, a
 * failure leaves text in info. The backend has to be named before the routine starts, because
 * without one the routine ends at once.
 */
namespace Villa.Tests;

public class DataControllerTests : NetTest
{
    [Fact]
    public void AFirstRunOpensOnlyTheFirstLevelAndFivePets()
    {
        var levels = DataController.Mapdatadefaut.Split(',');
        // 270 levels of four fields make 1080 pieces; the one more is what Split gives after the
        // last comma.
        Assert.Equal(270 * 4 + 1, levels.Length);
        Assert.Equal(["False", "0", "1", "1"], levels[..4]);
        Assert.Equal(["True", "0", "1", "1"], levels[(29 * 4)..(30 * 4)]);
        Assert.Equal(["True", "0", "0", "1"], levels[(30 * 4)..(31 * 4)]);
        Assert.Single(levels, "False");

        // Chunk's last group may hold fewer than ten pieces, so only full groups count as pets.
        var pets = DataController.Characterdatadefaut.Split(',').Chunk(10).Where(pet => pet.Length == 10).ToList();
        // Twelve pets, one digit each: the five zeros are the open ones.
        Assert.Equal("000001111111", string.Concat(pets.Select(pet => pet[0])));
        Assert.All(pets, pet => Assert.Equal("null", pet[4]));
    }

    [Fact]
    public void TheFirstRunPlayerHasNoNameNorPassword()
    {
        Assert.Equal("0,,," + DataController.Playerdatadefaut, DataController.FirstRunPlayer);
        Assert.StartsWith("500,5,5,0,0,1,0,0,", DataController.Playerdatadefaut);
        Assert.EndsWith(",0,0,0,0,0,0,0,", DataController.Playerdatadefaut);
    }

    [Fact]
    public void WithNoBackendNamedNothingIsAsked()
    {
        var asking = App.Instance.StartRoutine(DataController.IGetData(1, 1));
        Assert.True(asking.IsDone);
        Assert.Equal((null, null), (DataController.info, DataController.playerdata));
    }

    [Theory]
    [InlineData(1, "GetPlayerInfo.php")]
    [InlineData(2, "GetMapInfo.php")]
    [InlineData(5, "GetRoleInfo.php")]
    public void TheBackendIsAskedForOneRecordOfAUser(int type, string page)
    {
        ServerAddress.DevelopmentBackend = new Uri(Server.Url + "dev/");
        Server.Answer("dev/" + page, "record");

        App.Instance.StartRoutine(DataController.IGetData(1, type));
        var request = Server.Next();
        Game.Step(2);

        Assert.Equal(("dev/" + page, "1"), (request.Path, request["userid"]));
        Assert.Equal("record", type switch { 1 => DataController.playerdata, 2 => DataController.mapdata, _ => DataController.roledata });
    }

    [Fact]
    public void AnUnreachableBackendOnlyLeavesItsReason()
    {
        ServerAddress.DevelopmentBackend = new Uri(TestServer.Closed);
        App.Instance.StartRoutine(DataController.IGetData(1, 1));
        // The failure comes in real time, so this waits for info and counts no steps.
        RealTime.StepUntil(() => DataController.info != null);
        Assert.Null(DataController.playerdata);
    }
}
