using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Changes after two frames have been drawn from the same walk of the tree, each of which brings another square to the
    /// front. Green stands over red by tree order alone; an empty node after both draws nothing until red is put in it.
    /// </summary>
    public static TheoryData<string> ChangesOfWhatIsShown =>
    [
        "switched off", "hidden", "destroyed", "a new one on top", "put under a later node", "faded by a new group",
        "its group faded", "drawn on the later node",
    ];

    [Theory]
    [MemberData(nameof(ChangesOfWhatIsShown))]
    public void AFrameAfterAChangeOfWhatIsShownDrawsIt(string change)
    {
        var red = Square(Red);
        var green = Square(Green);
        var fade = green.Node.Add(new FadeGroup());
        var later = Stage.NewNode("Later");
        AssertShows(Green);
        AssertShows(Green);

        var front = Red;
        switch (change)
        {
            case "switched off":
                green.Enabled = false;
                break;
            case "hidden":
                green.Node.Active = false;
                break;
            case "destroyed":
                green.Node.DestroyNow();
                break;
            case "a new one on top":
                Square(front = Blue);
                break;
            case "put under a later node":
                red.Node.SetParent(later);
                break;
            case "faded by a new group":
                green.Node.Add(new FadeGroup { Alpha = 0 });
                break;
            case "its group faded":
                fade.Alpha = 0;
                break;
            case "drawn on the later node":
                later.Add(new Quad { Material = new Material { Color = front = Blue }, Size = new Vector2(4) });
                break;
        }
        AssertShows(front);
    }

    /// <summary>
    /// A subtree that draws nothing is written down and taken back while the walk is planned; once it is gone, nothing of the
    /// drawing may hold it, or a left scene would stay in memory.
    /// </summary>
    [Theory]
    [InlineData("a node that draws nothing")]
    [InlineData("a fade over nothing drawn")]
    public void APlanHoldsNothingOfWhatDrawsNothing(string leftOut)
    {
        var list = new DrawList();
        Square(Red);
        var gone = GatherAndDestroy(list, leftOut);

        // The frame lets go of what was destroyed in it.
        Game.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    /// <summary>Gathers a tree with a subtree that draws nothing, and destroys that subtree.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference GatherAndDestroy(DrawList list, string leftOut)
    {
        var empty = Stage.NewNode("Empty");
        var scope = new Node("Scope", empty);
        if (leftOut == "a fade over nothing drawn") scope.Add(new FadeGroup());
        list.Gather(Stage.Root);
        var gone = new WeakReference(leftOut == "a fade over nothing drawn" ? scope.Get<FadeGroup>() : scope);
        empty.DestroyNow();
        return gone;
    }
}
