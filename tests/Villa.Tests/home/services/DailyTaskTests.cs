/*
 * Plays the daily tasks of the mission panel through clicks, key presses and direct calls, against
 * the local server that the base class starts. The tests that use the panel open it with
 * OpenDailyTab, put counters on Player.DailyTasks by hand where a task must be reached, call
 * Hub.ShowDailyTask so that the rows follow, and press a row's button through Claim. Replies come
 * over real HTTP, so a test that expects one waits with RunUntilAnswered on a flag the reply
 * changes, not for a fixed time. The two remaining tests only open the map and call Protocal or
 * the hub themselves.
 */
using Villa.Game.Profile;

namespace Villa.Tests;

/// <summary>The daily tasks on the mission panel, claimed against a real server.</summary>
public sealed class DailyTaskTests : ClaimsTest
{
    /// <summary>
    /// Loads the save again at each use, so an assertion on it checks what was stored, not only the
    /// Player in memory.
    /// </summary>
    static Player Saved => PlayerUtils.Load();

    static Node DailyRow(int task) => Hub.dailycontent![task];

    void OpenDailyTab()
    {
        OpenMapWith(Mission(1));
        Player.Mission = [1];
        OpenPanel();
        Game.Click(Hub.MissionUI!["Btn/Daily"]);
        Game.Run(2);
    }

    void Claim(int task)
    {
        // Clears the hub's click time first, so that the click does not depend on how recently
        // another one was made.
        Hub.UIClickTime = 0;
        Game.Click(DailyRow(task)["finish"]);
    }

    [Fact]
    public void The_back_key_closes_the_pop_up_in_front_then_the_panel_and_only_then_asks_to_leave()
    {
        OpenDailyTab();
        // Opens the pop-up without a claim; -1 lies outside the task indexes, which start at 0.
        Hub.AlreadyGetDailyRewardOpen(-1);
        Game.Run(0.5f);

        Game.Press(Key.Escape);
        Game.Run(1);
        Assert.False(Hub.alreadyGetDailyReward!.Active);
        Assert.True(Hub.MissionUI!.ActiveInHierarchy);

        Game.Press(Key.Escape);
        Game.Run(1.5f);
        Assert.False(Hub.MissionUI.ActiveInHierarchy);
        Assert.Empty(Stage.All<StandInDialog>());

        Game.Press(Key.Escape);
        Game.Run(1);
        Assert.Single(Stage.All<StandInDialog>());

        // On the question itself the back key means stay, and asks nothing more.
        Game.Press(Key.Escape);
        // The dialog has to be gone here, or the single one found after the next press could be
        // the old one.
        Game.Run(1);
        Assert.Empty(Stage.All<StandInDialog>());
        Game.Press(Key.Escape);
        Game.Run(1);
        Assert.Equal("Leaving already?", Assert.Single(Stage.All<StandInDialog>()).title.Value);
    }

    [Fact]
    public void A_reached_task_is_claimed_once_and_a_second_claim_of_it_shows_that_it_was_taken()
    {
        OpenDailyTab();
        // Two wins reach the target, which the row shows as 2/2; the lives-spent task is left
        // short, for contrast.
        Player.DailyTasks.PassLevel = 2;
        Hub.ShowDailyTask();
        Game.Run(2);
        var row = DailyRow(DailyTasksObj.Wins);
        Assert.True(row["finish"].ActiveInHierarchy && !row["doing"].Active);
        Assert.Contains(">2</color><color=#EBF27BFF>/</color><color=#EBF27BFF>2<", row["Info"].Get<Text>().Value);
        Assert.True(DailyRow(DailyTasksObj.LivesSpent)["doing"].ActiveInHierarchy);

        // Each row says what its Collect gives: the wins' 50 soap, the lives spent's one life.
        Assert.Equal(("+50", Hub.propsp[0]), (row["Prize/Count"].Get<Text>().Value, row["Prize/Icon"].Get<Image>().Sprite));
        var lives = DailyRow(DailyTasksObj.LivesSpent)["Prize"];
        Assert.Equal(("+1", Hub.propsp[8]), (lives["Count"].Get<Text>().Value, lives["Icon"].Get<Image>().Sprite));
        int soap = Player.soap;

        Claim(DailyTasksObj.Wins);
        RunUntilAnswered(() => Player.DailyTasks.PassLevel_get == 1);
        // The flag and the soap must both be in the save, since a flag stored alone would lose the
        // player the reward.
        Assert.Equal((soap + 50, 1), (Saved.soap, Saved.DailyTasks.PassLevel_get));
        Assert.True(row["done"].Active && !row["finish"].Active);

        // A save that lost the claim, as a wiped device would: the server still has it.
        Player.DailyTasks.PassLevel_get = 0;
        Hub.ShowDailyTask();
        Game.Run(2);
        Claim(DailyTasksObj.Wins);
        RunUntilAnswered(() => Hub.Is_alreadyGetDailyReward);
        Assert.True(Hub.alreadyGetDailyReward!.Active);
        // The refused claim restores the flag to 1 but pays nothing: the soap stays at 50 above
        // the start, not 100.
        Assert.Equal((soap + 50, 1), (Player.soap, Player.DailyTasks.PassLevel_get));
        Assert.True(row["done"].Active && !row["finish"].Active && !row["doing"].Active);

        // While the tip shows, no claim goes out.
        Claim(DailyTasksObj.Login);
        Game.Run(2);
        Assert.Equal(0, Player.DailyTasks.is_login_get);
    }

