/*
 * Plays the tutorial lessons inside a running level and checks what each shows, what it blocks and
 * when it hands the board back. A test enters a level, runs frames until Guide.is_start, then
 * follows the script in Play.Hub.LimitList, which holds cells in pairs: entries 2n and 2n+1 are
 * the piece and the partner of step n. MarkedCells reads the highlighted cells from the node tree,
 * and AssertPlayerHasControl describes the state that a finished lesson must leave. Guide is read
 * from a static on each access, so it means something only once a level has been entered.
 */
namespace Villa.Tests;

public class GuideTests : PlayTest
{
    static PlayGuideCtrl Guide => PlayGuideCtrl._guide;

    /// <summary>
    /// Looks at the Button component and not at the node, because a blocked button may stay in
    /// sight while it no longer takes clicks.
    /// </summary>
    static bool IsLive(Node button) => button.Get<Button>().Enabled;

    /// <summary>The levels with guided swaps, and how many each has.</summary>
    public static TheoryData<int, int> GuidedLevels => new() { { 1, 3 }, { 3, 3 }, { 4, 3 }, { 7, 2 }, { 38, 1 } };

    /// <summary>
    /// The member data leaves boosters at its default of false; the two inline rows repeat levels 3
    /// and 38 with both booster flags on, where the same lesson must still run.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuidedLevels))]
    [InlineData(3, 3, true)]
    [InlineData(38, 1, true)]
    public void Guided_swaps_are_shown_one_by_one_and_then_the_board_is_free(int level, int steps, bool boosters = false)
    {
        // Both static flags are written in each case, false included, so that a true from an
        // earlier case cannot carry over.
        Play.Level(level, before: () => GameController.is_PopMagic = GameController.is_PopSix = boosters);
        Game.RunUntil(() => Guide.is_start);
        for (int step = 0; step < steps; step++)
        {
            Game.Run(0.1f);
            // For step 1 this reads entries 2 and 3 of the list.
            var (from, to) = (Play.Hub.LimitList[2 * step], Play.Hub.LimitList[2 * step + 1]);
            Assert.True(Guide.AllMark.Active, $"Step {step} is not shown.");
            // The marks may cover further cells, but both ends of the swap must be among them.
            Assert.Superset(new HashSet<Vector2> { from.Point, to.Point }, MarkedCells());
            Assert.DoesNotContain([Guide.SettingBtn, Guide.ShuffleBtn, Play.Hub.LineMode_btn], IsLive);
            Play.Swap(from, to);
        }
        Game.Run(0.1f);

        Assert.Empty(MarkedCells());
        AssertPlayerHasControl();
    }

    /// <summary>
    /// The hand's tip comes down on the marked piece and stops on its partner: the drag that it shows is the lesson's own.
    /// On level 3 it once started on the leaf above the heart and slid past the heart, which read as a drag of the heart down.
    /// </summary>
    [Theory]
    [MemberData(nameof(GuidedLevels))]
    public void The_hand_drags_the_marked_piece_onto_its_partner(int level, int steps)
    {
        Play.Level(level);
        Game.RunUntil(() => Guide.is_start);
        for (int step = 0; step < steps; step++)
        {
            var (from, to) = (Play.Hub.LimitList[2 * step], Play.Hub.LimitList[2 * step + 1]);
            // Single also checks that exactly one hand is on the stage in each step.
            var hand = Stage.All<finger>().Single();
            // A positive Z angle is the sign that the hand has come down, and only then does its
            // position say where the drag begins.
            Game.RunUntil(() => hand.Node.LocalAngles.Z > 0);
            AssertTipOn(from, hand);
            // First wait for the tip to leave the piece, then allow 0.6 seconds for the slide.
            // Measuring from the departure keeps the check independent of how long the hand rests
            // on the start.
            Game.RunUntil(() => Tip(hand) != from.Point);
            Game.Run(0.6f);
            AssertTipOn(to, hand);
            Play.Swap(from, to);
        }

        // StartOver of the zero point yields the fixed offset between the hand's node and its
        // fingertip. Taking that off the node's position leaves the point that the tip touches.
        static Vector2 Tip(finger hand) => hand.Node.LocalPosition.XY - finger.StartOver(Vector2.Zero).XY;

        static void AssertTipOn(Spot cell, finger hand) =>
            Assert.True(Vector2.Distance(cell.Point, Tip(hand)) < 0.01f, $"The hand's tip is at {Tip(hand)}, not on {cell.Point}.");
    }

