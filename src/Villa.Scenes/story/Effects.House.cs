using static Villa.Scenes.Rig;
using static Villa.Scenes.Sparks;

namespace Villa.Scenes;

// The effects that live in the house and zoom with it: the delivery van, the duster and its dust, the flash of new
// furniture and the ring of a held finger. Sizes are in house units, where a room is 1042 wide.
public static partial class StoryEffects
{
    /// <summary>The van's second animation: it brakes, rocks to a stop and toots.</summary>
    public const string Arriving = "animation2";

    const float WheelBase = 190, WheelTurnsPerSecond = 1.6f;

    /// <summary>The delivery van, facing left, its wheels on the node: it drives, then brakes and rocks to a stop.</summary>
    [Resource(SpinePath + "Car")]
    public static Node Car()
    {
        var van = Bone("Van").With(
            Part("Shadow", Art("cast/shadow"), new Vector2(0, -8)).Scaled(2.6f),
            Bone("Chassis", new Vector2(0, 60)).With(Part("Body", Art("story/effects/van-body"))),
            Part("WheelBack", Art("story/effects/wheel"), new Vector2(WheelBase, 60)),
            Part("WheelFront", Art("story/effects/wheel"), new Vector2(-WheelBase, 60)),
            Bone("Exhaust", new Vector2(340, 60)).With(Parts(Wake("smoke", 70, 14, Color.White, Tone.Steel.Light)
                .With(part => (part.Direction, part.Speed, part.Gravity) = ((-20, 20), (80, 160), -90)))),
            Bone("Toot", new Vector2(-300, 240)).With(Parts(Spray("bubble", 6, 50, 60, Color.White)
                .With(part => part.Delay = 1.1f))).Hidden());
        return Animated("Car", 110, [Driving(), Braking()], loop: true, van);

        static Clip Driving()
        {
            const double lap = 1 / WheelTurnsPerSecond;
            return new Clip(Playing).Lasting(lap * 2)
                .On("WheelBack").Turn((0, 0), (lap * 2, 720, Ease.Linear))
                .On("WheelFront").Turn((0, 0), (lap * 2, 720, Ease.Linear))
                .On("Chassis").MoveY(Keys.Hop(8, lap * 2, hops: 4)).Turn(Keys.Wave(1.2, lap * 2, 2));
        }

        // The van still rolls for most of a second, so the wheels slow down rather than stop.
        static Clip Braking() => new Clip(Arriving).Lasting(2.4)
            .On("WheelBack").Turn((0, 0), (0.9, 260, Ease.Out)).On("WheelFront").Turn((0, 0), (0.9, 260, Ease.Out))
            .On("Chassis").Turn((0.7, 0), (0.95, 5, Ease.Out), (1.2, -2), (1.4, 0))
            .Stretch((1.3, 1, 1), (1.42, 1.06, 0.92), (1.6, 0.97, 1.05), (1.8, 1, 1))
            .On("Exhaust").Active((0, true), (0.9, false))
            .On("Toot").Active((0, false), (1.3, true));
    }

    /// <summary>A feather duster that swishes from side to side, shedding dust, hanging from its feathers' root.</summary>
    [Resource(SpinePath + "Jimaotan")]
    public static Node Duster()
    {
        var duster = Bone("Duster", new Vector2(0, 60)).Turned(-10).With(
            Part("Handle", Art("story/effects/duster-handle")).Turned(180),
            Part("Feathers", Art("story/effects/duster-feathers")).Turned(180));
        var clip = new Clip(Playing).Lasting(0.5)
            .On("Duster").Turn(Keys.Wave(28, 0.5)).MoveX(Keys.Wave(40, 0.5))
            .On("Feathers").StretchX(Keys.Wave(0.08, 0.25, 2, around: 1));
        var dust = Spray("dot", 3, 30, 120, Tone.Sand.Body, Tone.Sand.Shade)
            .With(part => (part.Burst, part.Rate, part.Loop, part.Gravity) = (0, 10, true, 300));
        return Animated("Jimaotan", 100, clip, loop: true, duster, Parts(dust).At(0, 60));
    }

    /// <summary>A burst of dust that swells and thins away, leaving a glint: it plays once each time it shows.</summary>
    [Resource(SpinePath + "Yanwu")]
    public static Node Puff()
    {
        (string Name, float X, float Y, float Size, double Start)[] clouds =
            [("CloudA", -90, -20, 1, 0), ("CloudB", 100, 10, 0.85f, 0.06), ("CloudC", 0, 90, 0.95f, 0.12)];
        var clip = new Clip(Playing).Lasting(1.1);
        foreach (var cloud in clouds)
        {
            clip.On(cloud.Name).Grow((cloud.Start, 0.2), (cloud.Start + 0.35, 1.15 * cloud.Size, Ease.Out),
                    (cloud.Start + 0.9, 1.35 * cloud.Size))
                .Fade((cloud.Start, 1), (cloud.Start + 0.45, 1), (cloud.Start + 0.9, 0))
                .MoveY((cloud.Start, 0), (cloud.Start + 0.9, 60));
        }
        var puff = Bone("Clouds").With([.. clouds.Select(cloud =>
            Part(cloud.Name, Art("story/effects/dust-cloud"), new Vector2(cloud.X, cloud.Y)).Scaled(cloud.Size))]);
        return Animated("Yanwu", 100, clip, loop: false, puff,
            Parts(Spray("dot", 10, 34, 160, Tone.Sand.Body, Tone.Sand.Shade),
                Spray("sparkle", 5, 70, 150, Color.White, Gold).With(part => part.Delay = 0.5f)));
    }

    /// <summary>A white flash with turning rays and sparkles, for furniture that has just come to light.</summary>
    [Resource("EffectPref/Furniture/Furniture_Unlock_white")]
    public static Node NewFurnitureFlash()
    {
        var clip = new Clip(Playing).Lasting(2.2)
            .On("Rays").Grow((0, 0.2), (0.3, 1.1, Ease.Back), (2.2, 1.3)).Turn((0, 0), (2.2, 70, Ease.Linear))
            .Fade((0, 0), (0.1, 1), (1.2, 1), (2.2, 0));
        return Animated("Furniture_Unlock_white", 100, clip, loop: false,
            Part("Rays", Art("story/effects/flash-rays")),
            Parts(Flash(900, 0.4f), Spray("sparkle", 16, 70, 320, Color.White, Gold, Sky),
                Spray("star", 8, 60, 260, Gold).With(part => part.Delay = 0.2f)));
    }

    /// <summary>
    /// The ring that fills while a finger holds a room: the game shows one of its stages "1", "2" and "3" at a time.
    /// </summary>
    [Resource("EffectPref/UI/Quanload")]
    public static Node HoldRing()
    {
        const float size = 1.3f;
        var pulse = new Clip("Pulse").Looping().Grow(Keys.Wave(0.04, 0.3, around: 1));
        return new Node("Quanload").With(
            Part("Track", Art("story/effects/ring-track")).Scaled(size),
            Part("1", Art("story/effects/ring-1")).Scaled(size),
            Part("2", Art("story/effects/ring-2")).Scaled(size).Hidden(),
            Part("3", Art("story/effects/ring-3")).Scaled(size).Hidden().With(new Animator(pulse)))
            .With(new SortGroup());
    }
}
