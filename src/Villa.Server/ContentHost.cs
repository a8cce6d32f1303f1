using System.Xml;
using Villa.Files;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Villa.Server;

/// <summary>
/// The update's files as the packer lays them out: the manifest and the four bundles. Only these names are served, from
/// this one folder, so no request can reach another file.
/// </summary>
sealed class ContentFiles(string folder)
{
    public const string ManifestName = "VersionXml.xml";

    /// <summary>A full package, for the update prompt's size, when one is laid beside the bundles.</summary>
    public const string PackageName = "package";

    static readonly string[] Served = [ManifestName, "map", "configuration", "jiubamaps", "pintumaps", PackageName];

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The file's path, or null when the name is not one of ours or the file is missing.</summary>
    public string? Find(string name) =>
        Served.Contains(name, StringComparer.Ordinal) && File.Exists(Path.Combine(Folder, name)) ? Path.Combine(Folder, name) : null;

    /// <summary>The content version that the manifest names, or null when there is no readable manifest.</summary>
    public string? Version()
    {
        if (Find(ManifestName) is not { } manifest) return null;
        try
        {
            var document = PlainXml.Load(manifest);
            return document.DocumentElement?.GetAttribute("version") is { Length: > 0 } version ? version : null;
        }
        catch (XmlException)
        {
            return null;
        }
    }
}

/// <summary>Serves the update's files, whole or from an offset, and answers HEAD with their true length.</summary>
static class ContentHostRoutes
{
    public const string Prefix = "content/";

    public static void Map(WebApplication app, ContentFiles files) =>
        app.MapMethods("/" + Prefix + "{name}", [HttpMethods.Get, HttpMethods.Head], (string name) =>
            files.Find(name) is { } path
                ? Results.File(path, "application/octet-stream", enableRangeProcessing: true)
                : Results.NotFound());
}
