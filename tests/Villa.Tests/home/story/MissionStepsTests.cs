/*
 * Plays the steps that follow a finished mission on the real map, the room effect first and then
 * the furniture, and checks the hub's flags and the nodes at chosen moments. Most tests put in a
 * small table with OpenMapWith, finish mission 1 with FinishFirstMission and then run game time to
 * just before or just after a step is due. OpenMapWith has to come first, since it opens the map
 * and resets the player and the hub's mission state. The last test skips the finish and calls the
 * award by itself.
 */
namespace Villa.Tests;

public sealed class MissionStepsTests : MissionTest
{
    /// <summary>The zoom to a room that the view is not on yet, before the effect starts.</summary>
    const float ZoomWait = 0.4f;

    static Node TopBar => DataLoader.Data.TopUi;

    /// <summary>Room 1's dark cover with its lock, as the house builds them.</summary>
    static Node CoverOfRoomOne()
    {
        var cover = new Node("biack").With(new Node("lock"));
        // Replaces the whole OldFurniture tree, so this has to run after the map is open and
        // before the finish whose effect looks for the cover.
        Hub.OldFurniture = new Node("OldFurniture").With(new Node("1").With(cover));
        return cover;
    }

    [Fact]
    public void The_unlock_takes_the_lock_at_once_the_cover_after_the_white_and_then_gives_the_map_back()
    {
        OpenMapWith(Mission(1, effect: CameraMovement.Unlock));
        var cover = CoverOfRoomOne();
        FinishFirstMission();
        Assert.True(Hub.is_RoomEffect);
        Assert.False(TopBar.Active);

        Game.Run(ZoomWait + 0.05f);
        Assert.False(cover["lock"].Active);
        Assert.False(Hub.Enabled);
        // About 2.55 s in, the white is up but the cover still stands behind it; both are gone a
        // second later.
        Game.Run(2.1f);
        Assert.True(Hub.SceneWhile!.Active);
        Assert.True(cover.Active);

        Game.Run(1);
        Assert.False(cover.Active);
        Assert.False(Hub.SceneWhile.Active);
        Assert.True(Hub.Enabled);
        Assert.False(Hub.is_RoomEffect);
        Assert.True(Hub.TaskTeXiaoEnd);
        Assert.True(TopBar.Active);
    }

    [Fact]
    public void An_effect_the_game_does_not_know_ends_at_once_so_the_later_steps_still_run()
    {
        // A row with no furniture, dialogue or follower: once the unknown effect reports its end,
        // nothing is left to play and two more steps bring FinishMission.
        OpenMapWith(Mission(1, effect: "跳舞"));
        FinishFirstMission();
        Game.Run(ZoomWait + 0.1f);
        Assert.True(Hub.TaskTeXiaoEnd);
        Assert.False(Hub.is_RoomEffect);
        Assert.True(TopBar.Active);
        Game.Step(2);
        Assert.True(Hub.FinishMission);
    }

    [Fact]
    public void A_repair_in_mission_mode_gives_back_the_hub_but_leaves_the_top_bar_to_mission_mode()
    {
        // Mission 2 waits on mission 1 and has an opening dialogue, so the finish leaves Is_Task
        // set, unlike with the one-row tables above.
        OpenMapWith(Mission(1, effect: CameraMovement.Repair), Mission(2, opening: 5, after: [1]), Mission(3));
        FinishFirstMission();
        Assert.True(Hub.Is_Task);
        Game.Run(ZoomWait + 0.05f);
        Assert.False(Hub.Enabled);

        Game.RunUntil(() => Hub.Enabled, withinSeconds: 3);
        Assert.True(Hub.TaskTeXiaoEnd);
        Assert.False(TopBar.Active);
    }

    [Fact]
    public void A_room_on_another_skin_goes_back_to_its_own_and_is_saved_before_the_effect()
    {
        OpenMapWith(Mission(1, effect: CameraMovement.Unlock));
        var cover = CoverOfRoomOne();
        // The first entry of RoomList is room 1's skin: 2 has to become 1 and be saved under scene
        // 1, index 0, while the second entry stays.
        DataBaseLoad.MySceneData = [new SceneConfiguration { Id = 1, RoomList = [2, 1] }];
        FinishFirstMission();
        // At this same moment a room on its own skin has already lost its lock; here the change of
        // skin comes first.
        Game.Run(ZoomWait + 0.05f);
        Assert.Equal([1, 1], DataBaseLoad.MySceneData[0].RoomList);
        Assert.Equal(1, SavedSettings.GetInt("Scene1_0"));
        Assert.True(Hub.SceneWhile!.Active);
        Assert.True(cover["lock"].Active);

        Game.Run(2);
        Assert.False(cover["lock"].Active);
    }

    [Fact]
    public void The_furniture_step_waits_for_the_effect_to_end()
    {
        OpenMapWith(Mission(1, effect: CameraMovement.Repair, furniture: 1));
        FinishFirstMission();
        // Just short of the 3 s repair, the furniture step is still pending.
        Game.Run(2.9f);
        Assert.True(Hub.JiesuoJiaju);

        // The repair takes 3 s after the view has reached the room, which is quicker when it shows the room already.
        Game.RunUntil(() => !Hub.JiesuoJiaju, withinSeconds: ZoomWait + 0.2f);
        // The step has been taken up but has not finished, so only its start waited on the effect.
        Assert.False(Hub.JiesuoJiajuEnd);
    }

    /// <summary>
    /// The name decides the case: with an arrival of 0 the step has ended after one frame, with 0.4
    /// it is still open then and has ended by 0.45 s.
    /// </summary>
    [Theory]
    [InlineData("1_1Bizhi", 0f)]
    [InlineData("1_3Shafa", 0.4f)]
    public void The_award_rests_the_furniture_and_ends_the_step_a_wall_at_once_and_other_pieces_after_their_arrival(
        string name, float arrival)
    {
        OpenMapWith(Mission(1, furniture: 1));
        DataLoader.MyFurnitureData = [new Furniture { Id = 1, Name = name }];
        var part = new Node("part") { Active = false };
        var piece = new Node(name).With(part)
            .With(new FurnitureCtrl { Furniture = new FurnitureObj { FurnitureId = 1 } }, new Animator(new Clip("dongzuo")));
        Hub.FurnitureList = [piece];
        Hub.task = DataLoader.MyTaskData[0];
        (Player.CompleteTaskId, Hub.Mtime, Hub.JiesuoJiajuEnd) = (1, 0, false);

        // Called directly, so the task, the booked mission id and the open end flag that a finish
        // would leave are set by hand above.
        Hub.ConfirmMissionAward(name);
        Game.Step();
        Assert.True(part.Active);
        Assert.Equal(arrival == 0, Hub.JiesuoJiajuEnd);
        Game.Run(arrival + 0.05f);
        Assert.True(Hub.JiesuoJiajuEnd);
        Assert.False(piece.Get<Animator>().Enabled);
    }
}
