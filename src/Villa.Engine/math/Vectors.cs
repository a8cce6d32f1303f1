namespace Villa.Engine;

/// <summary>What flat games keep asking of vectors.</summary>
public static class Vectors
{
    const float Tiny = 1e-5f;

    extension(Vector3 vector)
    {
        public Vector2 XY => new(vector.X, vector.Y);

        /// <summary>The direction, or zero for a vector too short to have one.</summary>
        public Vector3 Normalized => vector.Length() > Tiny ? Vector3.Normalize(vector) : Vector3.Zero;

        public Vector3 WithX(float x) => vector with { X = x };

        public Vector3 WithY(float y) => vector with { Y = y };

        public Vector3 WithZ(float z) => vector with { Z = z };

        /// <summary>The point a share of the way to another, the share held between 0 and 1.</summary>
        public Vector3 Toward(Vector3 target, float share) => Vector3.Lerp(vector, target, Math.Clamp(share, 0, 1));
    }

    extension(Vector2 vector)
    {
        /// <summary>The direction, or zero for a vector too short to have one.</summary>
        public Vector2 Normalized => vector.Length() > Tiny ? Vector2.Normalize(vector) : Vector2.Zero;

        public Vector3 WithZ(float z) => new(vector, z);
    }

    extension(float number)
    {
        /// <summary>The number a share of the way to another, the share held between 0 and 1.</summary>
        public float Toward(float target, float share) => float.Lerp(number, target, Math.Clamp(share, 0, 1));
    }
}
