using SkiaSharp;

namespace Villa.Engine;

/// <summary>A zip file of named assets. Names are matched without regard to case.</summary>
public sealed class Bundle : Asset
{
    readonly Dictionary<(string Name, Type Type), Asset?> loaded = [];
    BundleFile? file;

    internal Bundle(BundleFile file) => this.file = file;

    public bool IsLoaded => file != null;

    /// <summary>The names of its assets, in a stable order.</summary>
    public IEnumerable<string> Names => Contents.Names.Order(StringComparer.OrdinalIgnoreCase);

    /// <summary>How many of its assets are of one of the kinds (the packer's extensions, such as "sprite" or "opus").</summary>
    public int Count(params string[] kinds) => Contents.Count(kinds);

    BundleFile Contents => file ?? throw new InvalidOperationException($"{this} has been unloaded.");

    /// <summary>Starts to load a bundle from a path or a "file://" address. It is never done within this call.</summary>
    public static BundleRequest LoadAsync(string location) => new(location);

    /// <summary>Loads a bundle at once, for tools and tests.</summary>
    public static Bundle FromFile(string path) => FromBytes(Path.GetFileName(path), File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">The bytes are not a bundle.</exception>
    public static Bundle FromBytes(string name, byte[] bytes) => new(new BundleFile(bytes)) { Name = name };

    /// <summary>The asset of that name and type, or null, which is noted in <see cref="Assets.Misses"/>.</summary>
    public T? Load<T>(string name) where T : Asset => Find<T>(name) ?? Assets.Miss<T>($"{Name}: {name}");

    /// <summary>The asset of that name and type, or null, for an asset that need not be there.</summary>
    public T? Find<T>(string name) where T : Asset => (T?)Find(name, typeof(T));

    /// <summary>Every asset of a type, in the order of their names.</summary>
    public List<T> LoadAll<T>() where T : Asset => Names.Select(Find<T>).OfType<T>().ToList();

    /// <summary>Lets go of the file and of all that was loaded from it. Loading from it afterwards is an error.</summary>
    public void Unload()
    {
        file = null;
        loaded.Clear();
    }

    internal Asset? Find(string name, Type type)
    {
        var key = (name.ToUpperInvariant(), type);
        if (!loaded.TryGetValue(key, out var asset)) loaded[key] = asset = Make(name, type);
        return asset;
    }

    Asset? Make(string path, Type type)
    {
        if (Contents.Find(path) is not { } entry) return null;

        var name = path[(path.LastIndexOf('/') + 1)..];
        Asset? asset = entry.Kind switch
        {
            ".txt" => new TextAsset(entry.Text) { Name = name },
            ".wav" => new AudioClip(name, () => entry.Bytes),
            ".opus" => ReadSound(path, entry),
            ".atlas" => new SpriteAtlas(ReadAtlas(entry.Text)) { Name = name },
            ".sprite" when type == typeof(Material) => new Material { Name = name, Sprite = Find<Sprite>(path) },
            ".sprite" when type == typeof(Texture) => CutOut(Contents.ReadSprite(entry, name)),
            ".sprite" => Contents.ReadSprite(entry, name),
            _ => null,
        };
        return type.IsInstanceOfType(asset) ? asset : null;
    }

    /// <summary>A sound that cannot be read is left out, so that the game goes on without it, as without a missing one.</summary>
    AudioClip? ReadSound(string path, BundleFile.Entry entry)
    {
        try
        {
            return new AudioClip(path[(path.LastIndexOf('/') + 1)..], OpusSound.Read(entry.Bytes));
        }
        catch (InvalidDataException error)
        {
            Log.Warning($"{Name}: the sound {path} cannot be played. {error.Message}");
            return null;
        }
    }

    /// <summary>An atlas holds no pixels: each line gives a name to one of the built-in pictures.</summary>
    static List<Sprite> ReadAtlas(string text)
    {
        List<Sprite> sprites = [];
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split('\t') is not [var name, var path] || Assets.Load<Sprite>(path) is not { } picture) continue;
            sprites.Add(picture.Named(name));
        }

        return sprites;
    }

    static Texture CutOut(Sprite sprite)
    {
        var (x, y, width, height) = sprite.Region;
        var area = SKRectI.Round(SKRect.Create(x, y, width, height));
        return new Texture(area.Width, area.Height, () => sprite.Texture.Image.Subset(area)) { Name = sprite.Name };
    }
}
