/*
 * Checks how drawn match shapes become the text templates that the game loads: their layout, the
 * refusal of a shape that can never match, and the order and orientations of the game's own set.
 */
namespace Villa.Tests;

public class MatchShapeTests : PackerTest
{
    [Fact]
    public void Rows_are_written_from_the_top_and_from_right_to_left()
    {
        Content.With("tables/all.shapes", "shape boot makes small-bomb as drawn\nx x .\nO x x");
        Assert.Empty(Content.Pack());

        // The first line holds group 1, power 4, width 3 and height 2. Each row is then mirrored,
        // so `O x x` becomes 1 1 9, where 9 stands for the `O`.
        Assert.Equal("1\t4\t3\t2\r\n0\t1\t1\r\n1\t1\t9", Assert.Single(Assets.LoadAll<TextAsset>("Template/")).Text);
    }

    [Fact]
    public void A_shape_that_an_earlier_one_would_always_beat_is_refused() => Content
        .With("tables/all.shapes", "shape three makes nothing\nx O x\nshape four makes column-line as drawn\nx\nx\nO\nx")
        .AssertFails("tables/all.shapes(3)", "can never match");

    [Fact]
    public void The_games_own_shapes_come_in_order_of_strength_and_in_every_orientation()
    {
        // Each template is one orientation, so counting those with equal group, power and number
        // of filled cells gives the orientations: (1, 9, 6, 4) is group 1, power 9, six cells,
        // four templates.
        var kinds = Assets.LoadAll<TextAsset>("Template/")
            .Select(asset => asset.Text.Replace("\r\n", "\t").Split('\t').Select(int.Parse).ToArray())
            .CountBy(tokens => (Group: tokens[0], Power: tokens[1], Cells: tokens[4..].Count(cell => cell > 0)))
            .Select(kind => (kind.Key.Group, kind.Key.Power, kind.Key.Cells, Orientations: kind.Value));

        Assert.Equal(
            [(1, 9, 6, 4), (2, 8, 5, 2), (3, 1, 5, 9), (4, 4, 5, 8), (5, 2, 4, 1), (5, 3, 4, 1), (6, 1, 4, 1), (7, 0, 3, 2)],
            kinds);
    }
}
