/*
 * Checks how a room changes its look: the rule in RoomBtnObj.RoomLocked, the picker that
 * ChangeRoomSkinTanChu opens, and the long press on a room's hotspot that leads to it. The
 * constructor sets up a small catalogue of three skins, a player who may change room 1, and the
 * picker's nodes, all afresh for each test. In the picker, a press on a card chooses a look, btn02
 * puts it on and btn01 closes. The look worn is kept in the scene's RoomList and in SavedSettings.
 */
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

public class RoomSkinTests : HouseTest
{
    /// <summary>Skins: 1 and 2 the default looks of rooms 1 and 2, 11 the second look of room 1.</summary>
    const int LivingRoom = 1, Kitchen = 2, Cabin = 11;

    readonly RoomBtnObj hotspot = new() { roomid = LivingRoom };

    /// <summary>
    /// The picker finds its nodes by path, so the names in these groups must stay as they are.
    /// </summary>
    public RoomSkinTests()
    {
        DataBaseLoad.MyRoomSkinInfo =
        [
            new() { id = LivingRoom, roonid = 1, skinsort = 1, name = "Living room" },
            new() { id = Kitchen, roonid = 2, skinsort = 1, name = "Kitchen" },
            new() { id = Cabin, roonid = 1, skinsort = 2, name = "Cabin" },
        ];
        // RoomList holds one skinsort per room, in room order: [1, 1] is the default look in both
        // rooms, and Cabin in room 1 makes it [2, 1].
        DataBaseLoad.MySceneData = [new() { Id = 1, RoomList = [1, 1] }];
        (Player.RoomSkinGet, Player.FurnitureGet, Player.Unlocklevel) = ([LivingRoom, Kitchen], [Wallpaper, Lamp, OuterSign], 5);

        // This hidden group is the pattern of a card. The cards in the picker have the same inner
        // paths and are named after the id of their skin.
        Hub.GeZi = Group("GeZi",
                Group("bk", Group("sp").With(new Image()), Group("lock"), Group("tips", Label("Text")),
                    Group("bottom", Label("Text")).Hidden()).With(new Button()))
            .Hidden();
        Stage.Add(Group("Picker",
            Group("SkinTanKuang", Group("kuang"), Group("btn01").With(new Button()), Group("btn02").With(new Button()), Hub.GeZi)
                .Hidden().Out(out Hub.SkinTanKuang),
            Group("Hotspot").With(new BoxCollider { Size = new Vector2(2) }, hotspot)));
        Game.Step();
    }

    Node Card(int skin) => Hub.SkinTanKuang[$"kuang/{skin}"];

    static void Press(Node button) => button.Get<Button>().Press();

    /// <summary>
    /// True means that the look may change. A skin other than 0 decides by itself and the room
    /// number is then ignored, as with LivingRoom and room 7. Cabin, a second look, passes with
    /// nothing owned. A default look needs its region's furniture, so room 1 fails without
    /// OuterSign, and Kitchen fails with room 1's pieces. The unknown skin 99 fails even beside
    /// room 1.
    /// </summary>
    [Theory]
    [InlineData(Cabin, 0, new int[0], true)]
    [InlineData(0, 1, new[] { Wallpaper, Lamp, OuterSign }, true)]
    [InlineData(LivingRoom, 7, new[] { Wallpaper, Lamp, OuterSign }, true)]
    [InlineData(0, 1, new[] { Wallpaper, Lamp }, false)]
    [InlineData(Kitchen, 1, new[] { Wallpaper, Lamp, OuterSign }, false)]
    [InlineData(0, 5, new[] { Wallpaper, Lamp, OuterSign }, false)]
    [InlineData(99, 1, new[] { Wallpaper, Lamp, OuterSign }, false)]
    public void ARoomMayChangeItsLookForAnotherSkinOrOnceItsRegionIsOwned(int skin, int room, int[] owned, bool may)
    {
        Player.FurnitureGet = [.. owned];
        Assert.Equal(may, RoomBtnObj.RoomLocked(skin, room));
    }

