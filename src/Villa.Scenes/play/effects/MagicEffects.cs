using static Villa.Scenes.Sparks;

namespace Villa.Scenes;

/// <summary>Colour specials, pieces that become specials, and the hammers.</summary>
static class MagicEffects
{
    const float MarkerScale = 1.3f;

    /// <summary>The turn that lays a hammer's leaning picture flat, with its head to the left.</summary>
    const float Flat = 128;

    public static Node Charging() => OnBoard("Charging", MarkerScale, Halo()).InFront();

    public static Node Spent() =>
        OnBoard("Spent", MarkerScale, Flash(380), Swell("shock-wave", Color.White, 420), Spray("star", 14, 54, 240, Rainbow));

    /// <summary>The mark on a piece that a colour clear has chosen.</summary>
    public static Node Chosen(float scale = MarkerScale) =>
        OnBoard("Chosen", scale, Aura("ring", Color.White, 140), Wake("sparkle", 56, 7, Warm, Color.White)).InFront();

    public static Node LightBall(Color colour) =>
        OnBoard("Ball", 1.5f, Wake("sparkle", 60, 90, colour, Color.White), Core("glow", colour, 190),
            Core("light-ball", Color.White, 130))
            .With(new AnimationCurveTutor { num = 3, Speed = 2 });

    public static Node ScatterBall() =>
        OnBoard("Ball", 1, Wake("star", 50, 40, Warm), Core("glow", Tone.Orange.Body, 220), Core("star-gold", Color.White, 120));

    public static Node ScatterLanding() =>
        OnBoard("Landing", 2, Swell("burst", Warm, 360), Swell("shock-wave", Color.White, 420), Bubbles(8, 120));

    /// <summary>A star that falls on a piece in bonus time, while the piece itself is hidden.</summary>
    public static Node Landing(Tone tone) => OnBoard("Landing", MarkerScale,
        Close("ring", tone.Light, 300, 0.46f),
        Swell("star", tone.Body, 130, 0.48f).With(star => star.AlphaOverLife = [1, 1])).InFront();

    /// <summary>The ring that points out a hammer before the last move.</summary>
    public static Node PropHint() => Effect("Hint", 250,
        Aura("ring", Color.White, 320).With(rings => (rings.SizeOverLife, rings.AlphaOverLife) = ([0.6f, 1], [0, 1, 1, 0])),
        Wake("star", 70, 16, Tone.Pink.Body).With(stars => (stars.Shape, stars.Life) = (EmitterShape.Ring(105), 0.6f)));

    [ResourceFamily]
    static void Register()
    {
        EffectFolder.Add("Fx_2", () => OnBoard("Charging", 1, [.. Halo(), Aura("ring", Tone.Pink.Light, 420)]).InFront());
        EffectFolder.Add("Fx_4", () => OnBoard("Struck", 1, Flash(170), Spray("sparkle", 5, 44, 70, Rainbow)).InFront());
        EffectFolder.Add("Cover_boom", () => Chosen(scale: 1));
        EffectFolder.Add("ChangeLight", () => OnBoard("Light", 1.1f, Flash(320, 0.5f), Swell("rays", Warm, 380, 0.5f)).InFront());
        EffectFolder.Add("enchant", () => OnBoard("Enchanted", 1, Wake("sparkle", 70, 8, Rainbow)).InFront());
        EffectFolder.Add("jiesuan", () =>
            OnBoard("Glitter", 1.5f, Spray("sparkle", 7, 50, 90, Warm),
                Swell("flash", Color.White, 200, 0.15f, 0.38f)).InFront());
        EffectFolder.Add("Fx_showbo", Booster);

        Catalog.AddResource("EffectPref/Play/Prop/PropLv1", () => Hammer("small", 0.5f, 0.8, Spray("star", 7, 50, 130, Warm)));
        Catalog.AddResource("EffectPref/Play/Prop/PropLv2", () =>
            Hammer("cross", 0.65f, 0.8, Spray("star", 12, 56, 200, Tone.Sky.Light)));
        Catalog.AddResource("EffectPref/Play/Prop/PropLv3", () =>
            Hammer("scatter", 0.75f, 1.2, Spray("star", 18, 60, 300, Rainbow)));
    }

    /// <summary>Hollow, so that the special stays in sight.</summary>
    static Emitter[] Halo() =>
    [
        Aura("ring", Warm, 330).With(rings => rings.SizeOverLife = [0.45f, 0.8f, 1]),
        Gather(105, 0.3f, Warm, Color.White).With(sparks => sparks.Loop = true),
    ];

    /// <summary>A booster comes down on its piece. The game gives the first emitter the look of what it becomes.</summary>
    static Node Booster() => OnBoard("Booster", 1,
        new Emitter { Burst = 1, Life = 0.42f, Size = CellSide, SizeOverLife = [3.2f, 2.4f, 1], AlphaOverLife = [0, 1, 1, 1] },
        Swell("shock-wave", Color.White, 280, delay: 0.4f),
        Spray("star", 8, 44, 130, Warm).With(stars => stars.Delay = 0.4f)).InFront();

    /// <summary>The first child is the impact, which the game shows at the moment of the strike.</summary>
    static Node Hammer(string kind, float scale, double strike, Emitter stars)
    {
        var swing = new Clip("Swing")
            .Grow((0, 0), (0.2, 1, Ease.Back)).Fade((0, 1), (strike + 0.2, 1), (strike + 0.38, 0))
            .MoveY((0, 0), (strike - 0.15, 70, Ease.Out), (strike - 0.02, 0, Ease.In))
            .Angle((0, 100), (strike - 0.15, 50, Ease.Out), (strike - 0.02, Flat, Ease.In), (strike + 0.15, 105, Ease.Out));

        // Placed so that the end of the handle is the pivot, and the flat swing lands the face on the piece.
        var head = Picture("Head", $"icons/hammer-{kind}").Scaled(2).At(72, 92);
        var grip = new Node("Grip").At(162, 120).Playing(swing).With(head);
        return new Node("Hammer").InFront().With(
            Parts(Swell("burst", Warm, 300), Flash(320), stars).Scaled(1 / CellSide / scale).Hidden(),
            new Node("Hand").Scaled(1 / CellSide / scale).With(grip));
    }
}
