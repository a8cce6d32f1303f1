namespace Villa.Tests;

public class SortingTests : DrawingTest
{
    [Fact]
    public void SmallerZIsNearerDownToAMillionthUnderAFarParent()
    {
        var parent = Stage.NewNode("Far");
        parent.LocalPosition = new Vector3(0, 0, 900);
        var red = Square(Red, parent, z: -0.000001f);
        Square(Green, parent);
        AssertShows(Red);

        red.Node.LocalPosition = Vector3.Zero;
        AssertShows(Green);
    }

    [Fact]
    public void LayerBeatsOrderAndOrderBeatsDepth()
    {
        Square(Red, z: -5);
        Square(Green).SortingOrder = 1;
        AssertShows(Green);

        Square(Blue, z: 5).SortingLayer = SortingLayers.Effects;
        AssertShows(Blue);
    }

    [Fact]
    public void AGroupSortsBySiblingsUnlessASubtreeNamesItsOrder()
    {
        var canvas = Stage.NewNode("Canvas").With(new SortGroup());
        var panel = new Node("Panel", canvas);
        var red = Square(Red, panel, z: -5);
        var green = Square(Green, canvas);
        Square(Blue, z: 1);
        AssertShows(Green);
        Assert.True(DrawOrder.IsInFront(green, red));

        panel.Add(new SortGroup { SortingOrder = 1 });
        AssertShows(Red);
        Assert.True(DrawOrder.IsInFront(red, green));
    }

    [Fact]
    public void ABoardInACanvasSortsByDepthWithinItsOwnPlace()
    {
        var canvas = Stage.NewNode("Canvas").With(new SortGroup());
        var board = new Node("Board", canvas).With(new SortGroup { Sorting = Sorting.ByDepth });
        Square(Red, board, z: -1);
        Square(Green, board);
        AssertShows(Red);

        Square(Blue, canvas);
        AssertShows(Blue);
    }
}
