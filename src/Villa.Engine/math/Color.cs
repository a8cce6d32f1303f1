using System.Globalization;
using System.Runtime.CompilerServices;

namespace Villa.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => new(0, 0, 0, 0);

    /// <remarks>Inlined: the painter multiplies colours for every picture, and a call costs more than the product.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is no colour.");

    /// <inheritdoc cref="Hex"/>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, null, out uint bits)) return false;
        if (text.Length == 7) bits = bits << 8 | 0xFF;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>The colour a share of the way to another, the share held between 0 and 1.</summary>
    public Color Toward(Color target, float share) =>
        new(R.Toward(target.R, share), G.Toward(target.G, share), B.Toward(target.B, share), A.Toward(target.A, share));
}
