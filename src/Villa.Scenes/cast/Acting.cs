/*
 * Builds the dog's clips, each by chained calls on a new Clip in which On picks a bone by name and
 * the calls after it add keys to that bone. CastMember.Rera hands the finished array to Rig.Build,
 * which passes it to the Figure. Bone and look names must match the nodes that Rig creates.
 * CastScene plays names taken from Acting.People on the dog too, so the clips here must go by the
 * same names. The helpers at the end change the clip they are given and return it.
 */
using static Villa.Scenes.Rig;

namespace Villa.Scenes;

/// <summary>The animations of the shared rig, in the order of <see cref="PlayRuleCtrl.StateList"/>.</summary>
public static partial class Acting
{
    /// <summary>
    /// Rig.Build makes this the StartAnimation of a figure whatever clips its member has, so a set
    /// of clips needs one of this name.
    /// </summary>
    public const string Breathing = "huxi";

    /// <summary>The dog's: short legs, floppy ears and a tail to wag.</summary>
    public static readonly Clip[] Clips =
        [Startled(), Talk(), Enter(), Exit(), Breathe(), Sweep(), Gloom(), Cheer(), Fume(), Clap(), Wave(), Dance(), Walk()];

    /// <summary>
    /// The arms jerk from -150 to -178 and end at -150 again, so the last pose meets the first.
    /// </summary>
    static Clip Startled() => new Clip("chijing").Lasting(2.4).Looks(Eyes.Wide, Mouth.Gasp)
        .On(Whole).MoveY(Keys.Hop(36, 0.3)).Stretch((0, 1, 1), (0.12, 0.94, 1.08), (0.32, 1.05, 0.95), (0.45, 1, 1))
        .On(Head).Turn(Keys.Wave(2.5, 2.4, 10))
        .Both(ArmL, ArmR, (0, -150), (0.15, -178), (2.2, -172), (2.4, -150))
        .Both(EarL, EarR, (0, -10), (0.15, -55), (0.6, -18), (2.4, -10));

    /// <summary>
    /// Chatter opens the mouth at the 1st, 3rd, 5th time and so on, and shuts it at those between.
    /// Ten times therefore leave it shut from 1.8, as it was at 0; an odd count would end on the
    /// grin.
    /// </summary>
    static Clip Talk() => new Clip("duihua1").Looks(Eyes.Open, Mouth.Smile).Alive(2)
        .Chatter(0.1, 0.3, 0.42, 0.6, 0.75, 1.05, 1.3, 1.45, 1.56, 1.8)
        .On(Head).Turn(Keys.Wave(4, 2, 2))
        .On(ArmL).Turn((0, 0), (0.3, -70), (0.7, -45), (1.1, -75), (1.6, -50), (2, 0));

    /// <summary>
    /// The torso squashes to 0.88 of its height at 0.52, just after the hop of 0.45 seconds lands.
    /// </summary>
    static Clip Enter() => new Clip("enter").Lasting(1.7).Looks(Eyes.Happy, Mouth.Grin)
        .On(Whole).Grow((0, 0), (0.3, 1, Ease.Back)).MoveY(Keys.Hop(70, 0.45))
        .On(Torso).Stretch((0.4, 1, 1), (0.52, 1.1, 0.88), (0.7, 1, 1))
        .Both(EarL, EarR, (0, 0), (0.35, -65), (0.55, 6), (0.8, 0))
        .On(ArmL).Turn((0, -40), (0.5, -120), (0.7, -85), (0.9, -125), (1.1, -85), (1.3, -120), (1.7, 0))
        .On(Tail).Turn(Keys.Wave(16, 1.7, 6));

    /// <summary>
    /// The hop waits for the wave to finish: it starts at 0.6 and lasts 0.4, so it ends with the
    /// clip at 1, just as the figure has shrunk to nothing.
    /// </summary>
    static Clip Exit() => new Clip("exit").Lasting(1).Looks(Eyes.Happy, Mouth.Smile)
        .On(ArmL).Turn((0, 0), (0.15, -120), (0.3, -85), (0.45, -120), (0.6, -85))
        .On(Whole).Grow((0.6, 1), (0.7, 1.08), (1, 0)).MoveY(Keys.Hop(60, 0.4, start: 0.6));

