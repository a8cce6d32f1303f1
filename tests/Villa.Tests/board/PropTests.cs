using static Villa.Tests.IceField;

namespace Villa.Tests;

public class PropTests : PlayTest
{
    [Theory]
    [InlineData(Prop.SmallHammer, "centre")]
    [InlineData(Prop.CrossHammer, "cross")]
    public void A_hammer_hits_its_shape_once_and_costs_stock_but_no_move(int type, string shape)
    {
        Start(With());
        Strike(type, Centre).AssertHit(shape);
        Assert.Equal((1, 1, 20), (Play.Hits().Values.Max(), Prop.OfType(type).Stock, Play.MovesLeft));
        Assert.Equal("1", Label(type).Value);
    }

    [Fact]
    public void The_scatter_hammer_blasts_its_own_block_and_three_that_hold_pieces()
    {
        (Spot, string)[] iron = [.. Spot.All.Where(spot => spot.X < 3 && spot.Y > 1).Select(spot => (spot, "X"))];
        Start(With(iron));
        var hit = Strike(Prop.ScatterHammer, (4, 7)).Hits().Where(ice => ice.Value > 0).Select(ice => ice.Key);
        var blocks = hit.CountBy(spot => (spot.X / 3, spot.Y / 3)).ToDictionary();
        Assert.Equal(new() { [(1, 2)] = 9, [(2, 2)] = 9, [(1, 1)] = 9, [(2, 1)] = 9 }, blocks);
    }

    [Fact]
    public void The_small_hammer_stays_armed_over_iron_and_sets_off_a_colour_special()
    {
        Start(With([.. Row(Centre, "X M"), ((7, 7), "0")]));
        Strike(Prop.SmallHammer, Centre);
        Assert.Equal((true, 2), (Play.Hub.PopBoom, DataLoader.player.SingleBoom));

        Play.Tap(Centre.Right);
        Game.RunUntil(() => Play.Hub.Is_MagicOrSixPlay);
        Play.Settle();
        Assert.Equal((null, null, 20), (Play[5, 4], Play[7, 7], Play.MovesLeft));
    }

    [Fact]
    public void A_second_hammer_only_disarms_the_first()
    {
        Start(With());
        Press(Prop.SmallHammer);
        Press(Prop.CrossHammer);
        Assert.False(Play.Hub.PopBoom);
        Game.Run(0.3f);
        Press(Prop.CrossHammer);
        Assert.Equal(Prop.CrossHammer, Play.Hub.PopBoomType);
    }

    [Fact]
    public void The_shuffle_rearranges_the_same_pieces_for_no_move()
    {
        Start("0 1 2 3 0\n2 3 0 1 2\n0 1 2 3 0\n1 0 1 1 2");
        string before = Play.Draw();
        Press(Prop.Shuffle);
        Assert.NotEqual(before, Play.Settle().Draw());
        Assert.Equal(before.Order(), Play.Draw().Order());
        Assert.Equal((1, 20), (DataLoader.player.Shuffle, Play.MovesLeft));
        Assert.True(Play.Hub.LineMode_btn.Get<Button>().Enabled);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_buttons_rest_while_the_board_slides_or_a_colour_clear_runs(bool sliding, bool clearing)
    {
        Start(With());
        (Play.Hub.MapMove, Play.Hub.Is_MagicOrSixPlay) = (sliding, clearing);
        Play.Hub.UsePopBoom(Prop.Shuffle);
        Play.Hub.UsePopBoom(Prop.SmallHammer);
        Assert.Equal((2, false), (DataLoader.player.Shuffle, Play.Hub.PopBoom));
    }

    [Theory]
    [InlineData("0 1 0 0", 4)]
    [InlineData("7 1 7 7", 4)]
    [InlineData("o0 o1 o0 o0 X 1", 1)]
    public void Boosters_are_spent_and_placed_on_plain_pieces_while_there_are_any(string board, int placed)
    {
        Play.Level(board, before: () =>
        {
            DataLoader.player.LihgtBoom = DataLoader.player.Six = DataLoader.player.Magic = 2;
            GameController.is_PopBoomAndHV = GameController.is_PopSix = GameController.is_PopMagic = true;
        });
        Assert.Equal((1, 1, 1), (DataLoader.player.LihgtBoom, DataLoader.player.Six, DataLoader.player.Magic));
        Assert.Equal(placed, Play.Board.Pieces.Select(piece => piece.jewel.JewelPower).Distinct().Count(power => power != 0));
        Assert.False(GameController.is_PopBoomAndHV || GameController.is_PopSix || GameController.is_PopMagic);
    }

    static Text Label(int type) => Villa.Game.Timer.timer.PropCount[Prop.OfType(type).Index];

    void Start(string board) => Play.Level(board, colours: "red", before: () => Array.ForEach(Prop.All, prop => prop.Stock = 2));

    void Press(int type) => Game.Click(Label(type).Node.Parent!);

    Play Strike(int type, Spot spot)
    {
        Press(type);
        Play.Tap(spot);
        return Play.Settle();
    }
}
