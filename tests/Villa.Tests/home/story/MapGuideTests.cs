/*
 * These tests start lessons of the map tutorial and then read the shared Guide for what the lesson
 * locks, marks and saves. Some lessons start on their own: a test sets the level, stars, missions
 * or saved key, and the next frame notices that state, so the order of setup and Game.Step
 * matters. Others are started by a direct call on Guide. Most tests then bring the lesson to its
 * end, through GuideEnd, PropGuideEnd or the jigsaw's step number, and check that buttons,
 * colliders and marks are given back.
 */
namespace Villa.Tests;

/// <summary>The map tutorial's lessons: what each locks, marks and writes, and what gives it all back.</summary>
public sealed class MapGuideTests : MapSceneTest
{
    /// <summary>
    /// Reads the button's own Enabled flag without sending a tap, so a control that is locked but
    /// still visible counts as not pressable. A control that is null throws here instead of
    /// counting as locked.
    /// </summary>
    static bool Pressable(Node? control) => control!.Get<Button>().Enabled;

    /// <summary>At the second level, the first mission open and affordable: the player's state but for the changes.</summary>
    void ReadyForTheMissionLesson(int stars, int[] finished, int[] open)
    {
        OpenMap();
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(2), MapGuideCtrl.NotDone);
        (Player.Unlocklevel, Player.star, Player.CurMission, Player.Mission) = (2, stars, [.. finished], [.. open]);
        Hub.Is_Task = false;
        // Clears whatever lesson opening the map may have left running, so that is_start
        // afterwards speaks for the coming frame alone. Nothing here starts the lesson by a call;
        // the step below has to find the state and start it.
        Guide.is_start = false;
        Game.Step();
    }

    /// <summary>
    /// Only the first row has a star, nothing finished and a single open mission. The second lacks
    /// the star, the third has mission 1 behind it with 2 open, and the fourth has two missions
    /// open at once.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], new[] { 1 }, true)]
    [InlineData(0, new int[0], new[] { 1 }, false)]
    [InlineData(1, new[] { 1 }, new[] { 2 }, false)]
    [InlineData(1, new int[0], new[] { 1, 2 }, false)]
    public void The_mission_button_is_taught_only_for_one_open_mission_and_a_star(int stars, int[] finished, int[] open, bool taught)
    {
        ReadyForTheMissionLesson(stars, finished, open);
        Assert.Equal(taught, Guide.is_start);
        Assert.Equal(taught, Guide.AllMark!.Active);
        // Marks are counted by their parent, so one that frames something else cannot pass for the
        // mission button's frame.
        Assert.Equal(taught ? 1 : 0, Guide.MarkList.Count(mark => mark.Parent == Guide.MissionBtn));
        // The settings button stands for the rest of the bar: it is shut exactly when the lesson
        // runs, while the mission button stays pressable in either case.
        Assert.Equal(!taught, Pressable(Guide.SettingBtn));
        Assert.True(Pressable(Guide.MissionBtn));
    }

    [Fact]
    public void What_a_lesson_frames_takes_a_tap_only_once_its_tip_has_stood_half_a_second()
    {
        ReadyForTheMissionLesson(1, [], [1]);
        Assert.True(Guide.Duihua!.Active);

        // A quick tap as the tip comes up is not kept for later.
        Game.Click(Guide.MissionBtn!);
        // This wait does two jobs: the tip stands long enough for the next tap to count, and a
        // first tap that had been stored would have opened the panel by now.
        Game.Run(TaskDuihuaCtrl.LineStands);
        Assert.False(Hub.MissionUI!.ActiveInHierarchy);

        Game.Click(Guide.MissionBtn!);
        Game.Run(0.5f);
        Assert.True(Hub.MissionUI.ActiveInHierarchy);
    }

    [Fact]
    public void The_end_of_a_lesson_takes_its_marks_and_gives_the_bar_back_but_clearing_the_marks_alone_does_not()
    {
        ReadyForTheMissionLesson(1, [], [1]);
        // Clearing the list removes the marks and nothing else. The lesson still runs and the bar
        // stays locked until GuideEnd, so code that only redraws marks does not free the buttons.
        Guide.DestroyAllList();
        Game.Step();
        Assert.Empty(Guide.MarkList);
        Assert.True(Guide.is_start);
        Assert.False(Pressable(Guide.SettingBtn) || Pressable(Guide.HeratBtn));

        // As finishing the mission does.
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(2), MapGuideCtrl.Done);
        // Key 2 is already Done at this point. Otherwise the following frame would meet a player
        // with one star and one open mission whose lesson is still owed.
        Guide.GuideEnd();
        Game.Step();
        Assert.False(Guide.is_start || Guide.AllMark!.Active || Guide.Duihua!.Active);
        Assert.True(Pressable(Guide.SettingBtn) && Pressable(Guide.HeratBtn) && Pressable(Guide.MissionBtn));
    }

    [Fact]
    public void The_room_lesson_leaves_only_the_first_room_to_tap_until_it_ends()
    {
        OpenMap();
        var rooms = new Node("RoomBtn", Hub.Top);
        for (int room = 1; room <= 4; room++) new Node(room.ToString(), rooms).Add(new BoxCollider { Size = new Vector2(100) });

        // A room that something else has shut stays shut.
        rooms[3].Get<BoxCollider>().Enabled = false;
        // The index counts from zero, so the room shut above is the one named "4". The colliders
        // go from on, on, on, off to on, off, off, off during the lesson, and back to on, on, on,
        // off. The end therefore has to restore what it found, not switch all of them on.
        Hub.RoomBtn = rooms;
        Player.Unlocklevel = 12;

        Guide.StartSceneSuoxiao();
        Assert.Equal([true, false, false, false], rooms.Children.Select(room => room.Get<BoxCollider>().Enabled));
        Assert.False(Pressable(Guide.MissionBtn));

        Guide.GuideEnd();
        Assert.Equal([true, true, true, false], rooms.Children.Select(room => room.Get<BoxCollider>().Enabled));
    }

    /// <summary>
    /// UnderWay counts like NotDone: a house lesson that was begun but never completed is taught
    /// again, and only Done keeps it away.
    /// </summary>
    [Theory]
    [InlineData(MapGuideCtrl.NotDone, true)]
    [InlineData(MapGuideCtrl.UnderWay, true)]
    [InlineData(MapGuideCtrl.Done, false)]
    public void The_house_zoom_is_taught_at_its_level_until_a_room_has_been_zoomed_into(int key, bool taught)
    {
        SavedSettings.SetInt(MapGuideCtrl.GuideKey(5), key);
        OpenMap();
        Player.Unlocklevel = 12;
        Guide.is_start = false;
        Game.Step();
        Assert.Equal(taught, Guide.is_start);
        Assert.Equal(taught, Guide.ArrowList.Count == 1);
        Assert.Equal(!taught, Pressable(Guide.MissionBtn));
        // Unlike the mission lesson, this one points with a single arrow and shows no AllMark, yet
        // it locks the mission button all the same.
        Assert.False(Guide.AllMark!.Active);
    }

    [Fact]
    public void A_booster_lesson_holds_the_level_page_until_its_booster_is_chosen()
    {
        OpenMap();
        Guide.StartMapPropGuide(2);
        Assert.True(Guide.is_start);
        Assert.True(Pressable(Guide.MagicBtn));
        Assert.False(Pressable(Guide.SixBtn) || Pressable(Guide.Play) || Pressable(Guide.PopuiClose));
        // The booster's mark hangs on the button's parent, while the mission lesson's mark hangs
        // on the button itself. A search among the button's own children would miss it.
        Assert.Single(Guide.MarkList, mark => mark.Parent == Guide.MagicBtn!.Parent);

        Guide.PropGuideEnd(3);
        Assert.False(Guide.is_start);
        Assert.True(Pressable(Guide.SixBtn) && Pressable(Guide.Play) && Pressable(Guide.PopuiClose));
        Assert.Equal(MapGuideCtrl.Done, SavedSettings.GetInt(DataLoader.PropGUIDE_DATA + 3));
        Assert.Empty(Guide.MarkList);
    }

    [Fact]
    public void An_arrow_added_to_the_map_button_outlives_the_lesson()
    {
        OpenMap();
        Guide.StartMapGuide();
        Guide.StartAddMapArrow();
        // One arrow comes from the lesson and the other from StartAddMapArrow. GuideEnd may take
        // only the lesson's own, which leaves one of the two.
        Assert.Equal(2, Guide.MapBtn!.Children.Count(child => child.Has<ArrowObj>()));

        Guide.GuideEnd();
        Game.Step();
        Assert.Single(Guide.MapBtn.Children, child => child.Has<ArrowObj>());
    }

    /// <summary>
    /// "abcdefghij" at 4 becomes 4, 4 and 2 characters, and "abcdefgh" gets one break, not a second
    /// at its end. "Same text" is longer than 4 but holds a blank, so it comes back uncut.
    /// </summary>
    [Theory]
    [InlineData("Same text", 4, "Same text")]
    [InlineData("abcdefghij", 4, "abcd\r\nefgh\r\nij")]
    [InlineData("abcdefgh", 4, "abcd\r\nefgh")]
    [InlineData("", 4, "")]
    public void Texts_with_blanks_wrap_at_their_words_and_others_are_cut_evenly(string text, int length, string cut) =>
        Assert.Equal(cut, MapGuideCtrl.CutEvery(text, length));

    [Fact]
    public void The_tip_and_caption_cuts_keep_english_words_whole()
    {
        const string tip = "Tap the missions button to spend your star";
        // The tip is far longer than the eleven characters in the method's name and still comes
        // back unchanged. The caption below gets exactly one break, after its eighteenth
        // character.
        Assert.Equal(tip, MapGuideCtrl.SplitDuibaiAs11Char(tip));
        Assert.Equal(MapGuideCtrl.SecondCaptions[0][..18] + "\r\n" + MapGuideCtrl.SecondCaptions[0][18..],
            MapGuideCtrl.SplitDuibaiAs14Char(MapGuideCtrl.SecondCaptions[0]));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 4, 6, 8 }, true)]
    [InlineData(new[] { 3, 5, 7 }, false)]
    public void The_activity_list_is_read_once_for_the_flags_of_its_known_types(int[] types, bool flagged)
    {
        OpenMap();
        DataBaseLoad.ActivityList = [.. types.Select(type => new ActivityObj { ActivityType = type, is_begin = true })];
        // Raising this flag announces that the list has arrived; the next frame reads it. In the
        // first row five types set five flags, in the second none of the types sets any.
        Villa.Game.Profile.Protocal.GetActData = true;
        Game.Step();
        bool[] flags = [Guide.jiuba, Guide.paopao, Guide.qq, Guide.tourdog, Guide.pintu];
        Assert.All(flags, flag => Assert.Equal(flagged, flag));

        DataBaseLoad.ActivityList = [new ActivityObj { ActivityType = 6 }];
        // The list has been swapped without raising GetActData again, and the flag lowered by hand
        // has to stay down through a frame.
        Guide.tourdog = false;
        Game.Step();
        Assert.False(Guide.tourdog);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_tour_dog_page_opens_only_online_and_notes_that_it_has(bool online, bool opens)
    {
        OpenMap();
        (Player.Unlocklevel, DataBaseLoad.IsNet, Guide.tourdog) = (CameraMovement.doubaolevel + 1, online, true);
        Game.Step();
        // The saved key is the evidence here: it turns to UnderWay when the page opens and does
        // not when the player is offline, although level and flag are the same in both rows.
        Assert.Equal(opens, SavedSettings.GetInt(MapGuideCtrl.TourDogKey) == MapGuideCtrl.UnderWay);
    }

    /// <summary>As the jigsaw's guide button does.</summary>
    void StartTheJigsawLesson()
    {
        OpenMap();
        CameraMovement.PintuGuide = true;
        // The index is the lesson's step. 0 asks for the start, the frame that starts it sets -1,
        // and the tests set 1 to move on to the last tip.
        CameraMovement.PintuGuideIndex = 0;
    }

    [Fact]
    public void The_jigsaw_lesson_frames_the_prize_room_then_leaves_the_tip_a_while_and_ends()
    {
        StartTheJigsawLesson();
        Game.Step();
        Assert.True(Guide.is_start);
        Assert.Equal(-1, CameraMovement.PintuGuideIndex);
        Game.Run(0.5f);
        Assert.True(Guide.AllMark!.Active);
        Assert.Contains(Guide.markpintu!, Guide.MarkList);
        // The ring and the finger's tip are on the room in the middle of the screen, far from the counters' row at the top.
        var tip = Guide.upfinger!.Find("Tip")!.Position;
        // The counters' height serves as the yardstick: if their row stood at y 8, the finger's
        // tip and the mark would each have to lie within 2 of zero.
        var counters = DataLoader.Data.TopUi!.Position;
        Assert.True(MathF.Abs(tip.Y) < counters.Y / 4 && MathF.Abs(Guide.markpintu!.Position.Y) < counters.Y / 4, $"tip {tip}, counters {counters}");

        CameraMovement.PintuGuideIndex = 1;
        Game.Step();
        Assert.False(Guide.AllMark.Active || Guide.upfinger!.Active);
        // The frame and finger go within one frame of step 1, but the tip stays on. By 3.1 seconds
        // the lesson must have ended by itself, without GuideEnd being called.
        Game.Run(3.1f);
        Assert.False(CameraMovement.PintuGuide || Guide.is_start);
        Assert.Empty(Guide.MarkList);
    }

    [Fact]
    public void The_jigsaw_lessons_last_tip_leaves_the_room_pickers_title_and_looks_in_sight()
    {
        StartTheJigsawLesson();
        Game.Run(0.5f);

        // A tap on the framed room opens its picker, and the lesson's last tip stays over it for a while.
        Hub.ChangeRoomSkinTanChu(1);
        CameraMovement.PintuGuideIndex = 1;
        // One second lies inside the last tip's stay, so tip and picker are on the screen together
        // when their bounds are compared.
        Game.Run(1);
        var tip = Guide.Duihua!.Get<Visual>().WorldBounds;
        Assert.True(Guide.Duihua.ActiveInHierarchy);
        foreach (string part in (string[])["Title", "kuang", "Buttons"])
        {
            var covered = Hub.SkinTanKuang[part].Get<RectFrame>();
            Assert.False(tip.Overlaps(Bounds(covered)), $"The tip at {tip} covers the picker's {part}.");
        }
    }
    [Fact]
    public void A_resident_standing_on_the_jigsaw_lessons_mark_leaves_the_hold_to_the_room_behind_it()
    {
        StartTheJigsawLesson();
        Game.Run(1);
        var mark = Guide.markpintu!.Position.XY;
        // Finds the framed room by position: the enabled hotspot whose collider holds the mark. If
        // none does, First throws and the test stops here.
        var room = Stage.All<RoomBtnObj>().First(hotspot => hotspot.Get<Collider>().Enabled && hotspot.Get<Collider>().Contains(mark));
        // The framed room may change its look, and a resident stands in front of it, right on the mark.
        Player.FurnitureGet = [.. DataBaseLoad.MyRegionData.Where(row => row.roomId == room.roomid).SelectMany(row => row.furniturename)];
        var resident = Hub.NpcList.First(figure => figure.ActiveInHierarchy && figure.Has<RuleCtrl>());
        // A figure's position need not be the middle of its collider, so the offset is taken out.
        // With the figure at (0, 0), its collider centred on (0, 2) and the mark at (3, 1), it
        // moves to (3, -1), which puts the centre on the mark. Its depth is kept.
        resident.Position = new Vector3(mark - resident.Get<Collider>().WorldBounds.Center + resident.Position.XY, resident.Position.Z);
        Game.Step();

        var press = TestGame.OnScreen(Guide.markpintu);
        Input.Feed.Press(press);
        // Press and release are fed separately because a click would be too short; the extra tenth
        // of a second makes sure that the hold is complete.
        Game.Run(RoomBtnObj.HoldSeconds + 0.1f);
        Input.Feed.Release(press);
        Game.Step();
        Assert.True(Hub.SkinTanKuang.ActiveInHierarchy);

        // The residents take taps again once the lesson is over.
        CameraMovement.PintuGuideIndex = 1;
        Game.Run(3.1f);
        Assert.True(resident.Get<Collider>().Enabled);
    }
}
