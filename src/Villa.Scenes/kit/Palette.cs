using System.IO;

namespace Villa.Scenes;

/// <summary>The game's hues. Each has a <c>Light</c>, a <c>Body</c>, a <c>Shade</c> and a <c>Line</c> colour.</summary>
public enum Tone
{
    Red, Orange, Yellow, Gold, Green, Mint, Sky, Blue, Purple, Pink, Cream,
    Sand, Wood, Foam, Steel, Plum, Ice, Honey, Copper, Night, Tile,
}

/// <summary>The colours that the pictures are painted with, read from the same file.</summary>
public static class Palette
{
    [ProcessWide]
    static readonly Dictionary<Tone, Color[]> Hues = ReadHues();

    /// <summary>For words on cream.</summary>
    public static Color Ink => Tone.Plum.Body;

    /// <summary>For hints and small print.</summary>
    public static Color FaintInk => Tone.Plum.Light;

    /// <summary>For dimming what lies behind a window.</summary>
    public static Color Dusk => Tone.Plum.Line.WithAlpha(0.7f);

    extension(Tone tone)
    {
        public Color Light => Hues[tone][0];

        public Color Body => Hues[tone][1];

        public Color Shade => Hues[tone][2];

        /// <summary>The outline colour.</summary>
        public Color Line => Hues[tone][3];
    }

    static Dictionary<Tone, Color[]> ReadHues()
    {
        using var file = new StreamReader(typeof(Palette).Assembly.GetManifestResourceStream("palette.txt")!);
        var hues = new Dictionary<Tone, Color[]>();
        while (file.ReadLine() is { } line)
        {
            if (line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is not [var name, .. var colors]) continue;
            if (Enum.TryParse(name, ignoreCase: true, out Tone tone)) hues[tone] = [.. colors.Select(Color.Hex)];
        }
        return hues;
    }
}
