namespace Villa.Harness;

/// <summary>XML whose document type defines entities that swell a short text to a megabyte.</summary>
public static class Entities
{
    /// <summary>The swollen text: a megabyte of digits.</summary>
    public const string Expansion = "&mb;";

    /// <summary>Ten entities, each ten of the one before, from a single digit: about 1 MB once expanded.</summary>
    const string DocumentType = """
        <!DOCTYPE Ver [
          <!ENTITY d0 "0">
          <!ENTITY d1 "&d0;&d0;&d0;&d0;&d0;&d0;&d0;&d0;&d0;&d0;">
          <!ENTITY d2 "&d1;&d1;&d1;&d1;&d1;&d1;&d1;&d1;&d1;&d1;">
          <!ENTITY d3 "&d2;&d2;&d2;&d2;&d2;&d2;&d2;&d2;&d2;&d2;">
          <!ENTITY d4 "&d3;&d3;&d3;&d3;&d3;&d3;&d3;&d3;&d3;&d3;">
          <!ENTITY d5 "&d4;&d4;&d4;&d4;&d4;&d4;&d4;&d4;&d4;&d4;">
          <!ENTITY mb "&d5;&d5;&d5;&d5;&d5;&d5;&d5;&d5;&d5;&d5;">
        ]>
        """;

    /// <summary>The manifest with a document type before its root, and its version followed by the swollen text.</summary>
    public static string Swell(string manifest, string version)
    {
        int root = manifest.IndexOf("<Ver", StringComparison.Ordinal);
        var swollen = manifest[root..].Replace($"version=\"{version}\"", $"version=\"{version}{Expansion}\"");
        return manifest[..root] + DocumentType + swollen;
    }

    /// <summary>Any document with a document type before its root, and the swollen text in the root's first attribute.</summary>
    public static string Around(string root, string attribute) =>
        DocumentType.Replace("Ver", root) + $"<{root} {attribute}=\"{Expansion}\"/>";
}
