using Villa.Packer;

namespace Villa.Tests;

public class BoardBuildingTests : PlayTest
{
    [Fact]
    public void A_board_that_can_have_no_move_is_kept_and_reported()
    {
        Game.Tolerate("no move");
        Play.Level(". X\nX .");
        Assert.Equal(4, Play.Board.Pieces.Count());
        Assert.Contains(Game.Logged, entry => entry.ToString().Contains("no move"));
    }

    [Fact]
    public void A_cell_where_every_colour_would_match_is_still_filled()
    {
        Play.Level("0 0 . 1 1\n2 3 2 2 3", colours: "red yellow");
        Assert.Contains(Play[2, 1]!.jewel.JewelType, new[] { 0, 1 });
    }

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

    [Fact]
    public void Random_pieces_without_a_weighted_colour_cannot_be_read()
    {
        const int firstWeight = 97;
        Play.Level("0 1 0 0 X .", colours: "red");
        Rewrite(firstWeight, 0);
        var error = Assert.Throws<FormatException>(() => GribManager.cell.MapReader($"{Play.DrawnLevel}"));
        Assert.Contains("no colour", error.Message);
    }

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
        var hats = Play.Board.maoziinfo;
        (hats[1, 0], hats[1, 2]) = (new Hat([]), null);
        Play.Swap((0, 0), (1, 0));
        Assert.All(new[] { 0, 1, 2 }, y => Assert.Equal(JewelObj.Type.Jewel, Play[1, y]!.jewel.Type));
    }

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

    [Fact]
    public void Soap_water_peels_on_a_board_without_goals()
    {
        Play.Level("0 1 0\n1 0 1", goals: "all-clean", floor: ". . .\n1 1 1").Drag((1, 0), (1, 1));
        Game.Run(1);
        Assert.Equal(CellObj.CellType.Normal, Play.Board.CellKindAt((0, 0)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_falling_piece_is_not_seen_above_the_board_or_over_a_hole(int row)
    {
        Play.Level("X X 4 X X X X X X\nX X - X X X X X X\n0 1 0 0 X 2 3 2 2", refill: true);
        var scenery = Seen();
        Play.Drag((0, 0), (1, 0));
        Game.RunUntil(() => Play.Board.Pieces.Any(piece => Vector2.Distance(piece.Node.LocalPosition.XY, new(2, row)) < 0.2f));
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
    static void Rewrite(int slot, int value)
    {
        var files = new BundleWriter("rewritten");
        foreach (string companion in new[] { "", "-goals", "-pieces" })
        {
            string name = Play.DrawnLevel + companion;
            string[] tokens = DataBaseLoad.mapAB!.Find<TextAsset>(name)!.Text.Split('\t', '\n');
            if (companion == "") tokens[slot] = $"{value}";
            files.AddText(name, string.Join('\t', tokens), new Place(name));
        }
        DataBaseLoad.mapAB = Bundle.FromBytes(files.Path, files.ToBytes());
    }
}
