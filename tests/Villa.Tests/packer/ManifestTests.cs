/*
 * Checks the manifest that lists the bundles with their digests, and the version number that
 * packing writes into it. `ManifestTests` calls `version.SCVerXml` directly on files in a
 * temporary folder. `ContentVersioningTests` packs the same content again and again, and each step
 * relies on the version that the step before it left behind.
 */
using System.Security.Cryptography;
using System.Xml.Linq;
using Villa.Packer;

namespace Villa.Tests;

public class ManifestTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own, which `Dispose`
    /// deletes with all that was written there.
    /// </summary>
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-manifest-");

    public void Dispose()
    {
        folder.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void The_manifest_lists_each_bundle_with_the_digest_of_its_bytes_in_capitals()
    {
        File.WriteAllBytes(In("map"), [1, 2, 3]);
        // The same bytes as `map`, so equal digests show that a bundle's name has no part in its
        // digest.
        File.WriteAllBytes(In("configuration"), [1, 2, 3]);
        File.WriteAllBytes(In("jiubamaps"), []);

        version.SCVerXml("1.2.3", folder.FullName, ["map", "configuration", "jiubamaps"], folder.FullName);

        var text = File.ReadAllText(In("VersionXml.xml"));
        // Checked on the raw text, because the root element read below does not include the
        // declaration.
        Assert.StartsWith("""<?xml version="1.0" encoding="UTF-8"?>""", text);
        var root = XDocument.Parse(text).Root!;
        Assert.Equal("1.2.3", root.Attribute("version")!.Value);
        var digests = root.Elements("file").Select(file => (file.Attribute("Name")!.Value, file.Attribute("Md5")!.Value)).ToList();
        string same = Convert.ToHexString(MD5.HashData(new byte[] { 1, 2, 3 }));
        // The lists are compared in order, so the manifest must keep the order in which the names
        // were passed.
        Assert.Equal([("map", same), ("configuration", same), ("jiubamaps", "D41D8CD98F00B204E9800998ECF8427E")], digests);
    }

    [Fact]
    public void A_manifest_of_no_bundles_has_only_its_version()
    {
        version.SCVerXml("1.0.0", folder.FullName, [], folder.FullName);
        Assert.Empty(XDocument.Load(In("VersionXml.xml")).Root!.Elements());
    }

    string In(string name) => Path.Combine(folder.FullName, name);
}

public class ContentVersioningTests : PackerTest
{
    [Fact]
    public void The_patch_rises_when_a_bundle_changes_and_only_then()
    {
        Content.With("levels/story/1-first.level", Level(moves: 20));
        Assert.Empty(Content.Pack());
        Assert.Equal("1.0.0", Packed());

        // The source file differs but what is built from it does not, so the version must depend
        // on the bundles and not on the sources.
        Content.With("levels/story/1-first.level", "# A comment changes no bundle.\n" + Level(moves: 20));
        Assert.Empty(Content.Pack());
        Assert.Equal("1.0.0", Packed());

        Content.With("levels/story/1-first.level", Level(moves: 21));
        Assert.Empty(Content.Pack());
        Assert.Equal("1.0.1", Packed());

        // A new version in `version.txt` starts the patch at 0 again: 1.0.1 is followed by 1.1.0,
        // not 1.1.2.
        Content.With("version.txt", "1.1");
        Assert.Empty(Content.Pack());
        Assert.Equal("1.1.0", Packed());
        // The manifest inside the `resources` bundle must state the same version as the one in the
        // update folder.
        var builtIn = Content.Open("resources").Find<TextAsset>("VersionXml")!.Text;
        Assert.Equal(Packed(), XDocument.Parse(builtIn).Root!.Attribute("version")!.Value);
    }

    string Packed() => XDocument.Load(Path.Combine(Content.Output, "update", "VersionXml.xml")).Root!.Attribute("version")!.Value;

    static string Level(int moves) => $"moves {moves}\ncolours red yellow blue green\ngoals red 5\npieces\n. . . .\n. . . .\n";
}
