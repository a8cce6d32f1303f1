using System.Buffers;
using System.Globalization;
using System.Text;

namespace Villa.Names;

/// <summary>What the rule says of a name: kept, or why not.</summary>
public enum NameVerdict
{
    Kept,

    /// <summary>Longer than the server keeps.</summary>
    TooLong,

    /// <summary>A mark that is not seen but changes what is, a noncharacter, a line break or half a character.</summary>
    HiddenMarks,

    /// <summary>More marks on one letter than a line of text can draw: they would pile up unseen, or over the next line.</summary>
    MarksPiledUp,

    /// <summary>It would pass for the name of one of the villa's residents.</summary>
    PosesAsResident,
}

/// <summary>
/// What a player may be called, since other players see the name: in their friend lists, their messages and the players
/// suggested to everyone. A name holds no mark that is not seen but changes what is (the direction of the text, a join,
/// a break), no noncharacter and no line or paragraph separator; no letter carries more marks than can be drawn; and it
/// does not pass for the name of one of the villa's residents. The game judges a name by this before it takes one, and
/// its server before it keeps one, so that a name the player sees as theirs is the name everyone else sees.
/// </summary>
public static class PlayerNames
{
    /// <summary>The longest name kept, in UTF-16 units, as the server's copy holds it.</summary>
    public const int LongestName = 64;

    /// <summary>
    /// The most marks that one letter may carry, such as the two of a Vietnamese vowel or a Thai consonant's vowel and
    /// tone: the game draws each mark in the same place over its letter, so more than this would be lost in one another.
    /// </summary>
    public const int MostMarksOnALetter = 2;

    /// <summary>Whether the name may be kept as it is, and if not, why.</summary>
    public static NameVerdict Judge(string name)
    {
        if (name.Length > LongestName) return NameVerdict.TooLong;
        if (!IsShowable(name)) return NameVerdict.HiddenMarks;
        if (MostMarksOnOneLetter(name) > MostMarksOnALetter) return NameVerdict.MarksPiledUp;
        return PosesAsResident(name) ? NameVerdict.PosesAsResident : NameVerdict.Kept;
    }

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

    /// <summary>The longest run of marks drawn over or under the letter before them (a run at the start counts too).</summary>
    static int MostMarksOnOneLetter(string name)
    {
        int most = 0, run = 0;
        foreach (var rune in name.EnumerateRunes())
        {
            run = Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark ? run + 1 : 0;
            most = Math.Max(most, run);
        }
        return most;
    }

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
    /// A name as a reader takes it in: with full-width, circled and styled stand-ins for ordinary letters, digits and signs
    /// taken as those (<see cref="Plain"/>); with each letter of another script that looks like a Latin one (the
    /// Cyrillic "а" of "Vеdа") taken as that Latin letter; in small letters, with "i", "l", "1" and "|" as one letter (a
    /// capital I looks like a small l) and "m" as "rn"; and with its spaces trimmed and run together.
    /// </summary>
    static string Seen(string name)
    {
        var seen = new StringBuilder();
        foreach (var rune in name.EnumerateRunes())
        {
            var plain = Plain(rune);
            if (plain.IsBmp) seen.Append(LooksLike.GetValueOrDefault((char)plain.Value, (char)plain.Value));
            else seen.Append(plain.ToString());
        }
        string small = seen.ToString().ToLowerInvariant().Replace('i', 'l').Replace("m", "rn", StringComparison.Ordinal);
        return string.Join(' ', small.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The ordinary letter, digit or sign that a full-width, circled or styled one stands for; any other as it is. The
    /// game's globalization is invariant, where the runtime's compatible normalization leaves all but ASCII as it is, so
    /// the stand-ins that a name could hide behind are read here.
    /// </summary>
    static Rune Plain(Rune rune) => rune.Value switch
    {
        >= FullWidthFirst and <= FullWidthLast => new Rune(rune.Value - FullWidthFirst + '!'),
        IdeographicSpace => new Rune(' '),
        SmallOpening => new Rune('('),
        SmallClosing => new Rune(')'),
        >= CircledCapitalA and < CircledCapitalA + 26 => new Rune('A' + rune.Value - CircledCapitalA),
        >= CircledSmallA and < CircledSmallA + 26 => new Rune('a' + rune.Value - CircledSmallA),
        >= StyledFirst and <= StyledLettersLast => StyledLetter((rune.Value - StyledFirst) % StyledAlphabet),
        >= StyledDigitsFirst and <= StyledDigitsLast => new Rune('0' + (rune.Value - StyledDigitsFirst) % 10),
        _ => rune,
    };

    /// <summary>The full-width forms of "!" to "~", and the space of the same width.</summary>
    const int FullWidthFirst = 0xFF01, FullWidthLast = 0xFF5E, IdeographicSpace = 0x3000;

    /// <summary>The small forms of the brackets.</summary>
    const int SmallOpening = 0xFE59, SmallClosing = 0xFE5A;

    const int CircledCapitalA = 0x24B6, CircledSmallA = 0x24D0;

    /// <summary>
    /// The bold, italic, script, double-struck and other styled alphabets: 52 letters each, capitals first, one after
    /// another; then five styles of the ten digits.
    /// </summary>
    const int StyledFirst = 0x1D400, StyledLettersLast = 0x1D6A3, StyledAlphabet = 52, StyledDigitsFirst = 0x1D7CE, StyledDigitsLast = 0x1D7FF;

    static Rune StyledLetter(int place) => new(place < 26 ? 'A' + place : 'a' + place - 26);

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
