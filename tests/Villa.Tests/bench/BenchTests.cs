/*
 * Checks the note benches in two ways. Some tests load a developer scene, press its first button
 * with a simulated mouse or call the bench itself, and step time forward to see which notes are
 * hidden, copied or moved. Others build bare nodes by hand and pass them straight to the rules for
 * counting columns, picking a diamond of notes and rearranging a column. The helpers at the end
 * read from the global stage, so a scene must be loaded before they are called.
 */
using Villa.Scenes;
using static Villa.Scenes.Kit;

namespace Villa.Tests;

/// <summary>The benches in their developer scenes, driven by the mouse, and the rules they choose their notes by.</summary>
public class BenchTests : GameTest
{
    /// <summary>Each scene, and the caption of its button before and after the first press; null when it hides instead.</summary>
    public static TheoryData<string, string, string?> Scenes => new()
    {
        { "bench-single-line", "Boom", "Reset" },
        { "bench-triple-line", "Boom", "Reset" },
        { "bench-small-blast", "Boom", "Reset" },
        { "bench-round-blast", "Boom", "Reset" },
        { "bench-board-clear", "Boom", "Reset" },
        { "bench-ribbons", "Plan_A", "Plan_A" },
        { "bench-active", "Plan_A", "Plan_A" },
        { "bench-drop-mesh", "Drop Vert", null },
        { "bench-drop-sprite", "Drop Vert", null },
    };

    /// <summary>The middle of the first button, 10 pixels in from the top left corner of the screen and 200 by 30.</summary>
    static Vector2 FirstButton => new(110, Screen.Size.Y - 25);

    /// <summary>
    /// A scene takes one of three courses. With Boom the press hides notes until a second press on
    /// Reset; with Plan_A the caption stays as it was; with Drop Vert the button is gone after the
    /// press and back once the run is over. The caption and the number of looks must end as they
    /// began.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_bench_runs_by_its_button_and_leaves_a_whole_grid_behind(string scene, string before, string? after)
    {
        Game.Load(scene);
        Game.Run(0.5f);
        Assert.Equal(before, Caption());
        int looks = LooksShown();

        Game.Click(FirstButton);

        // The button that was pressed is drawn for the last time in the frame of the press.
        Game.Step();
        Assert.Equal(after, Caption());
        Game.Run(4);
        if (after == "Reset")
        {
            Assert.Equal("Reset", Caption());
            Assert.True(LooksShown() < looks, "the run cleared notes");
            Game.Click(FirstButton);
            Game.Step();
            Game.Run(1);
        }

        Assert.Equal(before, Caption());
        Assert.Equal(looks, LooksShown());
        foreach (var bench in Stage.All<NoteDropBench>()) AssertColumnsStand(bench.Notes, new Vector3(0, bench.NoteDistance, 0));
        // The spacing is taken from the first two notes of column 0, so this proves even columns
        // and not a particular distance.
        foreach (var bench in Stage.All<EffectBench>())
            AssertColumnsStand(bench.Notes, bench.Notes[0][1].Position - bench.Notes[0][0].Position);
    }

    [Fact]
    public void The_columns_run_to_the_first_missing_bottom_note_and_take_only_their_own_notes_in_child_order()
    {
        var grid = new Node("Grid");
        for (int column = 0; column < 12; column++)
        {
            // Row 1 first: the order under the bench is what counts.
            grid.With(new Node(NoteGrid.NameOf(column, 1)), new Node(NoteGrid.NameOf(column, 0)));
        }
        grid.With(new Node("Frame"));
        Assert.Equal(12, NoteGrid.CountColumns(grid));
        var columns = NoteGrid.ReadColumns(grid, 12);
        // Column 1 must not pick up columns 10 and 11, whose names also begin with Jewel_1, and
        // row 1 stays ahead of row 0 because it was added first.
        Assert.Equal(["Jewel_1_1", "Jewel_1_0"], columns[1].Select(note => note.Name));
        Assert.Equal(["Jewel_11_1", "Jewel_11_0"], columns[11].Select(note => note.Name));

        // Columns 0 to 3 keep their bottom notes, so the count stops at 4 although columns 5 to 11
        // are still complete.
        grid.Find("Jewel_4_0")!.DestroyNow();
        Assert.Equal(4, NoteGrid.CountColumns(grid));

        // With a bottom note in each of the MostColumns columns no gap is found, so the count is
        // null, and a bench on such a grid keeps the HoriNum it was given.
        var full = new Node("Full");
        for (int column = 0; column < NoteGrid.MostColumns; column++) full.With(new Node(NoteGrid.NameOf(column, 0)));
        Assert.Null(NoteGrid.CountColumns(full));
        var bench = new NoteAni_SpriteMode { HoriNum = 3, Buttons = new BenchButtons() };
        Game.Load(scene =>
            scene.With(new Node("Timers").With(new Cinematic()), full.With(bench), ScreenCanvas("Buttons").With(bench.Buttons)));
        Assert.Equal(3, bench.HoriNum);
    }

