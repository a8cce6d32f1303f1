namespace Villa.Scenes;

/// <summary>The particles that effects are put together from. Lengths are in canvas units.</summary>
static class Sparks
{
    public const float CellSide = PlayScene.CellSize, World = Sprite.UnitsPerWorldUnit;

    /// <summary>By colour of piece.</summary>
    public static readonly Tone[] PieceTones =
        [Tone.Red, Tone.Yellow, Tone.Blue, Tone.Green, Tone.Purple, Tone.Orange, Tone.Pink, Tone.Foam];

    public static Color[] Rainbow => [.. PieceTones.SkipLast(1).Select(tone => tone.Body)];

    public static Color Warm => Tone.Yellow.Light;

    /// <summary>An effect for the board.</summary>
    /// <param name="scale">The scale that the game gives it, which is undone.</param>
    public static Node OnBoard(string name, float scale, params Emitter[] parts) => Effect(name, CellSide * scale, parts);

    /// <summary>An effect that the game puts straight on the stage.</summary>
    public static Node InWorld(string name, params Emitter[] parts) => Effect(name, World, parts).InFront();

    /// <param name="unit">The canvas units to one unit of the effect's root.</param>
    public static Node Effect(string name, float unit, params Emitter[] parts) =>
        new Node(name).With(Parts(parts).Scaled(1 / unit));

    public static Node Parts(params Emitter[] parts) => new Node("Parts").With([.. parts.Select(Part)]);

    /// <summary>Draws over the pieces and the display, wherever the effect hangs.</summary>
    public static Node InFront(this Node effect) => effect.With(new SortGroup { SortingLayer = SortingLayers.Effects });

    public static Sprite[] Pictures(params string[] names) =>
        [.. names.Select(name => Art(name.Contains('/') ? name : "effects/" + name))];

    public static Node Picture(string name, string art) =>
        new Node(name).With(new SpriteView { Sprite = Art(art), UnitSize = 1 });

    /// <summary>One picture that swells and fades.</summary>
    public static Emitter Swell(string picture, Color colour, float size, float life = 0.35f, float delay = 0) => new()
    {
        Sprites = Pictures(picture),
        Colors = [colour],
        Burst = 1,
        Size = size,
        Life = life,
        Delay = delay,
        Angle = (0, 360),
        SizeOverLife = [0.25f, 0.75f, 0.92f, 1],
        AlphaOverLife = [1, 1, 0.6f, 0],
    };

    public static Emitter Flash(float size, float life = 0.25f) => Swell("flash", Color.White, size, life);

    /// <summary>One picture that closes in on the middle.</summary>
    public static Emitter Close(string picture, Color colour, float size, float life) => new()
    {
        Sprites = Pictures(picture),
        Colors = [colour],
        Burst = 1,
        Size = size,
        Life = life,
        Spin = 300,
        SizeOverLife = [1, 0.75f, 0.1f],
        AlphaOverLife = [0, 1, 1, 1],
    };

    /// <summary>One picture that stays, turning, for as long as its effect does.</summary>
    public static Emitter Aura(string picture, Color colour, float size, float spin = 90) => new()
    {
        Sprites = Pictures(picture),
        Colors = [colour],
        Rate = 4,
        Loop = true,
        Prewarm = true,
        Size = size,
        Life = 0.6f,
        Angle = (0, 360),
        Spin = spin,
        SizeOverLife = [0.8f, 1],
        AlphaOverLife = [0, 0.8f, 0],
    };

    /// <summary>One solid picture that travels with its effect.</summary>
    public static Emitter Core(string picture, Color colour, float size) => new()
    {
        Sprites = Pictures(picture),
        Colors = [colour],
        Burst = 1,
        Size = size,
        Life = 2,
        Spin = 360,
    };

    /// <summary>Bits that are thrown up and fall.</summary>
    /// <param name="colours">None keeps the picture's own.</param>
    public static Emitter Debris(string picture, int count, float size, params Color[] colours) => new()
    {
        Sprites = Pictures(picture),
        Colors = colours,
        Burst = count,
        Size = (size * 0.6f, size),
        Life = (0.45f, 0.6f),
        Shape = EmitterShape.Disc(24),
        Direction = (10, 170),
        Speed = (250, 620),
        Gravity = 2400,
        Angle = (0, 360),
        Spin = (-500, 500),
        SizeOverLife = [1, 1, 0.5f],
    };

    /// <summary>Bits that shoot out on all sides, and slow down before they have gone so far.</summary>
    public static Emitter Spray(string picture, int count, float size, float reach, params Color[] colours) => new()
    {
        Sprites = Pictures(picture),
        Colors = colours,
        Burst = count,
        Evenly = true,
        Size = (size * 0.55f, size),
        Life = (0.4f, 0.6f),
        Speed = (reach * 3.5f, reach * 6),
        Drag = 6,
        Spin = (-160, 160),
        SizeOverLife = [0.6f, 1, 0.8f, 0],
    };

    /// <summary>Bits that are drawn into the middle.</summary>
    public static Emitter Gather(float radius, float seconds, params Color[] colours) => new()
    {
        Sprites = Pictures("sparkle"),
        Colors = colours,
        Rate = 50,
        Duration = seconds,
        Size = (30, 56),
        Life = 0.3f,
        Shape = EmitterShape.Ring(radius),
        Swirl = 420,
        SizeOverLife = [0, 1, 0.3f],
    };

    public static Emitter Bubbles(int count, float spread = 40) => new()
    {
        Sprites = Pictures("bubble"),
        Burst = count,
        Size = (18, 42),
        Life = (0.4f, 0.62f),
        Shape = EmitterShape.Disc(spread),
        Speed = (40, 170),
        Drag = 3,
        Gravity = -420,
        Sway = 8,
        SizeOverLife = [0.3f, 1, 1, 1.15f],
    };

    /// <summary>What something in flight leaves behind.</summary>
    public static Emitter Wake(string picture, float size, float rate, params Color[] colours) => new()
    {
        Sprites = Pictures(picture),
        Colors = colours,
        Rate = rate,
        Loop = true,
        WorldSpace = true,
        Size = (size * 0.5f, size),
        Life = (0.25f, 0.45f),
        Shape = EmitterShape.Disc(size / 2),
        Speed = (10, 70),
        SizeOverLife = [1, 0.8f, 0],
    };

    public static Emitter With(this Emitter emitter, Action<Emitter> change)
    {
        change(emitter);
        return emitter;
    }

    static Node Part(Emitter emitter) => new Node("Particles").With(emitter.With(part => part.UnitSize = 1));
}
