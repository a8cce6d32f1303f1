/*
 * Checks what special pieces do when they are hit, swapped with each other or caught in another's
 * effect. Most tests place a few pieces on a prepared field through With and Row, trigger them by
 * a swap or by calling an effect directly, and compare the hits counted for each spot with a named
 * shape or with single numbers. The rest compare the drawn board, where an underscore is an
 * emptied spot.
 */
using static Villa.Tests.IceField;

namespace Villa.Tests;

public class SpecialTests : PlayTest
{
    [Theory]
    [InlineData("0-", "row", 1)]
    [InlineData("0|", "column", 1)]
    [InlineData("0+", "3x3", 1)]
    [InlineData("0*", "3x3", 2)]
    public void A_special_that_is_hit_clears_its_shape(string special, string shape, int times)
    {
        Play.Level(With((Centre, special)))[4, 4]!.Destroy(1, true);
        Game.Run(0.5f);
        Play.Settle().AssertHit(shape);
        // Spots that were not hit are filtered out, since their zeros would be the minimum. The
        // big bomb 0* has the same 3x3 shape as 0+ but must hit each spot in it twice.
        Assert.Equal(times, Play.Hits().Values.Where(hits => hits > 0).Min());
    }

    [Theory]
    [InlineData("0- 1-", "cross")]
    [InlineData("0- 1+", "three rows")]
    [InlineData("0+ 1|", "three columns")]
    [InlineData("0* 1|", "wide cross")]
    [InlineData("0- 1*", "wide cross")]
    [InlineData("0+ 1*", "5x5")]
    [InlineData("0* 1*", "diamond")]
    public void A_pair_clears_its_shape_around_the_dragged_piece_for_one_move(string pair, string shape)
    {
        Play.Level(With(Row(Centre.Left, pair))).Swap(Centre.Left, Centre).AssertHit(shape);
        Assert.Equal((19, null, null), (Play.MovesLeft, Play[3, 4], Play[4, 4]));
    }

    [Theory]
    [InlineData(new[] { 6, 8 }, 8)]
    [InlineData(new[] { 8, 6 }, 8)]
    [InlineData(new[] { 4, 7, 6 }, null)]
    public void A_rocket_stops_at_the_jar_that_stands_furthest_out_on_its_side_when_it_is_met(int[] listed, int? stop)
    {
        // Jars stand at x 6 and 8 with a plain piece between them. The order of the list must not
        // matter: 6, 8 and 8, 6 both stop at 8. In the third list the piece at 7 lies beyond the
        // jar at 6, and no hit is expected.
        Play.Level(With([.. Row((6, 4), "jar 0 jar"), ((7, 5), "1")]));
        List<JewelObj> pieces = [.. listed.Select(x => Play[x, 4]!)];
        EffectSpawner.effect._LinearElimination.Line(Centre, isHori: true, pieces);
        Game.Run(0.3f);

        var hits = EffectSpawner.effect.parent.Children.Where(node => node.Name.StartsWith("Hit")).Select(node => node.LocalPosition.X);
        Assert.Equal(stop is { } x ? [x] : [], hits.Distinct());
    }

    [Theory]
    [InlineData("M", 0)]
    [InlineData("S", 1)]
    public void A_colour_special_spins_up_the_turning_part_of_its_look_as_it_charges(string special, int turning)
    {
        Play.Level(With(Row(Centre, $"{special} 0")));
        var look = Play[4, 4]!.Node[0];
        Play.Drag(Centre, Centre.Right);
        Game.RunUntil(() => Play.Hub.Is_MagicOrSixPlay);

        // Max throws on an empty sequence, so a part without animators counts as running at the
        // normal pace of 1.
        float Pace(Node part) => part.AllBelow<Animator>().Select(animator => animator.Speed).DefaultIfEmpty(1).Max();
        Assert.True(look[turning].AllBelow<Animator>().Any(), "Its turning part is animated.");
        Assert.All(look.Children.Index(), child => Assert.Equal(child.Index == turning ? 100f / 24 : 1, Pace(child.Item), 3));
    }

    [Fact]
    public void Two_colour_specials_hit_the_whole_board_once_for_one_move()
    {
        // Honey keeps these pieces through the wave, so that a move is left.
        Play.Level(With([.. Row(Centre.Left, "M S X"), .. Row((5, 8), "(1) (2) (1) (1)")])).Swap(Centre.Left, Centre);
        Assert.All(Play.Hits().Values, hits => Assert.Equal(1, hits));
        Assert.Equal((19, null, null), (Play.MovesLeft, Play[4, 4], Play[0, 0]));
        Assert.Equal("X", Play.Draw().Split('\n')[4].Split(' ')[5]);
    }

    [Fact]
    public void Two_small_bombs_blast_twice_at_the_centre_and_once_beside_it()
    {
        var hits = Play.Level(With(Row(Centre.Left, "0+ 1+"))).Swap(Centre.Left, Centre).Hits();
        // Two blasts around (4, 4) cover x 3 to 5 and one around (3, 4) covers x 2 to 4. In the
        // row above, x 2 therefore gets 1 hit, x 3 gets 2 + 1 = 3, x 5 gets 2, and x 1 and 6 get
        // none.
        Assert.Equal([0, 1, 3, 2, 0], new[] { 1, 2, 3, 5, 6 }.Select(x => hits[(x, 5)]));
    }

    [Fact]
    public void A_line_passes_iron_fires_other_lines_and_stops_at_a_jar()
    {
        Play.Level(With([.. Row((1, 4), "jar X 0- 1-"), .. Row((6, 4), "X 2|")])).Swap(Centre.Left, Centre);
        var hits = Play.Hits();
        // To the left the line passes the iron at 2 and ends at the jar at 1, so x 0 is spared. To
        // the right it passes the iron at 6 and fires the column line at 7, which reaches (7, 8).
        Assert.Equal((0, 1, 1), (hits[(0, 4)], hits[(8, 4)], hits[(7, 8)]));
        Assert.Equal(JewelObj.Type.Iron, Play[6, 4]!.jewel.Type);
    }

