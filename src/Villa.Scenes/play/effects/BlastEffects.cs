/*
 * Builds the node trees for line clears, bombs and board-wide blasts out of the emitters in
 * Sparks. Register hands over a builder function per path, through AddWorld or EffectFolder, so no
 * tree is made until a builder runs. Charge, Blast and Everything return bare emitter arrays,
 * which InWorld or OnBoard hang under a root, in a Parts child scaled to the game's units. Armed
 * stands apart: PlayScene.AddEffects calls it for each piece colour and keeps the nodes.
 */
using static Villa.Scenes.Sparks;

namespace Villa.Scenes;

/// <summary>Bombs, rockets and the clears of the whole board.</summary>
static class BlastEffects
{
    /// <summary>A bomb between its two blasts: its own picture, swollen and trembling.</summary>
    public static Node Armed(int colour)
    {
        // Colour 0 gives material 1 and colour 3 gives 16; the eighth colour has a number outside
        // that sequence.
        int number = colour == Jewel.EighthColour ? 99 : colour * 5 + 1;
        var look = Assets.Load<Material>($"Materials/Jewels/{number}")!;
        return new Node("Armed").With(
            new Node("Bomb").With(new SpriteView { Sprite = look.Sprite, UnitSize = CellSide * 1.3f }).Playing(Throb()));
    }

    /// <summary>An armed piece's swell and shiver, over and over.</summary>
    public static Clip Throb() =>
        new Clip("Throb").Looping().Grow(Keys.Wave(0.08, 0.3, around: 1)).Turn(Keys.Wave(7, 0.3, cycles: 2));

    [ResourceFamily]
    static void Register()
    {
        AddWorld("Line/SingleLine_Burst", () => InWorld("Burst", Flash(300), Swell("ring", Tone.Sky.Light, 260), Bubbles(8)));
        AddWorld("Line/SingleLine_Head", Rocket);
        AddWorld("Line/SingleLine_Hit", () => OnBoard("Hit", 1, Swell("burst", Warm, 240), Spray("star", 6, 40, 110, Warm)));
        AddWorld("Line/TripleLine_Charge", () => InWorld("Charge", Charge(420, 0.4f, Tone.Sky.Light)));
        AddWorld("Line/TripleLine_Burst", () => InWorld("Burst", Blast(620, Tone.Sky.Light)));

        AddWorld("Boom/JiuKaplosion_Burst", () => InWorld("Blast", Blast(430, Warm)));
        AddWorld("Boom/TwinExplosion_Charge", () => InWorld("Charge", Charge(520, 0.4f, Warm)));
        AddWorld("Boom/TwinExplosion_Burst", () => InWorld("Blast", Blast(1000, Warm)));
        AddWorld("Boom/TwinExplosion_OnNote", () => Facing(Spray("foam-puff", 3, 70, 40)));
        AddWorld("Boom/TwinExplosion_OnNoteCross", () => Facing(Swell("burst", Warm, 190)));

        // Charge tints its swirl with the first colour only, so Warm leads; the gathering sparks
        // get all eight.
        AddWorld("Boom/Megaplosion_Pre", () => InWorld("Gather", Charge(800, 0.7f, [Warm, .. Rainbow])));
        AddWorld("Boom/Megaplosion_Charge", () =>
            InWorld("Charge", Aura("rays", Color.White, 620, spin: 400), Close("shock-wave", Color.White, 900, 0.3f)));
        AddWorld("Boom/Megaplosion_Burst", () => InWorld("Blast", Everything()));
        AddWorld("Boom/Megaplosion_OnEach_Charge", () => InWorld("Glint", Flash(170), Spray("sparkle", 3, 50, 60, Rainbow)));

        EffectFolder.Add("Fx_17", () =>
            OnBoard("Gather", 1, [.. Charge(700, 1.5f, Tone.Foam.Light), Aura("rays", Color.White, 520)]));
        EffectFolder.Add("Fx_18", () => OnBoard("Blast", 1, Everything()));
        EffectFolder.Add("Fx_10", () => OnBoard("Blast", 1, Blast(430, Warm)));
        EffectFolder.Add("Fx_exphold", () =>
            OnBoard("Fizz", 1, Wake("sparkle", 60, 16, Warm, Color.White), Aura("ring", Warm, 170)));
        EffectFolder.Add("H_V", () => Beam(thickness: 1));
        EffectFolder.Add("fx_superBoom", () => Beam(thickness: 3));
        // The small scale enlarges the parts: 150 / (115.2 * 0.1) is about 13 root units, or 1.3
        // cells once the root is scaled by 0.1. Aura starts at a random angle, so Angle is set to
        // 0 to keep the bolt upright.
        EffectFolder.Add("Arrow", () =>
            OnBoard("Arrow", 0.1f, Aura("lightning", Color.White, 150, spin: 0).With(bolt => bolt.Angle = 0)));
    }

