using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>The unzipped contents of a bundle. They never change, so many runs in one process can share them.</summary>
sealed class BundleFile
{
    /// <param name="Kind">The entry's extension, which says what it holds.</param>
    public sealed record Entry(string Name, string Kind, byte[] Bytes)
    {
        public string Text => Encoding.UTF8.GetString(Bytes);
    }

    const int PngSizeOffset = 16;
    const int LargestEntry = 256 << 20;

    readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, Texture> pages = new();

    /// <exception cref="InvalidDataException">The bytes are not a sound zip file.</exception>
    public BundleFile(byte[] bytes) : this(new MemoryStream(bytes)) { }

    /// <summary>Unzips a stream, which it then closes. A file is read in pieces, never held whole beside its contents.</summary>
    /// <exception cref="InvalidDataException">The stream is not a sound zip file.</exception>
    public BundleFile(Stream zipped)
    {
        using var zip = new ZipArchive(zipped);
        foreach (var packed in zip.Entries)
        {
            if (packed.Length > LargestEntry) throw new InvalidDataException($"\"{packed.FullName}\" is too large.");

            using var stream = packed.Open();
            var contents = new byte[packed.Length];
            stream.ReadExactly(contents);
            var name = Path.ChangeExtension(packed.FullName, null);
            entries[name] = new Entry(name, Path.GetExtension(packed.FullName), contents);
        }
    }

    public IEnumerable<string> Names => entries.Keys;

    /// <summary>The entry of that name, or the one that it is another name for.</summary>
    public Entry? Find(string name)
    {
        var entry = entries.GetValueOrDefault(name);
        return entry?.Kind == ".link" ? entries.GetValueOrDefault(entry.Text) : entry;
    }

    /// <summary>Makes a sprite from its record: page, region, size, pivot and borders, with TABs between.</summary>
    public Sprite ReadSprite(Entry entry, string name)
    {
        var fields = entry.Text.Split('\t');
        var numbers = fields[1..].Select(float.Parse).ToArray();
        var region = new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
        return new Sprite(pages.GetOrAdd(fields[0], ReadPage), region, new Vector2(numbers[4], numbers[5]))
        {
            Name = name,
            Pivot = new Vector2(numbers[6], numbers[7]),
            Border = new Insets(numbers[8], numbers[9], numbers[10], numbers[11]),
        };
    }

    Texture ReadPage(string name)
    {
        var png = entries[name].Bytes;
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(PngSizeOffset));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(PngSizeOffset + sizeof(int)));
        return new Texture(width, height, () => Decode(png), decodesAnew: true) { Name = name };
    }

    static SKImage Decode(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
