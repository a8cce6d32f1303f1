/*
 * Builds two arrays of clips when the class is first initialised, one for the ordinary pets and
 * one for the mystery pet. Each enum name goes through Act, which picks the keys for that action
 * and leans on Trot, Push and Rear for families that differ only in length and strength. The
 * mystery pet's clips then pass through Hazy, which adds the motion of its aura. The chained
 * helpers share one piece of state, the part last chosen with On: each of them moves that choice
 * or may leave it alone, so whatever follows a helper must choose its own part first.
 */
namespace Villa.Scenes;

// What the pets do. The clips are in the order of the animation names, which is the order the museum counts them in.
public static partial class MuseumFigures
{
    /// <summary>The mystery pet lights up as it shows what it is.</summary>
    static readonly (double, Color)[] Glow = [(0, Color.White), (1, new Color(1.8f, 1.8f, 2.2f)), (2.4, Color.White)];

    /// <summary>
    /// Enum.GetNames sorts by the members' numeric values, not by where they are written, so an
    /// index here equals the enum value only while the values run from 0 without gaps or
    /// duplicates. Static fields are initialised from top to bottom, and the "Avatar" arm of Act
    /// reads Glow, so Glow has to stay above the arrays that call Act; below them it would still be
    /// null.
    /// </summary>
    static readonly Clip[] PetClips = [.. Enum.GetNames<ReraMuseum.AnimationName>().Select(Act)];

    /// <summary>The mystery pet knows every trick of the others and four of its own.</summary>
    static readonly Clip[] MysteryClips =
        [.. Enum.GetNames<ShadowCtrl.AnimationName>().Select(name => Hazy(Act(name)))];

    /// <summary>
    /// The mystery pet's haze breathes with it through each action, and flares as it shows what it is. It keeps to the
    /// action's own length, which the pet's controller counts on.
    /// </summary>
    static Clip Hazy(Clip clip)
    {
        // The length is read from the finished action, so the haze follows any change made in Act.
        // Its keys are fractions of that length: for "Avatar", 2.4 s long, the aura is largest at
        // 0.96 s, faintest at 1.2 s and back to normal at 2.4 s.
        double seconds = clip.Seconds;
        // Only "Avatar" gets the flare, growing to 1.6 while fading to 0.4. Any other action, even
        // one that falls to the default arm of Act, gets a gentle swell of 0.06 around full size
        // and a sway of 6 either way.
        var haze = clip.Name == nameof(ShadowCtrl.AnimationName.Avatar)
            ? new Clip(clip.Name).On(Aura).Grow((0, 1), (seconds * 0.4, 1.6), (seconds, 1))
                .Fade((0, 1), (seconds * 0.5, 0.4), (seconds, 1))
            : new Clip(clip.Name).On(Aura).Grow(Keys.Wave(0.06, seconds, around: 1)).Turn(Keys.Wave(6, seconds));
        // No arm of Act names Aura, so these keys do not compete with the action's own. Act makes
        // a new clip at each call, so the haze does not reach the clips in PetClips.
        return clip.With(haze);
    }