    [Fact]
    public void ThePickerListsTheRoomsLooksWithLocksAndTheOneInUseRaised()
    {
        Hub.ChangeRoomSkinTanChu(LivingRoom);
        Assert.True(Hub.SkinTanKuang.Active && Hub.Pause_UI.Active);
        Assert.Equal(Hub.toumingzi, Hub.Pause_UI.Get<Image>().Color);
        // Kitchen is owned but belongs to room 2, so it is not listed. Cabin is listed although it
        // is not owned.
        Assert.Equal(["1", "11"], Hub.SkinTanKuang["kuang"].Children.Select(card => card.Name));

        Assert.False(Card(LivingRoom)["bk/lock"].Active);
        Assert.True(Card(LivingRoom)["bk/bottom"].Active);
        Assert.Equal(CameraMovement.SkinInUse, Card(LivingRoom)["bk/bottom/Text"].Get<Text>().Value);
        // The card of the look in use starts raised by 50, and drops back to 0 once another card
        // is chosen.
        Assert.Equal(50, Card(LivingRoom)["bk"].LocalPosition.Y);
        Assert.True(Card(Cabin)["bk/lock"].Active);
        Assert.False(Card(Cabin)["bk/bottom"].Active);
        Assert.Equal("Cabin", Card(Cabin)["bk/tips/Text"].Get<Text>().Value);
    }

    [Fact]
    public void ALookThatIsNotOwnedOrAlreadyWornChangesNothingAndThePickerStaysOpen()
    {
        Hub.ChangeRoomSkinTanChu(LivingRoom);
        Press(Card(Cabin)["bk"]);
        Assert.Equal(0, Card(LivingRoom)["bk"].LocalPosition.Y);
        // Even a locked card can be chosen and shows its bottom label. Ownership is tested only
        // when btn02 is pressed.
        Assert.True(Card(Cabin)["bk/bottom"].Active);
        Press(Hub.SkinTanKuang["btn02"]);
        Assert.True(Hub.SkinTanKuang.Active);

        // The second refusal: this look is owned but already worn, so btn02 again leaves the
        // picker open.
        Press(Card(LivingRoom)["bk"]);
        Press(Hub.SkinTanKuang["btn02"]);
        Assert.True(Hub.SkinTanKuang.Active);
        Assert.Equal([1, 1], DataBaseLoad.MySceneData[0].RoomList);
    }

    [Fact]
    public void AnOwnedLookIsWornSavedAndCoveredWhileTheFurnitureIsRebuilt()
    {
        Player.RoomSkinGet.Add(Cabin);
        Hub.ChangeRoomSkinTanChu(LivingRoom);
        Press(Card(Cabin)["bk"]);
        Press(Hub.SkinTanKuang["btn02"]);

        // What is stored is Cabin's skinsort, 2, and not its id, 11. The key below matches scene
        // Id 1 and place 0 in RoomList.
        Assert.Equal([2, 1], DataBaseLoad.MySceneData[0].RoomList);
        Assert.Equal(2, SavedSettings.GetInt("Scene1_0"));
        Assert.False(Hub.SkinTanKuang.Active || Hub.Pause_UI.Active);
        Assert.Equal(Hub.zi, Hub.Pause_UI.Get<Image>().Color);
        // The cards can still be read after the picker closes, and the look taken off has already
        // changed its label.
        Assert.Equal(CameraMovement.SkinNotUsed, Card(LivingRoom)["bk/bottom/Text"].Get<Text>().Value);
        Assert.True(Hub.SceneWhile!.Active);
        Game.Run(2.1f);
        Assert.False(Hub.SceneWhile!.Active);
    }

    [Fact]
    public void ClosingThePickerSavesNothing()
    {
        Hub.ChangeRoomSkinTanChu(LivingRoom);
        Press(Hub.SkinTanKuang["btn01"]);
        Assert.False(Hub.SkinTanKuang.Active || Hub.Pause_UI.Active);
        Assert.Equal(0, SavedSettings.GetInt("Scene1_0"));
    }

