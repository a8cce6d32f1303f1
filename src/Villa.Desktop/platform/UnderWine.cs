using System.Runtime.InteropServices;

namespace Villa.Desktop;

/// <summary>What the Windows build changes about itself when it finds that Wine, not Windows, is running it.</summary>
static class UnderWine
{
    const string DynamicCodeSwitch = "System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported";

    /// <summary>
    /// Under Wine, turns off the code that the runtime would generate while the game runs (compiled expressions, the fast
    /// path of reflection calls). The runtime keeps generated code in memory that it maps twice, once to write and once to
    /// run, and under Wine freeing such code fails: a few seconds in, a finalizer of generated code ends the process. That
    /// double mapping can be turned off only in the environment, read before any of our code runs, so it would cost a
    /// second start of the process; with this switch the same work is interpreted instead, and only under Wine. Must run
    /// first, before anything asks whether generated code is supported.
    /// </summary>
    public static void Adapt()
    {
        if (!IsWine()) return;
        AppContext.SetSwitch(DynamicCodeSwitch, false);
    }

    /// <summary>Wine's own system library names its version, which Windows' has no word for.</summary>
    static bool IsWine()
    {
        if (!OperatingSystem.IsWindows() || !NativeLibrary.TryLoad("ntdll.dll", out var system)) return false;
        return NativeLibrary.TryGetExport(system, "wine_get_version", out _);
    }
}
