namespace Villa.Tests;

public sealed class DialogueEndTests : DialogueTest
{
    const string OneLine = "左|Nella|Done.|4|9999|1|Nella_0_左|null|0|null";

    /// <summary>Missions 1 to 9; 5 and 7 share an opening dialogue, 9 has its own, the others have none.</summary>
    static void MissionTable()
    {
        DataLoader.MyTaskData = [.. Enumerable.Range(1, 9).Select(id => new TaskAnalysis
        {
            Id = id,
            Start_Dialogue = id switch { 5 or 7 => 50, 9 => 90, _ => -1 },
            End_Dialogue = 60 + id,
        })];
    }

    /// <summary>Plays a one-line opening dialogue of mission 5 with a queue, in mission mode, and ends it by its last tap.</summary>
    void OpenWithQueue(params int[] queue)
    {
        OpenStage();
        MissionTable();
        (Hub.Is_Task, Hub.Is_TaskIn, Hub.TaskIdList) = (true, true, [.. queue]);
        Player.Mission = [];
        Player.is_comp_NewDB = false;
        DataLoader.Data.IsInTask = true;
        DataLoader.Data.TaskDuibai = Script(OneLine);
        DataLoader.Data.GotoDuibai(DataLoader.Data.TaskDuibai, 5, 1);
        Game.RunUntil(() => Talk.Enabled && !Talk.is_next, withinSeconds: 5);
        Talk.TaskId = 5;
        Talk.DuihuaEnd();
    }

    [Fact]
    public void An_opening_dialogue_opens_the_missions_that_share_it_and_mission_mode_goes_on_while_others_wait()
    {
        OpenWithQueue(5, 7, 9);
        Assert.Equal([5, 7], Player.Mission);
        Assert.Equal([9], Hub.TaskIdList);
        Assert.True(Hub.Is_Task);
        Assert.False(Hub.Is_TaskIn);

        // Mission 9 still waits for its opening: a restart must queue it again.
        Assert.False(Player.is_comp_NewDB);
        Assert.False(DataLoader.Data.DialogueBack(2)!.Active);
        Assert.False(Box.Active);
    }

    [Fact]
    public void The_last_opening_of_the_queue_ends_mission_mode_and_notes_the_queue_done()
    {
        OpenWithQueue(5);
        Assert.Equal([5], Player.Mission);
        Assert.Empty(Hub.TaskIdList);
        Assert.False(Hub.Is_Task);
        Assert.True(Player.is_comp_NewDB);
        Assert.True(Player.is_comp_EndDB);
        Assert.True(DataLoader.Data.TopUi.Active);
        Assert.True(Hub.HouzhiDuihuaEnd);
    }

    [Fact]
    public void A_closing_dialogue_opens_nothing_and_is_noted_played_even_with_missions_queued()
    {
        OpenStage();
        MissionTable();
        (Hub.Is_Task, Hub.Is_TaskIn, Hub.TaskIdList, Hub.HouzhiDuihuaEnd) = (true, true, [2, 3], false);
        (Player.Mission, Player.is_comp_EndDB) = ([], false);
        Play(Script(OneLine));
        Talk.TaskId = 4;
        Tap();

        // The queue runner has opened the queued missions meanwhile, which have no dialogue.
        Assert.Equal([2, 3], Player.Mission);
        Assert.True(Player.is_comp_EndDB);
        Assert.True(Hub.HouzhiDuihuaEnd);
    }

    [Fact]
    public void A_timer_left_over_from_a_skipped_dialogue_neither_wakes_it_nor_ends_it_again()
    {
        OpenStage();
        MissionTable();

        // A closing dialogue, skipped while the speaker of its second line walks 300 units, which takes 2 s.
        (Hub.Is_Task, Hub.Is_TaskIn, Hub.TaskIdList, Hub.HouzhiDuihuaEnd, Hub.Is_HasFinishTalk) = (true, true, [2], false, true);
        Player.Mission = [];
        Hub.NpcTra[OrinCode].LocalPosition = new Vector3(Room1Middle.X - 300, Room1Middle.Y, 0);
        Play(Script(
            "左|Nella|Wait for Orin.|4|9999|1|Nella_0_左,Orin_0_右|null|0|null",
            "左|Orin|I am here.|4|0|1|null|null|0|null"));
        Tap();
        Assert.False(Talk.Enabled);
        Box["Jump"].Get<Button>().Press();
        Game.Run(3);

        Assert.False(Talk.Enabled);
        Assert.False(Box.Active);

        // Pressed once more, the skip button would book the closing dialogue as an opening one.
        Talk.DuihuaEnd();
        Assert.Equal([2], Player.Mission);
    }

    [Fact]
    public void A_press_on_the_skip_button_never_reaches_the_level_beneath_it()
    {
        OpenStage();
        Play(Script(OneLine, "左|Nella|And more.|4|9999|1|null|null|0|null"));
        Game.Run(2);
        var skip = Box["Jump"];
        Assert.True(skip.Active);

        // A level of the ring lies right under the button, as the level button does on the layout's own screen.
        var level = DataLoader.Data.listmap[Player.Unlocklevel - 1];
        var under = Camera.Main.ScreenToWorld(TestGame.OnScreen(skip));
        level.Position = new Vector3(under.X, under.Y, level.Position.Z);
        Game.Click(skip);
        Game.Run(0.7f);

        Assert.False(Box.Active);
        Assert.False(Hub.PopUp.ActiveInHierarchy);
    }

    [Fact]
    public void A_mission_whose_dialogue_is_missing_opens_all_the_same_and_the_queue_goes_on()
    {
        OpenStage();
        MissionTable();
        (Hub.Is_Task, Hub.TaskIdList, Player.Mission) = (true, [9, 2], []);
        Game.Step(3);

        Assert.Equal([9, 2], Player.Mission);
        Assert.Empty(Hub.TaskIdList);
        Assert.False(Hub.Is_Task);
        Assert.False(DataLoader.Data.IsInTask);
    }

    [Fact]
    public void The_first_talk_of_a_new_player_leads_into_the_first_level()
    {
        OpenStage();
        Play(Script(OneLine));
        Player.Unlocklevel = 1;
        Tap();

        Assert.Equal(1, PLayerInfo.MapPlayer!.Level);
        Assert.Equal("KVA", GameController.RuleName);
    }

    [Theory]
    [InlineData(2, 1, new int[0], true)]
    [InlineData(3, 2, new[] { 1 }, true)]
    [InlineData(2, 1, new[] { 9 }, false)]
    [InlineData(4, 2, new int[0], false)]
    public void The_map_tutorial_follows_a_dialogue_only_when_no_opening_dialogue_is_still_to_come(
        int level, int finished, int[] queue, bool due)
    {
        OpenStage();
        MissionTable();
        (Player.Unlocklevel, Player.CompleteTaskId, Hub.TaskIdList) = (level, finished, [.. queue]);
        Assert.Equal(due, Hub.MapGuideDueAfterDialogue());
    }
}
