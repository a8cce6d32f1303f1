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

    /// <summary>
    /// Changes after a frame has been drawn, each of which brings another square to the front: a frame keeps the last one's
    /// order only while that order still holds for exactly the visuals shown now.
    /// </summary>
    public static TheoryData<string> ChangesOfOrder => ["moved back", "given an order", "hidden for another", "sent behind its sibling"];

    [Theory]
    [MemberData(nameof(ChangesOfOrder))]
    public void AFrameAfterAChangeOfOrderDrawsTheNewOrder(string change)
    {
        var group = Stage.NewNode("Group").With(new SortGroup { Sorting = Sorting.ByDepth });
        var green = Square(Green, group);
        var red = Square(Red, group, z: -1);
        var blue = Square(Blue, group, z: -2);
        blue.Node.Active = false;
        AssertShows(Red);
        AssertShows(Red);

        var front = green;
        switch (change)
        {
            case "moved back":
                red.Node.LocalPosition = new Vector3(0, 0, 1);
                break;
            case "given an order":
                green.SortingOrder = 1;
                break;
            case "hidden for another":
                (red.Node.Active, blue.Node.Active, front) = (false, true, blue);
                break;
            case "sent behind its sibling":
                group.Get<SortGroup>().Sorting = Sorting.BySiblings;
                AssertShows(Red);
                red.Node.MoveToBack();
                break;
        }
        AssertShows(front.Material!.Color);
    }
}
