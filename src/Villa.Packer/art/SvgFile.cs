/*
 * Loads an SVG and indexes its elements by id, so that references can be followed and mistakes
 * reported at their line. The constructor does all the loading and fills the index, and nothing
 * changes it afterwards. Numbers and ViewBox parse attributes anew at each call, and report bad
 * values through Error.
 */
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Villa.Files;

namespace Villa.Packer;

/// <summary>An SVG source as written, with the line of every element. It is only ever read, so threads can share it.</summary>
public sealed class SvgFile
{
    readonly Dictionary<string, XElement> byId = [];

    public SvgFile(string path)
    {
        Path = path;
        try
        {
            Root = PlainXml.LoadTree(path, LoadOptions.SetLineInfo).Root!;
        }
        catch (XmlException error)
        {
            throw new Place(path, Math.Max(1, error.LineNumber)).Error(error.Message);
        }

        // Descendants leaves out the root, so Find never returns it.
        foreach (var element in Root.Descendants())
        {
            if (element.Attribute("id") is { } id && !byId.TryAdd(id.Value, element))
                throw Error(id, $"the id '{id.Value}' is used twice");
        }
    }

    public string Path { get; }
    public XElement Root { get; }

    /// <summary>
    /// A missing viewBox gives null, which fails the pattern just as a zero width does, so both end
    /// in the same error.
    /// </summary>
    public SKRect ViewBox => Numbers(Root, "viewBox", 4) is [var x, var y, > 0 and var width, > 0 and var height]
        ? SKRect.Create(x, y, width, height)
        : throw Error(Root, "a picture needs a viewBox with a width and a height");

    public XElement? Find(string id) => byId.GetValueOrDefault(id);

    /// <summary>The numbers in an attribute, or null when the element does not have it.</summary>
    public float[]? Numbers(XElement element, string name, int count)
    {
        if (element.Attribute(name) is not { } attribute) return null;

        var words = attribute.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != count || !words.All(word => float.TryParse(word, out var number) && float.IsFinite(number)))
            throw Error(attribute, $"{name} takes {count} plain number(s), not '{attribute.Value}'");
        return words.Select(float.Parse).ToArray();
    }

    /// <summary>
    /// Relies on the line info asked for at loading. It only makes the exception; the caller throws
    /// it.
    /// </summary>
    public ContentException Error(XObject at, string reason) => new Place(Path, ((IXmlLineInfo)at).LineNumber).Error(reason);
}
