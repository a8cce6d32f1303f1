/*
 * Tests how obstacles and special pieces react to matches, hits and falls. Most boards stand on
 * BottomRow, where swapping the first two pieces gives 1 0 0 0 and clears x 1 to 3, so whatever
 * stands above those cells is hit or falls. Swap waits until the board is at rest, while Drag
 * returns at once for tests that look into the middle of a turn. Refill is off unless a test asks
 * for it, so the pieces left over can be predicted.
 */
namespace Villa.Tests;

public class ObstacleTests : PlayTest
{
    /// <summary>Swapping its first two pieces clears the next three. The right end keeps a move for afterwards.</summary>
    const string BottomRow = "0 1 0 0 X 2 3 2 2";

    /// <summary>
    /// The locked piece is the case that must not change: a match beside it does not open the lock.
    /// </summary>
    [Theory]
    [InlineData("i3", "i2")]
    [InlineData("i1", "_")]
    [InlineData("e3", "e2")]
    [InlineData("h3", "h2")]
    [InlineData("(4)", "4")]
    [InlineData("s2", "s1")]
    [InlineData("foam", "_")]
    [InlineData("[4]", "[4]")]
    public void A_match_wears_down_the_obstacle_beside_it(string obstacle, string left)
    {
        Play.Level($"X X {obstacle} X X X X X X\n{BottomRow}").Swap((0, 0), (1, 0));
        // What is left may have dropped into the cleared cell below, so the whole column is
        // searched. Two symbols in it would make SingleOrDefault throw.
        string[] column = [.. Play.Draw().Split('\n').Select(row => row.Split(' ')[2])];
        Assert.Equal(left, column.SingleOrDefault(symbol => symbol != "_") ?? "_");
    }

    [Fact]
    public void A_basket_gives_a_doll_to_each_piece_cleared_beside_it_and_leaves_with_the_last()
    {
        Play.Level($"X B2 B2 X X X X X X\nX B2 B2 X X X X X X\n{BottomRow}", goals: "doll 3").Swap((0, 0), (1, 0));
        // The basket spans x 1 and 2, so of the three cleared pieces only two lie beside it: 3 - 2
        // = 1. Those two also empty it, as it was drawn with 2.
        Assert.Equal([1], Play.GoalsLeft);
        Assert.DoesNotContain("B", Play.Draw());
    }

    [Fact]
    public void A_plate_is_freed_with_the_last_soap_water_on_it()
    {
        Play.Level(BottomRow, goals: "plate 2", floor: ". a1 a1 b1 b1 . . . .").Swap((0, 0), (1, 0));
        // Cells 1 to 3 are cleared. That takes both waters of plate a but only one of plate b,
        // whose other water lies under the iron at x 4.
        Assert.Equal([1], Play.GoalsLeft);
        Assert.Single(Play.Board.PanziList);
    }

    [Fact]
    public void A_locked_piece_cannot_be_swapped()
    {
        // Without the lock the swap would line up three 0s. It is tried from both sides, because
        // the locked piece can be the one dragged or the one dragged onto.
        Play.Level("[0] 1 0 0 X 2 3 2 2").Swap((0, 0), (1, 0)).Swap((1, 0), (0, 0)).AssertBoard("[0] 1 0 0 X 2 3 2 2");
    }

    [Fact]
    public void Stacked_balloons_each_rise_one_cell()
    {
        Play.Level($"""
            X X X X X 6  X X X
            X X X X X 5  X X X
            X X X X X b0 X X X
            X X X X X b1 X X X
            {BottomRow}
            """).Swap((0, 0), (1, 0));
        // From y 1 upwards the column was b1, b0, 5, 6. Each balloon rises by one, the 5 that both
        // pass sinks from y 3 to y 1, and the 6 is not reached.
        Assert.Equal([5, 1, 0, 6], Enumerable.Range(1, 4).Select(y => Play[5, y]!.jewel.JewelType));
    }