    [Fact]
    public void A_guided_swap_that_would_be_refused_ends_the_tutorial()
    {
        // Recolouring two cells after loading spoils a later step of the three in level 1. Once
        // the one swap below is made, the lesson has to end instead of insisting on a swap that
        // the board would refuse.
        Play.Level(1);
        Play[7, 4]!.jewel.JewelType = Jewel.EighthColour;
        Play[6, 4]!.jewel.JewelType = Jewel.EighthColour;
        Play.Swap((2, 4), (2, 5));
        Game.Run(0.1f);
        AssertPlayerHasControl();

        // The third forced swap must not come back after a free one.
        var free = Supporter.Moves(Play.Board).First();
        // First throws if no move is left, so the board must still offer a free one after the
        // recolouring.
        Play.Swap(free.Piece.jewel.JewelPosition, free.Partner.jewel.JewelPosition);
        AssertPlayerHasControl();
    }

    [Fact]
    public void The_arrow_lesson_holds_the_board_until_the_arrow_is_tapped()
    {
        Play.Enter(12);
        Game.RunUntil(() => Guide.is_start);
        // This lesson holds the board through the hub's own Enabled flag, which
        // AssertPlayerHasControl expects to be true again after the tap.
        Assert.False(Play.Hub.Enabled);
        Assert.Equal("Press(Arrow) to change\r\nto another map", Guide.Duihua["Text"].Get<Text>().Value);
        Assert.True(Guide.ArrowPicture!.Active);

        // The arrow stands on four cells, and one frame goes round all of it.
        var marks = JewelSpawner.spawn.JewelParent.Children.Where(node => node.Name.Contains("Mark")).ToList();
        // Half a cell on both axes moves the point from cell (3, 1) to the middle of the block (3,
        // 1), (4, 1), (3, 2), (4, 2). Assert.Single is evaluated before marks[0], so an empty list
        // fails with a clear message and not an index error.
        Assert.Equal(("SquareOfFourMark(Clone)", new Spot(3, 1).Local.XY + new Vector2(0.5f)),
            (Assert.Single(marks).Name, marks[0].LocalPosition.XY));

        Play.Tap((3, 1));
        Play.Settle();

        Assert.Equal(1, SavedSettings.GetInt("GUIDEMAP12"));
        AssertPlayerHasControl();
    }

    [Theory]
    [InlineData(Prop.SmallHammer, 4)]
    [InlineData(Prop.CrossHammer, 3)]
    [InlineData(Prop.ScatterHammer, 4)]
    public void A_hammer_is_taught_by_its_button_and_then_one_cell(int type, int row)
    {
        var hammer = Prop.OfType(type);
        Play.Enter(hammer.Level);
        Game.RunUntil(() => Guide.is_start);
        // Read after the lesson has begun, so that a hammer given on the way in is already
        // counted.
        int stock = hammer.Stock;

        Game.Click(new[] { Guide.PropLv1Btn, Guide.PropLv2Btn, Guide.PropLv3Btn }[hammer.Index]);
        // This cell is not the taught one: the tap must neither spend the hammer nor move the
        // mark.
        Play.Tap((3, 5));
        Game.Run(1);
        Assert.Equal(stock, hammer.Stock);
        Assert.Equal([new Vector2(4, row)], MarkedCells());

        Play.Tap((4, row));
        Game.Run(2);
        Play.Settle();
        Assert.Equal(stock - 1, hammer.Stock);
        Assert.Equal(Prop.GuideDone, SavedSettings.GetInt(hammer.GuideKey));
        AssertPlayerHasControl();
    }

    [Fact]
    public void A_hammer_that_is_out_of_stock_is_not_taught()
    {
        var hammer = Prop.OfType(Prop.SmallHammer);
        Play.Level(hammer.Level, before: () =>
        {
            // With the gift recorded as already given and the stock at zero, there is no hammer to
            // teach with, and the level must open without a lesson.
            SavedSettings.SetInt(hammer.GuideKey, Prop.GuideGifted);
            hammer.Stock = 0;
        });

        AssertPlayerHasControl();
    }

    [Fact]
    public void A_forced_swap_refuses_the_shuffle_and_is_lifted_by_a_hammer()
    {
        Play.Level(38, before: () => DataLoader.player.Shuffle = DataLoader.player.SingleBoom = 1);
        // Two seconds later the stock is still 1, which shows that the shuffle was refused and not
        // merely delayed.
        Play.Hub.UsePopBoom(Prop.Shuffle);
        Game.Run(2);
        Assert.Equal(1, DataLoader.player.Shuffle);

        Play.Hub.UsePopBoom(Prop.SmallHammer);
        Play.Tap(Play.Hub.LimitList[0]);
        Game.Run(2);
        Play.Settle();
        Assert.Equal(0, DataLoader.player.SingleBoom);
        // Only bare pieces are held to this; the others may keep their colliders off.
        Assert.All(Play.Board.Pieces.Where(piece => piece.jewel.IsBare), piece => Assert.True(piece.Get<Collider>().Enabled));
    }

