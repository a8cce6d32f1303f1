using System.Globalization;
using Villa.Files;

namespace Villa.Game;

/// <summary>How dates and id lists are written wherever they are saved or sent. No form holds a comma.</summary>
public static class Texts
{
    /// <summary>Such as "2030-06-12 18:05:00".</summary>
    public static string Moment(DateTime time) => time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    const string InstantForm = "yyyy-MM-dd'T'HH:mm:sszzz";

    /// <summary>
    /// A universal moment as the local time of a zone and that zone's offset, such as "2030-06-12T18:05:00+09:00": read
    /// anywhere, it names the same instant.
    /// </summary>
    public static string Instant(DateTime universal, TimeSpan offset) =>
        new DateTimeOffset(DateTime.SpecifyKind(universal, DateTimeKind.Utc)).ToOffset(offset)
            .ToString(InstantForm, CultureInfo.InvariantCulture);

    public static bool TryReadInstant(string? text, out DateTimeOffset instant) =>
        DateTimeOffset.TryParseExact(text, InstantForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out instant);

    /// <summary>
    /// A wait as the countdowns show it: minutes and seconds under an hour, "05:07"; the hours before them from an hour on,
    /// "06:59:46"; and the days before those from a day on, "1 day 06:59:46". A wait gone by reads "00:00".
    /// </summary>
    public static string Wait(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        string clock = left.ToString(left < TimeSpan.FromHours(1) ? @"mm\:ss" : @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return DaysOf(left) + clock;
    }

    /// <summary>The whole days of a wait with a space after them, such as "2 days "; nothing under a day.</summary>
    public static string DaysOf(TimeSpan left) => left.Days switch
    {
        < 1 => "",
        1 => "1 day ",
        _ => Int(left.Days) + " days ",
    };

    /// <summary>Such as "2030-06-12".</summary>
    public static string Day(DateTime time) => time.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The hours and minutes alone, such as "18:05".</summary>
    public static string Clock(DateTime time) => time.ToString("HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Reads a day or a moment, and throws a <see cref="FormatException"/> for anything else.</summary>
    public static DateTime ReadDate(string text) =>
        TryReadDate(text, out var date) ? date : throw new FormatException($"\"{LogText.Piece(text)}\" is no day or moment.");

    public static bool TryReadDate(string? text, out DateTime date) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, out date);

    /// <summary>
    /// Reads a whole number, and throws a <see cref="FormatException"/> for anything else, one too large included.
    /// </summary>
    public static int ReadInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number)
        ? number
        : throw new FormatException($"\"{LogText.Piece(text)}\" is no whole number.");

    /// <summary>Reads a whole number if the text is one.</summary>
    public static bool TryReadInt(string? text, out int number) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    /// <summary>A whole number as the tables and the scene's names write it.</summary>
    public static string Int(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a number, and throws a <see cref="FormatException"/> for anything else.</summary>
    public static float ReadReal(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
        ? number
        : throw new FormatException($"\"{LogText.Piece(text)}\" is no number.");

    /// <summary>Such as "3_5_8".</summary>
    public static string Ids(IEnumerable<int> ids) => string.Join('_', ids);

    /// <summary>Reads every piece of a list as a number; an empty piece is an error.</summary>
    public static List<int> ReadInts(string text, char separator = '_') => [.. text.Split(separator).Select(ReadInt)];

    /// <summary>Reads a list of ids, passing over empty pieces.</summary>
    public static List<int> ReadIds(string text) => [.. text.Split('_', StringSplitOptions.RemoveEmptyEntries).Select(ReadInt)];

    /// <summary>Splits a text that must have at least so many pieces.</summary>
    public static string[] Pieces(string text, char separator, int atLeast)
    {
        string[] pieces = text.Split(separator);
        return pieces.Length >= atLeast
            ? pieces
            : throw new FormatException($"{atLeast} pieces were expected, not {pieces.Length}.");
    }
}
