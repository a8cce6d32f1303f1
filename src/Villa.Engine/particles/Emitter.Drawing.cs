using SkiaSharp;

namespace Villa.Engine;

public sealed partial class Emitter
{
    const int TrailSegments = 8;
    const int DotSide = 64;

    /// <summary>In radians a second.</summary>
    static readonly Spread SwayRate = (3, 6);

    /// <summary>A cut through the middle of the dot: drawn out lengthways, it is a ribbon with soft edges.</summary>
    static readonly Rect RibbonRegion = new(DotSide / 2 - 1, 0, 2, DotSide);

    [ProcessWide]
    static readonly Texture Dot = new(DotSide, DotSide, DrawDot);

    protected internal override void Draw(Painter painter)
    {
        if (FindAlive().Count == 0) return;
        if (Additive) painter.Blend = Blend.Additive;
        painter.PlaceInWorld();

        // Particles always face the screen: they take the node's scale, but are never flattened by its tilt.
        ref readonly var world = ref Node.WorldForDrawing;
        var toWorld = Flat.Of(world);
        float facing = float.RadiansToDegrees(MathF.Atan2(toWorld.M12, toWorld.M11));
        var place = new Placement(toWorld, new Vector3(world.M11, world.M12, world.M13).Length() / UnitSize, facing);

        // The material's picture is the same for every particle: asked for once, not once a particle.
        var materialSprite = Material?.Sprite;

        // All ribbons first, so that the whole emitter is two batches.
        if (Trail > 0)
        {
            foreach (var birth in alive) DrawTrail(painter, Unfold(birth, materialSprite), place);
        }
        var turning = new Turning();
        foreach (var birth in alive) DrawParticle(painter, Unfold(birth, materialSprite), place, ref turning);
    }

    static SKImage DrawDot()
    {
        using var dot = new Pixels(DotSide, DotSide);
        for (int y = 0; y < DotSide; y++)
        {
            for (int x = 0; x < DotSide; x++)
            {
                float fromMiddle = (new Vector2(x, y) * 2 / (DotSide - 1) - Vector2.One).LengthSquared();
                dot[x, y] = Color.White.WithAlpha(MathF.Pow(Math.Max(0, 1 - fromMiddle), 2));
            }
        }
        return dot.ToTexture().Image;
    }

    /// <summary>The way that an angle points. The sine and cosine are worked out together, to the same bits as one by one.</summary>
    static Vector2 Heading(float degrees)
    {
        var (sine, cosine) = float.SinCosPi(degrees / 180);
        return new Vector2(cosine, sine);
    }

    static Vector2 LeftOf(Vector2 direction) => new(-direction.Y, direction.X);

    /// <summary>Reads numbers that are spaced evenly from 0 to 1.</summary>
    static float Along(float[] values, float share, float otherwise)
    {
        if (values.Length == 0) return otherwise;
        float at = share * (values.Length - 1);
        int before = (int)at;
        return float.Lerp(values[before], values[Math.Min(before + 1, values.Length - 1)], FractionOf(at, before));
    }

    /// <summary>Reads colours that are spaced evenly from 0 to 1; white when there are none.</summary>
    static Color Along(Color[] values, float share)
    {
        if (values.Length == 0) return Color.White;
        float at = share * (values.Length - 1);
        int before = (int)at;
        return values[before].Toward(values[Math.Min(before + 1, values.Length - 1)], FractionOf(at, before));
    }

    /// <summary>
    /// The part of a place between two values that lies past the one before it: the same number as the remainder after
    /// dividing by 1, since taking away the whole part is exact, without the remainder's call for every particle.
    /// </summary>
    static float FractionOf(float at, int before) => at - before;

    /// <param name="materialSprite">The picture of the emitter's material, which takes the place of the particle's own.</param>
    Particle Unfold(Birth birth, Sprite? materialSprite)
    {
        var luck = birth.Luck;
        float age = (float)(clock - birth.Time);
        float share = age / birth.Life;
        var heading = Heading(birth.Direction);
        var color = luck.Pick(Colors, Color.White);
        if (ColorOverLife.Length > 0) color *= Along(ColorOverLife, share);
        var sprite = luck.Pick(Sprites, Dot.Whole);
        return new Particle
        {
            Born = birth.Time,
            Age = age,
            Start = Shape.Pick(heading, ref luck),
            Velocity = heading * luck.Next(Speed),
            Swirl = luck.Next(Swirl),
            // Either way, by a coin toss below a half or not: the sign is copied over rather than chosen by a branch,
            // which would be guessed wrong for every other particle.
            SwayRate = float.CopySign(luck.Next(SwayRate), luck.Next() - 0.5f),
            Sprite = materialSprite ?? sprite,
            Width = luck.Next(Size) * SizeMultiplier * Along(SizeOverLife, share, 1),
            Color = color.WithAlpha(color.A * Along(AlphaOverLife, share, 1)),
            Angle = luck.Next(Angle) + luck.Next(Spin) * age,
            Tumble = luck.Next(Tumble) * age,
        };
    }

