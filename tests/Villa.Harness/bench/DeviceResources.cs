using System.Globalization;
using SkiaSharp;

namespace Villa.Harness;

/// <summary>
/// What Skia holds on the graphics device, by kind (texture, render target, buffer) and by what it serves (a picture, a
/// scratch target of a layer or a mask, an atlas of glyphs), as the device itself lists it.
/// </summary>
sealed class DeviceResources : SKTraceMemoryDump
{
    const double BytesPerMegabyte = 1_000_000;

    readonly Dictionary<string, string> kinds = [], uses = [];
    readonly Dictionary<string, long> sizes = [], purgeable = [];

    DeviceResources() : base(detailedDump: true, dumpWrappedObjects: true)
    {
    }

    /// <summary>One line that gives each kind of resource on the device, its count and MB, and how much of it may be purged.</summary>
    public static string Describe(GRContext device)
    {
        using var dump = new DeviceResources();
        device.DumpMemoryStatistics(dump);
        var groups = dump.sizes.Keys
            .GroupBy(name => $"{dump.kinds.GetValueOrDefault(name, "other")}/{dump.uses.GetValueOrDefault(name, "other")}")
            .Select(group => (What: group.Key, Count: group.Count(), Bytes: group.Sum(name => dump.sizes[name]),
                Purgeable: group.Sum(name => dump.purgeable.GetValueOrDefault(name))))
            .OrderByDescending(group => group.Bytes);
        return "resources on the device, MB: " + string.Join(", ", groups.Select(group =>
            $"{group.What} {group.Count} {Megabytes(group.Bytes)} ({Megabytes(group.Purgeable)} purgeable)"));
    }

    protected override void OnDumpNumericValue(string dumpName, string valueName, string units, ulong value)
    {
        if (valueName == "size") sizes[dumpName] = (long)value;
        else if (valueName == "purgeable_size") purgeable[dumpName] = (long)value;
    }

    protected override void OnDumpStringValue(string dumpName, string valueName, string value)
    {
        if (valueName == "type") kinds[dumpName] = value;
        else if (valueName == "category") uses[dumpName] = value;
    }

    static string Megabytes(long bytes) => (bytes / BytesPerMegabyte).ToString("0.0", CultureInfo.InvariantCulture);
}
