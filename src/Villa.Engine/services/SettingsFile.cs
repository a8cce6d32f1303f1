using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Villa.Files;

namespace Villa.Engine;

/// <summary>
/// The saved settings on disk: a line with a checksum, then JSON. A save is written beside the current file and renamed
/// over it, and the file that it replaces stays as the backup. While open it locks the folder against other processes.
/// </summary>
sealed partial class SettingsFile : IDisposable
{
    public const string Name = "settings.save";

    const int ChecksumLineLength = SHA256.HashSizeInBytes * 2 + 1;

    readonly string current;
    readonly string backup;
    readonly string draft;
    readonly DataFolderLock folderLock;

    /// <summary>How a save's draft is opened; a test puts a full disk in its place.</summary>
    internal static Func<string, FileStream> OpenDraft { get; set; } = OwnerOnlyFile.Create;

    /// <exception cref="DataFolderInUseException">Another process has the folder.</exception>
    /// <exception cref="ForeignDataFolderException">A link stands where the folder's lock goes.</exception>
    public SettingsFile(string folder)
    {
        current = Path.Combine(folder, Name);
        backup = current + ".backup";
        draft = current + ".new";
        folderLock = DataFolderLock.Take(folder);
    }

    public void Dispose() => folderLock.Dispose();

    /// <summary>The newest whole save, or no values when there is none. Damaged files are set aside.</summary>
    public Dictionary<string, object> Read()
    {
        ClearTheWay();
        foreach (var path in new[] { current, backup }.Where(path => File.Exists(path) || ForeignFiles.IsLink(path)))
        {
            // A link is not followed: what it leads to is not a save of this player's, and is set aside as a damaged one.
            if (!ForeignFiles.IsLink(path) && Decode(File.ReadAllBytes(path)) is { } values) return values;

            var aside = Folders.SetAside(path);
            var outcome = File.Exists(backup) ? "going back to the save before it" : "there is no earlier save";
            Log.Warning($"The saved settings were damaged and are set aside as {aside}; {outcome}.");
        }
        return [];
    }

    /// <exception cref="IOException">The save failed, and the files before it are as they were: a link where the draft goes
    /// is one such failure, and what it leads to is left alone.</exception>
    public void Write(KeyValuePair<string, object>[] values)
    {
        using (var stream = OpenDraft(draft))
        {
            stream.Write(Encode(values));
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(current)) File.Replace(draft, current, backup);
        else File.Move(draft, current);
    }

    /// <summary>
    /// A folder where a save file belongs would make every later save fail, and the session's progress with them: it is
    /// set aside as a damaged file is.
    /// </summary>
    void ClearTheWay()
    {
        foreach (var path in new[] { current, backup, draft }.Where(Directory.Exists))
        {
            var aside = Folders.SetAside(path);
            Log.Warning($"A folder stood where the saved settings go, and is set aside as {aside}.");
        }
    }

    static byte[] Encode(KeyValuePair<string, object>[] values)
    {
        var contents = new Contents(OfKind<int>(values), OfKind<float>(values), OfKind<string>(values));
        var json = JsonSerializer.SerializeToUtf8Bytes(contents, Json.Default.Contents);
        return [.. ChecksumLine(json), .. json];
    }

    static Dictionary<string, object>? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < ChecksumLineLength) return null;
        var json = bytes[ChecksumLineLength..];
        if (!bytes.StartsWith(ChecksumLine(json))) return null;

        // A sound checksum over contents that are not a save is a file that something other than the game wrote.
        Contents? contents;
        try
        {
            contents = JsonSerializer.Deserialize(json, Json.Default.Contents);
        }
        catch (JsonException)
        {
            return null;
        }
        if (contents is not { Integers: { } integers, Floats: { } floats, Texts: { } texts }) return null;
        return Whole(integers, floats, texts);
    }

    /// <summary>
    /// The values of the three kinds as one set, or none when they cannot all be the game's: a key holds one value, so
    /// one that two kinds name has no value that the game could read, and a text that is null is no text.
    /// </summary>
    static Dictionary<string, object>? Whole(
        Dictionary<string, int> integers, Dictionary<string, float> floats, Dictionary<string, string> texts)
    {
        if (texts.Values.Any(text => text == null)) return null;
        var values = new Dictionary<string, object>(integers.Count + floats.Count + texts.Count);
        foreach (var (key, value) in Boxed(integers).Concat(Boxed(floats)).Concat(Boxed(texts)))
        {
            if (!values.TryAdd(key, value)) return null;
        }
        return values;
    }

    static byte[] ChecksumLine(ReadOnlySpan<byte> json) =>
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(json)) + "\n");

    static Dictionary<string, T> OfKind<T>(KeyValuePair<string, object>[] values) =>
        values.Where(pair => pair.Value is T).ToDictionary(pair => pair.Key, pair => (T)pair.Value);

    static IEnumerable<KeyValuePair<string, object>> Boxed<T>(Dictionary<string, T> values) where T : notnull =>
        values.Select(pair => KeyValuePair.Create(pair.Key, (object)pair.Value));

    sealed record Contents(Dictionary<string, int> Integers, Dictionary<string, float> Floats, Dictionary<string, string> Texts);

    // A key written twice would leave one of its values unread: such a file is not the game's whole save.
    [JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        AllowDuplicateProperties = false)]
    [JsonSerializable(typeof(Contents))]
    sealed partial class Json : JsonSerializerContext;
}