    /// <summary>Where in the world a particle is, or was, at some age.</summary>
    Vector2 PositionAt(float age, in Particle particle, in Placement place)
    {
        // Motion under drag, in closed form: the seconds' worth of its first speed that it has gone, and of the pull.
        float gone = Drag > 0 ? (1 - MathF.Exp(-Drag * age)) / Drag : age;
        float fallen = Drag > 0 ? (age - gone) / Drag : age * age / 2;

        var local = particle.Start + particle.Velocity * gone;
        if (particle.Swirl != 0)
            local = Vector2.Transform(local, Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Swirl * age)));

        var toWorld = place.ToWorld;
        if (wake is not null) toWorld = wake.At(WorldSpace ? particle.Born : particle.Born + age, toWorld);
        float sway = Sway == 0 ? 0 : Sway * MathF.Sin(particle.SwayRate * age);
        var drift = new Vector2(sway, -Gravity * fallen);
        return Vector2.Transform(local / UnitSize, toWorld) + drift * place.Scale;
    }

    /// <param name="turning">The last turn worked out, which the particles after it may share.</param>
    void DrawParticle(Painter painter, in Particle particle, in Placement place, ref Turning turning)
    {
        var at = PositionAt(particle.Age, particle, place);
        var sprite = particle.Sprite;
        var size = sprite.Size * (particle.Width * place.Scale / sprite.Size.X);

        // Most particles never turn over, and the cosine of no turn is exactly 1.
        if (particle.Tumble != 0) size.Y *= float.CosPi(particle.Tumble / 180);

        float forward = place.Facing;
        if (Stretch > 0)
        {
            var step = at - PositionAt(particle.Age - Time.Step, particle, place);
            size.X += step.Length() / Time.Step * Stretch;
            if (step != Vector2.Zero) forward = float.RadiansToDegrees(MathF.Atan2(step.Y, step.X));
        }

        var along = turning.Along(particle.Angle + forward);
        var (right, up) = (along * size.X, LeftOf(along) * size.Y);
        var corner = at - right * sprite.Pivot.X - up * sprite.Pivot.Y;
        painter.Tint = particle.Color;
        painter.DrawQuad(sprite, new Corners(corner + up, corner + up + right, corner, corner + right));
    }

    void DrawTrail(Painter painter, in Particle particle, in Placement place)
    {
        float seconds = Math.Min(Trail, particle.Age);
        float halfWidth = particle.Width * place.Scale * TrailWidth / 2;
        var from = PositionAt(particle.Age - seconds, particle, place);
        var fromSide = Vector2.Zero;
        var fromColor = particle.Color.WithAlpha(0);
        for (int segment = 1; segment <= TrailSegments; segment++)
        {
            float share = segment / (float)TrailSegments;
            var to = PositionAt(particle.Age - seconds * (1 - share), particle, place);
            var side = LeftOf((to - from).Normalized) * halfWidth * share;
            var color = particle.Color.WithAlpha(particle.Color.A * share);
            var corners = new Corners(from + fromSide, to + side, from - fromSide, to - side);
            painter.DrawQuad(Dot, RibbonRegion, corners, fromColor, color);
            (from, fromSide, fromColor) = (to, side, color);
        }
    }

    /// <summary>
    /// The way that a turn points, kept for the next particle: the particles of an emitter that neither turns them at
    /// birth nor spins them all point the same way, and then the sine and cosine are worked out once for all of them.
    /// The turn is compared bit for bit, since a turn of minus nought points a shade otherwise than one of nought.
    /// </summary>
    struct Turning
    {
        bool known;
        int degreesBits;
        Vector2 along;

        public Vector2 Along(float degrees)
        {
            int bits = BitConverter.SingleToInt32Bits(degrees);
            if (!known || bits != degreesBits) (known, degreesBits, along) = (true, bits, Heading(degrees));
            return along;
        }
    }

    /// <param name="Scale">World units for each canvas unit.</param>
    /// <param name="Facing">The way that the node's x axis points in the world, in degrees, which a particle's angle counts from.</param>
    readonly record struct Placement(Matrix3x2 ToWorld, float Scale, float Facing);

    /// <summary>How a particle was sent out, and how it looks at its present age.</summary>
    readonly record struct Particle(
        double Born, float Age, Vector2 Start, Vector2 Velocity, float Swirl, float SwayRate,
        Sprite Sprite, float Width, Color Color, float Angle, float Tumble);
}
