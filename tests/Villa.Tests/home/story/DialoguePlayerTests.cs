namespace Villa.Tests;

public sealed class DialoguePlayerTests : DialogueTest
{
    [Fact]
    public void The_first_line_waits_for_the_walk_ons_and_the_skip_button_comes_two_seconds_after_arming()
    {
        OpenStage();
        var script = Script(
            "左|Corrin|At last, the villa.|4|9999|1|Corrin_-120_左,Veda_120_右|null|0|null",
            "左|Veda|It needs a scrub.|4|9999|1|null|null|0|null",
            "左|Nella|Hello there!|4|9999|1|null|null|0|null");
        DataLoader.Data.IsInTask = true;

        // The view looks elsewhere, so that it has to move to the room.
        Hub.Scrollview!["Content"].LocalPosition = Vector3.Zero;
        DataLoader.Data.GotoDuibai(script, Mission, 1);

        // The house view moves for 0.4 s, everyone settles for 0.1 s, and the walk-ons take 1.8 s.
        Game.Run(0.45f);
        var (corrin, veda, nella) = (Hub.NpcTra["KVA"], Hub.NpcTra["RWO"], Hub.NpcTra[NellaCode]);
        Assert.Equal(new Vector3(48, 48, 1), corrin.LocalScale);
        Assert.Equal(Room1Middle.X - 120, corrin.LocalPosition.X);
        Assert.False(corrin[1].Active);
        Assert.True(nella.Active);
        Assert.Equal(Vector3.Zero, nella.LocalScale);
        Assert.False(veda["Back"].Active);

        Game.Run(1.8f);
        Assert.False(Box.Active);
        Game.Run(0.2f);
        Assert.True(Box.Active);
        Assert.Equal("At last, the villa.", Shown("Text"));
        Assert.True(corrin[1].Active);
        Assert.False(Box["Jump"].Active);
        Game.Run(0.2f);
        Assert.True(Box["Jump"].Active);
    }

    [Fact]
    public void Taps_go_on_a_line_at_a_time_and_the_narrator_speaks_without_a_name()
    {
        OpenStage();
        Play(Script(
            "左|Nella|A line with words that the box wraps.|4|9999|1|Nella_0_左|null|0|nothing-recorded",
            "左|Aside|Meanwhile, in the kitchen...|4|9999|1|null|null|0|null"));
        Assert.Equal("Nella:", Shown("Name"));
        Assert.DoesNotContain(Assets.Misses, miss => miss.Contains("Sound/Mission"));

        // Quick taps move on one line: the next stands half a second, however often it is tapped meanwhile.
        var middle = new Vector2(Screen.Size.X / 2, Screen.Size.Y / 2);
        for (int tap = 0; tap < 4; tap++)
        {
            Game.Click(middle);
            Game.Run(0.1f);
        }
        Assert.Equal(1, Talk.index);
        Assert.False(Box["Name"].Active);
        Assert.Equal("Meanwhile, in the kitchen...", Shown("Text"));

        Game.Run(0.1f);
        Tap();
        Assert.False(DataLoader.Data.IsInTask);
        Assert.False(Box.Active);
        Assert.Empty(Portraits);
    }

    [Fact]
    public void A_press_made_before_the_talk_shows_is_not_kept_for_when_its_line_can_take_it()
    {
        OpenStage();
        var middle = new Vector2(Screen.Size.X / 2, Screen.Size.Y / 2);
        Input.Feed.Press(middle);
        Game.Step();
        Play(Script(
            "左|Nella|Hello.|4|9999|1|Nella_0_左|null|0|null",
            "左|Nella|Again.|4|9999|1|null|null|0|null"));

        // Let go once the line has stood its while: the press began before it showed, so it moves nothing on.
        Input.Feed.Release(middle);
        Game.Step(3);
        Assert.Equal(0, Talk.index);
        Tap();
        Assert.Equal(1, Talk.index);
    }

