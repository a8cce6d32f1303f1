using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>A character as some font has it.</summary>
/// <param name="Advance">Its width at size 1.</param>
sealed record Glyph(SKTypeface Face, ushort Id, float Advance);

/// <summary>Finds each character in the system's fonts: the preferred one if it has it, or else any that does.</summary>
[ProcessWide]
static class Fonts
{
    const float MeasuringSize = 256;

    static readonly string[] Preferred = ["Quicksand", "Arial Rounded MT Bold", "Segoe UI"];
    static readonly string[] Languages = ["zh-Hans"];
    static readonly SKTypeface Main = FindMain();
    static readonly ConcurrentDictionary<Rune, Glyph> Glyphs = new();

    public static Glyph GlyphOf(Rune character) => Glyphs.GetOrAdd(character, Find);

    /// <summary>Unhinted, so that a text is as wide at any scale as it was measured.</summary>
    public static SKFont Open(SKTypeface face, float size) => new(face, size)
    {
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
        Subpixel = true,
        BaselineSnap = false,
        Embolden = face != Main && !face.IsBold,
    };

    static SKTypeface FindMain()
    {
        var installed = SKFontManager.Default.FontFamilies.ToHashSet();
        string? family = Array.Find(Preferred, installed.Contains);
        return SKTypeface.FromFamilyName(family, SKFontStyle.Bold) ?? SKTypeface.Default;
    }

    static Glyph Find(Rune character)
    {
        var glyph = In(Main, character);
        if (glyph.Id != 0) return glyph;
        var other = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, Languages, character.Value);
        return other is null ? glyph : In(other, character);
    }

    static Glyph In(SKTypeface face, Rune character)
    {
        using var font = Open(face, MeasuringSize);
        ushort id = font.GetGlyph(character.Value);
        return new Glyph(face, id, font.MeasureText([id]) / MeasuringSize);
    }
}
