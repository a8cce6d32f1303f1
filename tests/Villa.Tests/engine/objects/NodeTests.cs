/*
 * Checks how nodes are copied, reparented and rotated. Copy tests build a template that was never
 * put on the stage and compare it with its copy. Placement tests use bare nodes without running a
 * frame, since positions, scales and angles are worked out when they are read.
 */
namespace Villa.Tests;

public class NodeTests : GameTest
{
    sealed class Card
    {
        public int Value;
    }

    /// <summary>
    /// Holds a node in each place where a copy has to find it: a field, a list, a grid, a
    /// dictionary key and a variable captured by a delegate. It also holds a plain object, which
    /// the copy must own, and a field that is left out.
    /// </summary>
    sealed class Holder : Component
    {
        public Node? Inside;
        public Node? Outside;
        public List<Node> Listed = [];
        public Node?[,] Grid = new Node?[2, 2];
        public Dictionary<Node, string> Keyed = [];
        public Card Card = new();
        public Action? Listener;
        [NotCopied] public int Running;
    }

    /// <summary>
    /// Turning and scaling in floats leaves small rounding errors, so vectors may differ by up to a
    /// thousandth.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");

    [Fact]
    public void ACopyPointsIntoItselfAndOwnsItsRecords()
    {
        var (inside, outside) = (new Node("inside [1]"), new Node("outside"));
        var source = new Holder { Inside = inside, Outside = outside, Listed = [inside], Running = 5 };
        source.Grid[1, 0] = inside;
        source.Keyed[inside] = "found";
        source.Card.Value = 3;
        source.Listener = () => inside.Active = false;
        // Only inside becomes a child of the template. A copy therefore points to its own inside
        // but keeps sharing outside.
        var template = new Node("template").With(source).With(inside);

        var copy = template.Copy().Get<Holder>();
        var copied = copy.Node["inside [1]"];
        copy.Card.Value++;
        // The delegate captured the template's node, and the copy's delegate must switch off the
        // copied node instead.
        copy.Listener!();

        Assert.Equal("template(Clone)", copy.Node.Name);
        Assert.All([copy.Inside, copy.Listed[0], copy.Grid[1, 0]], node => Assert.Same(copied, node));
        Assert.Equal("found", copy.Keyed[copied]);
        Assert.Same(outside, copy.Outside);
        // The copy's card went from 3 to 4 without touching the source, and Running is back at its
        // default instead of 5.
        Assert.Equal((3, 4, 0), (source.Card.Value, copy.Card.Value, copy.Running));
        Assert.Equal((true, false), (inside.Active, copied.Active));
    }

    [Fact]
    public void ATemplateStaysAsleepAndItsCopyIsCreatedInTheCall()
    {
        Probe.Diary.Clear();
        var template = new Node("template").With(new Probe { Label = "p" });
        Game.Step();
        Assert.Equal("", Probe.Read());

        template.Copy();
        // Create and enable run inside Copy, with no step in between.
        Assert.Equal("p.create p.enable", Probe.Read());
    }

    [Fact]
    public void ReparentingKeepsLocalValuesOrWorldPlacement()
    {
        var tiny =
            new Node("tiny") { LocalScale = new Vector3(0.01f), LocalPosition = new(1, 2, 0), LocalAngles = new(0, 0, 90) };
        var node = new Node("node") { LocalPosition = new(3, 2, 0) };

        node.SetParentKeepingWorld(tiny);
        AssertNear(new(3, 2, 0), node.Position);
        // The node lies (2, 0, 0) from its new parent. Turned back by 90 degrees that is (0, -2,
        // 0), and dividing by the scale of 0.01 gives -200.
        AssertNear(new(0, -200, 0), node.LocalPosition);
        AssertNear(new Vector3(100), node.LocalScale);

        node.SetParent(null);
        // SetParent keeps the local values, so they now count as world values and the node jumps.
        // Its local turn of -90 reads as 270.
        AssertNear(new(0, -200, 0), node.Position);
        AssertNear(new(0, 0, 270), node.Angles);
    }

    [Fact]
    public void ZeroScalesNeverGiveNaN()
    {
        var flat = new Node("flat") { LocalScale = new(2, 0, 0) };
        var node = new Node("node") { LocalPosition = new(4, 5, 6) };

        node.SetParentKeepingWorld(flat);

        // X is 4 / 2. On the axes of zero scale a division would give infinity or NaN, so the
        // position becomes 0 and the scale stays 1.
        AssertNear(new(2, 0, 0), node.LocalPosition);
        AssertNear(new(0.5f, 1, 1), node.LocalScale);
    }

    /// <summary>
    /// Angles are brought into the range from 0 up to but not including 360: -30 reads as 330 and
    /// 360 as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 180, 0, 0, 180, 0)]
    [InlineData(0, 0, -30, 0, 0, 330)]
    [InlineData(20, 50, 200, 20, 50, 200)]
    [InlineData(0, 0, 360, 0, 0, 0)]
    public void AnglesReadBackBetween0And360(float x, float y, float z, float readX, float readY, float readZ) =>
        AssertNear(new(readX, readY, readZ), new Node("node") { LocalAngles = new(x, y, z) }.LocalAngles);
}