    [Fact]
    public void In_a_window_a_line_stands_its_while_from_when_its_picture_is_on_the_screen()
    {
        OpenStage();
        Play(Script(
            "左|Nella|Hello.|4|9999|1|Nella_0_左|null|0|null",
            "左|Nella|Again.|4|9999|1|null|null|0|null",
            "左|Nella|Bye.|4|9999|1|null|null|0|null"));
        var middle = new Vector2(Screen.Size.X / 2, Screen.Size.Y / 2);
        try
        {
            // A window that has shown the first line, and then is slow to show the next: its picture is not on the screen.
            Frame.Step(() => { });
            Frame.Presented();
            Tap();
            Assert.Equal(1, Talk.index);
            Tap();
            Assert.Equal(1, Talk.index);

            // A press made before the picture shows never counts, even let go after the line has stood its while.
            Input.Feed.Press(middle);
            Game.Step();
            Frame.Step(() => { });
            Frame.Presented();
            Game.Run(LineRead);
            Input.Feed.Release(middle);
            Game.Step(3);
            Assert.Equal(1, Talk.index);

            // The while ran from when the picture showed, not from when the line was put in the box.
            Tap();
            Assert.Equal(2, Talk.index);
        }
        finally
        {
            Frame.WindowClosed();
        }
    }

    [Fact]
    public void A_speaker_in_another_room_who_walks_is_shown_after_the_move_and_the_walk()
    {
        OpenStage();
        var script = Script(
            "左|Nella|Here.|4|9999|1|Nella_0_左|null|0|null",
            "右|Orin|Coming!|4|150|2|Orin_0_右|null|0|null");
        Play(script);
        Tap();

        // The move to room 2 takes 0.4 s; Orin has no walk-on of the fixed cast, so his walk follows at once.
        Assert.False(Talk.Enabled);
        Game.Run(0.5f);
        Assert.Equal(2, Talk.RoomID);
        Assert.Equal(TaskDuihuaCtrl.NoWalk, script.PosOffset[1]);
        Assert.Null(script.Appear[1]);
        Game.RunUntil(() => Box.Active, withinSeconds: 5);
        Assert.Equal("Orin:", Shown("Name"));
        Assert.Equal(180, Turn(Hub.NpcTra[OrinCode]));
    }

    [Fact]
    public void Portraits_take_turns_at_the_two_sides_and_close_up_after_a_leave()
    {
        OpenStage();
        Play(Script(
            "左|Nella|One.|4|9999|1|Nella_0_左,Orin_0_右|Nella_x|0|null",
            "左|Orin|Two.|4|9999|1|null|null|0|null"));
        var (nella, orin) = (Portraits[0], Portraits[1]);
        Assert.Equal((Box["pos2"].LocalPosition, 0), (nella.LocalPosition, Turn(nella)));
        Assert.Equal((Box["pos1"].LocalPosition, 180), (orin.LocalPosition, Turn(orin)));
        Assert.True(nella.Active);
        Assert.False(orin.Active);
        Assert.Equal(180, Turn(Box["Kuang"]));

        Tap();
        Assert.Equal([orin], Portraits);
        Assert.Equal((Box["pos1"].LocalPosition, 180), (orin.LocalPosition, Turn(orin)));
        Assert.True(orin.Active);
        Assert.Equal(0, Turn(Box["Kuang"]));
    }

    [Fact]
    public void A_line_that_announces_a_mission_shows_the_marker_for_two_seconds()
    {
        OpenStage();
        Play(Script(
            "左|Nella|Look at this!|4|9999|1|Nella_0_左|null|1|null",
            "左|Nella|See?|4|9999|1|null|null|0|null"));
        var marker = DataLoader.Data.DialogueBack(1)!["NewMissionAni/NewMission"];
        Assert.False(marker.Active);
        Tap();
        Assert.True(marker.Active);
        Game.Run(1.8f);
        Assert.False(marker.Active);
    }

    public static TheoryData<string, int, string> Cuts => new()
    {
        // Words are left whole for the box, which wraps them between words.
        { "The kettle sings when Veda is happy.", 18, "The kettle sings when Veda is happy." },
        { new string('a', 40), 18, new string('a', 18) + "\r\n" + new string('a', 18) + "\r\n" + new string('a', 4) },
        { new string('a', 18), 18, new string('a', 18) },
        { "", 14, "" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Only_a_text_without_blanks_is_cut_at_a_fixed_length(string text, int count, string shown) =>
        Assert.Equal(shown, TaskDuihuaCtrl.SplitDuibaiAsChar(text, count));
}
