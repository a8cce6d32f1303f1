/*
 * Builds the things that fly to goals and counters, their trails, and the words that pop up over
 * the board. Doll, ChickTrail and Soap are fetched by PlayScene.AddEffects, and Register files the
 * others by name through EffectFolder. Most trees come from Effect, whose unit argument cancels
 * the root's scale; Flyer, Popcorn and Word assemble theirs by hand and do that scaling
 * themselves. The clips Hop and Cheer are shared by the nodes that use them.
 */
using static Villa.Scenes.Sparks;

namespace Villa.Scenes;

/// <summary>What flies to the goals and the counters, and the words over the board.</summary>
static class FlightEffects
{
    /// <summary>
    /// The clip finds its target by the name Picture, so the child that Flyer makes must keep that
    /// name.
    /// </summary>
    static readonly Clip Hop = new Clip("Collect_Anim").On("Picture")
        .Grow((0, 1), (0.3, 1.3, Ease.Back), (0.8, 1.25), (1, 1)).Turn(Keys.Shake(10, 0.7, start: 0.2));

    /// <summary>
    /// The word springs in by 0.3 seconds, holds nearly still until 1.2, then swells and fades out
    /// by 1.5.
    /// </summary>
    static readonly Clip Cheer = new Clip("Cheer")
        .Scale((0, 0), (0.3, 0.95, Ease.Back), (1.2, 1), (1.5, 1.25)).Turn(Keys.Shake(6, 0.7)).Fade((0, 1), (1.2, 1), (1.5, 0));

    public static Node Doll() => Flyer("obstacles/doll");

    /// <summary>
    /// A unit of 1 leaves the parts unscaled, so one unit of this root is one canvas unit.
    /// </summary>
    public static Node ChickTrail() => Effect("Trail", 1, Wake("feather", 40, 14, Warm), Wake("sparkle", 50, 24, Warm));

    public static Node Soap() => new Node("Soap").With(new SpriteView { Sprite = Art("icons/soap") }).InFront();

    [ResourceFamily]
    static void Register()
    {
        // Null gives a flyer without a sprite; its sparkle trail works all the same.
        EffectFolder.Add("Collect_Anim", () => Flyer(null));
        EffectFolder.Add("Baomihua_Idle_01", () => Popcorn(-1));
        EffectFolder.Add("Baomihua_Idle_02", () => Popcorn(1));
        EffectFolder.Add("SG_01", () =>
            StoodUp(OnBoard("Shine", 1, Spray("sparkle", 8, 60, 110, Warm), Swell("glow", Warm, 240, 0.6f))));
        EffectFolder.Add("SG_02", Shine);
        // Wake loops by default. Here it stops after 0.35 seconds, which at 70 a second comes to
        // about 24 stars.
        EffectFolder.Add("tuowei2", () =>
            Effect("Trail", 200, Wake("star", 44, 70, Warm).With(wake => (wake.Loop, wake.Duration) = (false, 0.35f))).InFront());
        EffectFolder.Add("Fx_bonustimelines", () => Effect("Streak", 400, Wake("sparkle", 60, 90, Warm)).InFront());
        EffectFolder.Add("Fx_11", () =>
            Effect("Star", World, Core("star-gold", Color.White, 70), Wake("sparkle", 40, 30, Warm)).InFront());
        EffectFolder.Add("Fx_13", () => Effect("Stars", 1, Flash(200), Spray("star", 8, 40, 110, Warm)).InFront());
        EffectFolder.Add("Fireworks", () =>
            Effect("Fireworks", WinUI.FireworkScale, Flash(200), Spray("star", 10, 40, 130, Rainbow)));
        EffectFolder.Add("StarWinEff", () =>
            new Node("Star").With(new ClipPlayer()).With(BoardArt.Cutout("Star", "effects/star-gold")));
        EffectFolder.Add("Clock", () =>
            new Node("Clock").With(BoardArt.Cutout("Face", "effects/clock", BoardOrder.Marker).Undoing(0.1f)));
        EffectFolder.Add("ScoreAnim", () => new Node("Score").With(
            new Node("Text").With(new WorldText { UnitSize = CellSide })
                .Playing(new Clip("Rise").MoveY(Keys.Ramp(0, 0.6, 0.5)))));
        // Each word serves both as the name of a child and as the name of its art under words, so
        // the two must agree.
        EffectFolder.Add("Fx_words", () =>
            new Node("Words").InFront().With(Word("good"), Word("excellent"), Word("amazing"), Word("spotless")));
        EffectFolder.Add("Fx_bonustime", () => new Node("Banner").InFront().With(Word("bonus-time").Scaled(1 / 198f)));
    }

    /// <summary>The game shrinks the first child by whole units a frame, so that has a world unit's scale.</summary>
    static Node Flyer(string? art)
    {
        // The picture must stay the root's first child, as that is the one the game shrinks.
        var picture = new Node("Picture").Scaled(World).With(new SpriteView { Sprite = art == null ? null : Art(art) });
        // The trail hangs under the enlarged picture, so 1 / World cancels that scale and keeps
        // the sparkles at their stated size. They still shrink along with the picture.
        picture.With(Parts(Wake("sparkle", 44, 22, Warm, Color.White)).Scaled(1 / World));
        return new Node("Flyer").InFront().With(new RotationCtrl(), new Animator(Hop) { DefaultState = null }).With(picture);
    }

    static Node Popcorn(int side)
    {
        // Canvas units to one unit of this root. The kernel's sprite divides by 135 / 1.6, about
        // 84, and so shows 1.6 times as large as it would at the plain scale.
        const float scale = 135;
        var kernel = new Node("Kernel").With(new SpriteView { Sprite = Art("obstacles/popcorn-kernel"), UnitSize = scale / 1.6f })
            .Playing(new Clip("Hop").MoveY(Keys.Hop(0.6, 0.8, hops: 2)).MoveX((0, 0), (0.8, 0.3 * side), (1.5, 0)));
        // Side is -1 or 1: the kernel drifts 0.3 units left or right by 0.8 seconds, then returns
        // to the middle by 1.5.
        return new Node("Popcorn").InFront().With(Steam("smoke01"), Steam("smoke02"), kernel);

        // Negative gravity makes the puffs rise, where a Wake alone would have them hang about.
        static Node Steam(string name) =>
            Parts(Wake("puff", 46, 5).With(puffs => puffs.Gravity = -500)).Scaled(1 / scale).Named(name);
    }

    /// <summary>The glitter around a freed plate.</summary>
    static Node Shine() =>
        StoodUp(Effect("Shine", 70, Spray("star", 12, 50, 220, Warm, Color.White),
            Wake("sparkle", 60, 16, Warm).With(glitter => glitter.Shape = EmitterShape.Ring(120))));

    /// <summary>For an effect whose root the game lays flat.</summary>
    static Node StoodUp(Node effect)
    {
        // Expects a tree made by Effect or OnBoard, whose first child is the Parts node. Turning
        // that child cancels the root's tilt and leaves the root's angles to the game.
        effect[0].LocalAngles = new Vector3(-90, 0, 0);
        return effect;
    }

    /// <summary>
    /// The rays last 1.2 seconds, just until Cheer begins to fade the letters. The stars get a
    /// longer life than Spray's own, to fill the same time.
    /// </summary>
    static Node Word(string word) => new Node(word).With(
        Parts(Swell("rays", Warm, 900, 1.2f), Spray("star", 14, 60, 430, Rainbow).With(stars => stars.Life = (0.7f, 1.1f))),
        Picture("Letters", "words/" + word).Playing(Cheer));
}
