/*
 * Checks which points a collider covers, which collider a query picks, who hears the pointer, and
 * when a collider counts as in view. Most tests build their colliders through one helper, whose
 * listeners all write to one shared list in the order they are told.
 */
namespace Villa.Tests;

public class ColliderTests : GameTest
{
    readonly List<string> heard = [];

    [Theory]
    [InlineData(1.9f, 0.9f, true, false, false)]
    [InlineData(1.9f, 0, true, false, true)]
    [InlineData(0.9f, 0.9f, true, false, true)]
    [InlineData(0, -0.9f, true, true, true)]
    [InlineData(0, 1.1f, false, false, false)]
    public void Shapes_follow_their_node(float x, float y, bool inBox, bool inCircle, bool inCapsule)
    {
        // Turned on its side, doubled and flattened in z, a shape 1 wide and 2 high is 4 wide and 2 high.
        var node = Stage.NewNode("Shape");
        (node.LocalPosition, node.LocalAngles, node.LocalScale) = (new(2, 0, 0), new(0, 0, 90), new(2, 2, 0));
        Collider[] shapes = [new BoxCollider { Size = new(1, 2) }, new CircleCollider(), new CapsuleCollider()];
        // The offset follows the node too: (0, 1) is doubled to (0, 2), turned to (-2, 0) and
        // moved by (2, 0), which centres each shape on the origin.
        foreach (var shape in shapes) node.Add(shape).Offset = Vector2.UnitY;
        Assert.Equal([inBox, inCircle, inCapsule], shapes.Select(shape => shape.Contains(new Vector2(x, y))));
    }

    [Fact]
    public void A_query_finds_the_nearest_that_is_enabled_shown_and_has_a_size()
    {
        var far = Box("far", z: 0.000002f);
        var near = Box("near", z: 0.000001f);
        // At z -1 these three would beat both boxes above if a query did not pass over them.
        Box("off", z: -1).Enabled = false;
        Box("hidden", z: -1).Node.Active = false;
        Box("flat", z: -1).Node.LocalScale = Vector3.Zero;
        Assert.Same(near, Collider.At(Vector2.Zero));

        near.Node.Layer = 5;
        // The nearer box is now on layer 5, so a query limited to the default layer skips it,
        // while the unlimited ones below still find it.
        Assert.Same(far, Collider.At(Vector2.Zero, Collider.DefaultLayer));

        // At equal z the node later in the stage's order wins, until it is moved to the back.
        var later = Box("later", z: 0.000001f);
        Assert.Same(later, Collider.At(Vector2.Zero));
        later.Node.MoveToBack();
        Assert.Same(near, Collider.At(Vector2.Zero));
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_even_after_the_pointer_has_left()
    {
        var left = Box("left").Node;
        var right = Box("right", x: 2).Node;
        Game.Drag(TestGame.OnScreen(left), TestGame.OnScreen(right));
        // The right box hears nothing, though the pointer is let go over it.
        Assert.Equal(["press left", "leave left", "release left"], heard);
    }

    [Fact]
    public void A_collider_is_in_view_while_any_of_it_is()
    {
        // The two positions lie either side of where the box's last part leaves the view.
        Assert.True(Box("edge", x: 3.2f).IsInView);
        Assert.False(Box("beyond", x: 3.4f).IsInView);
    }

    BoxCollider Box(string name, float x = 0, float z = 0)
    {
        var node = Stage.NewNode(name).With(new Listener(heard));
        node.LocalPosition = new Vector3(x, 0, z);
        return node.Add<BoxCollider>();
    }

    sealed class Listener(List<string> heard) : Component, IColliderListener
    {
        public void OnPress() => heard.Add($"press {Node.Name}");

        public void OnRelease() => heard.Add($"release {Node.Name}");

        public void OnLeave() => heard.Add($"leave {Node.Name}");
    }
}
