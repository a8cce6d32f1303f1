/*
 * Drives the map's view by keys, fingers, wheel and direct calls, and checks which of three zooms
 * it comes to rest in and where its content then lies. The zooms are the whole villa at scale
 * 0.285, a room at 1.1 and a closer look at 1.3. Every test starts from OpenHouse, which leaves
 * the view on the first room at 1.1. A GSRS_ChangeTo state is a request, and the view later
 * reports the matching resting state, so Settle runs the game on between a zoom and the asserts
 * about it.
 */
namespace Villa.Tests;

public sealed class HouseViewTests : MapSceneTest
{
    static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// Looked up through the hub at each use, as are the two below, so nothing is held from before
    /// OpenHouse has opened the map.
    /// </summary>
    GestureScrollRect View => Hub._gestureScrollRect!;

    Node Content => View.Content.Node;

    Node MuseumDoor => Hub.Scrollview!.Parent!["MuseumDoor/MuseumBtn"];

    /// <summary>The map with three rooms in its table, out of mission mode, with the view at rest in the first room.</summary>
    void OpenHouse()
    {
        OpenMap();
        // The table has to be in place before the zoom below, because a room's x and y become the
        // content's anchored position: room 1 rests at (880, 803).
        DataLoader.MyRoomData =
        [
            new RoomConfig { Id = 1, x = 880, y = 803 },
            new RoomConfig { Id = 2, x = -880, y = 803 },
            new RoomConfig { Id = 3, x = 880, y = -130 },
        ];
        LeaveMissionMode();
        // No room is named here, so the view takes the first one in the table.
        View.SetState(GestureScrollRectState.GSRS_ChangeToBig);
        Settle();
    }

    void LeaveMissionMode()
    {
        Hub.Is_Task = false;
        View.Enabled = true;
    }

    void Settle() => Game.Run(0.3f);

    /// <summary>
    /// Only the second finger moves, so the gap ends at exactly the second argument: from 300 to
    /// 330 the fingers stand at x 390 and 690, then 390 and 720. The step before the move lets the
    /// view see the starting gap first.
    /// </summary>
    void Pinch(float from, float to)
    {
        Input.Feed.FingerDown(1, Middle - new Vector2(from / 2, 0));
        Input.Feed.FingerDown(2, Middle + new Vector2(from / 2, 0));
        Game.Step();
        Input.Feed.FingerMove(2, Middle + new Vector2(to - from / 2, 0));
        Game.Step();
        Input.Feed.FingerUp(1, Middle - new Vector2(from / 2, 0));
        Input.Feed.FingerUp(2, Middle + new Vector2(to - from / 2, 0));
        Game.Step();
        Settle();
    }

    [Fact]
    public void The_keys_A_and_S_step_in_and_out_through_the_three_zooms()
    {
        OpenHouse();
        Assert.Equal(GestureScrollRectState.GSRS_Big, View.gestureScrollRectState);
        Assert.Equal(new Vector2(880, 803), View.Content.AnchoredPosition);

        (Key, GestureScrollRectState, float)[] steps =
        [
            (Key.A, GestureScrollRectState.GSRS_Bigx2, 1.3f),
            (Key.S, GestureScrollRectState.GSRS_Big, 1.1f),
            (Key.S, GestureScrollRectState.GSRS_Normal, 0.285f),
            (Key.S, GestureScrollRectState.GSRS_Normal, 0.285f),
            (Key.A, GestureScrollRectState.GSRS_Big, 1.1f),
        ];
        // Each step goes on from the zoom the last one left, so their order matters. The second S
        // in a row at the whole villa checks that zooming out stops there.
        foreach (var (key, state, scale) in steps)
        {
            Game.Press(key);
            Settle();
            // The scale is compared exactly, so the zoom must have ended within Settle, not merely
            // come close.
            Assert.Equal((state, scale), (View.gestureScrollRectState, Content.LocalScale.Y));

            // Over the whole villa the event icons and the museum's door stand aside, off the rooms on the left and
            // on the top right; at a room's zoom both are back.
            bool wholeVilla = state == GestureScrollRectState.GSRS_Normal;
            var size = wholeVilla ? Vector3.Zero : Vector3.One;
            // The state stands on both sides only so that a failure tells at which zoom it
            // happened.
            Assert.Equal((state, size, size), (state, Hub.HuoDongIcon.LocalScale, MuseumDoor.LocalScale));
        }
        Assert.Equal(new Vector2(-1, -1), CameraMovement.ContentPos);
    }

