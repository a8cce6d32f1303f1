namespace Villa.Engine;

/// <summary>
/// A bundle on its way. Bundles that are loaded this way hold little but text, so the file is simply read along with the
/// frame's finished requests: a load then takes the same number of frames on every machine.
/// </summary>
public sealed class BundleRequest : IPending
{
    const string FileScheme = "file://";

    internal BundleRequest(string location) => MainThread.Current.Post(() => Read(location));

    public bool IsDone { get; private set; }

    /// <summary>Why it failed (no such file, or not a bundle), or null.</summary>
    public string? Error { get; private set; }

    public Bundle? Bundle { get; private set; }

    /// <summary>The file as it is, for making a copy; empty until the load is done, and after a failure.</summary>
    public byte[] Bytes { get; private set; } = [];

    void Read(string location)
    {
        // Addresses are made by putting the scheme before a path, so nothing in them is escaped.
        var path = location.StartsWith(FileScheme) ? location[FileScheme.Length..] : location;
        try
        {
            var bytes = File.ReadAllBytes(path);
            Bundle = Bundle.FromBytes(Path.GetFileName(path), bytes);
            Bytes = bytes;
        }
        catch (Exception error)
            when (error is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Error = $"Cannot load {path}: {error.Message}";
        }
        finally
        {
            IsDone = true;
        }
    }
}
