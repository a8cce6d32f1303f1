using static Villa.Scenes.Rig;
using static Villa.Scenes.Sparks;

namespace Villa.Scenes;

/// <summary>
/// The effects of the story's missions. The game gives each a scale of its own (the unlock 100, the purchase 200, the
/// repair 125 in the screen's canvas; the car 110, the duster and the puffs 100 in the house), which each undoes, so
/// that its pictures are drawn at their own size in the units of the parent: canvas units on the screen, house units
/// in the house.
/// </summary>
public static partial class StoryEffects
{
    public const string SpinePath = "EffectPref/Map/Spine/";

    /// <summary>What the game plays; each effect's only animation is called so.</summary>
    public const string Playing = "animation";

    static readonly Color Gold = Tone.Gold.Light, Pink = Tone.Pink.Body, Sky = Tone.Sky.Light;

    /// <summary>A padlock pops up, shakes, takes a key and springs open in a burst of light; gone by 2 s.</summary>
    [Resource(SpinePath + "Kaisuo")]
    public static Node Unlock()
    {
        var padlock = Bone("Padlock").With(
            Part("Shackle", Art("story/effects/padlock-shackle"), new Vector2(86, 92)),
            Part("Body", Art("story/effects/padlock-body")),
            Part("Key", Art("story/effects/key"), new Vector2(250, 10)).Hidden());
        var clip = new Clip(Playing).Lasting(2)
            .On("Padlock").Grow((0, 0), (0.3, 1, Ease.Back), (1.5, 1), (1.8, 1.15), (2, 0.6)).Fade((1.5, 1), (2, 0))
            .Turn(Keys.Shake(10, 0.4, start: 0.3)).Turn(Keys.Shake(6, 0.3, start: 1.1))
            .On("Key").Active((0, false), (0.45, true)).Move((0.45, 0, 0), (0.8, -250, 0, Ease.Out))
            .StretchY((0.85, 1), (0.95, 0.2), (1.05, 1))
            .On("Shackle").MoveY((1.05, 0), (1.2, 60, Ease.Back)).Turn((1.05, 0), (1.25, -32, Ease.Back));
        return Animated("Kaisuo", 100, clip, loop: false, padlock,
            Parts(Flash(700, 0.4f).With(part => part.Delay = 1.1f),
                Aura("rays", Gold, 760, spin: 60).With(part => (part.Delay, part.Duration, part.Prewarm) = (1.1f, 0.9f, false)),
                Spray("star", 10, 70, 160, Gold, Pink, Sky).With(part => part.Delay = 1.15f),
                Spray("sparkle", 14, 50, 220, Color.White, Gold).With(part => part.Delay = 1.2f)));
    }

    /// <summary>A parcel drops in, bounces, and opens in a fountain of stars and bubbles; gone by 2.7 s.</summary>
    [Resource(SpinePath + "Gouwu")]
    public static Node Purchase()
    {
        var flapMirror = new Node("FlapMirror") { LocalScale = new Vector3(-1, 1, 1) };
        var parcel = Bone("Parcel", new Vector2(0, -190)).Scaled(1.6f).With(
            Part("Box", Art("story/effects/parcel")),
            Part("FlapL", Art("story/effects/parcel-flap"), new Vector2(-130, 170)),
            flapMirror.With(Part("FlapR", Art("story/effects/parcel-flap"), new Vector2(-130, 170))));
        var clip = new Clip(Playing).Lasting(2.7)
            .On("Parcel").MoveY((0, 700), (0.45, 0, Ease.Bounce)).Fade((2.2, 1), (2.7, 0))
            .Stretch((0.45, 1, 1), (0.55, 1.12, 0.86), (0.7, 1, 1), (0.85, 1, 1), (0.95, 0.9, 1.12), (1.1, 1, 1))
            .On("FlapL").Turn((0.9, 0), (1.1, 130, Ease.Back)).On("FlapR").Turn((0.9, 0), (1.1, 130, Ease.Back));
        return Animated("Gouwu", 200, clip, loop: false, parcel,
            Parts(Flash(700, 0.4f).With(part => part.Delay = 0.95f),
                Aura("rays", Gold, 900, spin: 50).With(part => (part.Delay, part.Duration, part.Prewarm) = (0.95f, 1.5f, false)),
                Spray("star", 16, 110, 260, Gold, Pink, Sky).With(part => part.Delay = 1f),
                Bubbles(16, 120).With(part => (part.Delay, part.Size) = (1.05f, (50, 110))),
                Spray("sparkle", 12, 70, 300, Color.White, Gold).With(part => part.Delay = 1.4f)).At(0, 60));
    }

    /// <summary>A hammer knocks a loose board straight, three times, with a spanner turning beside it; gone by 3 s.</summary>
    [Resource(SpinePath + "Xiuzheng")]
    public static Node Repair()
    {
        double[] blows = [0.5, 1.1, 1.7];
        var work = Bone("Work").Scaled(1.3f).With(
            Part("Plank", Art("story/effects/plank"), new Vector2(0, -40)).Turned(9),
            Part("Wrench", Art("story/effects/wrench"), new Vector2(-200, -110)).Turned(20),
            Part("Hammer", Art("story/effects/hammer"), new Vector2(170, -100)).Turned(-12));
        var hammer = new List<Keyframe> { (0, 0) };
        var plank = new List<Keyframe> { (0, 0) };
        foreach (double blow in blows)
        {
            hammer.AddRange([(blow - 0.3, -18), (blow, 70, Ease.In), (blow + 0.12, 52)]);
            plank.Add((blow + 0.02, -3 * (Array.IndexOf(blows, blow) + 1), Ease.Out));
        }
        hammer.Add((2.2, 0));
        var clip = new Clip(Playing).Lasting(3)
            .On("Work").Grow((0, 0.3), (0.3, 1, Ease.Back)).Fade((0, 0), (0.2, 1), (2.5, 1), (3, 0))
            .On("Hammer").Turn([.. hammer])
            .On("Plank").Turn([.. plank]).MoveY(Keys.Hop(-10, 0.2, start: 0.5)).MoveY(Keys.Hop(-10, 0.2, start: 1.1))
            .On("Wrench").Turn(Keys.Wave(24, 1.2, 2)).MoveY(Keys.Hop(30, 0.6, hops: 3, start: 0.3));
        var knocks = blows.Select(blow =>
            Swell("burst", Gold, 380, 0.3f, (float)blow).With(part => part.Shape = EmitterShape.Disc(30))).ToList();
        var specks = blows.Select(blow => Spray("dot", 6, 26, 90, Tone.Sand.Shade).With(part => part.Delay = (float)blow));
        return Animated("Xiuzheng", 125, clip, loop: false, work,
            Parts([.. knocks, .. specks, Spray("sparkle", 14, 56, 260, Color.White, Gold).With(part => part.Delay = 2.1f),
                Flash(640, 0.35f).With(part => part.Delay = 2.05f)]).At(0, -20));
    }

    /// <summary>
    /// The fixed frame that every effect here shares: the game's scale is undone on a child, and the pictures and
    /// particles below it are drawn at their own size. Its first animation starts by itself.
    /// </summary>
    static Node Animated(string name, float givenScale, Clip clip, bool loop, params Node[] art) =>
        Animated(name, givenScale, [clip], loop, art);

    static Node Animated(string name, float givenScale, Clip[] clips, bool loop, params Node[] art) =>
        new Node(name)
            .With(Bone("Art").Scaled(1 / givenScale).With(art))
            .With(new SortGroup(), new Figure(clips) { StartAnimation = clips[0].Name, Loop = loop });
}
