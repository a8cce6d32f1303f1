namespace Villa.Packer;

/// <summary>
/// C major, the key of every sound, so that effects never clash with the music. A note is its degree: steps of the scale up
/// from C0. There is no way to write a sharp or a flat.
/// </summary>
static class Scale
{
    public const int Octave = 7;

    const string Letters = "CDEFGAB";
    const double LowestC = 16.351597831;

    static readonly int[] Semitones = [0, 2, 4, 5, 7, 9, 11];
    static readonly string[] Triads = ["C", "Dm", "Em", "F", "G", "Am"];
    static readonly string[] Sevenths = ["Cmaj7", "Dm7", "Em7", "Fmaj7", "G7", "Am7"];

    public static IEnumerable<string> ChordNames => Triads.Concat(Sevenths);

    /// <summary>The degree of a note such as "E5", or null.</summary>
    public static int? Degree(string note) => note is [var letter, >= '0' and <= '8' and var octave] && Letters.Contains(letter)
        ? (octave - '0') * Octave + Letters.IndexOf(letter)
        : null;

    public static string Complaint(string text) => $"'{text}' is not a note of C major, such as E5";

    public static double Hertz(int degree) => LowestC * Math.Pow(2, degree / Octave + Semitones[degree % Octave] / 12.0);

    /// <summary>A chord's degrees in the lowest octave, root first, or null.</summary>
    public static int[]? Chord(string name)
    {
        if (!ChordNames.Contains(name)) return null;

        var root = Letters.IndexOf(name[0]);
        return Triads.Contains(name) ? [root, root + 2, root + 4] : [root, root + 2, root + 4, root + 6];
    }

    /// <summary>The same note in the octave that starts at another note.</summary>
    public static int Above(int lowest, int degree) => lowest + ((degree - lowest) % Octave + Octave) % Octave;
}
