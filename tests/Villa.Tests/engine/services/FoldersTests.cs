/*
 * Checks with plain path strings when Folders.ApplicationAround recognises an application folder
 * around the program.
 */
namespace Villa.Tests;

/// <summary>Where the program finds the files that ship with it.</summary>
public class FoldersTests
{
    /// <summary>
    /// The ending .app counts in either case, and a closing slash is optional. Each null case lacks
    /// .app, Contents or MacOS.
    /// </summary>
    [Theory]
    [InlineData("/Applications/Rera's Villa.app/Contents/MacOS/", "/Applications/Rera's Villa.app/Contents")]
    [InlineData("/Users/ann/Games/RerasVilla/Rera's Villa.APP/Contents/MacOS", "/Users/ann/Games/RerasVilla/Rera's Villa.APP/Contents")]
    [InlineData("/home/ann/RerasVilla/game/", null)]
    [InlineData("/home/ann/Contents/MacOS/", null)]
    [InlineData("/home/ann/Villa.app/MacOS/", null)]
    [InlineData("/home/ann/Villa.app/Contents/", null)]
    public void AProgramInTheMacOSFolderOfAnApplicationFindsItsFilesInTheApplication(string programFolder, string? contents)
    {
        Assert.Equal(contents, Folders.ApplicationAround(programFolder));
    }
}
