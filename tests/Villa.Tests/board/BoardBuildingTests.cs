/*
 * Builds boards from small drawn levels and checks what the level reader accepts, what it refuses
 * and what ends up on the board. Where a drawing cannot express a case, Rewrite changes slots of
 * the level's file and puts a new bundle in DataBaseLoad.mapAB. A test then calls MapReader to
 * read the file again, or passes Rewrite as the before step of Play.Level so that the board is
 * built from the changed file.
 */
using Villa.Packer;

namespace Villa.Tests;

/// <summary>
/// Drawings list the top row first, while places count from the bottom left: in a drawing of two
/// rows, the third symbol of the first line is Play[2, 1].
/// </summary>
public class BoardBuildingTests : PlayTest
{
    // Slots of a level file.
    const int GameType = 81, Refill = 85, FirstWeight = 97;

    [Fact]
    public void A_board_that_can_have_no_move_is_kept_and_reported()
    {
        Game.Tolerate("no move");
        Play.Level(". X\nX .");
        Assert.Equal(4, Play.Board.Pieces.Count());
        Assert.Contains(Game.Logged, entry => entry.ToString().Contains("no move"));
    }

    /// <summary>
    /// Type 0 would make three with the pair on the left and type 1 with the pair on the right, and
    /// the level has no other colour, so a match has to be accepted here.
    /// </summary>
    [Fact]
    public void A_cell_where_every_colour_would_match_is_still_filled()
    {
        Play.Level("0 0 . 1 1\n2 3 2 2 3", colours: "red yellow");
        Assert.Contains(Play[2, 1]!.jewel.JewelType, new[] { 0, 1 });
    }

    /// <summary>
    /// Pearl outweighs blue 48 to 2, so four blue pieces in a row would be very unlikely if pearl
    /// could be drawn for them.
    /// </summary>
    [Fact]
    public void Bombs_and_balloons_never_take_the_colour_of_pearls()
    {
        Play.Level(".* X .+ X b. X .*\n0 1 0 0 X .- .", colours: "pearl 48 blue 2");
        Assert.All(new[] { 0, 2, 4, 6 }, x => Assert.Equal(2, Play[x, 1]!.jewel.JewelType));
        Assert.NotNull(Play[5, 0]!.render.Material);
    }

    [Fact]
    public void A_level_that_cannot_be_read_leads_back_to_the_map()
    {
        Game.ExpectError("cannot be read", () =>
        {
            Play.Enter(1, before: () => DataBaseLoad.mapAB = DataBaseLoad.channellAB);
            Game.Step(2);
        });
        Game.RunUntil(() => Stage.SceneName == SceneNames.Map);
    }

    /// <summary>
    /// Red is the one colour with a weight, so setting its slot to 0 leaves nothing to draw the
    /// random piece from.
    /// </summary>
    [Fact]
    public void Random_pieces_without_a_weighted_colour_cannot_be_read()
    {
        const int firstWeight = 97;
        Play.Level("0 1 0 0 X .", colours: "red");
        Rewrite(firstWeight, 0);
        var error = Assert.Throws<FormatException>(() => GribManager.cell.MapReader($"{Play.DrawnLevel}"));
        Assert.Contains("no colour", error.Message);
    }

    [Theory]
    [InlineData(92, "0")]
    [InlineData(95, "0")]
    [InlineData(96, "Ban")]
    public void A_file_named_in_a_slot_that_nothing_reads_must_still_be_there(int slot, string none)
    {
        Play.Level("0 1 0 0 X .");
        Rewrite([(slot, "nowhere")]);
        var error = Assert.Throws<FormatException>(() => GribManager.cell.MapReader($"{Play.DrawnLevel}"));
        Assert.Contains("nowhere", error.Message);
        // Rewrite starts from the bundle now in mapAB, so changes add up: the file added here is
        // still there for the next call, which names it.
        Rewrite([(slot, none)], ("elsewhere", "1"));
        GribManager.cell.MapReader($"{Play.DrawnLevel}");
        Rewrite([(slot, "elsewhere")]);
        GribManager.cell.MapReader($"{Play.DrawnLevel}");
    }

    [Theory]
    [InlineData(GameController.GameMode.Clear, 1)]
    [InlineData(GameController.GameMode.Fallow, 0)]
    public void Only_a_main_board_of_goals_reads_its_refill_flag(int type, int refills)
    {
        Play.Level("4 5 4 5\n0 1 0 0", goals: "chick 1");
        Rewrite([(GameType, $"{type}"), (Refill, "1")]);
        GribManager.cell.MapReader($"{Play.DrawnLevel}");
        Assert.Equal(refills, Play.Board.is_spawn);
    }

