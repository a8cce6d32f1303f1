using System.Runtime.InteropServices;

namespace Villa.Desktop;

/// <summary>What the Windows build changes about itself when it finds that Wine, not Windows, is running it.</summary>
static class UnderWine
{
    const string DynamicCodeSwitch = "System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported";

    /// <summary>
    /// Under Wine, turns off the code that the runtime would generate while the game runs. The runtime keeps generated
    /// code in memory that it maps twice, once to write and once to run, and under Wine it fails as it frees such code:
    /// the first collection after a compiled expression or a reflection call's fast path is let go ends the process.
    /// Turning that double mapping off is an environment setting only, read before any of our code runs, so it would
    /// cost a second start; with this switch the same work is interpreted instead, which only the copying of templates
    /// notices. Must run first, before anything asks whether generated code is supported.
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
