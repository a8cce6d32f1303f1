using System.Collections.Concurrent;

namespace Villa.Engine;

/// <summary>
/// The built-in resources: what the <see cref="Catalog"/> builds by code, then what the packer made. A path is a key that is
/// matched without regard to case; it never reaches the file system. Loading the same path twice gives the same object.
/// </summary>
public static class Assets
{
    const string PackedFile = "resources";

    [ProcessWide]
    static readonly ConcurrentDictionary<string, BundleFile> Files = new();

    static Bundle? packed;
    static SortedSet<string> misses = new(StringComparer.Ordinal);

    /// <summary>
    /// Everything the game asked for and did not find, in order: a load from here or from a bundle as "Type path", and a
    /// sprite, child, animation state or sound by name as "Kind where: name".
    /// </summary>
    public static IReadOnlyCollection<string> Misses => misses;

    static Bundle Packed => packed ??= new Bundle(
        Files.GetOrAdd(Path.Combine(Folders.Packaged, PackedFile), path => new BundleFile(path)));

    /// <summary>
    /// The template (a <see cref="Node"/>) or asset at a path, or null, which is noted in <see cref="Misses"/>.
    /// A picture loads as a <see cref="Sprite"/>, a <see cref="Texture"/> or a <see cref="Material"/>.
    /// </summary>
    public static T? Load<T>(string path) where T : class => Find<T>(path) ?? Miss<T>(path);

    /// <summary>Like <see cref="Load"/>, for a resource that need not be there: nothing is noted.</summary>
    public static T? Find<T>(string path) where T : class => Catalog.FindResource(path) as T ?? Packed.Find(path, typeof(T)) as T;

    /// <summary>All resources of a type in a folder and the folders under it, in the order of their paths.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => List(folder).Select(Find<T>).OfType<T>().ToList();

    /// <summary>The paths in a folder and the folders under it, in order.</summary>
    public static List<string> List(string folder)
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        return Catalog.ResourcePaths.Union(Packed.Names, StringComparer.OrdinalIgnoreCase)
            .Where(path => path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.OrdinalIgnoreCase)
            .ToList();
    }

    /// <summary>How many built-in resources are of one of the kinds, such as "sprite" for pictures.</summary>
    public static int PackedCount(params string[] kinds) => Packed.Count(kinds);

    /// <summary>Notes, once and with a debug line, something of a kind that the game needed and did not find.</summary>
    public static void NoteMiss(string kind, string what)
    {
        var miss = $"{kind} {what}";
        if (misses.Add(miss)) Log.Debug($"Missing: {miss}");
    }

    internal static T? Miss<T>(string path) where T : class
    {
        NoteMiss(typeof(T).Name, path);
        return null;
    }
}
