using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using System.Text;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// The unzipped contents of a bundle. They never change, so many runs in one process can share them. The large entries of
/// a bundle on disk, pictures and sounds, stay in the file and are unzipped each time they are read; all else is held.
/// </summary>
sealed class BundleFile
{
    /// <param name="kind">The entry's extension, which says what it holds.</param>
    /// <param name="held">The bytes, for an entry that is held in memory.</param>
    /// <param name="file">The bundle whose file holds the entry, for one that is left in it.</param>
    /// <param name="packed">The entry in that file.</param>
    public sealed class Entry(string name, string kind, byte[]? held, BundleFile? file = null, ZipArchiveEntry? packed = null)
    {
        public string Name => name;

        public string Kind => kind;

        /// <summary>The bytes, which a caller may keep: for a large entry on disk, a new copy each time.</summary>
        public byte[] Bytes => held ?? Read(BundleFile.ReadAll);

        public string Text => Encoding.UTF8.GetString(Bytes);

        /// <summary>
        /// Decodes the picture that the entry holds. One left in the file is read into memory outside the collected heap:
        /// pictures come and go with the scenes, and an array of the collected heap for each, most of them large, would leave
        /// a gap in the heap's part for large objects each time, which no ordinary collection closes.
        /// </summary>
        public SKImage Decode()
        {
            if (held != null) return Decoded(SKBitmap.Decode(held));
            using var data = Read(ReadOutsideHeap);
            return Decoded(SKBitmap.Decode(data));
        }

        /// <summary>The first bytes of the entry, as many as there are up to <paramref name="count"/>.</summary>
        public byte[] Start(int count) => held?[..Math.Min(count, held.Length)] ?? Read((_, stream) => ReadStart(stream, count));

        T Read<T>(Func<ZipArchiveEntry, Stream, T> reader) => file!.ReadFromFile(packed!, reader);

        static SKData ReadOutsideHeap(ZipArchiveEntry packed, Stream stream)
        {
            var data = SKData.Create(packed.Length);
            stream.ReadExactly(data.Span);
            return data;
        }

        static byte[] ReadStart(Stream stream, int count)
        {
            var start = new byte[count];
            return start[..stream.ReadAtLeast(start, count, throwOnEndOfStream: false)];
        }

        static SKImage Decoded(SKBitmap bitmap)
        {
            using (bitmap)
            {
                bitmap.SetImmutable();
                return SKImage.FromBitmap(bitmap);
            }
        }
    }

    const int PngSizeOffset = 16;
    const int LargestEntry = 256 << 20;

    /// <summary>
    /// From this size up, an entry of a file is left in it: a picture is read only to be decoded and uploaded, a sound only
    /// to be decoded, and holding them all would keep the whole of the game's art and sound in memory for good.
    /// </summary>
    const int SmallestLeftInFile = 64 << 10;

    readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, Texture> pages = new();
    readonly ConcurrentDictionary<string, TileSet> tileSets = new();

    /// <summary>Runs on several threads share the file that the large entries are read from.</summary>
    readonly Lock reading = new();

    /// <exception cref="InvalidDataException">The bytes are not a sound zip file.</exception>
    public BundleFile(byte[] bytes) : this(new MemoryStream(bytes)) { }

    /// <summary>Unzips a stream, which it then closes. A file is read in pieces, never held whole beside its contents.</summary>
    /// <exception cref="InvalidDataException">The stream is not a sound zip file.</exception>
    public BundleFile(Stream zipped)
    {
        using var zip = new ZipArchive(zipped);
        foreach (var packed in zip.Entries.Select(NotTooLarge)) Add(packed, ReadAll(packed));
    }

    /// <summary>Opens a bundle on disk, whose large entries are read from it when asked for. The file stays open.</summary>
    /// <exception cref="InvalidDataException">The file is not a sound zip file.</exception>
    public BundleFile(string path)
    {
        var file = new ZipArchive(File.OpenRead(path));
        foreach (var packed in file.Entries.Select(NotTooLarge))
        {
            if (packed.Length < SmallestLeftInFile) Add(packed, ReadAll(packed));
            else Add(packed, held: null, this);
        }
    }

    public IEnumerable<string> Names => entries.Keys;

    /// <summary>How many entries are of one of the kinds, such as "sprite" or "opus".</summary>
    public int Count(IReadOnlyCollection<string> kinds) => entries.Values.Count(entry => kinds.Contains(entry.Kind));

    /// <summary>The entry of that name, or the one that it is another name for.</summary>
    public Entry? Find(string name)
    {
        var entry = entries.GetValueOrDefault(name);
        return entry?.Kind == ".link" ? entries.GetValueOrDefault(entry.Text) : entry;
    }