    [Fact]
    public void The_taught_button_comes_back_after_a_rest_although_the_board_is_held()
    {
        Play.Enter(Prop.OfType(Prop.SmallHammer).Level);
        Game.RunUntil(() => Guide.is_start);
        // Shortens the rest to one second, so that the run of 1.1 seconds ends just after it.
        Play.Hub.PropTime = 1;
        Game.Run(1.1f);
        Game.Click(Guide.PropLv1Btn);

        Assert.True(Play.Hub.PopBoom);
    }

    [Fact]
    public void The_lesson_hand_is_off_the_board_whenever_it_goes_back_to_the_start()
    {
        Play.Level(1);
        Game.RunUntil(() => Guide.is_start);
        var hand = EffectSpawner.effect.parent.Children.Single(node => node.Has<finger>());
        var fade = hand.Get<FadeGroup>();
        float heldDown = 0;
        var (lastY, lastAlpha) = (hand.LocalPosition.Y, fade.Alpha);
        // The first pair of level 1 is upright, so the drag goes up or down.
        float drag = Math.Sign(Play.Hub.LimitList[1].Y - Play.Hub.LimitList[0].Y);
        // Runs 120 frames and compares each with the one before. A step whose product with drag is
        // negative goes against the lesson's direction: with drag at 1, a move from 4.5 to 4
        // counts as going back.
        for (int frame = 0; frame < 2 * 60; frame++)
        {
            Game.Step();
            // The alpha tested is that of the previous frame, so the hand must have faded out
            // completely before it jumps.
            if ((hand.LocalPosition.Y - lastY) * drag < 0) Assert.True(lastAlpha == 0, $"The hand was seen going back at frame {frame}.");
            heldDown = Math.Max(heldDown, fade.Alpha);
            (lastY, lastAlpha) = (hand.LocalPosition.Y, fade.Alpha);
        }
        // Without this, a hand that never became visible would pass the loop.
        Assert.Equal(1, heldDown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_that_the_lesson_refuses_nudges_the_piece_and_settles_it_back(bool lessonPiece)
    {
        Play.Level(1);
        Game.RunUntil(() => Guide.is_start);
        var (from, to) = (Play.Hub.LimitList[0], Play.Hub.LimitList[1]);
        // Either a piece the lesson does not use, dragged sideways, or the lesson's piece dragged away from its partner.
        Spot pressed = lessonPiece ? from : new Spot(7, 1);
        // Mirrors the partner through the pressed cell: a piece at (2, 4) with its partner at (2,
        // 5) is dragged towards (2, 3).
        Spot towards = lessonPiece ? pressed + (pressed - to) : pressed.Left;
        var piece = Play[pressed.X, pressed.Y]!;

        Play.Drag(pressed, towards);
        // Projects the shift onto the drag direction, which is one cell long, so the result is in
        // cells and is negative if the piece moved the wrong way. It is taken before any further
        // frames run, while the piece is still displaced.
        float nudged = Vector3.Dot(piece.Node.LocalPosition - pressed.Local, (towards - pressed).Point.WithZ(0));
        Game.Run(0.5f);

        Assert.True(nudged > 0.05f, $"The piece moved {nudged} cells the way it was dragged.");
        Assert.Equal(pressed.Local, piece.Node.LocalPosition);
        Assert.Same(piece, Play[pressed.X, pressed.Y]);
        Assert.True(Guide.is_start);
    }

    /// <summary>
    /// The prefix leaves out the arrow lesson's frame, whose name begins with SquareOfFourMark.
    /// Being a set, it counts two marks on one cell once.
    /// </summary>
    static HashSet<Vector2> MarkedCells() =>
        [.. JewelSpawner.spawn.JewelParent.Children.Where(node => node.Name.StartsWith("SquareMark"))
            .Select(mark => mark.LocalPosition.XY)];

    /// <summary>
    /// A lesson can let go of the board in several places, so this checks them together: the
    /// lesson's own nodes, the hub, the three buttons and the colliders of the bare pieces.
    /// </summary>
    void AssertPlayerHasControl()
    {
        Assert.False(Guide.is_start || Guide.AllMark.Active || Guide.Duihua.Active);
        Assert.True(Play.Hub.Enabled);
        Assert.All([Guide.SettingBtn, Guide.ShuffleBtn, Play.Hub.LineMode_btn], button => Assert.True(IsLive(button)));
        Assert.All(Play.Board.Pieces.Where(piece => piece.jewel.IsBare), piece => Assert.True(piece.Get<Collider>().Enabled));
    }
}
