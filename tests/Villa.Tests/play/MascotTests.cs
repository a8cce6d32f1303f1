/*
 * Checks the animated figures around the board: the mascot's reactions, a decoration that plays in
 * bursts and the dog that runs in with tips. Expected moods are read as animation names from the
 * Figure, while game time is run forward.
 */
using State = Villa.Game.PlayRuleCtrl.StateList;

namespace Villa.Tests;

public class MascotTests : PlayTest
{
    const string Board = """
        1 0 1 2 3 2
        0 1 0 3 2 3
        """;

    string Acting => Play.Hub.NPC!.Get<Figure>().AnimationName;

    /// <summary>
    /// SetMascotState takes a state as a number, so names and order of the clips must match the
    /// enum exactly.
    /// </summary>
    [Fact]
    public void The_rig_lists_its_animations_in_the_order_of_the_states() =>
        Assert.Equal(Enum.GetNames<State>(), Scenes.Acting.Clips.Select(clip => clip.Name));

    [Fact]
    public void The_mascot_applauds_a_match_and_then_worries_about_the_last_moves()
    {
        Play.Level(Board, moves: 4);
        Assert.Equal("huxi", Acting);
        Assert.False(Play.Hub.fuhao.Active);

        Play.Drag((1, 0), (1, 1));
        Game.RunUntil(() => Acting.StartsWith("teshu"));
        // Another state requested during the applause must not cut it short.
        Play.Hub.SetMascotState((int)State.shengli);
        Assert.StartsWith("teshu", Acting);

        Game.RunUntil(() => Acting == "chijing");
        Assert.True(Play.Hub.fuhao.Active);
        Assert.Equal("jingya", Fuhaocontral.fuhao.skeletonAnimation.AnimationName);
    }

    [Fact]
    public void A_decoration_plays_in_bursts_with_long_pauses()
    {
        var figure = new Figure(new Clip("animation").Lasting(1.4));
        Game.Load(scene => scene.With(new Node("Fountain").With(figure, new SceneEffectCtrl { skeleton = figure })));

        // The speed is sampled at 2.9, 3.3 and 22.3 seconds: playing, stopped and still stopped.
        // It must then start again.
        Game.Run(2.9f);
        Assert.Equal(1, figure.Speed);
        Game.Run(0.4f);
        Assert.Equal(0, figure.Speed);
        Game.Run(19);
        Assert.Equal(0, figure.Speed);
        Game.RunUntil(() => figure.Speed == 1, 12);
    }

    [Fact]
    public void The_running_dog_goes_right_then_left_and_stays_to_give_tips()
    {
        Play.Level(Board);
        var figure = new Figure([.. Enum.GetNames<Rera.StateList>().Select(name => new Clip(name).Lasting(1))]);
        var dog = new Node("Dog") { LocalPosition = new Vector3(500, 0, 0) }.With(figure, new Rera { isEnergyFull = true });
        dog.SetParent(Play.Hub.UI);

        Game.RunUntil(() => figure.AnimationName == "Move_b");
        // From 500 the dog runs right to 623 and later stops at 223. The tolerance allows for the
        // distance covered within a frame.
        Assert.Equal(623, dog.LocalPosition.X, tolerance: 2);
        Game.RunUntil(() => figure.AnimationName == "Tips_a");
        Game.Run(3);
        Assert.Equal(223, dog.LocalPosition.X, tolerance: 2);
        Assert.Equal(-920, dog.LocalPosition.Y);
    }
}
