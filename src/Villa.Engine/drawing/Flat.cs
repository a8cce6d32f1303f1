using SkiaSharp;

namespace Villa.Engine;

/// <summary>Turns the scene's 3D placement and colours into the flat forms that are drawn with.</summary>
static class Flat
{
    public static Matrix3x2 Of(Node node) => Of(node.LocalToWorld);

    public static Matrix3x2 Of(in Matrix4x4 world) => new(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);

    /// <summary>The upright rectangle around a transformed one.</summary>
    public static Rect Around(Rect area, Matrix3x2 matrix)
    {
        var across = Vector2.Abs(new Vector2(matrix.M11, matrix.M12) * area.Width);
        var up = Vector2.Abs(new Vector2(matrix.M21, matrix.M22) * area.Height);
        return Rect.Around(Vector2.Transform(area.Center, matrix), across + up);
    }

    /// <summary>The transform that lays one rectangle over another.</summary>
    public static Matrix3x2 Map(Rect from, Rect to) =>
        Matrix3x2.CreateTranslation(-from.Min) * Matrix3x2.CreateScale(to.Size / from.Size) * Matrix3x2.CreateTranslation(to.Min);

    public static SKMatrix ToSkia(this Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public static SKRect ToSkia(this Rect area) => SKRect.Create(area.X, area.Y, area.Width, area.Height);

    public static SKColor ToSkia(this Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
