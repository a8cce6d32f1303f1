/*
 * Drives the furniture reveal from its two starts, JiajuGoumaiJiesuo for a purchase and
 * GetJiajuEffect for a mission, and checks what stands on the panel, on the map and in the shared
 * flags as time passes. Game.Run moves the game clock on, so the seconds in a test add up from the
 * last call or tap. The starting state lies in static members of Hub, Player and
 * FurnitureZujianCtrl, and a test sets it before it starts the reveal. While a copy of the piece
 * is shown, it is the panel's child at RevealCopyIndex.
 */
namespace Villa.Tests;

public class RevealTests : HouseTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeliveryIsMissionModeForItsDriveAndThenGivesBackWhatWasThere(bool inMission)
    {
        Hub.Is_Task = inMission;
        Hub.FastMail(3);
        Game.Run(2.7f);
        Assert.True(Hub.Is_Task);
        Game.Run(0.2f);
        // The delivery gives back the value it found, at some point between 2.7 and 2.9 seconds,
        // so one that starts during a mission does not end mission mode.
        Assert.Equal(inMission, Hub.Is_Task);
        Assert.True(Hub.Car == null);
    }

    [Fact]
    public void APurchaseRevealShowsTheBoughtPieceFittedAndTakesOnlyATapAfterTwoSeconds()
    {
        Hub.JiajuGoumaiJiesuo(Rug);
        Assert.True(Hub.SceneWhile!.Active && Hub.is_JiajuGet);
        Assert.False(Hub.Top.Active);

        Game.Run(1.35f);
        Assert.True(Panel.Active && Hub.JiajuGetText.Active);
        var copy = Panel[CameraMovement.RevealCopyIndex];
        Assert.Same(Hub.Fuzhijiaju, copy);
        Assert.Equal("2_1Ditan(Clone)", copy.Name);

        // A rug of 466 x 300 is smaller than half the panel's box both ways, so it shows at twice 0.9.
        Assert.Equal(new Vector3(1.8f, 1.8f, 0.9f), copy.LocalScale);
        Assert.Equal(new Vector3(0, -198, 0), copy.LocalPosition);
        // The copy's parts keep their controllers but have them disabled, so these do not run as
        // those of a real piece would.
        Assert.All(copy.Children, part => Assert.False(part.Get<FurnitureZujianCtrl>().Enabled));

        // This tap comes 1.35 seconds in and must be ignored. The next comes at 2.05 seconds,
        // after the cover has gone, and closes the reveal.
        TapAnywhere();
        Assert.True(Hub.is_JiajuGet);
        Game.Run(0.7f);
        Assert.False(Hub.SceneWhile!.Active);
        TapAnywhere();
        Assert.False(Hub.is_JiajuGet);
    }

    [Fact]
    public void TheEndOfAPurchaseRevealBringsBackTheTopBarAndTheFeatureButtons()
    {
        Hub.JiajuGoumaiJiesuo(Rug);
        // Hidden by hand, so that finding it active at the end proves that the reveal turned it
        // on.
        DataLoader.Data.TopUi.Active = false;
        Game.Run(2.1f);
        TapAnywhere();
        Game.Run(1.3f);
        Assert.False(Panel.Active || Hub.JiajuGetText.Active);
        // A child count equal to RevealCopyIndex means that the copy's place is empty: the copy
        // has left the panel and is not merely hidden.
        Assert.True(Hub.Fuzhijiaju == null && Panel.ChildCount == CameraMovement.RevealCopyIndex);
        Game.Run(1);
        Assert.True(DataLoader.Data.TopUi.Active && Hub.Top.Active);
        Assert.False(Hub.SceneWhile!.Active);
    }

    [Fact]
    public void TheBoughtPiecePopsBackInOnTheMapAndThePurchaseEnds()
    {
        (FurnitureZujianCtrl.id, FurnitureZujianCtrl.is_buyfurniture) = (Rug, true);
        Hub.JiajuGoumaiJiesuo(Rug);
        Game.Run(2.1f);
        TapAnywhere();
        // The real piece is still at scale zero just after the tap, and has its full size 2.7
        // seconds later.
        Assert.Equal(Vector3.Zero, Piece(Rug).LocalScale);
        Game.Run(2.7f);
        Assert.Equal(Vector3.One, Piece(Rug).LocalScale);
        Assert.False(FurnitureZujianCtrl.is_buyfurniture);
    }

    [Fact]
    public void AMissionRevealHandsOverTheFurnitureStepThenTidiesTheRoomAndLeavesThePieceBoughtEarlierAlone()
    {
        (FurnitureZujianCtrl.id, FurnitureZujianCtrl.is_buyfurniture) = (Rug, false);
        // The rug stays noted as the last piece bought, with no purchase under way. A mission
        // reveal that animated the noted piece would shrink the rug, which the two scale checks
        // below would catch.
        Player.CompleteTaskId = LampMission;
        (Hub.EffectLevel, Hub.JiesuoJiajuEnd, Hub.TaskTeXiaoEnd, Hub.is_RoomEffect) = (LampMission, false, false, true);

        Assert.Equal(0, Hub.GetJiajuEffect(0));
        var copy = Panel[CameraMovement.RevealCopyIndex];
        Assert.Equal("1_2Lishideng(Clone)", copy.Name);
        Assert.True(copy[0].Active && !copy[1].Active);
        Assert.Equal(new Vector3(1.5f), copy[0].LocalScale);

        // The level map waits for the room effect until the room is tidied.
        TapAnywhere();
        Assert.True(Hub.is_RoomEffect);
        Game.Run(0.9f);
        // The furniture step is handed over between 0.9 and 1.1 seconds after the tap, while the
        // old furniture still stands. The tidying is done by 2.3 seconds.
        Assert.False(Hub.JiesuoJiajuEnd);
        Game.Run(0.2f);
        Assert.True(Hub.JiesuoJiajuEnd);
        Assert.True(Hub.OldFurniture!["1"].Active);
        Assert.Equal(Vector3.One, Piece(Rug).LocalScale);
        Game.Run(1.2f);
        Assert.False(Hub.OldFurniture!["1"].Active);
        Assert.False(Hub.is_RoomEffect);
        Assert.True(Hub.TaskTeXiaoEnd);
        Assert.Equal(-1, Hub.EffectLevel);
        Assert.Equal(Vector3.One, Piece(Rug).LocalScale);
    }

    [Fact]
    public void ARevealOutsideTheFurnitureStepOnlyTidiesTheRoom()
    {
        Player.CompleteTaskId = LampMission;
        (Hub.EffectLevel, Hub.JiesuoJiajuEnd, Hub.TaskTeXiaoEnd) = (LampMission, true, false);
        Hub.GetJiajuEffectDone(1, 0);
        // The flag was true when the call was made, so the call must not hand over the step.
        // Clearing it now shows whether it does so late: a handover would set it again within the
        // 1.1 seconds.
        Hub.JiesuoJiajuEnd = false;
        Game.Run(1.1f);
        Assert.False(Hub.JiesuoJiajuEnd);
        Assert.True(Hub.TaskTeXiaoEnd);
    }

    // The lamp's hidden shade still counts: 500 + 200 high from y 0 is 700 / 675, over the floor of one half.
    [Theory]
    [InlineData(new float[] { 0, 0, 466, 300 }, 0.5f)]
    [InlineData(new float[] { 0, 0, 1864, 100 }, 2)]
    [InlineData(new float[] { 0, 0, 120, 500, 0, 500, 300, 200 }, 700f / 675)]
    [InlineData(new float[] { 300, 300, 100, 100 }, 0.5f)]
    public void ThePieceIsShrunkByItsLargerShareOfTheRevealBox(float[] parts, float shrink)
    {
        // Four numbers make one part: x, y, width and height. The row 1864 wide gives 2, so the
        // box is 932 wide. The part at 300, 300 still gives the floor of 0.5, where measuring from
        // zero would give 400 / 675, so only the span of the parts counts.
        var measured = parts.Chunk(4).Select(part => (new Vector2(part[0], part[1]), new Vector2(part[2], part[3])));
        Assert.Equal(shrink, CameraMovement.RevealShrink(measured), 4);
    }

    [Fact]
    public void ARevealWithoutItsPieceShowsNoCopyAndStillClosesOnATap()
    {
        Player.CompleteTaskId = CleaningMission;
        Hub.EffectLevel = CleaningMission;
        Hub.GetJiajuEffect(0);
        Assert.Equal(CameraMovement.RevealCopyIndex, Panel.ChildCount);
        // A mission reveal takes its tap at once, without the two seconds that a purchase reveal
        // waits.
        TapAnywhere();
        Assert.False(Hub.is_JiajuGet);
    }

    [Theory]
    [InlineData(31, 2, 3)]
    [InlineData(30, 2, 2)]
    [InlineData(31, 1, 1)]
    public void AtLevel31TheRevealsEndStartsTheArmedRoomSkinStep(int level, int key, int after)
    {
        (Player.Unlocklevel, FurnitureZujianCtrl.id, FurnitureZujianCtrl.is_buyfurniture) = (level, Rug, true);
        SavedSettings.SetInt("SCENEGUIDE6", key);
        // Turned off first, so that the guide found enabled at the end was enabled by the reveal.
        MapGuideCtrl._guide.Enabled = false;
        Hub.JiajuGoumaiJiesuo(Rug);
        Game.Run(2.1f);
        TapAnywhere();
        Game.Run(2.5f);
        // The step starts between 2.5 and 2.7 seconds after the tap, and moves the key from 2 to
        // 3. At level 30, or with the key at 1, the value stays as it was.
        Assert.Equal(key, SavedSettings.GetInt("SCENEGUIDE6"));
        Game.Run(0.2f);
        Assert.Equal(after, SavedSettings.GetInt("SCENEGUIDE6"));
        Assert.Equal(after == 3, MapGuideCtrl._guide.is_roomskin && MapGuideCtrl._guide.Enabled);
    }
}
