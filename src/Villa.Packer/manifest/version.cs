using System.Security.Cryptography;
using System.Text;
using System.Xml;

namespace Villa.Packer;

// The game's tools have always called it this, lower case and all.
#pragma warning disable CS8981

/// <summary>Writes the manifest of a folder of bundles, which the game compares with the one on the device.</summary>
public static class version
#pragma warning restore CS8981
{
    public const string ManifestFile = "VersionXml.xml";

    /// <summary>Writes <c>VersionXml.xml</c> into a folder: the version, and each bundle's name and digest in the order given.</summary>
    public static void SCVerXml(string v, string outpath, string[] Names, string inpath)
    {
        var document = new XmlDocument();
        var declaration = document.AppendChild(document.CreateXmlDeclaration("1.0", "UTF-8", null))!;
        var root = document.AppendChild(document.CreateElement("Ver"))!;
        ((XmlElement)root).SetAttribute("version", v);
        foreach (var name in Names)
        {
            var file = document.CreateElement("file");
            file.SetAttribute("Name", name);
            file.SetAttribute("Md5", GetFilemd5(inpath + "/" + name));
            root.AppendChild(file);
        }

        // XML writers put their own spelling of the encoding in the declaration, so the declaration is written as it stands.
        var body = new StringBuilder();
        using (var writer = XmlWriter.Create(body, new XmlWriterSettings { Indent = true, OmitXmlDeclaration = true }))
        {
            root.WriteTo(writer);
        }

        Directory.CreateDirectory(outpath);
        File.WriteAllText(outpath + "/" + ManifestFile, declaration.OuterXml + "\n" + body + "\n", new UTF8Encoding(false));
    }

    /// <summary>The digest of a file's bytes as 32 upper-case hexadecimal digits. Others may go on using the file.</summary>
    public static string GetFilemd5(string _FileUrl)
    {
        using var stream = new FileStream(_FileUrl, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return Convert.ToHexString(MD5.HashData(stream));
    }
}
