namespace Villa.Engine;

/// <summary>
/// Rotations in degrees. Angles apply about z first, then x, then y; about z they turn anticlockwise on screen.
/// </summary>
public static class Rotations
{
    const float Upright = 0.99999f;

    public static Quaternion FromAngles(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(y), float.DegreesToRadians(x), float.DegreesToRadians(z));

    public static Quaternion FromAngles(Vector3 angles) => FromAngles(angles.X, angles.Y, angles.Z);

    /// <summary>The angles of a rotation, each from 0 up to 360.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        float x = MathF.Asin(Math.Clamp(-m.M32, -1, 1));

        // Tipped fully over, y and z turn about the same line: y takes all of it.
        bool tipped = Math.Abs(m.M32) > Upright;
        float y = tipped ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
        float z = tipped ? 0 : MathF.Atan2(m.M12, m.M22);
        return new Vector3(Degrees(x), Degrees(y), Degrees(z));
    }

    /// <summary>The rotation that points the z axis along a direction.</summary>
    public static Quaternion Look(Vector3 direction, Vector3 up)
    {
        if (direction == Vector3.Zero) return Quaternion.Identity;
        var z = direction.Normalized;
        var x = Vector3.Cross(up, z).Normalized;
        if (x == Vector3.Zero) x = Vector3.UnitX;
        var y = Vector3.Cross(z, x);
        var axes = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(axes);
    }

    static float Degrees(float radians)
    {
        float degrees = MathF.Round(float.RadiansToDegrees(radians), 4);
        return degrees < 0 ? (degrees + 360) % 360 : Math.Abs(degrees);
    }
}
