/*
 * Checks which font becomes the main one when some are shipped beside the program, using system
 * fonts copied into a temporary folder. Ship must run before Fonts.OpenAll, which reads the
 * folder.
 */
using System.Text;

namespace Villa.Tests;

public sealed class ShippedFontTests : IDisposable
{
    const string SystemFonts = "/usr/share/fonts/truetype";
    readonly string folder = Directory.CreateTempSubdirectory("villa-fonts-").FullName;

    void Ship(params string[] files)
    {
        // Subfolders are dropped, so all files land side by side.
        foreach (var file in files) File.Copy(Path.Combine(SystemFonts, file), Path.Combine(folder, Path.GetFileName(file)));
    }

    [LinuxFact]
    public void TheFontsBesideTheProgramComeBeforeTheSystems()
    {
        Ship("quicksand/Quicksand-Bold.ttf", "wqy/wqy-microhei.ttc");
        var own = Fonts.OpenAll(folder);

        var main = Fonts.FindMain(own);
        Assert.Contains(main, own);
        Assert.Equal(("Quicksand", true), (main.FamilyName, main.IsBold));
        // Both faces of the collection are read, and Chinese is found in ours.
        Assert.Equal(3, own.Length);
        Assert.Contains(Fonts.OwnFaceFor(own, new Rune('泡')), own);
    }

    [LinuxFact]
    public void AnOwnFontOutsideThePreferredFamiliesLosesToAPreferredSystemOne()
    {
        Ship("dejavu/DejaVuSans-Bold.ttf");
        var own = Fonts.OpenAll(folder);

        var main = Fonts.FindMain(own);
        Assert.DoesNotContain(main, own);
        Assert.Equal("Quicksand", main.FamilyName);
        // The shipped face has no glyph for this character, so the answer is null rather than a
        // face that cannot draw it.
        Assert.Null(Fonts.OwnFaceFor(own, new Rune('泡')));
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so each deletes only its own folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
