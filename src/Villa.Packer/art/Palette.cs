using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Villa.Packer;

/// <summary>The shared colours, gradients and filters that every picture may use without defining them.</summary>
public sealed partial class Palette
{
    public const string FileName = "palette.txt";

    static readonly string[] ToneSuffixes = ["-light", "", "-shade", "-line"];
    static readonly int[] BlurRadii = [2, 4, 8, 16];

    readonly HashSet<string> hues = [];
    readonly Dictionary<string, string> colours = [];
    readonly Dictionary<string, string> definitions = [];

    public Palette(string file)
    {
        foreach (var line in SourceLine.ReadAll(file))
        {
            var words = line.Words;
            if (words.Length != 1 + ToneSuffixes.Length || !words.Skip(1).All(HexColour().IsMatch))
                throw line.Error("a hue is a name and four colours written #RRGGBB");
            if (!hues.Add(words[0])) throw line.Error($"the hue '{words[0]}' is listed twice");
            AddHue(words[0], words[1..]);
        }

        foreach (var radius in BlurRadii) AddBlur(radius);
    }

    public bool HasHue(string name) => hues.Contains(name);

    public string? Colour(string name) => colours.GetValueOrDefault(name);

    /// <summary>A fresh copy of the gradient or filter of that name, or null.</summary>
    public XElement? Definition(string name) => definitions.TryGetValue(name, out var text) ? XElement.Parse(text) : null;

    void AddHue(string name, string[] tones)
    {
        foreach (var (suffix, colour) in ToneSuffixes.Zip(tones)) colours[name + suffix] = colour;

        var stops = $"""
            <stop offset="0" stop-color="{tones[0]}"/>
            <stop offset="0.5" stop-color="{tones[1]}"/>
            <stop offset="1" stop-color="{tones[2]}"/>
            """;
        definitions[name] = $"""<linearGradient x1="0" y1="0" x2="0" y2="1">{stops}</linearGradient>""";
        definitions[name + "-round"] = $"""<radialGradient cx="0.36" cy="0.3" r="0.78">{stops}</radialGradient>""";
    }

    // The usual filter region is a tenth larger than the shape, which would cut the blur of a thin shadow square.
    void AddBlur(int radius) => definitions[$"blur-{radius}"] = $"""
        <filter filterUnits="userSpaceOnUse" x="-5000" y="-5000" width="10000" height="10000" color-interpolation-filters="sRGB">
          <feGaussianBlur stdDeviation="{radius}"/>
        </filter>
        """;

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex HexColour();
}