    [Theory]
    [InlineData("M 0 1 (0) 1 0 4", "_ _ 1 (0) 1 _ 4")]
    [InlineData("M 0 X 1 [0] 4 o0", "_ _ X 1 0 4 _")]
    public void A_colour_special_takes_the_colour_it_is_swapped_with(string row, string left)
    {
        Play.Level($"{row}\nX X X X X X X\n5 6 5 5 X X X").Swap((0, 2), (1, 2));
        // A red in round brackets stays as it was, and one in square brackets loses only the
        // brackets.
        Assert.Equal(left, Play.Draw().Split('\n')[0]);
        Assert.Equal(19, Play.MovesLeft);
    }

    [Fact]
    public void A_six_match_special_takes_one_more_piece_for_each_of_the_colour()
    {
        string rows = string.Concat(Enumerable.Repeat("1 2 1 2 1 2 1 2 1\nX X X X X X X X X\n", 3));
        Play.Level($"S 0 0 X X X X X X\nX X X X X X X X X\n{rows}5* 6* X X X X X X X").Swap((0, 8), (1, 8));
        // The three striped rows hold 27 pieces. Both reds go, and each costs one piece more,
        // which leaves 25; a red left behind would be counted too.
        Assert.Equal(27 - 2, Play.Board.Pieces.Count(piece => piece.jewel.JewelType is 0 or 1 or 2));
    }

    [Fact]
    public void A_colour_special_hands_its_partners_power_to_the_whole_colour()
    {
        Play.Level(With([.. Row(Centre.Left, "M 0|"), ((7, 7), "0")])).Swap(Centre.Left, Centre);
        // After the swap the line stands at x 3 and clears that column. The red at (7, 7) is
        // handed the same power and clears column 7, while column 6 between them is untouched.
        Assert.Equal((1, 1, 0), (Play.Hits()[(3, 0)], Play.Hits()[(7, 0)], Play.Hits()[(6, 0)]));
    }

    [Fact]
    public void Colour_specials_caught_together_take_different_colours()
    {
        Play.Level(With([.. Row((2, 4), "M 2- 3- M"), ((7, 7), "0"), ((1, 7), "1")]), colours: "red yellow");
        Play.Swap(Centre.Left, Centre);
        // Had both specials taken the same colour, either the red or the yellow would still be
        // there.
        Assert.Equal((null, null, 19), (Play[7, 7], Play[1, 7], Play.MovesLeft));
    }

    [Theory]
    [InlineData("7 7 1 7 7", "board")]
    [InlineData("i5 i5 1 7 7", "7x7")]
    public void A_large_match_of_pearls_holds_the_last_move_open_until_its_hits_land(string row, string shape)
    {
        (Spot, string)[] stem = shape == "7x7" ? [((4, 3), "7"), ((4, 2), "7")] : [];
        // The first row becomes five pearls in a line; in the second, three across and three down
        // meet at the centre. The goal piece at (7, 7) lies three steps out both ways, just inside
        // a 7x7 blast.
        var board = With([.. Row((2, 4), row), .. stem, (Centre.Up, "7"), ((7, 7), "4")]);
        Play.Level(board, moves: 1, goals: "purple 1").Drag(Centre.Up, Centre);
        // Waiting also ends on input or a loss, so a last move that is closed too early fails the
        // next assertion.
        Game.RunUntil(() => Play.GoalsLeft[0] == 0 || Play.Hub.AwaitsInput || Play.IsLost);
        Assert.Equal([0], Play.GoalsLeft);
        Assert.True(Play.Settle().IsWon);
        Play.AssertHit(shape);
    }

    [Fact]
    public void A_pearl_that_is_handed_a_power_keeps_its_look()
    {
        Play.Level(With(Row(Centre.Left, "M 7")));
        var pearl = Play[4, 4]!;
        Play.Hub.PDestroyType(Jewel.EighthColour, Play[3, 4]!, GameController.Power.S_BOOM);
        Game.Run(1.45f);
        Assert.Equal([JewelSpawner.spawn._materialsPool.Eighth], pearl.render.Materials);
    }

    [Fact]
    public void Overlapping_blasts_each_end_on_their_own_middle_even_with_nothing_to_hit()
    {
        Play.Level("0 1 4 X 5 6 5 5");
        Play.Hub.Is_Combination = true;
        EffectSpawner.effect._rectangularMatrix.Boom(Play[0, 0]!, [Play[1, 0]!]);
        EffectSpawner.effect._rectangularMatrix.Boom(Play[2, 0]!, []);
        Game.Run(2);
        Play.AssertBoard("_ _ _ X 5 6 5 5");
        // The flag was set by hand and must be cleared once both blasts are over, though the
        // second had no pieces to hit.
        Assert.False(Play.Hub.Is_Combination);
    }

    [Theory]
    [InlineData("L . . . . .", "LLLLLL")]
    [InlineData(". . . L . .", "...LLL")]
    public void A_line_carries_lawn_onwards_from_where_it_meets_it(string floor, string after)
    {
        Play.Level("5 6 5 5 X X\nX X X X X X\n0- 1- 2 3 2 3", floor: $". . . . . .\n. . . . . .\n{floor}").Swap((0, 0), (1, 0));
        var cells = Enumerable.Range(0, 6).Select(x => Play.Board.CellAt((x, 0))!.cell.Type);
        Assert.Equal(after, string.Concat(cells.Select(type => type == CellObj.CellType.Caiping ? 'L' : '.')));
    }
}