    [Fact]
    public void Claims_on_their_way_at_once_each_grant_their_own_reward_once()
    {
        OpenMapWith(Mission(1));
        var (login, wins, livingRoom) = (DataLoader.MyRewardData[0], DataLoader.MyRewardData[1], DataLoader.MyRewardData[12]);
        // Gives the player all the furniture listed for the first region, whose achievement is
        // claimed below.
        Player.FurnitureGet = [.. DataLoader.MyRegionData[0].furniturename];
        int soap = Player.soap;

        // The four claims go out with no game step between them, and the fourth repeats the
        // second. The wait below needs only three flags; the extra second it runs afterwards
        // leaves time for the repeat's reply.
        Protocal.UploadDailyTask(DataLoader.AwardTostring(login), DataLoader.MyDailyTasks[0].Info, 0, login);
        Protocal.UploadDailyTask(DataLoader.AwardTostring(wins), DataLoader.MyDailyTasks[1].Info, 1, wins);
        Protocal.UploadAchievement(DataLoader.AwardTostring(livingRoom), DataLoader.MyRegionData[0].Name, livingRoom);
        Protocal.UploadDailyTask(DataLoader.AwardTostring(wins), DataLoader.MyDailyTasks[1].Info, 1, wins);
        RunUntilAnswered(() => Player.Achievement == 1 && Player.DailyTasks.is_login_get == 1 && Player.DailyTasks.PassLevel_get == 1);

        // 20 for the login, 50 for the wins and 150 for the living room make 220; a repeat that
        // paid would make 270.
        Assert.Equal(soap + 20 + 50 + 150, Player.soap);
        Assert.Equal(1, Player.Achievement);
        // With nothing left on its way, the pending task is back at -1 and the pending reward is
        // empty.
        Assert.Equal((-1, 0), (Protocal._TaskNum, Protocal._Reward.Reward.Count));
    }

    [Fact]
    public void Lives_are_claimed_while_full_only_when_the_player_says_yes_and_stay_within_the_limit()
    {
        OpenDailyTab();
        Player.DailyTasks.CostHeart = 5;
        Player.energy = Player.energy_limit;
        Hub.ShowDailyTask();
        Game.Run(2);

        Claim(DailyTasksObj.LivesSpent);
        Game.Run(1);
        Assert.True(Hub.tiShiKuang.Active);
        Assert.Equal(0, Player.DailyTasks.CostHeart_get);

        Game.Click(Hub.tiShiKuang["Back/yes"]);
        RunUntilAnswered(() => Player.DailyTasks.CostHeart_get == 1);
        // The reward is one life, but the count was at the limit already and must not go to one
        // above it.
        Assert.Equal(Player.energy_limit, Player.energy);
    }

    [Fact]
    public void Without_a_login_a_claim_says_so_and_sends_nothing()
    {
        OpenDailyTab();
        DataBaseLoad.IsNet = false;
        Claim(DailyTasksObj.Login);
        Game.Run(2);
        Assert.True(Hub.lianwangtishi.Active);
        // Error 0 means that the server accepts this as the first claim of the task, which proves
        // that the click above never reached it.
        Assert.Equal(0, ClaimElsewhere("1", "taskname", DataLoader.MyDailyTasks[0].Info));
    }

    /// <summary>
    /// A claimed task comes back at its target, and these are 1, 2, 5, 5 and 2. An unclaimed one
    /// restarts at 0, except the login task, which restarts at 1. So flags 0,1,0,0,1 give
    /// 1,2,0,0,2.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,0,0", "1,0,0,0,0")]
    [InlineData("1,1,1,1,1", "1,2,5,5,2")]
    [InlineData("0,1,0,0,1", "1,2,0,0,2")]
    public void A_save_taken_from_the_server_counts_its_claimed_tasks_as_reached_and_restarts_the_rest(string claimed, string counters)
    {
        OpenMapWith(Mission(1));
        var flags = claimed.Split(',').Select(int.Parse).ToArray();
        var tasks = Player.DailyTasks;
        // Each counter starts at 1, so for the tasks after the first both a rise to the target and
        // a restart at 0 can be seen.
        for (int task = 0; task < DailyTasksObj.TaskCount; task++) (tasks.Counter(task), tasks.Claimed(task)) = (1, flags[task]);

        Hub.DailyTaskChange();
        Assert.Equal(counters, string.Join(',', Enumerable.Range(0, DailyTasksObj.TaskCount).Select(task => tasks.Counter(task))));
    }
}