    /// <summary>
    /// Makes a sprite from its record: page, region, size, pivot and borders, with TABs between. A picture drawn in tiles
    /// names itself as its page and adds, for each tile, the tile's page, its region there and its top left corner in the picture.
    /// </summary>
    public Sprite ReadSprite(Entry entry, string name)
    {
        var fields = entry.Text.Split('\t');
        var numbers = fields[1..SpriteFields].Select(Number).ToArray();
        var region = new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
        // Every sprite of a picture in tiles shares one set of them, as sprites of one page share its texture.
        var tiles = fields.Length == SpriteFields ? null : tileSets.GetOrAdd(fields[0], _ => ReadTiles(fields[SpriteFields..], region.Size));
        var texture = tiles is null ? pages.GetOrAdd(fields[0], ReadPage) : pages.GetOrAdd(fields[0], _ => Joined(fields[0], region, tiles));
        return new Sprite(texture, region, new Vector2(numbers[4], numbers[5]))
        {
            Name = name,
            Pivot = new Vector2(numbers[6], numbers[7]),
            Border = new Insets(numbers[8], numbers[9], numbers[10], numbers[11]),
            Tiles = tiles,
        };
    }

    /// <summary>The fields of an ordinary sprite's record: the page and twelve numbers.</summary>
    const int SpriteFields = 13;

    /// <summary>The fields of each tile: its page, its region there, and its corner in the picture.</summary>
    const int TileFields = 7;

    static float Number(string field) => float.Parse(field, CultureInfo.InvariantCulture);

    TileSet ReadTiles(string[] fields, Vector2 pixels)
    {
        List<SpriteTile> tiles = [];
        for (int at = 0; at + TileFields <= fields.Length; at += TileFields)
        {
            var numbers = fields[(at + 1)..(at + TileFields)].Select(Number).ToArray();
            var region = new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);

            // The tile's corner counts down from the top, its part up from the bottom.
            var corner = new Vector2(numbers[4], pixels.Y - numbers[5] - region.Height) / pixels;
            var part = new Rect(corner, region.Size / pixels);
            tiles.Add(new SpriteTile(pages.GetOrAdd(fields[at], ReadPage), region, part));
        }

        return new TileSet(tiles);
    }

    /// <summary>
    /// The whole of a picture that is drawn in tiles, for what needs it in one piece: a shader, a run of quads, an icon.
    /// It is put together from the tiles' own files, so that their textures keep no copy of their pixels for it.
    /// </summary>
    Texture Joined(string name, Rect whole, TileSet tiles) =>
        new((int)whole.Width, (int)whole.Height, () => Join(whole.Size, tiles), decodesAnew: true) { Name = name };

    SKImage Join(Vector2 size, TileSet tiles)
    {
        using var bitmap = new SKBitmap((int)size.X, (int)size.Y, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            foreach (var tile in tiles.Tiles)
            {
                using var page = entries[tile.Texture.Name].Decode();
                var corner = new Vector2(tile.Part.X, 1 - tile.Part.Max.Y) * size;
                var source = SKRect.Create(tile.Region.X, tile.Region.Y, tile.Region.Width, tile.Region.Height);
                var target = SKRect.Create(MathF.Round(corner.X), MathF.Round(corner.Y), tile.Region.Width, tile.Region.Height);
                canvas.DrawImage(page, source, target, new SKSamplingOptions(SKFilterMode.Nearest));
            }
        }

        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    void Add(ZipArchiveEntry packed, byte[]? held, BundleFile? file = null)
    {
        var name = Path.ChangeExtension(packed.FullName, null);
        entries[name] = new Entry(name, Path.GetExtension(packed.FullName), held, file, file == null ? null : packed);
    }

    static ZipArchiveEntry NotTooLarge(ZipArchiveEntry packed) =>
        packed.Length <= LargestEntry ? packed : throw new InvalidDataException($"\"{packed.FullName}\" is too large.");

    static byte[] ReadAll(ZipArchiveEntry packed)
    {
        using var stream = packed.Open();
        return ReadAll(packed, stream);
    }

    static byte[] ReadAll(ZipArchiveEntry packed, Stream stream)
    {
        var contents = new byte[packed.Length];
        stream.ReadExactly(contents);
        return contents;
    }

    T ReadFromFile<T>(ZipArchiveEntry packed, Func<ZipArchiveEntry, Stream, T> read)
    {
        lock (reading)
        {
            using var stream = packed.Open();
            return read(packed, stream);
        }
    }

    Texture ReadPage(string name)
    {
        var entry = entries[name];
        var png = entry.Start(PngSizeOffset + 2 * sizeof(int));
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(PngSizeOffset));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(PngSizeOffset + sizeof(int)));
        return new Texture(width, height, entry.Decode, decodesAnew: true) { Name = name };
    }
}