    /// <summary>
    /// Alive already keys the torso, eyes, ears and tail, so only the head and arms are added here.
    /// With 2.6 seconds its blink begins at 1.56, is shut at 1.63 and open again at 1.72.
    /// </summary>
    static Clip Breathe() => new Clip(Breathing).Looks(Eyes.Open, Mouth.Smile).Alive(2.6)
        .On(Head).Turn(Keys.Wave(2.5, 2.6))
        .Both(ArmL, ArmR, Keys.Wave(3, 2.6, lag: 0.15));

    /// <summary>
    /// The arms are keyed one by one because their middles differ: 70 reaches inwards across the
    /// body, -55 outwards.
    /// </summary>
    static Clip Sweep() => new Clip("jiesuan").Looks(Eyes.Happy, Mouth.Grin)
        .On(Torso).Turn(Keys.Wave(6, 1.2, 2, around: -4))
        .On(ArmL).Turn(Keys.Wave(14, 1.2, 2, around: 70)).On(ArmR).Turn(Keys.Wave(14, 1.2, 2, around: -55))
        .Both(EarL, EarR, Keys.Wave(10, 1.2, 4, around: -12))
        .On(Tail).Turn(Keys.Wave(16, 1.2, 4));

    /// <summary>
    /// A single key at 0 sets a pose that doesn't move, such as the lowered head and hanging tail;
    /// only the torso and the head's turn keep moving.
    /// </summary>
    static Clip Gloom() => new Clip("jusang").Looks(Eyes.Sad, Mouth.Frown)
        .On(Torso).StretchY(Keys.Wave(0.02, 2.4, 2, around: 0.95))
        .On(Head).MoveY((0, -12)).Turn(Keys.Wave(2, 2.4, around: 8))
        .Both(ArmL, ArmR, (0, 24)).Both(EarL, EarR, (0, 10))
        .On(Tail).Turn((0, -50));

    /// <summary>
    /// Three hops in 1.8 seconds give 0.6 each. Stretch, arms, legs and ears also repeat three
    /// times to stay in step, and the tail's nine make three wags a hop.
    /// </summary>
    static Clip Cheer() => new Clip("shengli").Looks(Eyes.Happy, Mouth.Grin)
        .On(Whole).MoveY(Keys.Hop(56, 1.8, 3)).StretchY(Keys.Wave(0.06, 1.8, 3, lag: 0.25, around: 1))
        .Both(ArmL, ArmR, Keys.Wave(18, 1.8, 3, around: -112))
        .Both(LegL, LegR, Keys.Hop(-22, 1.8, 3))
        .Both(EarL, EarR, Keys.Wave(26, 1.8, 3, around: -44))
        .On(Tail).Turn(Keys.Wave(20, 1.8, 9));

    /// <summary>
    /// Only the left leg lifts, five times in 1.8 seconds, which makes it a stamp and not a jump.
    /// </summary>
    static Clip Fume() => new Clip("shengqi").Looks(Eyes.Cross, Mouth.Frown)
        .On(Head).MoveY((0, -8)).Turn(Keys.Wave(3, 1.8, 6))
        .Both(ArmL, ArmR, Keys.Wave(8, 1.8, 6, around: -30))
        .On(LegL).MoveY(Keys.Hop(26, 1.8, 5))
        .On(Tail).Turn(Keys.Wave(3, 1.8, 12, around: 14));

    /// <summary>
    /// Positive angles turn both arms inwards, so the hands meet. Five claps and four hops both
    /// fill 1.6 seconds exactly, so the loop has no jerk.
    /// </summary>
    static Clip Clap() => new Clip("teshu1").Looks(Eyes.Happy, Mouth.Grin)
        .On(Whole).MoveY(Keys.Hop(12, 1.6, 4))
        .Both(ArmL, ArmR, Keys.Wave(20, 1.6, 5, around: 76))
        .Both(EarL, EarR, Keys.Wave(9, 1.6, 4, around: -9))
        .On(Tail).Turn(Keys.Wave(18, 1.6, 6));

