using System.IO.Compression;
using System.Text;

namespace Villa.Packer;

/// <summary>What an asset is. Its name, in lower case, is the extension of the asset's entry in the zip file.</summary>
public enum AssetKind
{
    /// <summary>UTF-8 text.</summary>
    Txt,

    /// <summary>A sound, as Opus in an Ogg file.</summary>
    Opus,

    /// <summary>A sound, as 16-bit samples.</summary>
    Wav,

    /// <summary>A page of pictures.</summary>
    Png,

    /// <summary>Where a picture lies on its page, with its size, pivot and borders.</summary>
    Sprite,

    /// <summary>Another name for a built-in resource: holds that resource's path.</summary>
    Link,

    /// <summary>Lines of a sprite name, a TAB and a picture's path.</summary>
    Atlas,
}

/// <summary>Collects the assets of one bundle. The same assets always give the same bytes, so digests can be compared.</summary>
/// <param name="path">Where the bundle goes, under the packaged folder.</param>
public sealed class BundleWriter(string path)
{
    static readonly DateTimeOffset FixedDate = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    readonly SortedDictionary<string, (AssetKind Kind, byte[] Bytes, Place Source)> assets =
        new(StringComparer.OrdinalIgnoreCase);

    public string Path { get; } = path;

    public bool Has(string name) => assets.ContainsKey(name);

    public void AddText(string name, string text, Place source, AssetKind kind = AssetKind.Txt) =>
        Add(name, kind, Encoding.UTF8.GetBytes(text), source);

    public void Add(string name, AssetKind kind, byte[] bytes, Place source)
    {
        if (!assets.TryAdd(name, (kind, bytes, source))) throw source.Error($"'{name}' is already made by {assets[name].Source}");
    }

    public byte[] ToBytes()
    {
        using var file = new MemoryStream();
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var (name, (kind, bytes, _)) in assets)
            {
                var compression = kind == AssetKind.Txt ? CompressionLevel.Optimal : CompressionLevel.NoCompression;
                var entry = zip.CreateEntry($"{name}.{kind.ToString().ToLowerInvariant()}", compression);
                entry.LastWriteTime = FixedDate;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return file.ToArray();
    }
}
