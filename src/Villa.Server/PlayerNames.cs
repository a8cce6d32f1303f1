using System.Buffers;
using System.Globalization;
using System.Text;

namespace Villa.Server;

/// <summary>
/// What a player may be called, since other players see the name: in their friend lists, their messages and the players
/// suggested to everyone. A name holds no mark that is not seen but changes what is (the direction of the text, a join,
/// a break), no noncharacter and no line or paragraph separator; and it is not the name of one of the villa's residents.
/// </summary>
static class PlayerNames
{
    /// <summary>Whether every character of the name shows as itself, and the text is whole.</summary>
    public static bool IsShowable(string name)
    {
        for (int at = 0; at < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(at), out var rune, out int used) != OperationStatus.Done || !IsShowable(rune)) return false;
            at += used;
        }
        return true;
    }

    static bool IsShowable(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Control)
        && !IsNoncharacter(rune.Value);

    /// <summary>The 66 code points that are never characters: the last two of every plane, and a block of 32.</summary>
    static bool IsNoncharacter(int point) => point is >= 0xFDD0 and <= 0xFDEF || (point & 0xFFFE) == 0xFFFE;

    /// <summary>
    /// Whether two names read as one: alike once their full-width letters, digits and signs are taken as the ordinary
    /// ones, their case is set aside and their spaces are trimmed and run together.
    /// </summary>
    public static bool AreAlike(string name, string other) => string.Equals(Plain(name), Plain(other), StringComparison.OrdinalIgnoreCase);

    static string Plain(string name) =>
        string.Join(' ', string.Concat(name.Select(Narrow)).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The ordinary character that a full-width one stands for; any other as it is.</summary>
    static char Narrow(char wide) => wide switch
    {
        >= FirstWide and <= LastWide => (char)(wide - FirstWide + '!'),
        WideSpace => ' ',
        _ => wide,
    };

    const char FirstWide = '\uFF01', LastWide = '\uFF5E', WideSpace = '\u3000';
}
