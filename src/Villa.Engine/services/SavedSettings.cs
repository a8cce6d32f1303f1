namespace Villa.Engine;

/// <summary>
/// Integers, floats and texts by key. A key holds one value; reading it as another kind gives the default. Until
/// <see cref="Open"/> the values live in memory alone, which is all that most runs without a window need. After it, the
/// changes of a frame reach the disk together.
/// </summary>
public static class SavedSettings
{
    const int FramesBetweenRetries = 120;

    static Dictionary<string, object> values = [];
    static HashSet<string> memoryOnlyKeys = [];
    static bool changed;

    static SettingsFile? file;
    static Task? writing;
    static bool failureReported;
    static int framesUntilRetry;

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    public static bool Has(string key) => values.ContainsKey(key);

    public static void Delete(string key) => changed |= values.Remove(key);

    public static void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>From now on this key works like any other but is never written to disk. For secrets.</summary>
    public static void KeepInMemoryOnly(string key) => changed |= memoryOnlyKeys.Add(key) && Has(key);

    /// <summary>Takes the data folder for this process and replaces the values in memory with the saved ones.</summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game has the folder.</exception>
    public static void Open()
    {
        Close();
        file = new SettingsFile(Folders.Data);
        try
        {
            values = file.Read();
            changed = false;
        }
        catch
        {
            // What could not be read must not be saved over.
            Release();
            throw;
        }
    }

    /// <summary>Writes what is still unsaved, waits for it, and gives up the data folder.</summary>
    public static void Close()
    {
        if (file == null) return;
        FinishWrite();
        if (changed) StartWrite(file);
        FinishWrite();
        Release();
    }

    /// <summary>
    /// Ends a frame: hands its values to a background write. While one write is under way the changes pile up for the
    /// next, so a slow disk costs the frame nothing.
    /// </summary>
    internal static void Flush()
    {
        if (file == null || writing is { IsCompleted: false }) return;
        FinishWrite();
        if (framesUntilRetry > 0) framesUntilRetry--;
        else if (changed) StartWrite(file);
    }

    static T Get<T>(string key, T fallback) => values.GetValueOrDefault(key) is T value ? value : fallback;

    static void Set<T>(string key, T value) where T : IEquatable<T>
    {
        // The game saves whole records of which little has changed.
        if (values.GetValueOrDefault(key) is T old && old.Equals(value)) return;
        values[key] = value;
        changed |= !memoryOnlyKeys.Contains(key);
    }

    static void StartWrite(SettingsFile target)
    {
        var snapshot = values.Where(pair => !memoryOnlyKeys.Contains(pair.Key)).ToArray();
        changed = false;
        writing = Task.Run(() => target.Write(snapshot));
    }

    static void FinishWrite()
    {
        if (writing is not { } write) return;
        writing = null;
        try
        {
            write.GetAwaiter().GetResult();
            if (failureReported) Log.Info("Progress is saved again.");
            failureReported = false;
            // A folder that takes the save again takes the device id that it refused before.
            Device.WriteIdIfUnwritten();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!failureReported) Log.Error($"Progress could not be saved; the last save is intact. {error.Message}");
            failureReported = true;
            changed = true;
            framesUntilRetry = FramesBetweenRetries;
        }
    }

    static void Release()
    {
        file?.Dispose();
        file = null;
    }
}
