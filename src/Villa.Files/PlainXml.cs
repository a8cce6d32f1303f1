using System.Xml;
using System.Xml.Linq;

namespace Villa.Files;

/// <summary>
/// Reads XML that has no document type declaration. A declaration can define entities, with which a file of a few lines
/// stands for megabytes of text; nothing that the game, its server or its tools read has one, so a document that does is
/// refused as one that cannot be read.
/// </summary>
public static class PlainXml
{
    /// <exception cref="XmlException">The text is no XML, or it has a document type declaration.</exception>
    public static XmlDocument Parse(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), Settings());
        return Document(reader);
    }

    /// <exception cref="XmlException">The file holds no XML, or XML with a document type declaration.</exception>
    public static XmlDocument Load(string path)
    {
        using var reader = XmlReader.Create(File.OpenRead(path), Settings());
        return Document(reader);
    }

    /// <inheritdoc cref="Load(string)"/>
    public static XDocument LoadTree(string path, LoadOptions options = LoadOptions.None)
    {
        using var reader = XmlReader.Create(File.OpenRead(path), Settings());
        return XDocument.Load(reader, options);
    }

    static XmlDocument Document(XmlReader reader)
    {
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }

    static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreWhitespace = true,
        CloseInput = true,
    };
}
