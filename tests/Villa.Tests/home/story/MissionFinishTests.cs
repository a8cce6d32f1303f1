/*
 * These tests follow a mission from the press on its finish button to its booking and the opening
 * of the missions that depend on it. Some open the panel and press a row, then let time run, since
 * stars are paid and the panel shut in stages. Others set Hub.curMissionId and call
 * Hub.finishMission directly, to look at the booking without the animation. Player holds the open
 * and finished missions, and Hub what is queued to be shown next.
 */
namespace Villa.Tests;

public sealed class MissionFinishTests : MissionTest
{
    /// <summary>Presses a row's finish button and waits until the mission is booked.</summary>
    void Finish(int id)
    {
        Row(id)["Button"].Get<Button>().Press();
        // A finish takes time: the stars are gone within one second of the press, but
        // CompleteTaskId is checked only after 1.8.
        Game.Run(1.8f);
    }

    [Fact]
    public void Stars_equal_to_the_cost_finish_the_mission_and_a_mission_with_no_steps_is_wrapped_up_at_once()
    {
        OpenMapWith(Mission(1, star: 3), Mission(2, after: [1]), Mission(3));
        Player.Mission = [1];
        Player.star = 3;
        OpenPanel();

        Row(1)["Button"].Get<Button>().Press();
        Assert.True(Hub.EntireTaskIng);
        Game.Run(1);
        Assert.Equal(0, Player.star);
        Assert.Equal("0", Hub.StarText.Value);
        Game.Run(0.8f);

        // The saved star count has to agree with the player's: 3 stars less a cost of 3 leaves 0,
        // which also shows that an exact match is enough.
        Assert.Equal(0, SavedSettings.GetInt(DataLoader.SURPLUSSTAR_DATA));
        Assert.Equal(1, Player.CompleteTaskId);
        Assert.False(Hub.MissionUI!.Active);
        Assert.False(Hub.op);
        Assert.True(Hub.FinishMission);
        Assert.False(Hub.EntireTaskIng);

        // The queue opens mission 2, and mission mode ends with it.
        Game.Step(3);
        Assert.Equal([1, 2], Player.Mission);
        Assert.False(Hub.Is_Task);
    }

    [Fact]
    public void At_level_two_the_first_finish_ends_the_tutorial_step_and_frees_the_close_button()
    {
        OpenMapWith(Mission(1));
        (Player.Unlocklevel, Player.Mission, Player.star) = (2, [1], 1);
        OpenPanel();

        Row(1)["Button"].Get<Button>().Press();
        // No frame has run since the press, so the saved step, the close button and the veil's
        // button all change within the press itself.
        Assert.Equal(1, SavedSettings.GetInt(DataLoader.SCENEGUIDE_DATA + 2));
        Assert.True(Hub.MissionUI!.Parent!["Close"].Active);
        Assert.True(Hub.Pause_UI.Get<Button>().Enabled);
    }

    [Fact]
    public void Too_few_stars_pay_nothing_and_lead_to_the_current_level()
    {
        OpenMapWith(Mission(1, star: 4));
        Player.Mission = [1];
        Player.star = 3;
        OpenPanel();

        Finish(1);
        Assert.Equal(3, Player.star);
        Assert.Equal(Player.NoMission, Player.CompleteTaskId);
        Assert.False(Hub.MissionUI!.Active);
        Assert.True(Hub.PopUpUIObj.Active);
    }

    [Fact]
    public void A_second_press_while_the_first_is_handled_is_ignored()
    {
        OpenMapWith(Mission(1, star: 1), Mission(2, star: 1));
        Player.Mission = [1, 2];
        Player.star = 5;
        OpenPanel();

        Row(1)["Button"].Get<Button>().Press();
        Row(2)["Button"].Get<Button>().Press();
        Game.Run(1.8f);
        // Both missions could be afforded, so 5 - 1 = 4 shows that the second press was dropped
        // while the first was in hand; paying both would leave 3.
        Assert.Equal(4, Player.star);
        Assert.Equal(1, Player.CompleteTaskId);
    }

    /// <summary>Missions 3 and 5 are done or finishing in turn; mission 6 needs both.</summary>
    [Theory]
    [InlineData(new int[0], 3, false)]
    [InlineData(new[] { 3 }, 5, true)]
    [InlineData(new[] { 5 }, 3, true)]
    public void A_mission_opens_with_the_finish_of_the_last_of_its_prerequisites(int[] done, int finishing, bool opens)
    {
        OpenMapWith(Mission(1), Mission(2), Mission(3), Mission(4), Mission(5), Mission(6, after: [3, 5]), Mission(7));
        Player.CurMission = [.. done];
        Player.Mission = [finishing];
        Hub.curMissionId = finishing;

        // With nothing done, finishing 3 leaves 5 missing and mission 6 stays shut. With 3 done,
        // finishing 5 completes the pair, and so does the reverse order.
        Hub.finishMission(finishing, -1);
        Assert.Equal(opens ? [6] : [], Hub.TaskIdList);
        Assert.Equal(opens, Hub.Is_Task);
        Assert.Equal(opens ? [6] : [], Player.NewTaskList);
        Assert.Equal(!opens, Player.is_comp_NewDB);
    }

    [Fact]
    public void The_last_mission_opens_nothing_but_still_has_its_closing_dialogue_played()
    {
        OpenMapWith(Mission(1), Mission(2, closing: 7, after: [1]));
        Player.CurMission = [1];
        Player.Mission = [2];
        Hub.curMissionId = 2;

        Hub.finishMission(2, -1);
        Assert.Empty(Hub.TaskIdList);
        Assert.True(Hub.Is_HasFinishTalk);
        // The 7 is the closing number given to mission 2 above, so the dialogue is taken from the
        // finished mission even though no mission follows it.
        Assert.Equal(7, Hub.DuibaiId);
        Assert.False(Player.is_comp_EndDB);
        Assert.True(Hub.HouzhiDuihua);
    }

    [Fact]
    public void A_finish_keeps_the_room_skin_chosen_during_this_visit()
    {
        OpenMapWith(Mission(1, room: 2));
        DataLoader.MySceneData = [new SceneConfiguration { Id = 1, RoomList = [1, 1, 1] }];
        DataBaseLoad.MySceneData = [new SceneConfiguration { Id = 1, RoomList = [1, 1, 1] }];
        // The two tables are separate objects, and only this one has its first room changed to 2.
        // The value saved under Scene1_0, scene 1 and index 0, thus shows which table the finish
        // writes from.
        DataBaseLoad.MySceneData[0].RoomList[0] = 2;
        Player.Mission = [1];
        Hub.curMissionId = 1;

        Hub.finishMission(1, -1);
        Assert.Equal(2, SavedSettings.GetInt("Scene1_0"));
    }
}
