/*
 * Feeds DataLoader.SetPlayerOnlineinfo the texts of a server's copy of a player and checks what it
 * makes of them. The results are read from DataLoader.playeronline and, for the skins of the
 * rooms, from DataBaseLoad.MySceneDataonline. The constructor first sets up one scene of four
 * rooms and the skins they may have. Each test then goes through Receive, which fills in the
 * arguments that the test does not care about.
 */
namespace Villa.Tests;

public class ServerCopyTests : GameTest
{
    /// <summary>
    /// The seven fields up to CurMission are enough for a readable profile. Furniture, the skins of
    /// the rooms and the owned skins follow in that order, and tests append them as needed.
    /// </summary>
    const string Progress = "900,12,2,20,2030-06-01 08:00:00,5_6,1_2";

    public ServerCopyTests()
    {
        // Has to come first, because the list of skins below extends the one that is loaded here.
        QuickStart.LoadContent();
        DataBaseLoad.MyScenecig = [new SceneConfig { Id = 1 }];
        DataLoader.MySceneData = [new SceneConfiguration { Id = 1, RoomList = [1, 1, 1, 1] }];
        // Only the first room differs from the list above, so a 2_1_1_1 in a result shows that the
        // skins came from here.
        DataBaseLoad.MySceneData = [new SceneConfiguration { Id = 1, RoomList = [2, 1, 1, 1] }];
        // A third look for the first room and a second for the third, beside every room's first.
        DataBaseLoad.MyRoomSkinInfo =
        [
            .. DataBaseLoad.MyRoomSkinInfo,
            new RoomSkin { id = 12, roonid = 1, skinsort = 3 },
            new RoomSkin { id = 13, roonid = 3, skinsort = 2 },
        ];
    }

    static void Receive(string profile, string claims = "", string day = "2030-06-12") =>
        DataLoader.SetPlayerOnlineinfo(profile, "", 3, claims, 4, "Ada", day);

    /// <summary>
    /// CompleteTaskId 2 is the pending mission. In the profile it moves from Mission to CurMission,
    /// so 2_3 becomes 3 and 1 becomes 1_2, and the furniture 150 of the second row joins 148.
    /// Reading that text and writing it again must give the same profile.
    /// </summary>
    [Fact]
    public void TheProfileShowsTheStateAfterAPendingMissionAndReadsBack()
    {
        DataLoader.MyData = [new Plat { furnitureunlock = -1 }, new Plat { furnitureunlock = 150 }];
        var player = PlayerUtils.Load();
        (player.Mission, player.CurMission, player.FurnitureGet, player.CompleteTaskId) = ([2, 3], [1], [148], 2);
        (player.DailyTasks.CostHeart_get, player.DailyTasks.GiveHeart_get) = (1, 1);

        Receive(player.ToSaveString(), player.GetDailyTaskinfo());

        Assert.Equal("0,1,0,0,1", player.GetDailyTaskinfo());
        Assert.Equal("0,1,0,0,1", DataLoader.playeronline.GetDailyTaskinfo());
        Assert.Equal("500,1,0,25,2030-06-12 10:00:00,3,1_2,148_150,2_1_1_1,1_2_3_4_5_6_7_8",
            DataLoader.playeronline.ToSaveString());
    }

    /// <summary>
    /// A copy has the local text of the next life alone, written in whatever zone the device was in: it is read in the zone
    /// of now, and no life is due more than a life's wait from now, whatever the copy says.
    /// </summary>
    [Theory]
    [InlineData("2030-06-12 10:03:00", "2030-06-12 10:03:00")]
    [InlineData("2030-06-12 03:03:00", "2030-06-12 03:03:00")]
    [InlineData("2030-06-12 10:07:00", "2030-06-12 10:06:00")]
    [InlineData("2030-06-13 02:00:00", "2030-06-12 10:06:00")]
    public void TheNextLifeOfACopyIsNeverFar(string text, string due)
    {
        // The latest time allowed here is 10:06, so 10:07 and 02:00 of the next day are both cut
        // to it, while 03:03, already past, stays as it came.
        Receive($"900,12,2,20,{text},5_6,1_2");

        Assert.Equal(due, DataLoader.playeronline.energy_recovery);
    }

    /// <summary>The lists of a copy hold the ids of the tables, and nothing else: whatever names no row goes, with a word.</summary>
    [Fact]
    public void IdsThatNoTableHasAreDroppedAndTheRestIsKept()
    {
        // Each of the last five fields holds one id without a row, or two in the case of the
        // missions. The 0 in 1_2_0 counts as such an id, and skin 9 gives way to the first look,
        // 1.
        Receive("900,12,2,20,2030-06-01 08:00:00,99999_5_99998,1_2_0,148_99999,9_1_1_1,1_99999_2");

        var copy = DataLoader.playeronline;
        Assert.Equal<List<int>>([[5], [1, 2], [148], [1, 2]], [copy.Mission, copy.CurMission, copy.FurnitureGet, copy.RoomSkinGet]);
        Assert.Equal((900, 12), (copy.soap, copy.Unlocklevel));
        Assert.Equal("1_1_1_1E", Assert.Single(DataBaseLoad.MySceneDataonline).ToSaveString());
        List<string> warned = [.. Game.Logged.Where(entry => entry.Kind == LogKind.Warning).Select(entry => entry.Message)];
        // One warning for each list, not for each id: 99999 and 99998 share a line.
        Assert.Equal(5, warned.Count);
        Assert.Contains(warned, line => line.Contains("open missions that no table has, which are left out: 99999, 99998."));
        Assert.Contains(warned, line => line.Contains("skin 9"));
    }

    /// <summary>
    /// In 3__2 the second room is blank and the fourth is missing, and both get skin 1. Without the
    /// whole field the rooms take the skins of DataBaseLoad.MySceneData, 2_1_1_1.
    /// </summary>
    [Theory]
    [InlineData(",148,3__2,1", "3_1_2_1E")]
    [InlineData(",148", "2_1_1_1E")]
    public void EveryRoomGetsASkin(string rest, string skins)
    {
        Receive(Progress + rest);

        Assert.Equal(skins, Assert.Single(DataBaseLoad.MySceneDataonline).ToSaveString());
    }

    /// <summary>
    /// Reading is all or nothing: a fault in the last field, or claims that are too short, must not
    /// leave the good fields before it in playeronline.
    /// </summary>
    [Theory]
    [InlineData("900,12,2", "")]
    [InlineData(Progress + ",148_x", "")]
    [InlineData(Progress + ",148,1_y", "")]
    [InlineData(Progress, "1,0")]
    public void AnUnreadableProfileChangesNothing(string profile, string claims)
    {
        Receive(profile, claims);

        Assert.Equivalent(new Player(), DataLoader.playeronline, strict: true);
        Assert.Empty(DataBaseLoad.MySceneDataonline);
    }

    [Theory]
    [InlineData("2030-06-12", "2030-06-12")]
    [InlineData("2030-06-12 03:00:00", "2030-06-11")]
    [InlineData("", "2030-06-11")]
    public void WestOfGreenwichOnlyAMomentIsShifted(string sent, string stored)
    {
        // Set before the copy arrives, because the day is converted on receipt. At eight hours
        // behind, 03:00 on the 12th is 19:00 on the 11th, while a bare date names a day and stays.
        Game.Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("West", TimeSpan.FromHours(-8), null, null);

        Receive(Progress, day: sent);

        Assert.Equal(stored, DataLoader.playeronline.dailytasktime);
    }
}
