/*
 * Checks how a loaded profile enters the game, with the server's copy in DataLoader.playeronline
 * and the device's in DataLoader.player. Load serves one row and steps until Protocal.IsLogin.
 * With no map the merge stays pending until DataLoader.MergeIfPending finds one, and it then sends
 * a save. Sign-in stamps and video counts don't wait for the map.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The server's copy of the profile as it is read, whether or not a map is there to act on it.</summary>
public class ServerProfileTests : NetTest
{
    /// <summary>
    /// Written with single quotes that Replace turns into JSON's double ones. It has no outer
    /// braces, so a test can append fields before Load wraps it.
    /// </summary>
    static readonly string Row =
        "'userdata':'100,20,5,25,2026-03-14 09:00:00,5_6,1_2','acheivedata':2,'dailytask':'1,0,0,0,0','playername':'Ada','dailytasktime':'2026-03-14 09:00:00','playericon':3"
            .Replace('\'', '"');

    public ServerProfileTests()
    {
        // Level 30 here against 20 in the row's userdata puts the device ahead, so a merge has a
        // clear winner.
        DataLoader.player = new Player { Unlocklevel = 30, soap = 10, star = 1, DailySign = new DailySign { Day_one = "2026-03-01" } };
        DataBaseLoad.Islogin = true;
        Protocal.m_strToken = "tok";
        Server.Answer("save", """{"Error":0,"Token":"tok-2"}""");
    }

    void Load(string row)
    {
        // Of three braces the outer one is JSON's and the inner two mark the inserted row.
        Server.Answer("load", $$"""{"Error":0,"Data":[{{{row}}}]}""");
        Protocal.LoadProfile();
        Assert.Equal("8", Server.Next()["datatype"]);
        StepUntil(() => Protocal.IsLogin);
    }

    [Fact]
    public void A_copy_that_comes_while_no_map_is_there_is_merged_once_when_the_map_starts()
    {
        CameraMovement.mcamera = null!;
        Load(Row + ",'dailysigndata':'a,b,c,d,e,f,g','guanggaoc':3,'guanggaoa':1".Replace('\'', '"'));

        Assert.Equal((20, "a"), (DataLoader.playeronline.Unlocklevel, DataLoader.player.DailySign.Day_one));
        Assert.False(CameraMovement.finishcundang || Server.HasWaiting);

        CameraMovement.mcamera = new Node("Map") { Active = false }.Add(new CameraMovement());
        DataLoader.MergeIfPending();
        // The second call must find nothing pending; another save would show up as a waiting
        // request below.
        DataLoader.MergeIfPending();

        Assert.Equal(DataBaseLoad.DataFG.BDSCFWQ, DataBaseLoad.dataFG);
        Assert.True(CameraMovement.finishcundang);
        Assert.Equal(DataLoader.player.ToSaveString(), Server.Next()["Info"]);
        // The new token shows that the save's reply has been handled, so the check for a second
        // save doesn't come too early.
        StepUntil(() => Protocal.m_strToken == "tok-2");
        Assert.False(Server.HasWaiting);
    }

    [Fact]
    public void A_reward_string_reads_into_counts_by_item_and_a_repeated_item_is_refused()
    {
        Protocal.JiexiProp("1001_20,1008_1", out var items);
        // Commas part the items and an underscore parts an item from its count. A repeated 1001
        // throws and is not summed to 25.
        Assert.Equal(new Dictionary<string, int> { ["1001"] = 20, ["1008"] = 1 }, items);
        Assert.Throws<ArgumentException>(() => Protocal.JiexiProp("1001_20,1001_5", out _));
        Assert.Throws<FormatException>(() => Protocal.JiexiProp("1001", out _));
    }

    [Fact]
    public void Sign_in_stamps_that_are_short_are_passed_over_and_placement_C_stays_off()
    {
        DataBaseLoad.ADInitSuccess = true;
        CameraMovement.mcamera = null!;
        Load(Row + ",'dailysigndata':'a,b','guanggaoc':3,'guanggaoa':1".Replace('\'', '"'));

        Assert.Equal("2026-03-01", DataLoader.player.DailySign.Day_one);
        // The count of 3 for C is stored though its flag stays down, while A's count of 1 raises
        // its flag.
        Assert.Equal((3, false, true), (DataBaseLoad.guanggaocishuc, DataBaseLoad.IsGuanggaoC, DataBaseLoad.IsGuanggaoA));
        Assert.True(Protocal.GetGuanggao);
    }

    /// <summary>
    /// The latest stamp decides for the whole week, not the number of stamps. In the third case the
    /// device's single 2026-03-10 beats the server's four days up to 2026-03-04, so day two stays
    /// "0".
    /// </summary>
    [Theory]
    [InlineData("2026-03-01,0,0,0,0,0,0", "2026-03-01,2026-03-02,0,0,0,0,0", "2026-03-02")]
    [InlineData("2026-03-08,2026-03-09,0,0,0,0,0", "2026-03-08,0,0,0,0,0,0", "2026-03-09")]
    [InlineData("2026-03-10,0,0,0,0,0,0", "2026-03-01,2026-03-02,2026-03-03,2026-03-04,0,0,0", "0")]
    public void The_week_signed_last_wins_so_that_a_day_whose_upload_was_lost_is_not_offered_again(
        string device, string server, string secondDay)
    {
        DataLoader.player.DailySign = DailySign.FromSaveString(device);
        CameraMovement.mcamera = null!;
        Load(Row + $",'dailysigndata':'{server}'".Replace('\'', '"'));

        // Day two differs between device and server in each case, so it tells which week was kept.
        Assert.Equal(secondDay, DataLoader.player.DailySign.Day_two);
    }
}
