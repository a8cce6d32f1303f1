using System.Buffers;
using System.Globalization;
using System.Text;

namespace Villa.Server;

/// <summary>
/// What a player may be called, since other players see the name: in their friend lists, their messages and the players
/// suggested to everyone. A name holds no mark that is not seen but changes what is (the direction of the text, a join,
/// a break), no noncharacter and no line or paragraph separator; and it does not pass for the name of one of the villa's
/// residents.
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

    /// <summary>What every resident's name ends in, as other players see it among their friends, and no player's may.</summary>
    public const string ResidentsMark = "(villa)";

    /// <summary>
    /// Whether a name would pass for a resident's: it ends in the residents' mark once it is seen as a reader sees it
    /// (<see cref="Seen"/>), as "Vеdа (villа)" with Cyrillic letters does. Every resident's name ends in the mark, so a
    /// name that reads as one of theirs does too.
    /// </summary>
    public static bool PosesAsResident(string name) => Seen(name).EndsWith(Seen(ResidentsMark), StringComparison.Ordinal);

    /// <summary>
    /// A name as a reader takes it in: in its compatible form, so that full-width, circled, styled and other stand-ins for
    /// ordinary letters, digits and signs are those; with each letter of another script that looks like a Latin one (the
    /// Cyrillic "а" of "Vеdа") taken as that Latin letter; in small letters, with "i", "l", "1" and "|" as one letter (a
    /// capital I looks like a small l) and "m" as "rn"; and with its spaces trimmed and run together.
    /// </summary>
    static string Seen(string name)
    {
        var seen = new StringBuilder();
        foreach (char letter in name.Normalize(NormalizationForm.FormKC)) seen.Append(LooksLike.GetValueOrDefault(letter, letter));
        string small = seen.ToString().ToLowerInvariant().Replace('i', 'l').Replace("m", "rn", StringComparison.Ordinal);
        return string.Join(' ', small.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Letters of Cyrillic, Greek, Armenian and Latin's own small capitals and rarer letters that are drawn as an ordinary
    /// Latin letter is, each followed by that letter; and the ordinary ones that are drawn alike, each with one of them.
    /// Capitals and small letters apart, since a Greek capital eta looks like an H and its small letter like an n.
    /// </summary>
    static readonly Dictionary<char, char> LooksLike = new[]
    {
        // Cyrillic capitals, then small letters.
        "АA ВB ЕE ЅS ІI ЈJ КK МM НH ОO РP СC ТT УY ХX ҮY ԚQ ԜW ӀI Ьb",
        "аa вB гr еe ѕs іi јj кk мM нH оo пn рp сc тT уy хx үy ԁd ԛq ԝw һh ӏl ѵv ҽe ьb",
        // Greek capitals, then small letters.
        "ΑA ΒB ΕE ΖZ ΗH ΙI ΚK ΜM ΝN ΟO ΡP ΤT ΥY ΧX ϹC",
        "αa γy ιi κk νv οo ρp υu χx ϲc ϳj ηn τT",
        // Armenian.
        "օo սu ցg հh ոn զq",
        // Latin's own stand-ins: small capitals, letters without their dot, and the old forms.
        "ıi ȷj ɑa ɡg ɩi ʋu ᴠv ᴡw ᴄc ᴏo ᴜu ᴢz ꜱs ǀl",
        // Ordinary characters that are drawn alike.
        "Il 1l |l 0O",
    }.SelectMany(line => line.Split(' ')).ToDictionary(pair => pair[0], pair => pair[1]);
}