    [Fact]
    public void ThePickersButtonsAnswerFromTheirRowWithNothingNotedMissing()
    {
        // Moves both buttons one level deeper, where the direct path from the picker no longer
        // reaches them. The picker must still wire them, and without a failed lookup being noted
        // in Assets.Misses.
        var row = Group("Buttons");
        row.SetParent(Hub.SkinTanKuang);
        Hub.SkinTanKuang["btn01"].SetParent(row);
        Hub.SkinTanKuang["btn02"].SetParent(row);

        Hub.ChangeRoomSkinTanChu(LivingRoom);
        Press(row["btn01"]);

        Assert.False(Hub.SkinTanKuang.Active);
        Assert.DoesNotContain(Assets.Misses, miss => miss.Contains("btn0", StringComparison.Ordinal));
    }

    /// <summary>
    /// The drift applies to both axes at once: 149 still counts as holding still and 151 does not.
    /// A good hold opens the picker between 0.55 and 0.65 seconds after the move.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(149, true)]
    [InlineData(151, false)]
    public void AFingerHeldStillForMoreThanHalfASecondOpensThePicker(float drift, bool opens)
    {
        var press = TestGame.OnScreen(hotspot.Node);
        Input.Feed.Press(press);
        Game.Step();
        Input.Feed.Move(press + new Vector2(drift, -drift));
        Game.Run(0.55f);
        Assert.False(Hub.SkinTanKuang.Active);
        Game.Run(0.1f);
        Assert.Equal(opens, Hub.SkinTanKuang.Active);
        // The hold flag is down both after the picker has opened and after a drift has cancelled
        // the hold.
        Assert.False(hotspot.anxia);
        Input.Feed.Release(press);
        Game.Step();
    }

    [Fact]
    public void AHoldOnARoomThatMayNotChangeOrInMissionModeOpensNothing()
    {
        // With the wallpaper alone the region is not owned, so RoomLocked refuses. The second half
        // owns it all, and mission mode alone must stop the hold.
        Player.FurnitureGet = [Wallpaper];
        var press = TestGame.OnScreen(hotspot.Node);
        Input.Feed.Press(press);
        Game.Run(1);
        Assert.False(Hub.SkinTanKuang.Active);
        // The finger has to lift for one step, so that the press below counts as a new one.
        Input.Feed.Release(press);
        Game.Step();

        (Player.FurnitureGet, Hub.Is_Task) = ([Wallpaper, Lamp, OuterSign], true);
        Input.Feed.Press(press);
        Game.Run(1);
        Assert.False(Hub.SkinTanKuang.Active || hotspot.anxia);
    }

    [Fact]
    public void APressOnTheWholeHouseZoomsIntoTheRoomInsteadOfHolding()
    {
        var view = new GestureScrollRect();
        Stage.Add(new Node("View").With(view).Hidden());
        Hub._gestureScrollRect = view;
        var press = TestGame.OnScreen(hotspot.Node);
        Input.Feed.Press(press);
        // One step is enough: the press goes to the scroll view, which starts to zoom, and the
        // hold never begins.
        Game.Step();
        Assert.Equal(GestureScrollRectState.GSRS_ChangeToBig, view.gestureScrollRectState);
        Assert.False(hotspot.anxia);
    }

    /// <summary>
    /// At level 1 the tap does nothing, and the animator stays in its first clip, Still. At level 5
    /// it plays the nudge and shows the hint.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void ATapOnALockedRoomsPadlockNudgesItAndSaysHowTheRoomOpens(int level, bool hints)
    {
        Player.Unlocklevel = level;
        var padlock = Group("lock").With(new BoxCollider { Size = new Vector2(2) },
            new Animator(new Clip("Still"), new Clip(roomunlock.Nudge)), new roomunlock());
        Stage.Add(padlock);
        Game.Step();
        Game.Click(padlock);
        Assert.Equal(hints, Hub.roomunlock.Active);
        Assert.Equal(hints ? roomunlock.Nudge : "Still", padlock.Get<Animator>().State);
    }
}
