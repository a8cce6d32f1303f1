namespace Villa.Game;

/// <summary>Reads saved texts that have a form.</summary>
static class SavedText
{
    /// <summary>The keys found damaged in this run. Several screens read a key before the game writes it anew.</summary>
    static HashSet<string> reported = [];

    /// <summary>Decodes a key. A damaged text costs that one key, which then reads as its default.</summary>
    public static T Read<T>(string key, string fallback, Func<string, T> decode)
    {
        try
        {
            return decode(SavedSettings.GetString(key, fallback));
        }
        catch (FormatException error)
        {
            Report(key, $"is damaged and starts afresh. {error.Message}");
            return decode(fallback);
        }
    }

    /// <summary>Warns once a run of a saved value that cannot stand as it is.</summary>
    public static void Report(string key, string what)
    {
        if (reported.Add(key)) Log.Warning($"The saved value \"{key}\" {what}");
    }
}
