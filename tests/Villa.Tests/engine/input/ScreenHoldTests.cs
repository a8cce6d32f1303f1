using Villa.Scenes;

namespace Villa.Tests;

/// <summary>A hold over the screen: a press reaches only what is drawn in front of it, or what a hole in it shows.</summary>
public sealed class ScreenHoldTests : InterfaceTest
{
    readonly List<string> heard = [];

    /// <summary>A button behind the hold, the hold, a button in front of it, and a collider in the world with no picture.</summary>
    (Node Hold, Vector2 Behind, Vector2 InFront, Vector2 World) Stage()
    {
        // Its picture lets touches through, as a veil's does, so that the interface is reached through its holes.
        var hold = Kit.Layer("Hold").With(new Image { Color = Color.Clear, BlocksTouches = false }, new ScreenHold()).Hidden();
        Show(Kit.Button("Behind", onClick: () => heard.Add("behind")).At(-300, 0), hold,
            Kit.Button("In front", onClick: () => heard.Add("in front")).At(300, 0));
        var world = Villa.Engine.Stage.NewNode("World").With(new Listener(heard));
        world.LocalPosition = Camera.Main.ScreenToWorld(Point(0, 600)).WithZ(0);
        world.Add<BoxCollider>();
        Game.Step();
        return (hold, Point(-300, 0), Point(300, 0), Point(0, 600));
    }

    [Fact]
    public void Under_a_hold_a_press_reaches_only_what_is_drawn_in_front_of_it_and_nothing_once_it_goes()
    {
        var (hold, behind, inFront, world) = Stage();
        hold.Active = true;
        Game.Step();
        foreach (var point in new[] { behind, inFront, world }) Game.Click(point);
        Assert.Equal(["in front"], heard);
        Assert.Null(PointerEvents.HandlerAt(behind));
        Assert.Null(ColliderEvents.TakerAt(world));

        heard.Clear();
        hold.Active = false;
        Game.Step();
        foreach (var point in new[] { behind, inFront, world }) Game.Click(point);
        Assert.Equal(["behind", "in front", "press World", "release World"], heard);
    }

    [Fact]
    public void A_hole_in_the_hold_lets_a_press_through_where_it_lies_even_when_it_stands_in_for_a_hidden_veil()
    {
        var (hold, behind, _, world) = Stage();
        var veil = Villa.Engine.Stage.NewNode("Veil");
        veil.Active = false;
        var hole = new Node("Hole", veil).With(new VeilHole { Area = Rect.Around(Vector2.Zero, new Vector2(0.5f)) });
        hole.Position = Camera.Main.ScreenToWorld(behind).WithZ(0);
        hold.Get<ScreenHold>().HolesUnder = veil;
        hold.Active = true;
        Game.Step();
        Game.Click(behind);
        Game.Click(world);
        Assert.Equal(["behind"], heard);
    }

    sealed class Listener(List<string> heard) : Component, IColliderListener
    {
        public void OnPress() => heard.Add($"press {Node.Name}");

        public void OnRelease() => heard.Add($"release {Node.Name}");
    }
}
