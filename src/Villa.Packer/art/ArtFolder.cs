using System.Collections.Concurrent;

namespace Villa.Packer;

/// <summary>The folder of SVG sources, with the palette at its top.</summary>
public sealed class ArtFolder(string root)
{
    const string PartsFolder = "parts";

    readonly ConcurrentDictionary<string, SvgFile> opened = new();

    public Palette Palette { get; } = new(Path.Combine(root, Palette.FileName));

    /// <summary>The art folder that holds a file or folder, or null when no folder above it has a palette.</summary>
    public static ArtFolder? Around(string path)
    {
        for (var folder = Path.GetFullPath(path); folder != null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(Path.Combine(folder, Palette.FileName))) return new ArtFolder(folder);
        }

        return null;
    }

    /// <summary>The SVG files under a folder that become sprites, in a stable order.</summary>
    public static IEnumerable<string> PictureFiles(string folder) => Directory
        .EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories)
        .Where(file => !Path.GetRelativePath(folder, file).Split(Path.DirectorySeparatorChar).Contains(PartsFolder))
        .Order(StringComparer.Ordinal);

    /// <summary>The key of the picture at a path that has no extension.</summary>
    public static string KeyOf(string root, string path) => "art/" + Path.GetRelativePath(root, path).Replace('\\', '/');

    public SvgFile Open(string path) => opened.GetOrAdd(Path.GetFullPath(path), full => new SvgFile(full));

    public string[] HuesOf(SvgFile file)
    {
        if (file.Root.Attribute("data-hues") is not { } list) return [];

        var hues = list.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var unknown = hues.FirstOrDefault(hue => !Palette.HasHue(hue));
        return unknown == null ? hues : throw file.Error(list, $"the palette has no hue '{unknown}'");
    }

    /// <summary>The pictures that a file makes: one, or one for each of its hues.</summary>
    public List<Picture> Read(string path)
    {
        var file = Open(path);
        var key = KeyOf(root, Path.ChangeExtension(file.Path, null));
        var hues = HuesOf(file);
        return hues.Length == 0 ? [Describe(file, key, null)] : hues.Select(hue => Describe(file, $"{key}-{hue}", hue)).ToList();
    }

    Picture Describe(SvgFile file, string key, string? hue)
    {
        var box = file.ViewBox;
        var pivot = file.Numbers(file.Root, "data-pivot", 2) ?? [box.MidX, box.MidY];
        var slice = new Vector4(file.Numbers(file.Root, "data-slice", 4) ?? [0, 0, 0, 0]);
        var density = file.Numbers(file.Root, "data-density", 1)?[0] ?? 1;
        if (density <= 0) throw file.Error(file.Root, "data-density must be above 0");
        if (slice.X + slice.Z > box.Width || slice.Y + slice.W > box.Height)
            throw file.Error(file.Root, "the borders of data-slice overlap");

        var size = new Vector2(box.Width, box.Height);
        var fromBottomLeft = new Vector2(pivot[0] - box.Left, box.Bottom - pivot[1]);
        var svg = new SvgLinker(this).Link(file, hue);
        return new Picture(key, new Place(file.Path), svg, size, fromBottomLeft / size, slice, density);
    }
}
