using System.Globalization;
using SkiaSharp;

namespace Villa.Harness;

/// <summary>
/// Where the memory of the process goes, as far as the game can tell: the pictures on the graphics device by the scene
/// that last drew them, decoded pictures and sounds, the collected heap, Skia's caches, the code and libraries mapped
/// from files, and the rest. On software OpenGL the device's textures live in the process itself.
/// </summary>
static class MemoryBreakdown
{
    const double BytesPerMegabyte = 1_000_000;

    /// <summary>How many of the files mapped into the process are named, largest first.</summary>
    const int FilesNamed = 6;

    /// <summary>One line that gives each share in MB, for a moment named by <paramref name="when"/>.</summary>
    public static string Describe(string when, GRContext? device)
    {
        var (resident, fromFiles) = Resident();
        var parts = new List<(string What, long Bytes)>();
        foreach (var (scene, count, bytes) in TextureMemory.ByScene())
            parts.Add(($"{count} textures on the device last drawn in {(scene.Length == 0 ? "no scene" : scene)}", bytes));
        var (decodedCount, decodedBytes) = TextureMemory.InMemory();
        parts.Add(($"{decodedCount} decoded pictures kept in memory", decodedBytes));

        // Decoded sounds are arrays of the collected heap, and are counted in it.
        var heap = GC.GetGCMemoryInfo();
        parts.Add(($"the collected heap, committed ({Megabytes(heap.HeapSizeBytes)} of it in use, decoded sounds " +
            $"{Megabytes(AudioClip.DecodedBytes)})", heap.TotalCommittedBytes));
        parts.Add(("Skia's caches of pictures and fonts", SKGraphics.GetResourceCacheTotalBytesUsed() + SKGraphics.GetFontCacheUsed()));
        if (device != null)
        {
            // The device's cache holds the textures too, which are counted above.
            device.GetResourceCacheUsage(out _, out long cached);
            parts.Add(("Skia's other resources on the device", Math.Max(0, cached - TextureMemory.Bytes)));
        }
        parts.Add(("code and libraries mapped from files, compiled code included", fromFiles));
        parts.Add(("the rest", resident - parts.Sum(part => part.Bytes)));
        return $"memory {when}: {Megabytes(resident)} MB resident: " +
            string.Join(", ", parts.Select(part => $"{part.What} {Megabytes(part.Bytes)}"));
    }

    /// <summary>The textures on the device, largest first.</summary>
    public static string Pages() => "textures on the device, MB: " + string.Join(", ",
        TextureMemory.Pages().Select(page => $"{page.Name} {Megabytes(page.Bytes)}"));

    /// <summary>The files of which the process holds the most pages, largest first.</summary>
    public static string Files()
    {
        const string maps = "/proc/self/smaps";
        if (!File.Exists(maps)) return "";
        var byFile = new Dictionary<string, long>();
        string mapping = "";
        foreach (var line in File.ReadLines(maps))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            bool isHeader = words.Length >= 5 && words[0].Contains('-', StringComparison.Ordinal) && !words[0].EndsWith(':');
            if (isHeader) mapping = words.Length >= 6 ? Path.GetFileName(words[5]) : "";
            else if (words is ["Rss:", var kilobytes, "kB"] && mapping.Length > 0 && !mapping.StartsWith('['))
                byFile[mapping] = byFile.GetValueOrDefault(mapping) + 1024 * long.Parse(kilobytes, CultureInfo.InvariantCulture);
        }
        return "files mapped, MB: " + string.Join(", ", byFile.OrderByDescending(file => file.Value).Take(FilesNamed)
            .Select(file => $"{file.Key} {Megabytes(file.Value)}"));
    }

    static string Megabytes(long bytes) => (bytes / BytesPerMegabyte).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// What the process holds in memory, and how much of that is mapped from files (or, for the code that the runtime
    /// compiles, shared with itself), by the kernel's own count.
    /// </summary>
    static (long Resident, long FromFiles) Resident()
    {
        const string rollup = "/proc/self/smaps_rollup";
        if (!File.Exists(rollup)) return (Environment.WorkingSet, 0);
        var kilobytes = new Dictionary<string, long>();
        foreach (var line in File.ReadLines(rollup))
        {
            if (line.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var name, var count, "kB"])
                kilobytes[name.TrimEnd(':')] = long.Parse(count, CultureInfo.InvariantCulture);
        }
        long resident = 1024 * kilobytes.GetValueOrDefault("Rss");
        return (resident, resident - 1024 * kilobytes.GetValueOrDefault("Anonymous"));
    }
}
