using Villa.Game.Profile;

namespace Villa.Tests;

public sealed class FrameLoopTests : MapSceneTest
{
    static readonly DateTime ServerDay = new(2030, 6, 12);

    /// <summary>The bar's panel is due: the player is past its level and it has not been shown in this run.</summary>
    void ReadyForTheBar(params int[] activityTypes)
    {
        OpenMap();
        Player.Unlocklevel = CameraMovement.jiubalevel + 1;
        DataBaseLoad._barinfo.Open = true;
        SavedSettings.SetInt(DataBaseLoad.JIUBATANCHU, 1);
        // A bare controller, with the template that the map start gave the scene's own.
        JiubaCtrl._jiuba = new JiubaCtrl { JiubaPrefab = JiubaCtrl._jiuba.JiubaPrefab };
        DataBaseLoad.ActivityList = [.. activityTypes.Select(type => new ActivityObj { ActivityType = type })];
        Hub.tanchujiuba = true;
    }

    [Theory]
    [InlineData(new[] { 2, 1 }, true)]
    [InlineData(new[] { 1, 2 }, true)]
    [InlineData(new[] { 2, 6 }, false)]
    [InlineData(new int[0], false)]
    public void The_pop_up_flag_is_held_exactly_while_the_bar_panel_is_open(int[] activityTypes, bool opened)
    {
        ReadyForTheBar(activityTypes);
        Game.Step();
        Assert.Equal(opened, Hub.TanChuangCunZai);
        Assert.True(Hub.jiubaT);
    }

    [Fact]
    public void A_bar_panel_that_is_not_due_leaves_the_flag_free_for_the_next_pop_up()
    {
        ReadyForTheBar(2, 1);
        SavedSettings.SetInt(DataBaseLoad.JIUBATANCHU, 2);
        Game.Step();
        Assert.False(Hub.TanChuangCunZai);
        Assert.False(Hub.tanchujiuba);
    }

    public override void Dispose()
    {
        EventFixture.Forget();
        base.Dispose();
    }

    [Fact]
    public void After_the_last_level_a_start_shows_the_events_one_at_a_time_and_none_over_a_panel()
    {
        ReadyForTheBar();
        Player.Unlocklevel = DataLoader.MyData.Count + 1;
        Hub.Is_Task = false;
        DataBaseLoad.ActivityList = [new ActivityObj { ActivityType = ActivityObj.Bar, is_begin = true }];
        DataBaseLoad._Paopaoinfo = new ActivityPaopaoInfo { Open = true };
        DataBaseLoad._Heartbeatinfo = new ActivityHeartBeat { Open = true };
        SavedSettings.SetInt(DataBaseLoad.PAOPAOTANCHU, 1);
        SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 1);
        (Hub.tanchupaopao, Hub.tanchumeishi) = (true, true);
        var bar = JiubaCtrl._jiuba;

        // The coming-soon panel that the last level's button opens is read first.
        Hub.jingqingqidai.Active = true;
        Game.Run(1);
        Assert.False(Hub.paopaoT || Hub.meishiT || Hub.jiubaT);
        Hub.jingqingqidai.Active = false;

        // No story level is left to blow a bubble; the bar's levels still walk the festival's trail.
        Game.Step();
        Assert.False(Hub.PaoPaoTanChuKuang!.Active);
        Assert.True(Hub.GourmetFestivalTanChuUI!.Active);
        Game.Run(1);
        Assert.Null(bar.Jiuba);

        Hub.GourmetFestivalTanChuClose();
        Game.Step();
        Assert.NotNull(bar.Jiuba);
        Assert.False(Hub.GourmetFestivalTanChuUI.Active);

