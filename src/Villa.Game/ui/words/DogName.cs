using System.Text.RegularExpressions;

namespace Villa.Game;

/// <summary>
/// The dog's name on screen. Our lines call the dog by the name it came with; once the player has named it, the screen
/// shows the player's name wherever a line means the dog. The villa keeps its name, and so does the comic, which tells
/// how the dog came by its first one. What code and data read back stays as written: only the screen changes.
/// </summary>
public static partial class DogName
{
    /// <summary>The name that the dog came with, and that our lines are written with.</summary>
    public const string Given = "Rera";

    /// <summary>The lines that tell how the dog came to be called what it was called, before the player named it.</summary>
    static readonly HashSet<string> KeepTheGivenName = new(MapGuideCtrl.Captions, StringComparer.Ordinal);

    /// <summary>The name that the screen calls the dog by: the player's, once one was given, else the one it came with.</summary>
    public static string Current
    {
        get
        {
            var chosen = SavedSettings.GetString(DataLoader.DOGNAME_DATA).Trim();
            return chosen.Length > 0 ? chosen : Given;
        }
    }

    /// <summary>Keeps the player's name for the dog, and has every text on screen call the dog by it from now on.</summary>
    public static void Keep(string name)
    {
        SavedSettings.SetString(DataLoader.DOGNAME_DATA, name);
        Text.WordingChanged();
    }

    /// <summary>The words with the dog called by its current name.</summary>
    public static string Into(string words)
    {
        if (!words.Contains(Given, StringComparison.Ordinal) || KeepTheGivenName.Contains(words)) return words;
        string name = Current;
        // The player's words, among ours: drawn as written, with no tag of theirs obeyed.
        return name == Given ? words : TheDog().Replace(words, _ => Text.Untagged(name));
    }

    /// <summary>The dog's name as a word of its own, but not in the villa's name ("Rera's Villa").</summary>
    [GeneratedRegex(@"(?<![\p{L}\p{N}_])" + Given + @"(?![\p{L}\p{N}_])(?!['\u2019]s Villa)", RegexOptions.CultureInvariant)]
    private static partial Regex TheDog();
}
