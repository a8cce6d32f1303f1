/*
 * Checks delayed calls and the timers that move, turn and scale nodes. Some tests advance TimeMgr
 * by hand with GoUpdate for exact times, while others step the whole game, whose scene holds a
 * Cinematic. The constructor sets up a thing at the origin and a target at x 10 with a scale of 2,
 * and these numbers enter the expected results.
 */
namespace Villa.Tests;

public class TimerTests : GameTest
{
    readonly List<string> fired = [];
    readonly Node thing;
    readonly Node target;

    public TimerTests()
    {
        Game.Load(scene => scene.With(new Node("Driver").With(new Cinematic())));
        thing = Stage.NewNode("Thing");
        target = Stage.NewNode("Target");
        (target.LocalPosition, target.LocalScale) = (new Vector3(10, 0, 0), new Vector3(2, 2, 0));
    }

    [Fact]
    public void Calls_fire_strictly_after_their_delay_in_order_and_new_ones_in_the_same_pass()
    {
        TimeMgr.Wait(0.5f, () => TimeMgr.Wait(0, Note("nested")));
        TimeMgr.Wait(0.5f, Note("second"));
        // Exactly 0.5 s is not yet past the delay, so neither call fires until the extra 0.01 s.
        // The nested call joins behind "second" and still runs in that pass.
        TimeMgr.GoUpdate(0.5f);
        TimeMgr.GoUpdate(0);
        Assert.Empty(fired);

        TimeMgr.GoUpdate(0.01f);
        Assert.Equal(["second", "nested"], fired);
        Assert.Empty(TimeMgr.Timers);
    }

    [Fact]
    public void An_error_ends_the_pass_and_a_scene_change_drops_what_is_pending()
    {
        TimeMgr.Wait(0, () => throw new InvalidOperationException("broken"));
        TimeMgr.Wait(0, Note("next"));
        TimeMgr.Wait(1, Note("dropped"));
        Game.ExpectError("broken", () => Game.Step());
        Assert.Empty(fired);

        Game.Load(scene => scene.With(new Node("Driver").With(new Cinematic())));
        Game.Run(2);
        // The call behind the error is only put off to a later pass, but the one due after 1 s is
        // lost with its scene although 2 s go by.
        Assert.Equal(["next"], fired);
    }

    [Fact]
    public void Actions_and_movements_on_a_destroyed_object_come_to_nothing()
    {
        Func.LinearMove(0, thing, target, Vector3.Zero, 1, 1, false, false);
        Func.Follow(0, target, thing, 0);
        Func.PointAt(0.5f, thing, target, Vector3.Zero, 1, true, false, false);
        Func.DelayedSetable(0.5f, thing, false);
        Func.CallAnim(0.5f, thing, "Open");
        // Destroys the thing while the first two timers are under way and before the other three
        // come due at 0.5 s.
        Func.Destroy(0.2f, thing);
        Game.Run(0.6f);
        Assert.Empty(TimeMgr.Timers);
    }

    [Fact]
    public void A_created_effect_is_hidden_until_its_time_and_takes_the_targets_place()
    {
        var effect = Func.CreateObj(0.3f, new Node("Spark"), target, HierarchyForCreate.InWorld, SameScaleAsTar: true);
        Assert.Equal((false, Cinematic.PoolRoot), (effect.Active, effect.Parent));
        Assert.Equal((target.Position, target.WorldScale), (effect.Position, effect.WorldScale));
        Game.Run(0.35f);
        Assert.True(effect.Active);
    }

    [Theory]
    [InlineData(false, false, 16, 8)]
    [InlineData(true, false, 13, 4)]
    [InlineData(false, true, 3, 4)]
    public void A_linear_move_eases_to_its_end_point(bool isBiasAbsolute, bool isLocal, float x, float y)
    {
        _ = new LinearMoveTimer(thing, target, new Vector3(3, 4, 0), 1, Accr: 2, isBiasAbsolute, isLocal);
        TimeMgr.GoUpdate(0.5f);
        // With Accr 2, half the time covers 0.5 squared, a quarter of the way. The end is 10 + 2 *
        // 3 = 16 when the target scales the bias, 10 + 3 = 13 when the bias is absolute, and 3
        // when it is local.
        Assert.Equal(new Vector3(x, y, 0) / 4, thing.Position);
        TimeMgr.GoUpdate(0.6f);
        Assert.Equal(new Vector3(x, y, 0), thing.Position);
        Assert.Empty(TimeMgr.Timers);
    }

    [Fact]
    public void A_following_turn_ends_on_where_a_flat_target_has_got_to()
    {
        _ = new RotationTimer(thing, target, Vector3.UnitX, 0.5f, IsFollow: true, isBiasAbsolute: true, isLocal: true);
        Game.Run(0.25f);
        // The target changes sides halfway through the turn, which must end on the new direction,
        // -X. Its depth scale of 0 means that its transform has no inverse.
        target.LocalPosition = new Vector3(-10, 0, 0);
        Game.Run(0.5f);
        Assert.Equal(-1, Vector3.Transform(Vector3.UnitZ, thing.Rotation).X, 0.001f);
    }

    [Theory]
    [InlineData(0.15f, 1, 0)]
    [InlineData(0, 0.8f, -10)]
    public void A_squash_comes_back_only_with_a_second_time(float secondTime, float scale, float y)
    {
        _ = new ScaleChangeTimer(thing, null, new Vector3(0.8f), 0.15f, secondTime, 1);
        // Half a second outlasts both phases of 0.15 s; with a second time of 0 the squashed scale
        // and the lowered position remain.
        Game.Run(0.5f);
        Assert.Equal((new Vector3(scale), y), (thing.LocalScale, thing.LocalPosition.Y));
    }

    [Fact]
    public void A_curve_flight_bends_and_destroys_its_object_on_arrival()
    {
        thing.Add<AnimationCurveTutor>().SetPos(Vector2.Zero, new Vector2(100, -50));
        Game.Step(28);
        Assert.Equal(51.75f, thing.LocalPosition.X, 0.01f);
        Game.Step(27);
        Assert.True(thing != null);
        Game.Step(2);
        // The field is readonly and still refers to the node, so equality with null means that it
        // was destroyed.
        Assert.True(thing == null);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.11f)]
    [InlineData(0.5f)]
    public void A_slide_replaces_the_last_lands_exactly_and_switches_its_player_off(float seconds)
    {
        var player = thing.Add(new ClipPlayer { Enabled = false });
        thing.Active = false;
        Ulti.MoveTo(thing, new Vector3(9, 9, 9), 0.1f);
        Game.Step(3);
        float depth = thing.LocalPosition.Z;
        // A flat end point keeps the depth that the interrupted slide had reached, half of 9.
        Ulti.MoveTo(thing, new Vector2(0.1f, -0.7f), seconds);
        // Rounds up to whole steps, with at least one, so that a slide of zero seconds also gets a
        // step in which to land.
        Game.Step(Math.Max(1, (int)Math.Ceiling(seconds * Time.StepsPerSecond)));
        Assert.Equal(4.5f, depth, 0.01f);
        Assert.Equal((new Vector3(0.1f, -0.7f, depth), false), (thing.LocalPosition, player.Enabled));
    }

    /// <summary>
    /// The text is recorded when the returned handler runs, not when it is made.
    /// </summary>
    ArtFunCtionTimer.EventHandler Note(string text) => () => fired.Add(text);
}