    [Theory]
    [InlineData("F")]
    [InlineData("B4")]
    public void A_balloon_stays_under_a_large_obstacle(string large)
    {
        Play.Level($"""
            X X X X X {large} {large} X X
            X X X X X {large} {large} X X
            X X X X X b0      X       X X
            {BottomRow}
            """).Swap((0, 0), (1, 0));
        Assert.Equal(JewelObj.Type.Qiqiu, Play[5, 1]!.jewel.Type);
    }

    [Fact]
    public void The_piece_that_an_owl_darkens_has_no_colour_from_the_first_moment()
    {
        // Iron surrounds the owl except for the 5 above it, so that is the one piece it can
        // darken.
        Play.Level($"X X X X X X X 5 X\nX X X X X X X owl X\nX X X X X X X X X\n{BottomRow}").Drag((0, 0), (1, 0));
        Game.RunUntil(() => Play.Hub.is_Monster);
        Assert.Equal(Jewel.NoColour, Play[7, 3]!.jewel.JewelType);

        // The colour has to stay away, and the position has to stay right, once the piece has
        // really changed its type.
        Game.RunUntil(() => Play[7, 3]!.jewel.Type == JewelObj.Type.Bubble);
        Assert.Equal((Jewel.NoColour, new Spot(7, 3)), (Play[7, 3]!.jewel.JewelType, Play[7, 3]!.jewel.JewelPosition));
    }

    /// <summary>
    /// The foam destroyed first counts towards the goal. With 1 wanted the goal is then closed, and
    /// new foam leaves it at 0. With 2 wanted it stands at 1, and new foam raises it to 2 again.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void Foam_that_grows_asks_for_one_more_only_while_its_goal_is_open(int wanted, int left)
    {
        Play.Level("foam X X X\nX X X X\n0 1 0 0", goals: $"foam {wanted}, pink 99");
        Play[0, 2]!.Destroy(1, false);
        Game.Run(1);
        JewelSpawner.spawn.FoamInstantiate(Play[1, 0]!);
        Game.Run(1);
        Assert.Equal(left, Play.GoalsLeft[0]);
    }

    [Fact]
    public void With_no_room_a_mouse_stays_and_nothing_is_released()
    {
        // The bottom row gives the board the move it needs to start, yet it holds no plain piece
        // that could be taken over.
        Play.Level("mouse X X X\nX X X X\no0 o1 o0 o0");
        Play[0, 2]!.MouseGetNewPos();
        Assert.False(Play.Hub.ShowStar());
        Assert.False(Play.Hub.ShowQiqiu());
        Assert.Equal(JewelObj.Type.Mouse, Play[0, 2]!.jewel.Type);
    }

    [Fact]
    public void Chicks_that_fall_home_one_after_another_win_on_the_last_move()
    {
        // The lower chick has to get home before the upper one can, and by then no move is left.
        // The level must not be judged lost between the two.
        Play.Level($"""
            X X chick X X X X X X
            X X chick X X X X X X
            {BottomRow}
            """, moves: 1, goals: "chick 2").Swap((0, 0), (1, 0));
        Assert.True(Play.IsWon);
    }

    [Fact]
    public void A_late_hit_on_a_piece_that_has_left_spares_its_successor()
    {
        Play.Level(BottomRow);
        var gone = Play[1, 0]!;
        var successor = JewelSpawner.spawn.Replace((1, 0), PieceCode.Of(4));
        // The old piece is hit through a reference kept from before the replacement, although its
        // cell now belongs to another piece.
        gone.Destroy(1, true);
        Game.Run(1);
        Assert.Same(successor, Play[1, 0]);
    }

    [Fact]
    public void A_fall_ends_after_a_pause_and_after_a_push_below_its_cell()
    {
        Play.Level($"X 4 5 X X X X X X\nX 5 4 X X X X X X\n{BottomRow}").Drag((0, 0), (1, 0));
        // Rows are one unit apart, so this piece is already below row 0, the cell that it is about
        // to fall to. The fall has to bring it back up to 0.
        Play[2, 1]!.Node.LocalPosition = new Vector3(2, -0.3f, 0);
        // Waits until the piece bound for (1, 0) is between two rows, so that time stops in the
        // middle of its fall.
        Game.RunUntil(() => Play[1, 0] != null && Play[1, 0]!.Node.LocalPosition.Y is > 0.1f and < 0.9f);
        Time.Scale = 0;
        Game.Step(5);
        Time.Scale = 1;
        Play.Settle();
        Assert.All(Play.Board.Pieces, piece => Assert.Equal(piece.jewel.JewelPosition.Point, piece.Node.LocalPosition.XY));
    }

