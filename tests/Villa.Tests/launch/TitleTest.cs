using System.Xml.Linq;

namespace Villa.Tests;

/// <summary>The base of tests that run the title: its controller, the data folder and the content that ships.</summary>
public abstract class TitleTest : GameTest
{
    protected static DataBaseLoad Title => DataBaseLoad.Data;

    /// <summary>The content version of the package that the tests run.</summary>
    protected static string PackagedVersion =>
        XDocument.Parse(Assets.Load<TextAsset>("VersionXml")!.Text).Root!.Attribute("version")!.Value;

    protected static string LocalManifest => File.ReadAllText(DataFile("Version/VersionXml.xml"));

    protected static string DataFile(string path) => Path.Combine(Folders.Data, path);

    protected static byte[] Packaged(string path) => File.ReadAllBytes(Path.Combine(Folders.Packaged, path));

    protected static bool TablesLoaded => Title.LoadingDone && DataBaseLoad.MyRewardData.Count > 0;

    /// <summary>Steps frames until something is true, for work that other threads do in their own time.</summary>
    protected void StepUntil(Func<bool> done, string what) => RealTime.Until(
        () =>
        {
            Game.Step();
            return done();
        },
        what);
}
