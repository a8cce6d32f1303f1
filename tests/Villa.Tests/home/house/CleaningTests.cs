/*
 * Runs the hub's cleaning steps on a small test house: dusting the spots, hiding the room's
 * pieces, lifting the cover and revealing the pieces again. ShowRoomEffect plays the whole
 * sequence from the spots in the RoomEffect2 table, while SetFurnitureZero and FinishDasaoEffect
 * are also called alone. Hub.Mtime carries a quarter second for each hidden piece and grows from
 * one call to the next.
 */
namespace Villa.Tests;

public class CleaningTests : HouseTest
{
    [Fact]
    public void ThreeSpotsAreDustedInASecondAndTheRoomIsTidiedASecondAfterTheLast()
    {
        // The rows differ on purpose: one has a third column and the text ends with a line break,
        // yet exactly three spots must result.
        UseConfiguration(("RoomEffect2", "100\t-200\n300\t-200\t7\n500\t-150\n"));
        (Hub.TaskTeXiaoEnd, Hub.Enabled) = (false, true);
        Hub.ShowRoomEffect(CleaningMission);
        Assert.False(Hub.Enabled || DataLoader.Data.TopUi.Active);

        // The checks at 0.95 and 1.05 seconds enclose the end of the dusting, and those at 1.95
        // and 2.05 the end of the tidying.
        Game.Run(0.95f);
        Assert.False(Hub.SceneWhile!.Active);
        Assert.True(Piece(Rug)[0].Active);
        Game.Run(0.1f);
        Assert.True(Hub.SceneWhile!.Active);
        Assert.False(Piece(Rug)[0].Active);
        Assert.Equal(0.25f, Hub.Mtime);

        Game.Run(0.9f);
        Assert.False(Hub.TaskTeXiaoEnd || Hub.Enabled);
        Assert.True(Hub.OldFurniture!["2"].Active);
        Game.Run(0.1f);
        Assert.True(Hub.TaskTeXiaoEnd && Hub.Enabled);
        Assert.False(Hub.OldFurniture!["2"].Active || Hub.SceneWhile!.Active);
        Assert.True(DataLoader.Data.TopUi.Active);
    }

    [Fact]
    public void HidingARegionCountsEveryPieceButLeavesTheOuterWallAndAddsUpOverCleanings()
    {
        Hub.SetFurnitureZero(1);
        // Three pieces at 0.25 each, the outer wall's included although it stays visible. Region 2
        // then adds one piece, and region 9 adds nothing, which makes 1.
        Assert.Equal(0.75f, Hub.Mtime);
        Assert.False(Piece(Wallpaper)[0].Active || Piece(Lamp)[0].Active || Piece(Lamp)[1].Active);
        Assert.True(Piece(OuterSign)[0].Active);

        Hub.SetFurnitureZero(2);
        Hub.SetFurnitureZero(9);
        Assert.Equal(1, Hub.Mtime);
    }

    [Fact]
    public void TheRevealOfACleanedRoomShowsItsPiecesAQuarterSecondApart()
    {
        Hub.SetFurnitureZero(1);
        Hub.FinishDasaoEffect(1);
        Game.Step();
        Assert.True(Piece(Wallpaper)[0].Active);
        Assert.False(Piece(Lamp)[0].Active);
        Game.Run(0.25f);
        Assert.True(Piece(Lamp)[0].Active && Piece(Lamp)[1].Active);
    }

    [Fact]
    public void ARoomWithoutItsSpotsIsStillTidiedAndTheMapWakesUp()
    {
        UseConfiguration();
        (Hub.TaskTeXiaoEnd, Hub.Enabled) = (false, true);
        // The missing table is reported as an error, but with no spots to dust only the one-second
        // tidying remains, over by 1.1 seconds.
        Game.ExpectError("RoomEffect2", () => Hub.ShowRoomEffect(CleaningMission));
        Game.Run(1.1f);
        Assert.True(Hub.TaskTeXiaoEnd && Hub.Enabled);
        Assert.False(Hub.OldFurniture!["2"].Active);
    }
}
