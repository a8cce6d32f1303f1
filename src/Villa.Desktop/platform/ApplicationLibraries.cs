using System.Runtime.InteropServices;
using System.Runtime.Loader;
using Villa.Engine;

namespace Villa.Desktop;

/// <summary>
/// Where a macOS application keeps the drawing, window and database libraries: in its Contents/Frameworks, where the
/// system expects libraries, and not beside the program, where the runtime looks for them.
/// </summary>
static class ApplicationLibraries
{
    const string FolderName = "Frameworks";

    /// <summary>Lets a library that the runtime cannot find beside the program come from the application's folder. Must run before any of them is called.</summary>
    public static void Find()
    {
        if (Folders.Application is not { } application) return;

        var folder = Path.Combine(application, FolderName);
        AssemblyLoadContext.Default.ResolvingUnmanagedDll += (_, name) =>
            FileOf(folder, name) is { } file ? NativeLibrary.Load(file) : IntPtr.Zero;
    }

    /// <summary>The file in a folder of the library that code names by "SDL3", "libSkiaSharp" or "e_sqlite3"; null if there is none.</summary>
    internal static string? FileOf(string folder, string name)
    {
        var ending = OperatingSystem.IsMacOS() ? ".dylib" : OperatingSystem.IsWindows() ? ".dll" : ".so";
        string[] names = [name, name + ending, "lib" + name + ending];
        return names.Select(candidate => Path.Combine(folder, candidate)).FirstOrDefault(File.Exists);
    }
}
