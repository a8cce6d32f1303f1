/*
 * Builds the node templates for the board's chick, owls, night cloud and crab thief, each
 * registered under a resource path that starts with `EffectSpawner.path`. The three chick
 * templates wrap one shared figure in different scales, and its actions come from a single clip
 * table. Clips find the parts they move by node path, such as "Body/Left/Wing" or "Crab", so
 * renaming a node means changing its clips too.
 */
using static Villa.Scenes.BoardArt;

namespace Villa.Scenes;

/// <summary>The creatures of the board. Each undoes the place and scale that the game gives it.</summary>
static class BoardFigures
{
    /// <summary>Idling, a hop, flying off, and a short start.</summary>
    static readonly Clip[] ChickActions =
    [
        Flapping("Action1", 8, 2.4, flaps: 2).On("Body").MoveY(Keys.Wave(0.025, 2.4, cycles: 2)).Turn(Keys.Wave(4, 2.4)),
        Flapping("Action2", 25, 0.8, flaps: 3).On("Body").MoveY(Keys.Hop(0.15, 0.8, hops: 2)),
        Flapping("Action3", 40, 0.6, flaps: 4).On("Body").MoveY(Keys.Wave(0.05, 0.6, cycles: 2)),
        Flapping("Action4", 30, 0.2, flaps: 1).On("Body").Stretch((0, 1, 1), (0.1, 1.1, 0.88), (0.2, 1, 1)),
    ];

    /// <summary>
    /// Plays once: a crouch to 0.85 of the height by 0.25 s, a spring up to 1.25 by 0.5 s, and rest
    /// at 1.28 s. The shake starts at 0.5 s, when the owl is at its tallest.
    /// </summary>
    static readonly Clip Hoot = new Clip("Hoot")
        .Stretch((0, 1, 1), (0.25, 1.12, 0.85), (0.5, 1.15, 1.25, Ease.Back), (1.05, 1.15, 1.2), (1.28, 1, 1))
        .Turn(Keys.Shake(12, 0.6, start: 0.5));

    static readonly Clip Drift = new Clip("Drift").Looping().Grow(Keys.Wave(0.02, 3, around: 1));

    /// <summary>
    /// The offset is divided by the scale as well, because the parent's scale shrinks it too: -0.06
    /// / 0.55 is about -0.109, which times 0.55 is -0.06 again.
    /// </summary>
    [Resource(EffectSpawner.path + "FallJi")]
    static Node FallingChick() => new Node("FallJi").With(Chick().Undoing(0.55f).At(-0.06f / 0.55f, 0.44f / 0.55f));

    /// <summary>The chick in a goal's slot, in canvas units.</summary>
    [Resource(EffectSpawner.path + "UIJi")]
    static Node GoalChick() => new Node("UIJi").With(Chick().Scaled(100 / 0.7f).At(-10 / 0.7f, 56 / 0.7f));

    /// <summary>The chick on its way to that slot.</summary>
    [Resource(EffectSpawner.path + "TargetJi")]
    static Node FlyingChick() => new Node("TargetJi").With(Chick().Scaled(CellSize / 80));

    [Resource(EffectSpawner.path + "Blue_Owl2")]
    static Node WatchingOwl()
    {
        var (awake, asleep) = (Art("obstacles/owl"), Art("obstacles/owl-asleep"));
        // Two blinks, at 2.6 s and 2.95 s, each last 0.15 s within the 4 s loop.
        var watch = new Clip("Watch").Looping().StretchY(Keys.Wave(0.025, 4, cycles: 2, around: 1)).Turn(Keys.Wave(3, 4))
            .Sprites((0, awake), (2.6, asleep), (2.75, awake), (2.95, asleep), (3.1, awake));
        return new Node("Blue_Owl2").With(Cutout("Owl", "obstacles/owl").Undoing(1.05f, 1.04f).Playing(watch));
    }

    [Resource(EffectSpawner.path + "Blue_Owl1")]
    static Node HootingOwl() =>
        new Node("Blue_Owl1").With(Cutout("Owl", "obstacles/owl").Undoing(1.16f, 1.35f).At(0, -0.1f / 1.35f).Playing(Hoot));

    [Resource(EffectSpawner.path + "Night")]
    static Node Darkness() => new Node("Night").With(Cutout("Cloud", "obstacles/darkness").Undoing(1.08f, 1.06f).Playing(Drift));

    [Resource(EffectSpawner.path + "Thief")]
    static Node Thief()
    {
        // One clip is made for each name in the enum, so a name added there gets the sway unless
        // it is given a case below.
        return new Node("Thief").With(new Figure([.. Enum.GetNames<ThiefCtrl.AnimationName>().Select(Action)]), new ThiefCtrl())
            .With(Cutout("Crab", "obstacles/thief", BoardOrder.Marker));

        static Clip Action(string name) => name == nameof(ThiefCtrl.AnimationName.Jump)
            ? new Clip(name).On("Crab").StretchY((0, 1), (0.2, 0.8), (0.35, 1.1), (1, 1)).MoveY(Keys.Hop(0.8, 0.8, start: 0.2))
            : new Clip(name).On("Crab").MoveX(Keys.Wave(0.05, 1.6)).Turn(Keys.Wave(4, 1.6, cycles: 2));
    }

    static Node Chick()
    {
        // The figure starts on the first entry of the table, so the idle must stay first.
        var figure = new Figure(ChickActions) { StartAnimation = ChickActions[0].Name };
        return new Node("Chick").With(figure, new JiCtrl { skeletonAnimation = figure }).With(
            new Node("Body").With(Wing("Left", 1), Wing("Right", -1), Cutout("Front", "obstacles/chick-body")));

        // A mirror of -1 flips the right wing's parent and puts it at +28 instead of -28.
        static Node Wing(string name, int mirror) =>
            new Node(name).Undoing(mirror, 1).At(-28 * mirror / CellSize, -11 / CellSize)
                .With(Cutout("Wing", "obstacles/chick-wing"));
    }

    /// <summary>
    /// Both wings take the same turn; the flipped parent makes the right one beat the opposite way.
    /// The clip is left aimed at the right wing, so callers name "Body" before adding its moves.
    /// </summary>
    static Clip Flapping(string name, double degrees, double seconds, int flaps) => new Clip(name)
        .On("Body/Left/Wing").Turn(Keys.Wave(degrees, seconds, flaps))
        .On("Body/Right/Wing").Turn(Keys.Wave(degrees, seconds, flaps));
}
