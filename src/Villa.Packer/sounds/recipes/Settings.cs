namespace Villa.Packer;

/// <summary>The "name value" pairs of a recipe line.</summary>
sealed class Settings
{
    readonly SourceLine line;
    readonly Dictionary<string, string> unread = [];

    Settings(SourceLine line, string[] words)
    {
        this.line = line;
        foreach (var pair in words.Chunk(2))
        {
            if (pair.Length < 2) throw line.Error($"'{pair[0]}' has no value");
            if (!unread.TryAdd(pair[0], pair[1])) throw line.Error($"'{pair[0]}' is set twice");
        }
    }

    /// <summary>Makes something from the settings, and fails if one of them was not asked for.</summary>
    public static T Read<T>(SourceLine line, string[] words, Func<Settings, T> read)
    {
        var settings = new Settings(line, words);
        var result = read(settings);
        return settings.unread.Keys.FirstOrDefault() is { } name ? throw line.Error($"'{name}' is no setting here") : result;
    }

    public double? Number(string name, double least, double most)
    {
        if (!unread.Remove(name, out var text)) return null;
        return double.TryParse(text, out var number) && number >= least && number <= most
            ? number
            : throw line.Error($"{name} must be a number from {least} to {most}, not '{text}'");
    }

    public double? Seconds(string name) => Number(name, 0, 20);

    public int? Note(string name) =>
        unread.Remove(name, out var text) ? Scale.Degree(text) ?? throw line.Error(Scale.Complaint(text)) : null;

    /// <summary>One or more numbers or notes with '>' between them.</summary>
    public Sweep? Sweep(string name)
    {
        double Point(string text) => Scale.Degree(text) is { } degree ? Scale.Hertz(degree)
            : double.TryParse(text, out var number) && number is > 0 and < Synth.Rate / 2 ? number
            : throw line.Error($"{name} takes notes or numbers above 0, not '{text}'");

        return unread.Remove(name, out var points) ? new Sweep(points.Split('>').Select(Point).ToArray()) : null;
    }
}

/// <summary>A frequency, or a ratio of frequencies, that glides through evenly spaced points.</summary>
sealed class Sweep(double[] points)
{
    public double At(double progress)
    {
        var position = Math.Min(progress, 1) * (points.Length - 1);
        var index = (int)position;
        if (index == points.Length - 1) return points[^1];
        return points[index] * Math.Pow(points[index + 1] / points[index], position - index);
    }
}
