/*
 * Makes the bursts shown when pieces, covers and obstacles break, mostly as one OnBoard call with
 * a few emitters. The public methods are called by PlayScene.AddEffects, which stores their nodes
 * in the effects hub, while Register files the rest by name through EffectFolder. Lock serves both
 * ways. EffectFolder, at the end, is also used by the other effect classes, so a change there
 * reaches all of them.
 */
using static Villa.Scenes.BoardArt;
using static Villa.Scenes.Sparks;

namespace Villa.Scenes;

/// <summary>What is seen when a piece is cleared, or a cover or an obstacle breaks.</summary>
static class BreakEffects
{
    /// <summary>
    /// An emptied bottle throws glass and 14 bubbles; one that is only hit throws droplets and 8.
    /// </summary>
    public static Node Soda(bool emptied) => OnBoard("Soda", 1,
        Swell("splash", Tone.Mint.Light, 190), Bubbles(emptied ? 14 : 8), Debris(emptied ? "shard-glass" : "droplet", 8, 40));

    public static Node Lock() =>
        OnBoard("Lock", 1, Flash(150), Debris("chain-link", 9, 58), Spray("sparkle", 5, 44, 80));

    public static Node Balloon() => OnBoard("Balloon", 0.7f,
        Swell("burst", Color.White, 200, 0.2f), Debris("rubber-scrap", 7, 58, Rainbow), Spray("confetti", 12, 26, 120, Rainbow));

    public static Node Foam() => OnBoard("Foam", 1.5f, Spray("foam-puff", 7, 70, 80), Bubbles(8));

    /// <summary>
    /// Unlike Foam, this is drawn in front of the pieces.
    /// </summary>
    public static Node FoamGrowing() => OnBoard("Foam", 1, Spray("foam-puff", 8, 64, 45), Bubbles(5)).InFront();

    public static Node Lawn() => OnBoard("Lawn", 1, Swell("glow", Tone.Green.Body, 190, 0.6f), Debris("leaf", 7, 40)).InFront();

    /// <summary>The cap hops off, spinning. The game tells the quad which cap it is.</summary>
    public static Node Cap()
    {
        // The hop, the one and a half turns (540 degrees) and the fade all end at 0.7 seconds;
        // change one and the others need the same end.
        var pop = new Clip("Pop").MoveY(Keys.Hop(0.9, 0.7)).Angle(Keys.Ramp(0, 540, 0.7)).Fade((0, 1), (0.5, 1), (0.7, 0));
        // The flash and the metal bits are siblings of the hopping node, so they stay on the cell
        // while the cap flies. They are divided by the same 1.2 cells that make the quad's unit,
        // which keeps their sizes in canvas units.
        return new Node("Cap").With(
            new Node("Hop").Playing(pop).With(new Node("Cap").With(new Quad { UnitSize = CellSide * 1.2f })),
            Parts(Flash(170), Debris("shard-metal", 6, 30)).Scaled(1 / CellSide / 1.2f));
    }

    [ResourceFamily]
    static void Register()
    {
        // Index pairs each tone with its place in PieceTones, giving Fx_normalexp_0 to
        // Fx_normalexp_7. The loop variables are new in each round, so each builder keeps its own
        // tone.
        foreach (var (colour, tone) in PieceTones.Index()) Add($"Fx_normalexp_{colour}", () => Pop(tone));

        Add("Fx_normalexp_trans", () =>
            Splash(Swell("ring", Color.White, 170), Spray("droplet", 9, 28, 90, Tone.Sky.Light), Bubbles(6)));
        Add("Fx_Honny", () => Splash(Swell("splash", Tone.Honey.Body, 180), Debris("honey-blob", 8, 44)));
        Add("Fx_soap2", () => Splash(Swell("splash", Tone.Sky.Light, 170), Debris("droplet", 6, 30, Tone.Sky.Body), Bubbles(9)));
        Add("Ice_First", () => Ice(shards: 6));
        Add("Ice_One", () => Ice(shards: 10));
        Add("IceBreak", () => Ice(shards: 8));
        Add("Lock", Lock);
        Add("Fx_15", Lock);
        Add("Fx_night", () => OnBoard("Night", 1, Spray("puff", 7, 80, 70, Tone.Night.Body), Spray("star", 6, 34, 100, Warm)));
        // A picture name with a slash is taken as a full art path; one without is looked up under
        // effects.
        Add("Baomihua_Baozha", () =>
            OnBoard("Pot", 1, Swell("burst", Warm, 210), Spray("puff", 5, 64, 70), Debris("obstacles/popcorn-kernel", 12, 42)));
        // The shards are emitted in world space, so they stay behind as the jar moves. Their Parts
        // node is added by hand and needs its own division by CellSide, which OnBoard would have
        // done.
        Add("guanzi", () =>
            Cutout("Jar", "obstacles/jar").With(new RotationCtrl()).With(Parts(Wake("shard-clay", 30, 18)).Scaled(1 / CellSide)));
        // The light dips to half twice, at 0.4 and 0.7 seconds, and ends fully lit, so the clip
        // does not take it away.
        Add("Link", () => new Node("Link").With(
            Cutout("Flash", "effects/wall-flash", BoardOrder.Marker).Undoing(0.4f, 0.7f)
                .Playing(new Clip("Blink").Alpha((0, 1), (0.25, 1), (0.4, 0.5), (0.55, 1), (0.7, 0.5), (0.85, 1)))));
        Add("Fx_cut", () => new Node("Fx_cut").With(
            Cutout("Light", "effects/cell-flash", BoardOrder.Marker)
                .Playing(new Clip("Fade").Alpha((0, 0), (0.06, 0.45), (0.5, 0)))));
    }

    static void Add(string name, Func<Node> build) => EffectFolder.Add(name, build);

    static Node Pop(Tone tone) => OnBoard("Pop", 1,
        Swell("glow", tone.Body, 190, 0.3f), Swell("splash", tone.Body, 150, 0.22f),
        Debris("shard", 6, 54, tone.Body, tone.Light), Spray("sparkle", 3, 46, 75), Bubbles(3));

    static Node Ice(int shards) =>
        OnBoard("Ice", 1, Swell("glow", Tone.Ice.Light, 180), Debris("shard-ice", shards, 60), Spray("sparkle", 5, 44, 80));

    /// <summary>
    /// Width and height are undone by different amounts, 230.4 and 190.08 canvas units, where
    /// OnBoard has a single factor for both.
    /// </summary>
    static Node Splash(params Emitter[] parts) => new Node("Splash").With(Parts(parts).Undoing(2 * CellSide, 1.65f * CellSide));
}

/// <summary>The folder of the effects that the game loads by name.</summary>
static class EffectFolder
{
    /// <summary>
    /// The root is renamed to the registered name, so the name given in a builder, such as Pop,
    /// does not last. The folder comes from EffectSpawner.path, which keeps the registered paths in
    /// step with it.
    /// </summary>
    public static void Add(string name, Func<Node> build) =>
        Catalog.AddResource(EffectSpawner.path + name, () => build().Named(name));
}
