using Villa.Packer;
using Villa.Server;

namespace Villa.Tests;

/// <summary>
/// Every XML that the game, its server and its tools read refuses a document type, whose entities would let a file of a
/// few lines stand for a megabyte: each reader takes such a file as one that cannot be read.
/// </summary>
public sealed class DocumentTypeTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-doctype-");

    public void Dispose() => folder.Delete(recursive: true);

    public enum Reader { ServerManifest, ArtSource }

    [Theory]
    [InlineData(Reader.ServerManifest)]
    [InlineData(Reader.ArtSource)]
    public void A_document_type_makes_the_file_unreadable(Reader reader)
    {
        switch (reader)
        {
            case Reader.ServerManifest:
                File.WriteAllText(Path.Combine(folder.FullName, ContentFiles.ManifestName), Entities.Around("Ver", "version"));
                Assert.Null(new ContentFiles(folder.FullName).Version());
                break;
            case Reader.ArtSource:
                var svg = Path.Combine(folder.FullName, "soap.svg");
                File.WriteAllText(svg, Entities.Around("svg", "id"));
                var refused = Assert.Throws<ContentException>(() => new SvgFile(svg));
                Assert.Contains("DTD", refused.Message);
                break;
        }
    }
}
