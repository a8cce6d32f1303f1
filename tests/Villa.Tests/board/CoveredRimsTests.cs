namespace Villa.Tests;

/// <summary>The board leaves out the rims that its tiles hide, and nothing on screen changes for it.</summary>
public class CoveredRimsTests : PlayTest
{
    /// <summary>Six by five, with a move at the bottom and no match ready.</summary>
    const string Pieces = """
        0 1 2 3 0 1
        1 2 3 0 1 2
        2 3 0 1 2 3
        3 0 1 2 3 0
        0 0 1 0 2 3
        """;

    static CoveredRims Rule => GribManager.cell.GribParent.Get<CoveredRims>();

    public static TheoryData<string, string?, int> Boards => new()
    {
        // Only the cells with all eight neighbours on the board: four by three.
        { Pieces, null, 12 },
        { Pieces, ". . . . . .\n. 1 2 3 . .\n. L L . < .\n. . . > . .\n. . . . . .", 12 },
        // A hole and an invisible cell leave their neighbours' rims to frame them.
        { Pieces.Replace("1 2 3 0 1 2\n2 3 0", "1 - 3 0 1 2\n2 3 0"), null, 8 },
        { Pieces.Replace("2 3 0 1 2 3", "2 3 0 ~ 2 3"), null, 3 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_board_looks_the_same_without_the_rims_that_its_tiles_hide(string pieces, string? floor, int hidden)
    {
        Play.Level(pieces, floor: floor);
        Game.Step(1);
        Assert.Equal(hidden, Play.Board.Cells.Count(HidesRims));
        AssertLooksAsWithEveryRim();

        // Switched off and on again, the rule hides the same rims.
        Game.Step(1);
        Assert.Equal(hidden, Play.Board.Cells.Count(HidesRims));
    }

    public static TheoryData<string> Changes => new()
    {
        "flipping", "faded tile", "faded board", "light tile", "slipped", "hidden neighbour", "moved rim",
    };

    /// <summary>What changes on the middle cell, or the whole board, in a frame.</summary>
    static void Change(string change, CellObj middle, Play play)
    {
        switch (change)
        {
            case "flipping":
                middle.Node.LocalScale = new Vector3(0.5f, 1, 1);
                break;
            case "faded tile":
                middle.Tile.Alpha = 0.6f;
                break;
            case "faded board":
                play.Board.CellAt((0, 0))!.Node.Parent!.Parent!.Add(new FadeGroup { Alpha = 0.5f });
                break;
            case "light tile":
                middle.Tile.Sprite = GribManager.cell.CellSprite[CellObj.PlainSprite];
                break;
            case "slipped":
                middle.Node.LocalPosition += new Vector3(0.03f, 0, 0);
                break;
            case "hidden neighbour":
                play.Board.CellAt((3, 3))!.Node.Active = false;
                break;
            case "moved rim":
                middle.Rims.Rim.LocalPosition = new Vector3(0, 2.5f, 0);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Rims_come_back_in_the_frame_in_which_their_cover_stops_hiding_them(string change)
    {
        Play.Level(Pieces);
        var middle = Play.Board.CellAt((2, 2))!;
        Game.Step(1);
        Assert.True(HidesRims(middle));

        Change(change, middle, Play);
        Game.Step(1);
        Assert.False(HidesRims(middle));
        AssertLooksAsWithEveryRim();
    }

    [Fact]
    public void Rims_are_hidden_again_once_their_cells_are_back_in_place()
    {
        Play.Level(Pieces);
        var middle = Play.Board.CellAt((2, 2))!;
        middle.Node.LocalScale = new Vector3(0.5f, 1, 1);
        Game.Step(1);
        Assert.False(HidesRims(Play.Board.CellAt((3, 3))!));

        middle.Node.LocalScale = Vector3.One;
        Game.Step(1);
        Assert.Equal(12, Play.Board.Cells.Count(HidesRims));
    }

    [Fact]
    public void The_tile_is_opaque_to_its_edges()
    {
        Play.Level(Pieces);
        var tile = GribManager.cell.BackSprite!;
        var page = tile.Texture;
        using var pixels = page.Read(page.Width, page.Height);

        // The region counts its rows from the top of the page, the pixels from the bottom.
        var region = tile.Region;
        for (int x = (int)region.X; x < (int)region.Max.X; x++)
        {
            for (int row = (int)region.Y; row < (int)region.Max.Y; row++) Assert.Equal(1, pixels[x, page.Height - 1 - row].A);
        }
    }

    static bool HidesRims(CellObj cell) => cell.Rims.Layers.All(layer => !layer.Enabled);

    /// <summary>Draws the board as it is, and again with every rim: not a pixel may differ.</summary>
    static void AssertLooksAsWithEveryRim()
    {
        using var ruled = Screen.Capture();
        Rule.Enabled = false;
        using var whole = Screen.Capture();
        Rule.Enabled = true;
        var (left, right) = (ruled.Bitmap.Bytes, whole.Bitmap.Bytes);
        int differing = Enumerable.Range(0, left.Length / 4).Count(pixel => !left.AsSpan(pixel * 4, 4).SequenceEqual(right.AsSpan(pixel * 4, 4)));
        Assert.True(differing == 0, $"{differing} pixels differ from the board drawn with every rim.");
    }
}
