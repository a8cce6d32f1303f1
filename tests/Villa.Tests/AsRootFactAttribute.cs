namespace Villa.Tests;

/// <summary>A test that gives files to another user, which only root may do on Linux; skipped otherwise.</summary>
public sealed class AsRootFactAttribute : FactAttribute
{
    public AsRootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) Skip = "Needs root on Linux.";
    }
}