    /// <summary>
    /// Distance is columns plus rows, cut off at the edges of a grid 9 wide and 7 high. Radius 2
    /// round (4, 4) gives 13 notes, radius 3 in the corner gives 10, and radius 15 from (2, 6)
    /// takes in the whole 63, as the farthest note, (8, 0), is 12 away.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(4, 4, 2)]
    [InlineData(0, 0, 3)]
    [InlineData(8, 3, 4)]
    [InlineData(2, 6, 15)]
    public void The_notes_within_a_radius_are_exactly_the_diamond_on_the_grid_each_once(int x, int y, int radius)
    {
        var grid = Enumerable.Range(0, 9)
            .Select(column => Enumerable.Range(0, 7).Select(row => new Node(NoteGrid.NameOf(column, row))).ToList()).ToList();
        var found = Megaplosion.GetNoteWithinRadius(grid, x, y, radius);

        var expected = from column in Enumerable.Range(0, 9)
                       from row in Enumerable.Range(0, 7)
                       where Math.Abs(column - x) + Math.Abs(row - y) <= radius
                       select NoteGrid.NameOf(column, row);
        // Sorting leaves the order out of the comparison but keeps duplicates, so a note found
        // twice fails.
        Assert.Equal(expected.Order(), found.Select(note => note.Name).Order());
        Assert.Equal(NoteGrid.NameOf(x, y), found[0].Name);
    }