    /// <summary>
    /// Names are matched exactly, including case, as in "steal". A name without an arm raises no
    /// error: it becomes a plain two-second breath, so renaming an enum member quietly loses its
    /// action unless the arm is renamed too. The numbers passed to the helpers scale the pose:
    /// "Push_c", with effort 2.2, lowers the head to -26.4, where "Push_a" stops at -12. "Raise_a"
    /// tilts the whole pet by 20 and turns its hind legs by -20, which cancels the tilt.
    /// </summary>
    static Clip Act(string name) => name switch
    {
        "Appearance" => new Clip(name).Lasting(1.2).Looks(PetEyes.Happy)
            .On(Whole).Grow((0, 0), (0.35, 1.08, Ease.Back), (0.5, 1)).MoveY(Keys.Hop(60, 0.5, start: 0.3))
            .On(Tail).Turn(Keys.Wave(20, 1.2, 4)).Breathing(1.2),
        // The gift itself is the museum's mark over the pet: the pet only shows how pleased it is.
        "Gift" => new Clip(name).Looks(PetEyes.Happy).Breathing(2)
            .On(Torso).MoveY(Keys.Hop(16, 1, hops: 2))
            .On(Head).Turn(Keys.Wave(8, 1, 2, around: 10))
            .On(Tail).Turn(Keys.Wave(26, 2, 8)),
        "Move_a" => Trot(name, 1.2, lift: 10, swing: 24),
        "Move_b" => Trot(name, 0.9, lift: 34, swing: 34).On(Head).Turn(Keys.Wave(5, 0.9, 2)),
        "Push_a" => Push(name, 1.2, effort: 1),
        "Push_b" => Push(name, 1.2, effort: 1.6),
        "Push_c" => Push(name, 1.5, effort: 2.2).Looks(PetEyes.Shut),
        "Raise_a" => Rear(name, 1.4, 20),
        "Raise_b" => Rear(name, 1.6, 34).Looks(PetEyes.Happy),
        "Raise_c" => Rear(name, 1.8, 34).On(Head).Turn(Keys.Shake(12, 1.2, start: 0.4)),
        "Standby_a" => new Clip(name).Breathing(2.6).On(Head).Turn(Keys.Wave(3, 2.6)),
        "Standby_b" => new Clip(name).Lasting(2.4).Breathing(2.4)
            .On(Head).Turn((0, 0), (0.4, 16), (1.2, 16), (1.6, -6), (2.4, 0))
            .Both(EarL, EarR, (0, 0), (0.5, -14), (0.6, 6), (0.7, -14), (0.8, 0))
            .On(Tail).Turn(Keys.Wave(26, 2.4, 8)),
        "Standby_c" => new Clip(name).Lasting(2.8).Breathing(2.8)
            .On(Torso).Stretch((0, 1, 1), (0.8, 1.08, 0.92), (1.8, 1.08, 0.92), (2.4, 1, 1))
            .On(Head).Turn((0, 0), (0.8, 14), (1.8, 14), (2.4, 0)).MoveY((0, 0), (0.8, 12), (1.8, 12), (2.4, 0))
            .On($"{PetEyes.Open}").Active((0, true), (0.8, false), (1.9, true))
            .On($"{PetEyes.Shut}").Active((0, false), (0.8, true), (1.9, false)),
        "Throw" => new Clip(name).Lasting(1.3).Looks(PetEyes.Happy)
            .On(Head).Turn((0, 0), (0.3, -18), (0.5, 26), (1.3, 0))
            .On(Prop).Active((0, true), (1.1, false)).Move((0, 0, 0), (0.5, 0, 0), (1.1, 90, 260, Ease.Out)).Turn((0.5, 0), (1.1, -320))
            .On(Tail).Turn(Keys.Wave(18, 1.3, 4)),
        "Tips_a" => new Clip(name).Lasting(1.6).Looks(PetEyes.Open)
            .On(Head).Turn((0, 0), (0.3, 18), (1.2, 18), (1.6, 0))
            .On(Whole).MoveY(Keys.Hop(18, 0.5, hops: 1, start: 0.2))
            .Both(EarL, EarR, Keys.Shake(16, 0.8, start: 0.3)).On(Tail).Turn(Keys.Wave(14, 1.6, 4)),
        "Tips_b" => new Clip(name).Lasting(1.6).Looks(PetEyes.Happy)
            .On(Head).Turn(Keys.Wave(10, 1.6, 4)).On(Tail).Turn(Keys.Wave(30, 1.6, 8))
            .On(Torso).MoveY(Keys.Hop(10, 1.6, hops: 2)),
        "Win" => new Clip(name).Lasting(1.8).Looks(PetEyes.Happy)
            .On(Whole).MoveY(Keys.Hop(110, 0.9, hops: 2)).Turn((0, 0), (0.45, 18), (0.9, 0), (1.35, 18), (1.8, 0))
            .Legs(Keys.Hop(30, 0.9, hops: 2)).On(Tail).Turn(Keys.Wave(30, 1.8, 8))
            .Both(EarL, EarR, Keys.Wave(18, 0.9, 2, around: -8)),
        "Avatar" => new Clip(name).Lasting(2.4).Looks(PetEyes.Happy)
            .On(Whole).Turn((0, 0), (1.2, 720, Ease.Smooth)).Grow((0, 1), (0.6, 0.7), (1.2, 1.25, Ease.Back), (2.4, 1))
            .MoveY(Keys.Hop(120, 1.2))
            .On(Body).Tint(Glow).On(Skull).Tint(Glow).On(Tail).Tint(Glow),
        "Dizzy" => new Clip(name).Lasting(2).Looks(PetEyes.Dizzy)
            .On(Torso).Turn(Keys.Wave(7, 2, 3)).On(Head).Turn(Keys.Wave(14, 1, 2, lag: 0.2))
            .On(Tail).Turn((0, -20)),
        "Jump" => new Clip(name).Lasting(1).Looks(PetEyes.Happy)
            .On(Torso).Stretch((0, 1, 1), (0.15, 1.1, 0.86), (0.3, 0.94, 1.1), (0.8, 1.1, 0.88), (1, 1, 1))
            .On(Whole).MoveY(Keys.Hop(150, 0.5, start: 0.3)).Legs(Keys.Hop(40, 0.5, start: 0.3)),
        "steal" => new Clip(name).Lasting(1.6)
            .On(Torso).Stretch((0, 1, 1), (0.3, 1.1, 0.8)).MoveY((0, 0), (0.3, -20))
            .On(Whole).MoveX((0, 0), (0.8, 60), (1.6, 0)).Legs(Keys.Wave(18, 0.4, 1))
            .On(Head).Turn(Keys.Wave(10, 1.6, 2)),
        _ => new Clip(name).Breathing(2),
    };