    /// <summary>
    /// The threshold itself does not count: a gap going from 300 to 330 leaves the zoom alone, 331
    /// steps in and 269 steps out.
    /// </summary>
    [Theory]
    [InlineData(30, GestureScrollRectState.GSRS_Big)]
    [InlineData(31, GestureScrollRectState.GSRS_Bigx2)]
    [InlineData(-31, GestureScrollRectState.GSRS_Normal)]
    public void Two_fingers_zoom_once_they_spread_or_close_by_more_than_thirty_pixels(float spread, GestureScrollRectState state)
    {
        OpenHouse();
        Pinch(300, 300 + spread);
        Assert.Equal(state, View.gestureScrollRectState);
    }

    [Fact]
    public void While_a_mission_runs_a_pinch_does_nothing_but_the_keys_still_zoom()
    {
        OpenHouse();

        // The hub's own mission steps would move the view under the test.
        Hub.Enabled = false;
        Hub.Is_Task = true;
        Pinch(300, 500);
        Assert.Equal(GestureScrollRectState.GSRS_Big, View.gestureScrollRectState);
        Game.Press(Key.S);
        Settle();
        Assert.Equal(GestureScrollRectState.GSRS_Normal, View.gestureScrollRectState);
    }

    [Fact]
    public void The_wheel_zooms_as_a_pinch_does()
    {
        OpenHouse();
        Game.Scroll(Middle, -1);
        Settle();
        Assert.Equal(GestureScrollRectState.GSRS_Normal, View.gestureScrollRectState);
        Game.Run(0.5f);
        Game.Scroll(Middle, 1);
        Settle();
        Assert.Equal(GestureScrollRectState.GSRS_Big, View.gestureScrollRectState);
    }

    [Fact]
    public void One_finger_pans_a_room_but_never_the_whole_house()
    {
        OpenHouse();
        var before = View.Content.AnchoredPosition;
        // The drag is a single finger's, so it may move the content but not change the zoom.
        Game.Drag(Middle, Middle + new Vector2(0, -200));
        Assert.NotEqual(before, View.Content.AnchoredPosition);

        Game.Press(Key.S);
        Settle();
        Game.Drag(Middle, Middle + new Vector2(200, -200));
        // The whole villa rests at zero, and the drag must leave it exactly there.
        Assert.Equal(Vector2.Zero, View.Content.AnchoredPosition);
    }

    [Fact]
    public void A_room_asked_for_from_the_closer_zoom_is_the_room_shown()
    {
        OpenHouse();
        Game.Press(Key.A);
        Settle();
        View.SetState(GestureScrollRectState.GSRS_ChangeToBig, 3);
        Settle();
        Assert.Equal(GestureScrollRectState.GSRS_Big, View.gestureScrollRectState);
        Assert.Equal(new Vector2(880, -130), View.Content.AnchoredPosition);
        // The request is used up once it has been carried out; a room left over here would draw
        // the next plain zoom in back to room 3.
        Assert.Equal(-1, View.room);

        // With no room asked for, or one the table lacks, the next zoom in goes to the first room.
        Game.Press(Key.S);
        Settle();
        Game.Press(Key.A);
        Settle();
        Assert.Equal(new Vector2(880, 803), View.Content.AnchoredPosition);
        View.SetState(GestureScrollRectState.GSRS_ChangeToBig, 9);
        Settle();
        Assert.Equal((GestureScrollRectState.GSRS_Big, -1), (View.gestureScrollRectState, View.room));
        Assert.Equal(new Vector2(880, 803), View.Content.AnchoredPosition);
    }

    [Fact]
    public void Stepping_back_from_the_closer_zoom_keeps_the_same_point_in_the_middle()
    {
        OpenHouse();
        Game.Press(Key.A);
        Settle();
        // Set by hand to a point far enough right that the step back must clamp it, while its
        // height stays within bounds.
        View.Content.AnchoredPosition = new Vector2(1900, -200);
        Game.Press(Key.S);
        Settle();
        // A point keeps its place in the middle when the position shrinks with the scale: (1900,
        // -200) times 1.1 / 1.3 is about (1607.7, -169.2), before clamping.
        var expected = View.Clamped(new Vector2(1900, -200) * 1.1f / 1.3f, 1.1f);
        Assert.Equal(expected, View.Content.AnchoredPosition);
        // The expected value comes from the view's own Clamped, so these two asserts pin down what
        // that did: y passed through unchanged and x was cut.
        Assert.Equal(-200 * 1.1f / 1.3f, expected.Y, 0.01f);
        Assert.True(expected.X < 1900 * 1.1f / 1.3f, "the far right is clamped to the house's edge");
    }
}
