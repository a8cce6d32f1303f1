namespace Villa.Engine;

/// <summary>
/// Sends out particles. Lengths are in canvas units, times in seconds and angles in degrees, anticlockwise from the right.
/// A particle is worked out from its age when it is drawn, so an emitter that nobody sees costs only its clock.
/// </summary>
/// <example><code>
/// new Emitter { Sprites = [shard], Burst = 12, Speed = (300, 700), Gravity = 2000, SizeOverLife = [1, 1, 0] }
/// </code></example>
public sealed partial class Emitter : Visual
{
    /// <summary>How many particles are born together at the start.</summary>
    public int Burst { get; set; }

    /// <summary>Further bursts, each at its time within <see cref="Duration"/>.</summary>
    public (float Time, int Count)[] Bursts { get; set; } = [];

    /// <summary>Particles a second, for <see cref="Duration"/>.</summary>
    public float Rate { get; set; }

    public float Duration { get; set; } = 1;

    /// <summary>Starts over after each <see cref="Duration"/>, until it is stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts as if it had been running for a particle's life already: for steam, snow and the like.</summary>
    public bool Prewarm { get; set; }

    public float Delay { get; set; }

    public bool PlayOnShow { get; set; } = true;

    public Spread Life { get; set; } = 0.6f;

    public EmitterShape Shape { get; set; }

    public Spread Direction { get; set; } = (0, 360);

    /// <summary>Shares the directions out evenly among the particles of a burst.</summary>
    public bool Evenly { get; set; }

    public Spread Speed { get; set; }

    /// <summary>The pull down the screen, however the node is turned; negative lifts.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly speed is lost: a particle gets no farther than its speed divided by this.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees a second that particles circle the node.</summary>
    public Spread Swirl { get; set; }

    /// <summary>How far particles drift from side to side, as bubbles and feathers do.</summary>
    public float Sway { get; set; }

    /// <summary>Particles stay where they were born when the node moves on.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>Each particle takes one. A material's picture takes their place; with neither, particles are soft dots.</summary>
    public Sprite[] Sprites { get; set; } = [];

    /// <summary>Adds light to what is behind, whatever the material.</summary>
    public bool Additive { get; set; }

    /// <summary>The width of a particle; its height follows from its sprite.</summary>
    public Spread Size { get; set; } = 40;

    /// <summary>Multiplies <see cref="Size"/>.</summary>
    public float SizeMultiplier { get; set; } = 1;

    /// <summary>Multiplies the size: values spaced evenly from birth to death, such as <c>[0, 1, 1, 0]</c>.</summary>
    public float[] SizeOverLife { get; set; } = [];

    /// <summary>Each particle takes one.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Multiplies the colour: values spaced evenly from birth to death.</summary>
    public Color[] ColorOverLife { get; set; } = [];

    /// <summary>Values spaced evenly from birth to death. Unless it is set, particles fade in their last third.</summary>
    public float[] AlphaOverLife { get; set; } = [1, 1, 1, 0];

    /// <summary>How a particle is turned at birth, or away from its motion when it is stretched.</summary>
    public Spread Angle { get; set; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; set; }

    /// <summary>Degrees a second that a particle turns over, as confetti does.</summary>
    public Spread Tumble { get; set; }

    /// <summary>
    /// Above 0, a sprite's right side points along its motion and it grows by the way it goes in this many seconds.
    /// </summary>
    public float Stretch { get; set; }

    /// <summary>Above 0, each particle draws a tapering ribbon over the way it came in this many seconds.</summary>
    public float Trail { get; set; }

    /// <summary>The ribbon's greatest width, as a share of the particle's.</summary>
    public float TrailWidth { get; set; } = 0.6f;

    /// <inheritdoc cref="SpriteView.UnitSize"/>
    public float UnitSize { get; set; } = Sprite.UnitsPerWorldUnit;
}