    static void AddWorld(string path, Func<Node> build) => Catalog.AddResource("EffectPref/" + path, build);

    /// <summary>
    /// Needs at least one colour, since colours[0] throws on an empty array. The sparks start on a
    /// ring of a quarter of the size, so 420 gives a radius of 105.
    /// </summary>
    static Emitter[] Charge(float size, float seconds, params Color[] colours) =>
    [
        Close("swirl", colours[0], size, seconds), Close("ring", Color.White, size, seconds), Gather(size / 4, seconds, colours),
    ];

    /// <summary>
    /// Sizes are shares of one number, so a blast scales as a whole: 430 gives a burst of 387 and a
    /// shock wave of 473. The counts of puffs, stars and bubbles stay the same at any size.
    /// </summary>
    static Emitter[] Blast(float size, Color colour) =>
    [
        Spray("foam-puff", 10, size * 0.28f, size * 0.42f), Swell("burst", colour, size * 0.9f, 0.3f), Flash(size),
        Swell("shock-wave", Color.White, size * 1.1f, 0.4f), Spray("star", 9, 52, size * 0.6f, colour, Color.White),
        Bubbles(12, size / 3),
    ];

    /// <summary>
    /// The confetti's life replaces the shorter one that Spray sets, so that it lasts nearly as
    /// long as the pink ring, which ends at 0.1 + 0.75 = 0.85 seconds.
    /// </summary>
    static Emitter[] Everything() =>
    [
        .. Blast(1300, Color.White), Swell("rays", Warm, 1700, 0.6f), Swell("ring", Tone.Pink.Light, 2200, 0.75f, delay: 0.1f),
        Spray("confetti", 60, 44, 900, Rainbow).With(confetti => confetti.Life = (0.6f, 0.75f)),
    ];

    /// <summary>The game points an effect's z axis at its aim, so the picture is turned to lie along that.</summary>
    public static Node Facing(params Emitter[] parts)
    {
        var effect = InWorld("Facing", parts);
        // The turn goes on the Parts child and not on the root, because the game sets the root's
        // own direction and would overwrite it.
        effect[0].LocalAngles = new Vector3(0, -90, 0);
        return effect;
    }

    static Node Rocket()
    {
        // The pictures join the wakes inside rocket[0], the Parts node, so they share its canvas
        // units and its turn. The trail sits at -60, behind the head, which makes the picture's
        // right the way of flight.
        var rocket = Facing(Wake("bubble", 50, 160), Wake("sparkle", 60, 90, Tone.Sky.Light, Color.White));
        rocket[0].With(
            Picture("Trail", "effects/rocket-trail").At(-60, 0).Scaled(1.4f).Tint(Tone.Sky.Light),
            Picture("Head", "effects/rocket-head").Scaled(1.4f));

        // One that a jar stops must not stay standing there.
        rocket[0].Playing(new Clip("Flight").On("Trail").StretchX((0, 0), (0.1, 1)).Show(0, 0.26).On("Head").Show(0, 0.26));
        return rocket;
    }

    /// <summary>
    /// Thickness is the number of rows or columns to cover, 1 or 3, and goes to Undoing as its
    /// reciprocal. The light springs to 1.2 of its width in 0.1 seconds, then thins to a tenth by
    /// 0.5 while it fades from 0.3 on.
    /// </summary>
    public static Node Beam(float thickness) => new Node("Beam").With(
        BoardArt.Cutout("Light", "effects/beam").Undoing(1f / 18, 1 / thickness)
            .Playing(new Clip("Fade").StretchY((0, 0.3), (0.1, 1.2), (0.5, 0.1)).Alpha((0, 1), (0.3, 1), (0.5, 0))));
}
