/*
 * Builds the residents' keyframed clips and gathers them in one static array, whose order must
 * stay that of the states. Each private builder runs once, when that array is initialised, and
 * returns a new clip from a single fluent chain. Within a chain, On picks the bone that the tracks
 * after it move, until the next On, Both or Alternate picks again. Keys are written as time and
 * value, and the tracks of one clip share its length, so changing a duration means changing it in
 * each of them.
 */
using static Villa.Scenes.Rig;

namespace Villa.Scenes;

// The residents' animations. They stand taller than the dog, so they walk on their legs, talk with their hands and hold a
// pose with the whole body; bunches of hair swing on the ear bones.
public static partial class Acting
{
    /// <summary>The residents' animations, in the order of the states.</summary>
    public static readonly Clip[] People =
        [Gasp(), Chat(), Arrive(), Leave(), Idle(), Scrub(), Mope(), Hooray(), Stamp(), Applaud(), Greet(), Jig(), Stroll()];

    /// <summary>
    /// The hop is over at 0.3 and the stretch settles at 0.45, while the arms stay flung up between
    /// -150 and -122 until 2.1. Arms, head, torso and ears are all back at zero at 2.4, the clip's
    /// full length.
    /// </summary>
    static Clip Gasp() => new Clip("chijing").Lasting(2.4).Looks(Eyes.Wide, Mouth.Gasp)
        .On(Whole).MoveY(Keys.Hop(34, 0.3)).Stretch((0, 1, 1), (0.1, 1.06, 0.93), (0.3, 0.97, 1.04), (0.45, 1, 1))
        .On(Torso).Turn((0, 0), (0.15, 7), (2.2, 5), (2.4, 0))
        .On(Head).Turn((0, 0), (0.15, 6), (0.5, 3), (1.2, 5), (2.4, 0))
        .Both(ArmL, ArmR, (0, 0), (0.14, -150), (0.5, -128), (2.1, -122), (2.4, 0))
        .Both(EarL, EarR, (0, 0), (0.15, -40), (0.6, -10), (2.4, 0));

    /// <summary>
    /// The hands take turns: the left is first out at 0.3, the right at 0.9. Both start and finish
    /// at zero, so the two-second talk can repeat without a jump.
    /// </summary>
    static Clip Chat() => new Clip("duihua1").Looks(Eyes.Open, Mouth.Smile).Alive(2)
        .Chatter(0.1, 0.3, 0.42, 0.6, 0.75, 1.05, 1.3, 1.45, 1.56, 1.8)
        .On(Head).Turn(Keys.Wave(3, 2, 2))
        .On(Torso).Turn(Keys.Wave(2, 2, around: -1))
        .On(ArmL).Turn((0, 0), (0.3, -42), (0.7, -24), (1.1, -48), (1.6, -30), (2, 0))
        .On(ArmR).Turn((0, 0), (0.9, -24), (1.4, -30), (2, 0));

    /// <summary>
    /// The torso's squash peaks at 0.56, just after the hop of 0.5 ends, and so reads as the
    /// landing. Only then does the raised left arm wave, between -125 and -160.
    /// </summary>
    static Clip Arrive() => new Clip("enter").Lasting(2).Looks(Eyes.Wink, Mouth.Grin)
        .On(Whole).Grow((0, 0), (0.35, 1, Ease.Back)).MoveY(Keys.Hop(60, 0.5))
        .On(Torso).Stretch((0.45, 1, 1), (0.56, 1.08, 0.9), (0.75, 1, 1))
        .Both(EarL, EarR, (0, 0), (0.4, -50), (0.6, 8), (0.85, 0))
        .On(Head).Turn((0.6, 0), (0.9, -8), (1.7, -8), (2, 0))
        .On(ArmL).Turn((0, 0), (0.55, -150), (0.75, -125), (0.95, -160), (1.15, -125), (1.35, -160), (1.55, -130), (2, 0))
        .On(ArmR).Turn((0, 0), (0.4, -40), (0.7, 0));

    /// <summary>
    /// The goodbye wave fills the first 0.75. The hop starts there and takes 0.45, so it ends at
    /// 1.2 together with the shrinking to nothing; arm and head therefore need no keys back to
    /// rest.
    /// </summary>
    static Clip Leave() => new Clip("exit").Lasting(1.2).Looks(Eyes.Happy, Mouth.Smile)
        .On(ArmL).Turn((0, 0), (0.15, -150), (0.3, -125), (0.45, -160), (0.6, -125), (0.75, -150))
        .On(Head).Turn((0, 0), (0.2, -8), (0.75, -8))
        .On(Whole).Grow((0.75, 1), (0.85, 1.08), (1.2, 0)).MoveY(Keys.Hop(50, 0.45, start: 0.75));

    /// <summary>
    /// The head lags the torso by 0.1 and the arms by 0.15, so the sway travels through the body.
    /// Apart from the clip's name, these are the same movements as the drinker's first idle.
    /// </summary>
    static Clip Idle() => new Clip(Breathing).Looks(Eyes.Open, Mouth.Smile).Alive(2.6)
        .On(Head).Turn(Keys.Wave(2, 2.6, lag: 0.1))
        .On(Torso).Turn(Keys.Wave(1, 2.6))
        .Both(ArmL, ArmR, Keys.Wave(3, 2.6, lag: 0.15));

