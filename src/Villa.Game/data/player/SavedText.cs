namespace Villa.Game;

/// <summary>Reads saved texts that have a form.</summary>
static class SavedText
{
    /// <summary>Decodes a key. A damaged text costs that one key, which then reads as its default.</summary>
    public static T Read<T>(string key, string fallback, Func<string, T> decode)
    {
        try
        {
            return decode(SavedSettings.GetString(key, fallback));
        }
        catch (FormatException error)
        {
            Log.Warning($"The saved value \"{key}\" is damaged and starts afresh. {error.Message}");
            return decode(fallback);
        }
    }
}
