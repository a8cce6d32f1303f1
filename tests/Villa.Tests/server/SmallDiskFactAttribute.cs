namespace Villa.Tests;

/// <summary>A test that fills a small disk of its own; skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    static readonly Lazy<bool> possible = new(() =>
    {
        using var disk = SmallDisk.TryMount();
        return disk != null;
    });

    public SmallDiskFactAttribute()
    {
        if (!possible.Value) Skip = "Needs root on Linux, and a machine that lets it mount a small disk.";
    }
}