    /// <summary>Mops the floor: both hands on one handle, swung from side to side as the body leans into it.</summary>
    static Clip Scrub() => new Clip("jiesuan").Looks(Eyes.Shut, Mouth.Smile)
        .On(Whole).Turn(Keys.Wave(4, 1.6, 2))
        .On(Torso).Turn(Keys.Wave(5, 1.6, 2, lag: 0.1))
        .On(Head).Turn(Keys.Wave(5, 1.6, 2, lag: 0.2, around: 4))
        .On(ArmL).Turn(Keys.Wave(26, 1.6, 2, lag: 0.05, around: 18))
        .On(ArmR).Turn(Keys.Wave(-26, 1.6, 2, lag: 0.05, around: 18))
        .Both(EarL, EarR, Keys.Wave(8, 1.6, 4, around: -6));

    /// <summary>
    /// Single keys hold a pose: the head stays 10 lower and the ears at 12. The torso breathes
    /// around 0.95, between 0.935 and 0.965, and so stays slumped throughout.
    /// </summary>
    static Clip Mope() => new Clip("jusang").Looks(Eyes.Sad, Mouth.Frown)
        .On(Torso).StretchY(Keys.Wave(0.015, 2.4, around: 0.95)).Turn(Keys.Wave(1.5, 2.4, around: -3))
        .On(Head).MoveY((0, -10)).Turn(Keys.Wave(2, 2.4, around: 10))
        .Both(ArmL, ArmR, Keys.Wave(2, 2.4, around: 8))
        .Both(EarL, EarR, (0, 12));

    /// <summary>
    /// Three jumps of 0.6 each fill the 1.8. The legs' negative hops share that count, so they move
    /// against each jump in time with it.
    /// </summary>
    static Clip Hooray() => new Clip("shengli").Looks(Eyes.Shut, Mouth.Gasp)
        .On(Whole).MoveY(Keys.Hop(50, 1.8, 3)).StretchY(Keys.Wave(0.05, 1.8, 3, lag: 0.25, around: 1))
        .Both(ArmL, ArmR, Keys.Wave(12, 1.8, 3, around: -118))
        .Both(LegL, LegR, Keys.Hop(-14, 1.8, 3))
        .On(Head).Turn(Keys.Wave(4, 1.8, 3, lag: 0.2))
        .Both(EarL, EarR, Keys.Wave(24, 1.8, 3, around: -34));

    /// <summary>
    /// Only the left leg stamps, four times at 0.45 each, and the body's hop of -4 keeps the same
    /// beat, dipping as the leg lifts.
    /// </summary>
    static Clip Stamp() => new Clip("shengqi").Looks(Eyes.Cross, Mouth.Teeth)
        .On(Torso).StretchY((0, 1.03))
        .On(Head).MoveY((0, -6)).Turn(Keys.Shake(5, 1.8, 8))
        .Both(ArmL, ArmR, Keys.Wave(7, 1.8, 6, around: -34))
        .On(LegL).MoveY(Keys.Hop(28, 1.8, 4))
        .On(Whole).MoveY(Keys.Hop(-4, 1.8, 4)).Turn(Keys.Wave(2, 1.8, 4))
        .Both(EarL, EarR, Keys.Wave(6, 1.8, 8, around: -8));

    /// <summary>
    /// Both arms swing between 20 and 40, five claps in 1.6, against four hops of the body.
    /// </summary>
    static Clip Applaud() => new Clip("teshu1").Looks(Eyes.Happy, Mouth.Gasp)
        .On(Whole).MoveY(Keys.Hop(10, 1.6, 4))
        .Both(ArmL, ArmR, Keys.Wave(10, 1.6, 5, around: 30))
        .On(Head).Turn(Keys.Wave(4, 1.6, 2))
        .Both(EarL, EarR, Keys.Wave(10, 1.6, 4, around: -8));

    /// <summary>
    /// The left arm waves overhead between -168 and -128, while single keys keep the torso and
    /// right arm still.
    /// </summary>
    static Clip Greet() => new Clip("teshu2").Looks(Eyes.Open, Mouth.Grin).Alive(1.8)
        .On(Head).Turn(Keys.Wave(3, 1.8, 2, around: -7))
        .On(Torso).Turn((0, -3))
        .On(ArmL).Turn(Keys.Wave(20, 1.8, 4, around: -148))
        .On(ArmR).Turn((0, -8));

    /// <summary>
    /// Leg lifts peak at 0.25, 0.75, 1.25 and 1.75, left and right in turn, which gives one to each
    /// of the body's four hops of 0.5.
    /// </summary>
    static Clip Jig() => new Clip("teshu3").Looks(Eyes.Shut, Mouth.Grin)
        .On(Whole).Turn(Keys.Wave(7, 2, 2)).MoveY(Keys.Hop(14, 2, 4))
        .On(Head).Turn(Keys.Wave(8, 2, 2, lag: 0.1))
        .Alternate(ArmL, ArmR, 50, 2, cycles: 2, around: -90)
        .On(LegL).MoveY((0, 0), (0.25, 24), (0.5, 0), (1.25, 24), (1.5, 0))
        .On(LegR).MoveY((0.5, 0), (0.75, 24), (1, 0), (1.75, 24), (2, 0))
        .Alternate(EarL, EarR, 18, 2, cycles: 2, around: -10);

    /// <summary>
    /// Each leg lifts in its own half of the 0.6 cycle, one step to each of the two hops.
    /// </summary>
    static Clip Stroll() => new Clip("walk").Looks(Eyes.Happy, Mouth.Grin)
        .On(Whole).MoveY(Keys.Hop(10, 0.6, 2)).Turn(Keys.Wave(3, 0.6))
        .On(LegL).MoveY((0, 0), (0.15, 24), (0.3, 0)).On(LegR).MoveY((0.3, 0), (0.45, 24), (0.6, 0))
        .Alternate(ArmL, ArmR, 16, 0.6, cycles: 1, around: 0)
        .On(Head).Turn(Keys.Wave(2, 0.6, 2))
        .Both(EarL, EarR, Keys.Wave(10, 0.6, 2, around: -6));
}