    /// <summary>
    /// The refill flag is 1 but this game type ignores it, and the drawing has no random piece, so
    /// the reader can accept eight weights of 0.
    /// </summary>
    [Fact]
    public void A_board_that_never_refills_needs_no_colour_weight()
    {
        Play.Level("4 5 4 5\n0 1 0 0", goals: "chick 1");
        Rewrite([(GameType, $"{GameController.GameMode.Fallow}"), (Refill, "1"), .. Enumerable.Range(FirstWeight, 8).Select(slot => (slot, "0"))]);
        GribManager.cell.MapReader($"{Play.DrawnLevel}");
        Assert.Equal(0, Play.Board.is_spawn);
    }

    [Fact]
    public void A_long_board_still_reads_its_puzzle_layout_and_builds_no_board_from_it()
    {
        const int puzzle = 94;
        string rows = string.Join('\n', Enumerable.Repeat("4 5 4 5", 16).Append("0 1 0 0").Append("1 0 1 1"));
        string layout = string.Join('\t', Enumerable.Range(0, 9).Select(slot => slot == 0 ? $"{Play.DrawnLevel}" : "0"));
        Play.Level(rows, before: () => Rewrite([(puzzle, "layout")], ("layout", layout)));
        Assert.True(GribManager.cell.isLongMap);
        Assert.True(Play.Hub.is_JiemiMap);
        // The level's number stands first of the nine entries, which gives index 0 and, with rows
        // counted from the bottom of a 3 by 3 layout, the place (0, 2).
        Assert.Equal((0, new Spot(0, 2)), (Play.Hub.MapIndex, Play.Hub.MapLocation));
        Assert.Equal((0, 1), (Play.Hub.ChildMapCount, Play.Hub.LongMapCount));
        Assert.All(Play.Hub.ChildMapList, Assert.Null);
    }

    /// <summary>
    /// The drawing holds no chick, so the one that CheckFall finds was added while building, to
    /// match the goal. The game type must be changed before the level is entered for that.
    /// </summary>
    [Fact]
    public void A_collecting_board_is_built_with_as_many_chicks_as_it_has_goals()
    {
        const int gameType = 81;
        Play.Level("4 5 4 5\n0 1 0 0", goals: "chick 1", before: () => Rewrite(gameType, GameController.GameMode.Fallow));
        Assert.Equal(GameController.GameMode.Fallow, Play.Hub.GameType);
        Assert.Equal(1, Play.Hub.CheckFall());
        Assert.Equal([1], Play.GoalsLeft);
    }

    [Fact]
    public void Cells_above_the_entrance_of_their_column_refill_with_plain_pieces()
    {
        Play.Level("X 0 X X X X X X X\nX 0 X X X X X X X\n0 1 X X X 2 3 2 2", refill: true, more: "hat 1 drops pot 100");
        // Moves the entrance of column 1 from the top to the bottom cell, so rows 1 and 2 lie
        // above it. The swap then lines up three 0s in that column and empties it.
        var hats = Play.Board.maoziinfo;
        (hats[1, 0], hats[1, 2]) = (new Hat([]), null);
        Play.Swap((0, 0), (1, 0));
        Assert.All(new[] { 0, 1, 2 }, y => Assert.Equal(JewelObj.Type.Jewel, Play[1, y]!.jewel.Type));
    }

    /// <summary>
    /// The ten cells have 18 open sides: 14 round the outside and 4 round the hole. The missing top
    /// right cell turns one outer corner into two and adds one inner corner, which with the hole's
    /// four makes 5 and 5.
    /// </summary>
    [Fact]
    public void A_border_goes_round_the_board_and_its_holes()
    {
        Play.Level("X X X -\nX - X X\n0 1 0 0");
        GribManager.cell.BorderCreate(Play.Board);
        var counts = GribManager.cell.BorderParent.Children.CountBy(part => part.Get<SpriteView>().Sprite!).ToDictionary();
        Assert.Equal([18, 5, 5], new[] { "border", "corner", "corner-inner" }
            .Select(name => counts[Assets.Load<Sprite>($"art/cells/{name}")!]));
    }

    [Fact]
    public void A_hat_whose_chances_are_all_zero_is_a_plain_entrance() => Assert.Empty(Hat.Parse("2_32+0_153+0")!.Parts);

