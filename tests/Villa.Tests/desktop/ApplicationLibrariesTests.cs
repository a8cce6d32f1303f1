/*
 * Checks how ApplicationLibraries.FileOf turns the name that code uses for a native library into a
 * file in a given folder. The names differ in whether they carry the "lib" prefix and the ending,
 * and a library without a file gives null.
 */
using Villa.Desktop;

namespace Villa.Tests;

/// <summary>The native libraries of a macOS application, found by the names that the code gives them.</summary>
public class ApplicationLibrariesTests
{
    [LinuxFact]
    public void EachLibraryIsFoundByTheNameThatItsCodeCallsItAndAMissingOneIsNot()
    {
        var folder = Directory.CreateTempSubdirectory("villa-libraries-");
        try
        {
            // Empty files will do, because only their names are looked up and nothing is loaded.
            foreach (var file in new[] { "libSDL3.so", "libSkiaSharp.so", "libe_sqlite3.so" }) File.WriteAllBytes(Path.Combine(folder.FullName, file), []);

            // "SDL3" needs both prefix and ending, "libSkiaSharp" only the ending, and
            // "libSDL3.so" is already the file's name.
            Assert.Equal(Path.Combine(folder.FullName, "libSDL3.so"), ApplicationLibraries.FileOf(folder.FullName, "SDL3"));
            Assert.Equal(Path.Combine(folder.FullName, "libSkiaSharp.so"), ApplicationLibraries.FileOf(folder.FullName, "libSkiaSharp"));
            Assert.Equal(Path.Combine(folder.FullName, "libe_sqlite3.so"), ApplicationLibraries.FileOf(folder.FullName, "e_sqlite3"));
            Assert.Equal(Path.Combine(folder.FullName, "libSDL3.so"), ApplicationLibraries.FileOf(folder.FullName, "libSDL3.so"));
            Assert.Null(ApplicationLibraries.FileOf(folder.FullName, "libHarfBuzzSharp"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
