/*
 * Tests the ways of moving nodes: curves and eases, Animator, Figure, Tween and FlipBook. Most
 * tests play Slide or Lift on the same small tree of nodes, let game time run and compare the
 * arm's place with a value worked out by hand. Clips move the arm relative to where it was set up,
 * at (10, 20, 3), so Slide at half a second puts x at 10 + 30 = 40.
 */
namespace Villa.Tests;

public class AnimationTests : GameTest
{
    readonly Node body = Stage.NewNode("Body");
    readonly Node arm;

    /// <summary>
    /// Shoulder lies between Body and Arm, so a clip that names only "Arm" has to find it deeper
    /// than the direct children.
    /// </summary>
    public AnimationTests() => arm = new Node("Arm", new Node("Shoulder", body)) { LocalPosition = new Vector3(10, 20, 3) };

    static Clip Slide => new Clip("Slide").On("Arm").MoveX(Keys.Ramp(0, 60, seconds: 1));

    static Clip Lift => new Clip("Lift").On("Arm").MoveY(Keys.Ramp(0, 30, seconds: 0.5));

    [Fact]
    public void Every_gliding_ease_runs_from_start_to_end_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>().Except([Ease.Jump]))
        {
            // Each thousandth of the way may change the value by at most 0.02 either way, so an
            // ease may swing back but not leap.
            for (int i = 0; i < 1000; i++) Assert.InRange(ease.At((i + 1) / 1000f) - ease.At(i / 1000f), -0.02f, 0.02f);
        }
    }

    [Fact]
    public void A_wave_is_a_sine_and_a_curve_holds_its_end_keys()
    {
        // Two cycles in two seconds make a period of one second. A sine that lags by a quarter of
        // it is a negative cosine, hence the expected -10 * cos(2 * pi * time).
        var wave = new Curve(Keys.Wave(10, seconds: 2, cycles: 2, lag: 0.25));
        for (float time = 0; time < 2; time += 0.03f) Assert.Equal(-10 * float.CosPi(2 * time), wave.At(time), 0.02f);

        // The huge middle key tests precision: floats near 1e7 are a whole unit apart, so blending
        // from it to the last key could lose the 0.3. The end key must come back exactly.
        var curve = new Curve((1, 0.1), (2, 1e7, Ease.Back), (3, 0.3));
        Assert.Equal((0.1f, 0.3f), (curve.At(-5), curve.At(3)));
    }

    [Fact]
    public void A_disabled_animator_keeps_its_pose_and_a_hidden_one_starts_over()
    {
        var animator = body.Add(new Animator(Slide, Lift));
        Game.Run(0.5f);
        animator.Enabled = false;
        Game.Run(1);
        AssertArmAt(40, 20);

        animator.Enabled = true;
        // The clip goes on from 0.5 to 0.75 seconds, so x is 10 + 45 = 55; the second spent
        // disabled does not count.
        Game.Run(0.25f);
        AssertArmAt(55, 20);

        animator.Play("Lift");
        Game.Run(1);
        // Lift does not move x, so x returns to its set-up value of 10 instead of staying where
        // Slide left it.
        AssertArmAt(10, 50);

        // Hiding and showing forgets Lift: the animator begins again with its first clip, Slide,
        // from time zero.
        body.Active = false;
        body.Active = true;
        Game.Run(0.5f);
        AssertArmAt(40, 20);
    }

    /// <summary>
    /// With no frame in between, the request for Lift survives until the node is shown. After one
    /// hidden frame it is dropped and the first clip plays.
    /// </summary>
    [Theory]
    [InlineData(0, "Lift")]
    [InlineData(1, "Slide")]
    public void A_state_asked_of_a_hidden_animator_plays_only_if_it_is_shown_in_that_frame(int framesHidden, string expected)
    {
        var animator = body.Add(new Animator(Slide, Lift));
        body.Active = false;
        animator.Play("Lift");
        Game.Step(framesHidden);
        body.Active = true;
        Game.Step();
        Assert.Equal(expected, animator.State);

        body.DestroyNow();
        // Playing on a destroyed node has nothing to check but that it does not throw.
        animator.Play("Lift");
    }

    [Fact]
    public void A_cross_fade_eases_out_of_the_old_pose()
    {
        var animator = body.Add(new Animator(Slide, Lift));
        Game.Run(1);
        // A share of 1 spreads the fade over the whole of Lift, half a second. Halfway, x is
        // midway between 70 and 10, and y has half of Lift's 15, so 20 + 7.5.
        animator.CrossFade("Lift", share: 1);
        Game.Run(0.25f);
        AssertArmAt(40, 27.5f);
    }

    [Fact]
    public void Events_fire_once_per_round_and_one_that_pauses_holds_back_the_rest()
    {
        var calls = body.Add<Calls>();
        // Events call methods by name on the components of the animator's node. Pause disables the
        // animator, so the second event at the same time has to wait until it is enabled again.
        var animator = body.Add(new Animator(
            new Clip("Intro").Event(0.5, "Pause").Event(0.5, "Note", "late").Then("Round"),
            new Clip("Round").Looping().Event(0, "Note", "start").Event(1, "Note", "end")));
        Game.Run(2);
        Assert.Empty(calls.Notes);

        animator.Enabled = true;
        Game.Run(2.5f);
        // The 2.5 seconds hold two full rounds and half of a third. Where rounds meet, the end of
        // one comes before the start of the next.
        Assert.Equal(["late", "start", "end", "start", "end", "start"], calls.Notes);
    }

    [Fact]
    public void A_child_shown_by_a_clip_is_posed_in_that_frame_and_a_clip_can_hide_its_own_node()
    {
        arm.Active = false;
        arm.Add(new Animator(new Clip("Pop").Scale((0, 0), (1, 1))));
        body.Add(new Animator(new Clip("Open").Show(0, until: 1).On("Arm").Show(from: 0.5)));
        Game.Run(0.5f);
        Assert.True(arm.Active);
        // Arm's own animator must apply its first key, scale 0, in the very frame that shows the
        // arm, or it would flash at full size.
        Assert.Equal(0, arm.LocalScale.X, 0.01f);

        Game.Run(1);
        Assert.False(body.Active);
    }

    [Fact]
    public void A_figure_restarts_on_play_but_not_on_its_name_and_queues_behind_a_loop()
    {
        // The body has no Tail; the figure must play on without it and log no warning.
        var figure = body.Add(new Figure(Lift, Slide.On("Tail").Turn((0, 5))) { StartAnimation = "Slide" });
        Assert.Equal((0.5f, 1f), (figure.Duration(0), figure.Duration(1)));
        Game.Run(1.25f);
        // Setting the name already playing changes nothing: 1.5 seconds into the looping Slide is
        // 0.5 into its second round, x 40. A restart would give 25.
        figure.AnimationName = "Slide";
        Game.Run(0.25f);
        AssertArmAt(40, 20);

        figure.Play("Slide", loop: true);
        figure.Speed = 0;
        Game.Run(1);
        AssertArmAt(10, 20);

        figure.Speed = 2;
        figure.Queue("Lift", loop: false);
        // At double speed Slide's round ends after half a second, and only then does the queued
        // Lift play, in a quarter of a second, and hold its end.
        Game.Run(2);
        AssertArmAt(10, 50);
        Assert.DoesNotContain(Game.Logged, entry => entry.Kind == LogKind.Warning);
    }

    [Fact]
    public void A_figure_and_its_copy_made_in_mid_motion_find_back_to_the_setup_pose()
    {
        body.Add(new Figure(Slide)).Play("Slide", loop: true);
        Game.Run(0.5f);
        var twin = body.Copy();
        body.Get<Figure>().Clear();
        twin.Get<Figure>().SetToSetupPose();
        Game.Run(1);
        AssertArmAt(40, 20);
        // The copy was made while its arm stood at x 40, yet it must know the set-up place from
        // before the motion.
        Assert.Equal(new Vector3(10, 20, 3), twin["Shoulder/Arm"].LocalPosition);
    }

    [Fact]
    public void A_newer_tween_takes_over_and_other_kinds_run_on()
    {
        Tween.Scale(arm, 5, seconds: 1);
        Tween.Move(arm, new Vector3(1, 2, 3), seconds: 0.5f);
        Game.Run(0.25f);
        // This replaces only the running scale tween, which would otherwise end at 5; the move
        // finishes undisturbed.
        Tween.Scale(arm, 0.7f, seconds: 0.25f);
        Game.Run(1);
        Assert.Equal((new Vector3(0.7f), new Vector3(1, 2, 3)), (arm.LocalScale, arm.Position));
        Assert.False(arm.Has<Tween>());
    }

    [Fact]
    public void A_flip_book_changes_pace_without_skipping()
    {
        Sprite[] frames = [.. Enumerable.Range(0, 4).Select(_ => new RenderTexture(1, 1).Whole)];
        var view = arm.Add<SpriteView>();
        var book = arm.Add(new FlipBook { Frames = frames, FramesPerSecond = 2 });
        // At two pictures a second, 2.75 seconds make five changes, which wrap round the four
        // frames to index 1.
        Game.Run(2.75f);
        Assert.Same(frames[1], view.Sprite);

        book.FramesPerSecond = 60;
        // The time already spent on the current picture must not be counted again at the new pace,
        // which would jump several pictures ahead.
        Game.Step(2);
        Assert.Same(frames[2], view.Sprite);
    }

    /// <summary>
    /// Compares z as well, which must stay at 3, since the clips used here move only x and y.
    /// </summary>
    void AssertArmAt(float x, float y)
    {
        var place = arm.LocalPosition;
        Assert.True(Vector3.Distance(new Vector3(x, y, 3), place) < 0.01f, $"The arm is at {place}.");
    }

    sealed class Calls : Component
    {
        public List<string> Notes { get; } = [];

        public void Note(string text) => Notes.Add(text);

        public void Pause() => Get<Animator>().Enabled = false;
    }
}