    /// <summary>A trot on the spot: diagonal pairs of legs swing together.</summary>
    static Clip Trot(string name, double seconds, double lift, double swing) => new Clip(name).Looks(PetEyes.Open)
        .On(Torso).MoveY(Keys.Hop(lift, seconds, hops: 2))
        .On(FrontLeg).Turn(Keys.Wave(swing, seconds)).On(FarHindLeg).Turn(Keys.Wave(swing, seconds))
        .On(HindLeg).Turn(Keys.Wave(-swing, seconds)).On(FarFrontLeg).Turn(Keys.Wave(-swing, seconds))
        .On(Head).MoveY(Keys.Wave(5, seconds, 2)).On(Tail).Turn(Keys.Wave(18, seconds, 2))
        .Both(EarL, EarR, Keys.Wave(10, seconds, 2, lag: 0.2));

    /// <summary>Leans on something in front: the head goes down and the hind legs dig in.</summary>
    static Clip Push(string name, double seconds, double effort) => new Clip(name).Looks(PetEyes.Open)
        .On(Whole).Turn(Keys.Wave(3 * effort, seconds, 2, around: -5 * effort))
        .On(Head).Turn((0, 0), (0.2, -12 * effort), (seconds - 0.2, -12 * effort), (seconds, 0))
        .On(HindLeg).Turn(Keys.Wave(12 * effort, seconds, 2, around: -10))
        .On(FarHindLeg).Turn(Keys.Wave(-12 * effort, seconds, 2, around: -10))
        .On(FrontLeg).Turn((0, 0), (0.2, 18 * effort), (seconds - 0.2, 18 * effort), (seconds, 0))
        .On(Tail).Turn(Keys.Wave(10, seconds, 4));

    /// <summary>Up on the hind legs, front paws raised.</summary>
    static Clip Rear(string name, double seconds, double angle) => new Clip(name)
        .On(Whole).Turn((0, 0), (0.35, angle, Ease.Out), (seconds - 0.35, angle), (seconds, 0))
        .On(FrontLeg).Turn((0, 0), (0.35, 40), (seconds * 0.5, 20), (seconds - 0.35, 40), (seconds, 0))
        .On(FarFrontLeg).Turn((0, 0), (0.35, 30), (seconds * 0.5, 50), (seconds - 0.35, 30), (seconds, 0))
        .On(Head).Turn((0, 0), (0.35, -angle * 0.6), (seconds - 0.35, -angle * 0.6), (seconds, 0))
        .On(HindLeg).Turn(Upright(seconds, angle)).On(FarHindLeg).Turn(Upright(seconds, angle))
        .On(Tail).Turn(Keys.Wave(20, seconds, 4));

    /// <summary>Keeps the hind legs under the pet while the rest of it rears up.</summary>
    static Keyframe[] Upright(double seconds, double angle) =>
        [(0, 0), (0.35, -angle, Ease.Out), (seconds - 0.35, -angle), (seconds, 0)];

    /// <summary>A breath, a blink and a lazy wag.</summary>
    static Clip Breathing(this Clip clip, double seconds) => clip
        .On(Body).StretchY(Keys.Wave(0.025, seconds, around: 1))
        .On(Eyes).StretchY((seconds * 0.6, 1), (seconds * 0.6 + 0.07, 0.1), (seconds * 0.6 + 0.16, 1))
        .On(Tail).Turn(Keys.Wave(12, seconds, 3));

    /// <summary>
    /// Front legs take the keys as given and hind legs take them negated, so the pairs spread and
    /// close together, unlike the diagonal pairs of Trot. A key of 40 for the front becomes -40 at
    /// the same moment behind; the copy made by "with" keeps the time and easing and leaves the
    /// front keys unchanged.
    /// </summary>
    static Clip Legs(this Clip clip, params Keyframe[] angles) => clip
        .On(FrontLeg).Turn(angles).On(FarFrontLeg).Turn(angles)
        .On(HindLeg).Turn([.. angles.Select(key => key with { Value = -key.Value })])
        .On(FarHindLeg).Turn([.. angles.Select(key => key with { Value = -key.Value })]);

    /// <summary>
    /// Both parts get the same keys with the same sign, with no mirroring for the second one. The
    /// right part stays chosen afterwards.
    /// </summary>
    static Clip Both(this Clip clip, string left, string right, params Keyframe[] angles) =>
        clip.On(left).Turn(angles).On(right).Turn(angles);

    /// <summary>
    /// Open eyes add no keys, so Trot and Push can ask for them and a caller can still choose
    /// others later, as "Push_c" does with Shut. Any other look hides the open eyes and shows its
    /// own from time 0. The parts are found by the text of the PetEyes member, so the names of the
    /// eye parts must match the enum. Call it once per clip with a look other than Open, since a
    /// second look would not hide the first.
    /// </summary>
    static Clip Looks(this Clip clip, PetEyes eyes) =>
        eyes == PetEyes.Open ? clip : clip.On($"{PetEyes.Open}").Hide().On($"{eyes}").Active((0, true));
}
