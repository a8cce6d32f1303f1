/*
 * Checks where anchors, the canvas scaler, columns and grids place their nodes. Positions are
 * measured from the parent's middle with Y upwards, so the expected numbers follow from sizes and
 * spacing. Resizing a parent or changing the scaler shows at once in these tests, while columns
 * and grids are read after a frame has run.
 */
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

public class LayoutTests : InterfaceTest
{
    [Fact]
    public void AnchoredChildrenFollowTheirParentFromWhereverTheGamePutThem()
    {
        var corner = Group("Corner").Anchor(Anchors.TopRight).At(-10, -10);
        var inner = Layer("Inner").Stretch(20);
        var parent = Group("Parent", corner, inner).Size(200);
        // Half of 200 is 100, less the offset of 10.
        Assert.Equal(new Vector2(90, 90), corner.LocalPosition.XY);

        corner.LocalPosition = new Vector3(50, 50, 0);
        parent.Size(400);

        // The parent's corner moved by 100 on both axes, and the child moves as far from where the
        // game had put it: 50 + 100. The stretched child keeps its margins: 400 - 2 * 20.
        Assert.Equal(new Vector2(150, 150), corner.LocalPosition.XY);
        Assert.Equal(new Vector2(360), inner.Get<RectFrame>().Size);
        Assert.Equal(corner.LocalPosition, corner.Copy(parent).LocalPosition);
    }

    [Fact]
    public void TheCanvasCoversATallScreenWhicheverSideItMatches()
    {
        Screen.Size = new Vector2(720, 1560);
        var canvas = Show();
        Assert.Equal(1920, canvas.Get<RectFrame>().Height, 1);

        canvas.Get<CanvasScaler>().Match = 0;

        // Matching the width scales 720 to 1080, so the height becomes 1560 * 1.5 = 2340. Half of
        // that, 1170, is the top edge.
        Assert.Equal(2340, canvas.Get<RectFrame>().Height, 1);
        Assert.Equal(5, canvas.ToWorld(new Vector3(0, 1170, 0)).Y, 3);
    }

    [Fact]
    public void NestedLayoutsSettleInOneFrameAndLeaveChildrenAloneWhileOff()
    {
        var inner = Column("Inner", 10, Group("A").Size(100), Group("B").Size(100));
        var last = Group("Last").Size(100);
        var outer = Column("Outer", 0, inner, last);
        Show(outer);
        // The inner column is 100 + 10 + 100 = 210 high and the whole 310, so the last child's
        // middle is at 155 - 210 - 50. Without B the whole is 200, which gives 100 - 100 - 50.
        Assert.Equal(-105, last.LocalPosition.Y);

        inner["B"].Active = false;
        Game.Step();
        Assert.Equal(-50, last.LocalPosition.Y);

        outer.Get<Layout>().Enabled = false;
        last.At(0, 777).MoveToBack();
        Game.Step();
        Assert.Equal(777, last.LocalPosition.Y);

        outer.Get<Layout>().Enabled = true;
        Game.Step();
        // Moved to the back, the node is now first in the column: 100 - 50.
        Assert.Equal(50, last.LocalPosition.Y);
    }

    [Fact]
    public void AGridFillsRowsAndClosesTheGapOfADestroyedCell()
    {
        var grid = Grid("Grid", columns: 2, new Vector2(100, 50), spacing: 10, Group("A"), Group("B"), Group("C"));
        Show(grid);
        // Two columns of 100 with a gap of 10 have their middles at -55 and 55, and two rows of 50
        // at 30 and -30. Once A is gone, C closes up into the second cell of a single row.
        Assert.Equal(new Vector2(-55, -30), grid["C"].LocalPosition.XY);

        grid["A"].DestroyNow();
        Game.Step();

        Assert.Equal(new Vector2(55, 0), grid["C"].LocalPosition.XY);
    }
}
