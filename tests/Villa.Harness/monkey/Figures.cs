using System.Globalization;

namespace Villa.Harness;

/// <summary>What a player has got, as the journey counts it.</summary>
public sealed record Figures(int Level, int Stars, int Missions, int Soap)
{
    /// <summary>Says what has gone back since an earlier count, or null when nothing has.</summary>
    public string? LossSince(Figures earlier)
    {
        var losses = new[]
            {
                ("level", earlier.Level, Level), ("stars earned", earlier.Stars, Stars),
                ("missions", earlier.Missions, Missions), ("soap", earlier.Soap, Soap),
            }
            .Where(figure => figure.Item3 < figure.Item2)
            .Select(figure => $"{figure.Item1} went back from {figure.Item2} to {figure.Item3}")
            .ToList();
        return losses.Count == 0 ? null : string.Join(", ", losses);
    }

    /// <summary>The figures as a life tells them on a line, which <see cref="FromLine"/> reads back.</summary>
    public string ToLine() => FormattableString.Invariant($"{Level} {Stars} {Missions} {Soap}");

    /// <summary>The figures of a line, or null for a line that tells none.</summary>
    public static Figures? FromLine(string line) =>
        line.Split(' ') is [var level, var stars, var missions, var soap]
        && int.TryParse(level, CultureInfo.InvariantCulture, out int l) && int.TryParse(stars, CultureInfo.InvariantCulture, out int s)
        && int.TryParse(missions, CultureInfo.InvariantCulture, out int m) && int.TryParse(soap, CultureInfo.InvariantCulture, out int p)
            ? new Figures(l, s, m, p)
            : null;

    public override string ToString() => $"level {Level}, {Stars} stars earned, {Missions} missions, {Soap} soap";
}