    static Clip Wave() => new Clip("teshu2").Looks(Eyes.Open, Mouth.Grin).Alive(1.8)
        .On(Head).Turn(Keys.Wave(3, 1.8, 2, around: -8))
        .On(ArmL).Turn(Keys.Wave(20, 1.8, 4, around: -100));

    /// <summary>
    /// Two hops go with each sway of the body, and the head follows it with a small lag.
    /// </summary>
    static Clip Dance() => new Clip("teshu3").Looks(Eyes.Shut, Mouth.Grin)
        .On(Whole).Turn(Keys.Wave(8, 2, 2)).MoveY(Keys.Hop(16, 2, 4))
        .On(Head).Turn(Keys.Wave(8, 2, 2, lag: 0.1))
        .Alternate(ArmL, ArmR, 45, 2, cycles: 2, around: -60).Alternate(EarL, EarR, 16, 2, cycles: 2, around: -14)
        .On(Tail).Turn(Keys.Wave(18, 2, 4));

    /// <summary>
    /// The legs take turns, left until 0.3 and right until 0.6, so one foot stays down. The body's
    /// two hops give one to each step.
    /// </summary>
    static Clip Walk() => new Clip("walk").Looks(Eyes.Open, Mouth.Grin)
        .On(Whole).MoveY(Keys.Hop(14, 0.6, 2)).Turn(Keys.Wave(4, 0.6))
        .On(LegL).MoveY((0, 0), (0.15, 26), (0.3, 0)).On(LegR).MoveY((0.3, 0), (0.45, 26), (0.6, 0))
        .Alternate(ArmL, ArmR, 22, 0.6, cycles: 1, around: -6)
        .Both(EarL, EarR, Keys.Wave(9, 0.6, 2, around: -9))
        .On(Tail).Turn(Keys.Wave(14, 0.6, 2));

    /// <summary>
    /// The right bone hangs under a node mirrored by Rig.Pair, so equal angles look symmetrical.
    /// The right bone stays selected afterwards; call On before adding keys for another.
    /// </summary>
    static Clip Both(this Clip clip, string left, string right, params Keyframe[] angles) =>
        clip.On(left).Turn(angles).On(right).Turn(angles);

    /// <summary>
    /// Only the swing changes sign. The middle stays the same for both, since negating it as well
    /// would turn the right limb inwards while the left points outwards.
    /// </summary>
    static Clip Alternate(this Clip clip, string left, string right, double swing, double seconds, int cycles, double around) =>
        clip.On(left).Turn(Keys.Wave(swing, seconds, cycles, around: around))
            .On(right).Turn(Keys.Wave(-swing, seconds, cycles, around: around));

    /// <summary>One breath, one blink and a lazy wag.</summary>
    static Clip Alive(this Clip clip, double seconds) => clip
        .On(Torso).StretchY(Keys.Wave(0.018, seconds, around: 1))
        .On(Face).StretchY((seconds * 0.6, 1), (seconds * 0.6 + 0.07, 0.1), (seconds * 0.6 + 0.16, 1))
        .Both(EarL, EarR, Keys.Wave(3, seconds, lag: 0.2))
        .On(Tail).Turn(Keys.Wave(11, seconds, 3));

    /// <summary>Puts on a face. The rig shows the first look of each kind whenever no animation says otherwise.</summary>
    static Clip Looks(this Clip clip, Eyes eyes, Mouth mouth)
    {
        // Rig.Choice leaves only the first look active, so Open needs no keys. Any other look must
        // also hide Open, or both would be drawn at once.
        if (eyes != Eyes.Open) clip.On($"{Eyes.Open}").Hide().On($"{eyes}").Active((0, true));
        // A smile adds no keys, which leaves Chatter free to switch the mouths in Talk.
        if (mouth != Mouth.Smile) clip.On($"{Mouth.Smile}").Hide().On($"{mouth}").Active((0, true));
        return clip;
    }

    /// <summary>Opens and closes the mouth in turn at the given times.</summary>
    static Clip Chatter(this Clip clip, params double[] times) => clip
        .On($"{Mouth.Grin}").Active([(0, false), .. times.Select((time, turn) => (time, turn % 2 == 0))])
        .On($"{Mouth.Smile}").Active([(0, true), .. times.Select((time, turn) => (time, turn % 2 != 0))]);
}