        // Opened by hand, the bash says that its bubbles are out of reach, and its button closes it.
        Hub.PaoPaoTanChu();
        Assert.Equal(CameraMovement.NoLevelsLeft, Hub.paopaotext01!.Value);
        Assert.Contains(Hub.PaoPaoTanChuKuang.Subtree(), node => node.Has<Text>() && node.Get<Text>().Value == CameraMovement.AllStoryLevelsWon);
        Assert.Equal("OK", Hub.PaoPaoBtn!["0"].Get<Text>().Value);
    }

    /// <summary>
    /// Past the last story level, the bar's glasses and the jigsaw's pieces won so far, and whether the festival's trail
    /// is still put in front of the player: only while one of them has a level left to win, though a prize waits.
    /// </summary>
    [Theory]
    [InlineData(4, 16, true)]
    [InlineData(Protocal.BarGlasses, 15, true)]
    [InlineData(Protocal.BarGlasses, 16, false)]
    public void After_the_last_level_the_festival_comes_only_while_an_event_level_is_left_to_win(int glasses, int pieces, bool offered)
    {
        OpenMap();
        (Player.Unlocklevel, Hub.Is_Task) = (DataLoader.MyData.Count + 1, false);
        DataBaseLoad.ActivityList =
        [
            new ActivityObj { ActivityType = ActivityObj.Bar, is_begin = true },
            new ActivityObj { ActivityType = ActivityObj.Jigsaw, is_begin = true },
        ];
        // Every glass and piece won is still to be paid: the events themselves are not finished.
        DataBaseLoad._barinfo = new ActivityBarInfo { Open = true, Level = glasses };
        DataBaseLoad._Pintu = new ActivityPintuInfo { finishlevel = [.. Enumerable.Range(1, pieces)] };
        DataBaseLoad._Heartbeatinfo = new ActivityHeartBeat { Open = true, Step = 3 };
        SavedSettings.SetInt(DataBaseLoad.CATETANCHU, 1);
        Hub.tanchumeishi = true;

        Game.Step();
        Assert.Equal(offered, Hub.GourmetFestivalTanChuUI!.Active);
        Assert.Equal(!offered, Hub.NothingLeftIn(ActivityObj.Gourmet));
        if (offered) Assert.Equal(CameraMovement.EventWinsWalk, Hub.GourmetFestivalTanChuUI["Image/Hint"].Get<Text>().Value);
    }

    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(3, 0, false, false)]
    [InlineData(3, 1, false, true)]
    [InlineData(0, 0, true, false)]
    public void Past_the_last_story_level_the_bubble_bash_lights_no_dot_unless_a_gift_waits(int bubbles, int firstTaken, bool storyLeft, bool nothingLeft)
    {
        OpenMap();
        Player.Unlocklevel = DataLoader.MyData.Count + (storyLeft ? 0 : 1);
        DataBaseLoad._Paopaoinfo = new ActivityPaopaoInfo { Open = true, Level = bubbles, Rewardone = firstTaken };
        Assert.Equal(nothingLeft, Hub.NothingLeftIn(ActivityObj.Bubbles));
    }

    /// <summary>Day texts, from day one on, and what the sign-in does with them on <see cref="ServerDay"/>.</summary>
    public static TheoryData<string[], bool, bool, bool> Weeks => new()
    {
        // A week done: the next day starts a new one.
        { ["2030-06-05", "2030-06-06", "2030-06-07", "2030-06-08", "2030-06-09", "2030-06-10", "2030-06-11"], true, false, true },

        // The first day of a week opens whatever the dates.
        { ["0", "0", "0", "0", "0", "0", "0"], true, false, false },

        // Signed today already.
        { ["2030-06-12", "0", "0", "0", "0", "0", "0"], false, false, false },

        // A day missed in the middle of a week; it opens on the next unsigned day.
        { ["2030-06-08", "2030-06-09", "0", "0", "0", "0", "0"], true, false, false },

        // A day text that is not a date counts as yesterday.
        { ["2030-06-08", "soon", "", "0", "0", "0", "0"], true, false, false },
    };

    [Theory]
    [MemberData(nameof(Weeks))]
    public void The_sign_in_opens_on_a_new_day_only(string[] days, bool opens, bool makeUp, bool newWeek)
    {
        OpenMap();
        var sign = DailySign.FromSaveString(string.Join(',', days));
        Hub.dt = ServerDay;
        Hub.TanChuangCunZai = true;
        Hub.OpenSignInIfDue(sign);
        Assert.Equal((opens, makeUp), (Hub.TanChuangCunZai, Hub.needsignedSupplement));
        Assert.Equal(newWeek, sign.ToSaveString() == "0,0,0,0,0,0,0" && days[0] != "0");
    }

    [Fact]
    public void A_queued_mission_that_is_open_already_leaves_the_queue_once_and_then_mission_mode_ends()
    {
        OpenMap();
        const int plain = 1;
        DataLoader.MyTaskData = [new TaskAnalysis { Id = plain, Start_Dialogue = -1 }];
        Player.Mission = [plain];
        (Hub.Is_Task, Hub.TaskIdList) = (true, [plain]);

        Game.Step();
        Assert.Equal([plain], Player.Mission);
        Assert.Empty(Hub.TaskIdList);

        Game.Step();
        Assert.False(Hub.Is_Task);
        Assert.True(Player.is_comp_NewDB);
        Assert.True(DataLoader.Data.TopUi.Active);
    }

    [Fact]
    public void A_queued_mission_that_the_table_does_not_hold_is_dropped_and_the_lives_clock_runs_on()
    {
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, 3);

        // A queue that an older mission table left behind: mission 999 is no longer in it.
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, "1");
        SavedSettings.SetString(DataLoader.TASKIN_DATA, "2");
        SavedSettings.SetString(DataLoader.NEWTASK_DATA, "999");
        SavedSettings.SetInt(DataLoader.IS_COMPLETENEWDB_DATA, 0);

        OpenMap();
        // The save is read without it, so it never reaches the queue.
        Assert.Empty(Player.NewTaskList);
        Assert.Empty(Hub.TaskIdList);
        Player.energy = 20;
        Player.energy_recovery = Texts.Moment(WallClock.Now.AddSeconds(-1));
        Game.Step();
        Assert.Equal(21, Player.energy);
    }
}
