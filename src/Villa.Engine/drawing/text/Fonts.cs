using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>A character as some font has it.</summary>
/// <param name="Advance">Its width at size 1.</param>
sealed record Glyph(SKTypeface Face, ushort Id, float Advance);

/// <summary>
/// Finds each character in a font: the preferred one if it has it, or else any that does. The fonts that ship beside the
/// program come before the system's, so that the game looks the same wherever it is installed.
/// </summary>
[ProcessWide]
static class Fonts
{
    const float MeasuringSize = 256;
    static readonly string[] FontFiles = ["*.ttf", "*.otf", "*.ttc"];

    static readonly string[] Preferred = ["Quicksand", "Arial Rounded MT Bold", "Segoe UI"];
    static readonly string[] Languages = ["zh-Hans"];
    static readonly SKTypeface[] Own = OpenAll(Folders.ShippedFonts);
    static readonly SKTypeface Main = FindMain(Own);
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

    /// <summary>Every face of the font files in a folder, in the order of their names; none when there is no folder.</summary>
    internal static SKTypeface[] OpenAll(string folder)
    {
        if (!Directory.Exists(folder)) return [];

        var files = FontFiles.SelectMany(pattern => Directory.EnumerateFiles(folder, pattern)).Order(StringComparer.Ordinal);
        return files.SelectMany(FacesOf).ToArray();
    }

    /// <summary>A collection holds several faces, found by their index until there is none.</summary>
    static IEnumerable<SKTypeface> FacesOf(string file)
    {
        for (int index = 0; SKFontManager.Default.CreateTypeface(file, index) is { } face; index++) yield return face;
    }

    /// <summary>The first preferred family among our own fonts, else among the system's, in bold.</summary>
    internal static SKTypeface FindMain(SKTypeface[] own)
    {
        foreach (var family in Preferred)
        {
            var ours = own.Where(face => face.FamilyName == family).OrderByDescending(face => face.IsBold).FirstOrDefault();
            if (ours != null) return ours;
        }

        var installed = SKFontManager.Default.FontFamilies.ToHashSet();
        string? preferred = Array.Find(Preferred, installed.Contains);
        return SKTypeface.FromFamilyName(preferred, SKFontStyle.Bold) ?? SKTypeface.Default;
    }

    /// <summary>The first of our own fonts that has a character, or null.</summary>
    internal static SKTypeface? OwnFaceFor(SKTypeface[] own, Rune character) =>
        Array.Find(own, face => Has(face, character));

    static bool Has(SKTypeface face, Rune character)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(character.Value);
    }

    static Glyph Find(Rune character)
    {
        var glyph = In(Main, character);
        if (glyph.Id != 0) return glyph;
        var other = OwnFaceFor(Own, character)
            ?? SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, Languages, character.Value);
        return other is null ? glyph : In(other, character);
    }

    static Glyph In(SKTypeface face, Rune character)
    {
        using var font = Open(face, MeasuringSize);
        ushort id = font.GetGlyph(character.Value);
        return new Glyph(face, id, font.MeasureText([id]) / MeasuringSize);
    }
}