    /// <summary>A column of so many notes, the run taken out, and the column bottom first and the fall afterwards.</summary>
    [Theory]
    [InlineData(1, 0, 1, "0", "0")]
    [InlineData(5, 0, 4, "4 0 1 2 3", "4 0 1 2 3")]
    [InlineData(5, 1, 2, "0 3 4 1 2", "3 4 1 2")]
    [InlineData(6, 2, 3, "0 1 5 2 3 4", "5 2 3 4")]
    public void A_drop_puts_the_run_above_the_top_and_everything_above_the_gap_falls_by_its_length(
        int length, int lowest, int removed, string after, string falling)
    {
        var bench = new NoteAni_SpriteMode { NoteDistance = 2 };
        var column = Enumerable.Range(0, length)
            .Select(row => new Node($"{row}") { LocalPosition = new Vector3(0, 2 * row, 0) }).ToList();
        // Rearrange reorders the list it is given and returns the notes that fall. Taking 2 from
        // row 1 of 0 1 2 3 4 leaves 0 3 4 and puts 1 2 on top; all but note 0 fall.
        var fall = bench.Rearrange(column, lowest, removed);

        Assert.Equal(after, string.Join(' ', column.Select(note => note.Name)));
        Assert.Equal(falling, string.Join(' ', fall.Select(note => note.Name)));

        // Each note that falls now stands the run's length above the place it takes.
        for (int place = 0; place < length; place++)
        {
            // In that case note 3 takes place 1, at height 2, and starts at 2 + 2 * 2 = 6, where
            // it already stood; note 1 takes place 3 and is lifted from 2 to 10.
            float expected = 2 * place + (fall.Contains(column[place]) ? 2 * removed : 0);
            Assert.Equal(expected, column[place].Position.Y, 4);
        }
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Only_a_fall_of_three_or_more_notes_plays_the_start_state_and_every_one_of_them_does(int count, bool starts)
    {
        Game.Load("bench-drop-mesh");
        Game.Run(0.5f);
        var bench = Stage.All<NoteAni_MeshMode>()[0];
        var falling = bench.Notes[0].TakeLast(count).ToList();
        bench.DropVertNotes(falling, 1);

        // The start state passes, and notes may enter it in different frames, so it is looked for
        // after each frame and gathered in a set that counts a note once.
        var started = new HashSet<Node>();
        for (int frame = 0; frame < 90; frame++)
        {
            Game.Step();
            started.UnionWith(falling.Where(note => note.Get<Animator>().State == NoteDropBench.StartState));
        }
        Assert.Equal(starts ? count : 0, started.Count);
        Assert.All(falling, note => Assert.Equal(NoteDropBench.EndState, note.Get<Animator>().State));
    }

    [Fact]
    public void A_reset_in_the_middle_of_a_run_shows_the_notes_and_takes_the_effects_but_lets_the_waiting_steps_finish()
    {
        Game.Load("bench-single-line");
        Game.Run(0.5f);
        var bench = Stage.All<SingleLine>()[0];
        Game.Click(FirstButton);
        // A copy, because the reset empties SpawnedFx and the effects are still needed to see that
        // they were destroyed.
        var made = bench.SpawnedFx.ToList();
        Game.Click(FirstButton);

        Assert.True(bench.CanTest);
        Assert.Empty(bench.SpawnedFx);
        Assert.All(made, effect => Assert.True(effect == null));
        var notes = bench.Notes.SelectMany(column => column).ToList();
        Assert.All(notes, note => Assert.True(note.Active));
        // The reset does not cancel the steps of the run that were still waiting: within the next
        // second they hide notes again.
        Game.Run(1);
        Assert.Contains(notes, note => !note.Active);
    }

    [Fact]
    public void Active_looks_go_on_every_note_that_draws_below_the_share_in_its_types_picture_and_the_next_press_replaces_them()
    {
        Game.Load("bench-active");
        Game.Run(0.5f);
        var bench = Stage.All<NoteActive_Lvs>()[0];
        bench.SpawnPercentage = 1;
        bench.Spawn(NoteActive_Lvs.MyBuffType.Plan_B);
        Game.Step();

        var notes = bench.NoteTypes.SelectMany(type => type).ToList();
        Assert.All(notes, note => Assert.False(note.Active));
        var copies = bench.SpawnedFx.Where(made => made.Find("render") != null).ToList();
        Assert.Equal(notes.Count, copies.Count);
        Assert.All(copies, copy => Assert.Same(
            bench.BoomBoom[NoteActive_Lvs.TypeOf(copy)], copy["render"].Get<SpriteView>().Sprite));
        Assert.All(copies, copy => Assert.True(copy.TryGet<Animator>() != null, "plan B's notes throb"));

        var first = bench.SpawnedFx.ToList();
        // A share of 0 picks no note, so the second press only takes away what the first one made.
        bench.SpawnPercentage = 0;
        bench.Spawn(NoteActive_Lvs.MyBuffType.Plan_A);
        Assert.All(notes, note => Assert.True(note.Active));
        Game.Step(2);
        Assert.All(first, made => Assert.True(made == null));
        Assert.Empty(bench.SpawnedFx);
    }

    /// <summary>Every entry of every column on its row's place, one spacing above the one below.</summary>
    static void AssertColumnsStand(List<List<Node>> columns, Vector3 spacing)
    {
        foreach (var column in columns)
        {
            for (int row = 1; row < column.Count; row++)
            {
                var step = column[row].Position - column[row - 1].Position;
                Assert.True(Vector3.Distance(step, spacing) < 0.001f, $"{column[row].Path} stands {step} above the one below");
            }
        }
    }

    /// <summary>The words on the first button shown, or null when none is.</summary>
    static string? Caption()
    {
        // Needs a BenchButtons in the scene. Hidden slots are skipped, which is how a button that
        // hides itself gives null.
        var shown = Stage.All<BenchButtons>()[0].Node.Children.Where(slot => slot.Active && slot.Name.StartsWith("Button")).ToList();
        return shown.Count == 0 ? null : shown[0].AllBelow<Text>()[0].Value;
    }

    /// <summary>The looks of pieces on show: the notes' own and those of copies made on them.</summary>
    static int LooksShown() =>
        Stage.All<Visual>().Count(look => look.Node.ActiveInHierarchy && look.Node.Name is "render" or "Mesh");
}