    /// <summary>
    /// A square is dark when x + y is even. Of the three dark ones checked, just (0, 0) has a floor
    /// layer and shows its top; the light ones show theirs with nothing on them.
    /// </summary>
    [Fact]
    public void The_cells_are_a_checkerboard_whose_dark_squares_come_forward_and_show_only_what_lies_on_them()
    {
        Play.Level("0 1 0 0\n2 3 2 2", floor: ". . . .\n1 . . .");
        (float, bool) Shading(Spot spot) => (Play.Board.CellAt(spot)!.Node.LocalPosition.Z, Play.Board.CellAt(spot)!.Top.Enabled);
        Assert.Equal((-CellObj.ShadeDepth, true), Shading((0, 0)));
        Assert.Equal((-CellObj.ShadeDepth, false), Shading((1, 1)));
        Assert.Equal((-CellObj.ShadeDepth, false), Shading((2, 0)));
        Assert.Equal((0f, true), Shading((1, 0)));
        Assert.Equal((0f, true), Shading((0, 1)));
    }

    /// <summary>
    /// A carriage return after a chance still reads as 10, but a kind with nothing behind it no
    /// longer matches and gives null, unlike the empty hat of a clean entry.
    /// </summary>
    [Fact]
    public void A_hat_entry_is_read_as_it_stands_so_a_carriage_return_spoils_only_a_bare_kind()
    {
        Assert.Equal([(32, 10)], Hat.Parse("1_32+10\r")!.Parts);
        Assert.Null(Hat.Parse("4\r"));
        Assert.Empty(Hat.Parse("4")!.Parts);
    }

    [Fact]
    public void A_hats_preview_is_a_picture_inside_it_that_still_takes_touches()
    {
        Play.Level("4 5 4 5\n0 1 0 0", more: "hat 0 drops pot 100");
        var preview = Play.Board.CellAt((0, 1))!.Node.Find("Maozi(Clone)")!["Back"]![0]!;
        Assert.Equal(new Vector3(0, 0.3f, 0), preview.LocalPosition);
        Assert.True(preview.Get<Collider>().Enabled);
        Assert.Null(preview.TryGet<JewelObj>());
    }

    [Fact]
    public void Soap_water_peels_on_a_board_without_goals()
    {
        Play.Level("0 1 0\n1 0 1", goals: "all-clean", floor: ". . .\n1 1 1").Drag((1, 0), (1, 1));
        Game.Run(1);
        Assert.Equal(CellObj.CellType.Normal, Play.Board.CellKindAt((0, 0)));
    }

    /// <summary>
    /// Row 3 is just above the three rows of the board, and row 1 of column 2 is the hole. The swap
    /// clears the bottom of that column, so pieces pass both places on their way down.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_falling_piece_is_not_seen_above_the_board_or_over_a_hole(int row)
    {
        Play.Level("X X 4 X X X X X X\nX X - X X X X X X\n0 1 0 0 X 2 3 2 2", refill: true);
        var scenery = Seen();
        Play.Drag((0, 0), (1, 0));
        Game.RunUntil(() => Play.Board.Pieces.Any(piece => Vector2.Distance(piece.Node.LocalPosition.XY, new(2, row)) < 0.2f));
        // Effects of the clear could colour the sampled pixel and hide whether the piece itself
        // shows.
        foreach (var effect in EffectSpawner.effect.parent.Children) effect.Active = false;
        Assert.Equal(scenery, Seen());

        Color Seen()
        {
            const float scale = 0.25f;
            using var picture = Screen.Capture(scale);
            var point = Play.OnScreen((2, row)) * scale;
            return picture[(int)point.X, (int)point.Y];
        }
    }

    /// <summary>Changes one slot of the drawn level's file to something that no level source can say.</summary>
    static void Rewrite(int slot, int value) => Rewrite([(slot, $"{value}")]);

    /// <param name="added">Further files, by name and text.</param>
    static void Rewrite((int Slot, string Value)[] changes, params (string Name, string Text)[] added)
    {
        var files = new BundleWriter("rewritten");
        foreach (string name in DataBaseLoad.mapAB!.Names)
        {
            // Slots count from 0 across line ends, as tabs and newlines both separate them. The
            // files are joined again with tabs alone.
            string[] tokens = DataBaseLoad.mapAB.Find<TextAsset>(name)!.Text.Split('\t', '\n');
            if (name == $"{Play.DrawnLevel}")
            {
                foreach (var (slot, value) in changes) tokens[slot] = value;
            }
            files.AddText(name, string.Join('\t', tokens), new Place(name));
        }
        foreach (var (name, text) in added) files.AddText(name, text, new Place(name));
        DataBaseLoad.mapAB = Bundle.FromBytes(files.Path, files.ToBytes());
    }
}