    [Fact]
    public void A_flying_goal_shrinks_a_step_a_frame_even_while_the_game_stands_still()
    {
        Play.Level(BottomRow);
        // The routine shrinks the first child and not the icon itself, so the picture is what gets
        // measured: four steps of 3.5 take it from 20 to 6.
        var icon = new Node("Icon").With(new Node("Picture") { LocalScale = new Vector3(20, 20, 1) });
        Stage.Add(icon);
        EffectSpawner.effect.StartRoutine(EffectSpawner.effect.JewelMoveSmall(icon, 0.35f, 3.5f));
        Time.Scale = 0;
        Game.Step(3);
        Time.Scale = 1;
        // One step as the routine starts, and one in each frame after it.
        Assert.Equal(20 - 4 * 3.5f, icon[0].LocalScale.X, 3);
    }

    [Theory]
    [InlineData(JewelObj.Type.JewelLock)]
    [InlineData(JewelObj.Type.JewelIce)]
    public void A_pearl_comes_out_of_its_cover_looking_like_a_pearl(int cover)
    {
        Play.Level(BottomRow);
        JewelSpawner.spawn.Replace((4, 0), new PieceCode(cover, Jewel.EighthColour, Life: 2)).Destroy(1, true);
        Game.Run(1);
        Assert.True(Play[4, 0]!.jewel.IsPlain);
        // The material has to be the pool's own instance, not merely one that looks equal.
        Assert.Same(JewelSpawner.spawn._materialsPool.Eighth, Play[4, 0]!.render.Material);
    }

    [Fact]
    public void The_gap_that_a_thief_leaves_during_a_fall_is_refilled()
    {
        // The thief gets this much time before the drag, so that its piece vanishes while others
        // are still falling. If the timings change, the isMove assertion below fails and this
        // value has to be adjusted.
        const float headStart = 0.86f;
        Play.Level("4 X 5 X 0 1 0 0 X", refill: true);
        JewelObj[] candidates = [Play[0, 0]!, Play[2, 0]!];

        // The pieces of the move pass for iron while the thief picks its cells, and the thief afterwards, to steal only once.
        var spared = Play.Board.Pieces.Where(piece => piece.jewel.IsPlain).Except(candidates).ToList();
        spared.ForEach(piece => piece.jewel.Type = JewelObj.Type.Iron);
        JewelSpawner.spawn.Replace((1, 0), new PieceCode(JewelObj.Type.Thief)).Thief();
        spared.ForEach(piece => piece.jewel.Type = JewelObj.Type.Jewel);
        Play[1, 0]!.jewel.Type = JewelObj.Type.Iron;

        Game.Run(headStart);
        Play.Drag((4, 0), (5, 0));
        // The array keeps its references, so this comparison turns true through the equality of
        // JewelObj, once a piece has been destroyed.
        Game.RunUntil(() => candidates.Any(piece => piece == null));
        Assert.Contains(Play.Board.Pieces, piece => piece.isMove);
        Play.Settle();
        // One piece for each of the nine cells, the robbed one included.
        Assert.Equal(9, Play.Board.Pieces.Count());
    }

    [Fact]
    public void A_thief_takes_one_piece()
    {
        Play.Level($"X X X X 4 X X X X\n{BottomRow}");
        var thief = JewelSpawner.spawn.Replace((4, 1), new PieceCode(JewelObj.Type.Thief));
        int before = Play.Board.Pieces.Count();
        thief.Thief();
        Game.Run(3);
        Assert.Equal(before - 1, Play.Board.Pieces.Count(piece => piece != null));
    }
}
