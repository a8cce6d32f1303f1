using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Harness;

/// <summary>
/// Where the memory of the process goes, as far as the game can tell: the pictures on the graphics device by the scene
/// that last drew them, decoded pictures and sounds, the collected heap, Skia's caches, the code and libraries mapped
/// from files, and the rest. On software OpenGL the device's textures live in the process itself.
/// </summary>
public static class MemoryBreakdown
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
        // What the heap counts as in use takes in the free gaps that the last collection left between objects.
        parts.Add(($"the collected heap, committed ({Megabytes(heap.HeapSizeBytes)} of it in use, " +
            $"{Megabytes(heap.FragmentedBytes)} of that free between objects, decoded sounds " +
            $"{Megabytes(AudioClip.DecodedBytes)})", heap.TotalCommittedBytes));
        parts.Add(("Skia's caches of pictures and fonts", SKGraphics.GetResourceCacheTotalBytesUsed() + SKGraphics.GetFontCacheUsed()));
        if (device != null)
        {
            // The device's cache holds the textures too, which are counted above.
            device.GetResourceCacheUsage(out _, out long cached);
            parts.Add(("Skia's other resources on the device", Math.Max(0, cached - TextureMemory.Bytes)));
        }
        parts.Add(("code and libraries mapped from files, compiled code included", fromFiles));
        var (threads, stacks) = ThreadStacks();
        parts.Add(($"the stacks of {threads} threads", stacks));
        // What the heaps keep that was freed is handed back to the system in part, and is left to the rest. Large blocks
        // are mapped one by one, apart from the heaps; the device's textures are among them, and are counted above.
        if (CLibraryHeaps() is var (inUse, kept, apart))
            parts.Add(($"the C library's heaps in use ({Megabytes(kept)} more freed and kept, large blocks apart {Megabytes(apart)})", inUse));
        parts.Add(("the rest", resident - parts.Sum(part => part.Bytes)));
        return $"memory {when}: {Megabytes(resident)} MB resident: " +
            string.Join(", ", parts.Select(part => $"{part.What} {Megabytes(part.Bytes)}")) +
            $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled";
    }

    /// <summary>
    /// The collected heap by generation after the last full blocking collection, each with the free space left between its
    /// objects, and how many objects that collection found pinned: a pinned object stays where it is, and so does the gap
    /// before it.
    /// </summary>
    public static string Generations()
    {
        string[] names = ["young", "middle", "old", "large objects", "pinned objects"];
        var heap = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var generations = heap.GenerationInfo;
        var parts = new List<string>();
        for (int generation = 0; generation < generations.Length && generation < names.Length; generation++)
        {
            parts.Add($"{names[generation]} {Megabytes(generations[generation].SizeAfterBytes)} " +
                $"({Megabytes(generations[generation].FragmentationAfterBytes)} free)");
        }
        string kind = heap.Compacted ? "compacting" : "sweeping";
        return $"collected heap by generation, MB, after a {kind} collection of generation {heap.Generation}: " +
            string.Join(", ", parts) + $"; {heap.PinnedObjectsCount} objects pinned";
    }

    /// <summary>
    /// The textures on the device, largest first: whole or at a share of their size, with mipmaps or without, and the sizes
    /// that they went there for and have been drawn at since, in pixels on screen to a texel, and whether they are only near
    /// the view, undrawn since.
    /// </summary>
    public static string Pages() => "textures on the device, MB (whole or share of size, mipmaps, pixels to a texel drawn, near only): " +
        string.Join(", ", TextureMemory.Pages().Select(page => $"{page.Name} {Megabytes(page.Bytes)} ({SizeOnDevice(page.Size)}" +
            $"{(page.Mipmapped ? ", mipmaps" : "")}, {DrawnSizes(page.Smallest, page.Largest)}{(page.OnlyNear ? ", near only" : "")})"));

    static string SizeOnDevice(float share) => share switch
    {
        >= 1 => "whole",
        0.5f => "half",
        _ => string.Create(CultureInfo.InvariantCulture, $"{share:F2}"),
    };

    static string DrawnSizes(float smallest, float largest) => smallest > largest
        ? "none"
        : string.Create(CultureInfo.InvariantCulture, $"{smallest:F2}-{largest:F2}");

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
            if (IsMappingHeader(words)) mapping = words.Length >= 6 ? Path.GetFileName(words[5]) : "";
            else if (words is ["Rss:", var kilobytes, "kB"] && mapping.Length > 0 && !mapping.StartsWith('['))
                byFile[mapping] = byFile.GetValueOrDefault(mapping) + 1024 * long.Parse(kilobytes, CultureInfo.InvariantCulture);
        }
        return "files mapped, MB: " + string.Join(", ", byFile.OrderByDescending(file => file.Value).Take(FilesNamed)
            .Select(file => $"{file.Key} {Megabytes(file.Value)}"));
    }

    /// <summary>The threads of the process, and what their stacks hold.</summary>
    static (int Threads, long Bytes) ThreadStacks()
    {
        const string maps = "/proc/self/smaps", threads = "/proc/self/task";
        if (!File.Exists(maps)) return (0, 0);
        return (Directory.GetDirectories(threads).Length, StackBytes(File.ReadLines(maps)));
    }

    /// <summary>
    /// What the stacks of threads hold, from the kernel's list of mappings: each stack is an anonymous mapping of its own,
    /// just above the small guard mapping that stops it overflowing, which is how the C library lays a thread out.
    /// </summary>
    public static long StackBytes(IEnumerable<string> mappings)
    {
        const long largestGuard = 64 * 1024;
        long bytes = 0, resident = 0;
        ulong guardEnd = 0;
        bool isStack = false;
        foreach (var line in mappings)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (IsMappingHeader(words))
            {
                if (isStack) bytes += resident;
                var range = words[0].Split('-');
                var (start, end) = (ulong.Parse(range[0], NumberStyles.HexNumber), ulong.Parse(range[1], NumberStyles.HexNumber));
                bool isAnonymous = words.Length == 5;
                isStack = isAnonymous && words[1] == "rw-p" && start == guardEnd;
                guardEnd = isAnonymous && words[1] == "---p" && (long)(end - start) <= largestGuard ? end : 0;
                resident = 0;
            }
            else if (words is ["Rss:", var kilobytes, "kB"]) resident = 1024 * long.Parse(kilobytes, CultureInfo.InvariantCulture);
        }
        return isStack ? bytes + resident : bytes;
    }

    /// <summary>
    /// What the program holds in the C library's heaps, what they keep that was freed, and the large blocks that the library
    /// maps apart from them; null where it cannot say.
    /// </summary>
    static (long InUse, long Kept, long Apart)? CLibraryHeaps()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var heaps = mallinfo2();
            return ((long)heaps.uordblks, (long)heaps.fordblks, (long)heaps.hblkhd);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc, or one older than the count, says nothing.
            return null;
        }
    }

    /// <summary>The C library's count of its heaps, field by field as it declares them.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct MallocCounts
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc")]
    static extern MallocCounts mallinfo2();

    /// <summary>The kernel's count of the most memory that the process has held at once, or 0 where it keeps none.</summary>
    public static long HighestResidentKilobytes()
    {
        const string status = "/proc/self/status";
        return File.Exists(status) ? HighestResidentKilobytes(File.ReadLines(status)) : 0;
    }

    /// <summary>The count of the most memory held at once (VmHWM) in the kernel's status of a process, or 0 if it has none.</summary>
    public static long HighestResidentKilobytes(IEnumerable<string> status)
    {
        foreach (var line in status)
        {
            // The kernel lines up its values with tabs and spaces.
            if (line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) is ["VmHWM:", var kilobytes, "kB"])
                return long.Parse(kilobytes, CultureInfo.InvariantCulture);
        }
        return 0;
    }

    /// <summary>Whether a line of the kernel's list of mappings begins a mapping (an address range), not a count of one.</summary>
    static bool IsMappingHeader(string[] words) =>
        words.Length >= 5 && words[0].Contains('-', StringComparison.Ordinal) && !words[0].EndsWith(':');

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
