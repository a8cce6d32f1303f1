/*
 * Tests the hammers, the shuffle and the boosters chosen before a level. Start gives every prop a
 * stock of 2, so a stock of 1 afterwards means that exactly one was spent. Press clicks a prop's
 * button, which arms a hammer but runs the shuffle at once. Strike adds the tap on the board and
 * waits for rest. Props cost no move, so the 20 moves of a drawn board have to stay at 20.
 */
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
        // No cell is hit twice, one of the two in stock is gone, and the moves are untouched.
        Assert.Equal((1, 1, 20), (Play.Hits().Values.Max(), Prop.OfType(type).Stock, Play.MovesLeft));
        Assert.Equal("1", Label(type).Value);
    }

    [Fact]
    public void The_scatter_hammer_blasts_its_own_block_and_three_that_hold_pieces()
    {
        (Spot, string)[] iron = [.. Spot.All.Where(spot => spot.X < 3 && spot.Y > 1).Select(spot => (spot, "X"))];
        Start(With(iron));
        var hit = Strike(Prop.ScatterHammer, (4, 7)).Hits().Where(ice => ice.Value > 0).Select(ice => ice.Key);
        // Dividing by 3 gives the block of a cell: the target (4, 7) is in (1, 2). Iron fills (0,
        // 1) and (0, 2), so the blasts have to pass those over, and nine hits in a block mean that
        // it was covered whole.
        var blocks = hit.CountBy(spot => (spot.X / 3, spot.Y / 3)).ToDictionary();
        Assert.Equal(new() { [(1, 2)] = 9, [(2, 2)] = 9, [(1, 1)] = 9, [(2, 1)] = 9 }, blocks);
    }

    [Fact]
    public void The_small_hammer_stays_armed_over_iron_and_sets_off_a_colour_special()
    {
        Start(With([.. Row(Centre, "X M"), ((7, 7), "0")]));
        Strike(Prop.SmallHammer, Centre);
        // Iron refuses the strike: the hammer is still armed and nothing has been taken from
        // stock.
        Assert.Equal((true, 2), (Play.Hub.PopBoom, DataLoader.player.SingleBoom));

        // The hammer is still armed, so a tap is enough. (7, 7) is far from the strike, and only
        // the colour clear can empty it.
        Play.Tap(Centre.Right);
        Game.RunUntil(() => Play.Hub.Is_MagicOrSixPlay);
        Play.Settle();
        Assert.Equal((null, null, 20), (Play[5, 4], Play[7, 7], Play.MovesLeft));
    }

    [Fact]
    public void A_refused_small_hammer_strike_ends_at_the_next_frame()
    {
        Start(With([.. Row(Centre, "X")]));
        // The strike is stepped by hand, as the game would do once a frame: it yields once and has
        // to be over at the next step.
        var strike = Play.Hub.PopChuiziAnim(Play.Board.PieceAt(Centre)!.Node, Prop.SmallHammer);
        Assert.True(strike.MoveNext());
        Assert.False(strike.MoveNext());
    }

    [Theory]
    [InlineData(Prop.SmallHammer, 1)]
    [InlineData(Prop.CrossHammer, 0)]
    [InlineData(Prop.ScatterHammer, 0)]
    public void The_small_hammer_reports_its_use_after_its_strike_has_ended_and_the_others_before(int type, int usesWhenReported)
    {
        Start(With());
        var watching = new UsesWhenReported();
        var (usual, started) = (PlatformServices.Analytics, DataBaseLoad.Is_TalkingDataStart);
        (PlatformServices.Analytics, DataBaseLoad.Is_TalkingDataStart) = (watching, true);
        // Both settings are static and would reach later tests, so they are put back even if the
        // strike throws.
        try
        {
            Strike(type, Centre);
        }
        finally
        {
            (PlatformServices.Analytics, DataBaseLoad.Is_TalkingDataStart) = (usual, started);
        }
        Assert.Equal([usesWhenReported], watching.Uses);
    }

    [Fact]
    public void The_scatter_hammer_and_its_blasts_spread_lawn_as_their_centres_were_when_they_set_out()
    {
        // Plain pieces in four colours, with one move in the corner: their cells take lawn once they are cleared.
        var rows = Enumerable.Range(0, Spot.Size).Reverse().Select(y => string.Join(' ',
            Enumerable.Range(0, Spot.Size).Select(x => (x, y) == (0, 0) ? 2 : (x + 2 * y) % 4)));
        // The changed corner supplies the move: from the bottom, column 0 reads 2 2 0 2, and
        // swapping its third and fourth pieces lines up three 2s.
        Play.Level(string.Join('\n', rows), colours: "red yellow blue green",
            before: () => Array.ForEach(Prop.All, prop => prop.Stock = 2));
        Press(Prop.ScatterHammer);
        Play.Tap(Centre);
        // Long enough for the hammer to have set out. Lawn put under its target after that must
        // not be spread by it.
        Game.Run(0.5f);
        MakeLawn(Centre);

        // The blasts have left the hammer and are in the air.
        Game.Run(0.9f);
        Spot[] blocks = [.. Spot.All.Where(spot => spot != Centre && spot.X % 3 == 1 && spot.Y % 3 == 1)];
        Array.ForEach(blocks, MakeLawn);

        // These are the eight other block centres. With the target they make nine cells, all
        // turned to lawn by hand, and any further lawn at the end would mean that a blast had read
        // its centre too late.
        Play.Settle();
        var lawn = Spot.All.Where(spot => Play.Board.CellKindAt(spot) == CellObj.CellType.Caiping);
        Assert.Equal(blocks.Append(Centre).ToHashSet(), lawn.ToHashSet());
    }

    void MakeLawn(Spot spot) => Play.Board.CellAt(spot)!.cell.Type = CellObj.CellType.Caiping;

    /// <summary>Counts the props used so far each time a use is reported.</summary>
    sealed class UsesWhenReported : IAnalytics
    {
        public List<int> Uses { get; } = [];

        public void Event(string name, IReadOnlyDictionary<string, string> values)
        {
            // The count is read at the moment of the report, which shows whether the use had been
            // added by then.
            if (name == "道具使用情况") Uses.Add(GameController.action.PopUseTimes);
        }

        public void Start(string appKey, string channel) { }

        public void SetAccount(string account) { }

        public void MissionBegun(string mission) { }

        public void MissionCompleted(string mission) { }

        public void MissionFailed(string mission, string reason) { }
    }

    /// <summary>
    /// Pressing another hammer cancels instead of changing over: after small and cross nothing is
    /// armed, and cross needs a second press.
    /// </summary>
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
        // Ordering the characters of both drawings compares the pieces without their places.
        Assert.Equal(before.Order(), Play.Draw().Order());
        Assert.Equal((1, 20), (DataLoader.player.Shuffle, Play.MovesLeft));
        Assert.True(Play.Hub.LineMode_btn.Get<Button>().Enabled);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_buttons_rest_while_the_board_slides_or_a_colour_clear_runs(bool sliding, bool clearing)
    {
        // The flags are raised by hand, one in each case, and either alone has to block both kinds
        // of prop: the stock stays at 2 and no hammer is armed.
        Start(With());
        (Play.Hub.MapMove, Play.Hub.Is_MagicOrSixPlay) = (sliding, clearing);
        Play.Hub.UsePopBoom(Prop.Shuffle);
        Play.Hub.UsePopBoom(Prop.SmallHammer);
        Assert.Equal((2, false), (DataLoader.player.Shuffle, Play.Hub.PopBoom));
    }

    /// <summary>
    /// Three boosters give four different powers, so one of them places two. A 7 counts as plain
    /// like any colour, but the o pieces do not: in the last case only the 1 can take a power, and
    /// all three boosters are still spent.
    /// </summary>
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
        // The choices are static, so one left standing would be applied to the next level too.
        Assert.False(GameController.is_PopBoomAndHV || GameController.is_PopSix || GameController.is_PopMagic);
    }

    static Text Label(int type) => Villa.Game.Timer.timer.PropCount[Prop.OfType(type).Index];

    void Start(string board) => Play.Level(board, colours: "red", before: () => Array.ForEach(Prop.All, prop => prop.Stock = 2));

    /// <summary>
    /// The count label is a child of the button, so the click goes to its parent.
    /// </summary>
    void Press(int type) => Game.Click(Label(type).Node.Parent!);

    Play Strike(int type, Spot spot)
    {
        Press(type);
        Play.Tap(spot);
        return Play.Settle();
    }
}
