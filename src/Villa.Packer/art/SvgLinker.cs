using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Villa.Packer;

/// <summary>
/// Turns a source into one self-contained SVG: palette colours are written out, and all that it refers to, in its own file,
/// another file or the palette, is copied in under a fresh id, so that ids of different files never clash.
/// </summary>
sealed partial class SvgLinker(ArtFolder art)
{
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>Elements that draw nothing where they stand: they are copied only when something refers to them.</summary>
    static readonly HashSet<string> Definitions =
        ["defs", "symbol", "linearGradient", "radialGradient", "pattern", "clipPath", "mask", "filter", "marker", "style"];

    static readonly HashSet<string> RootOnlyAttributes = ["viewBox", "width", "height", "version", "preserveAspectRatio"];

    readonly XElement defs = new(Svg + "defs");

    /// <summary>The ids of the copies made so far, by palette name or by source element and hue.</summary>
    readonly Dictionary<object, string> ids = [];
    readonly HashSet<XElement> beingCopied = [];
    readonly HashSet<SvgFile> styled = [];
    int definitionCount;

    /// <summary>The file that references are looked up in, and what <c>hue</c> stands for there.</summary>
    readonly record struct Scope(SvgFile File, string? Hue);

    public string Link(SvgFile file, string? hue)
    {
        var box = file.ViewBox;
        var body = CopyWithStyles(file.Root, new Scope(file, hue));
        return new XElement(Svg + "svg",
            new XAttribute("viewBox", $"{box.Left} {box.Top} {box.Width} {box.Height}"),
            new XAttribute("width", box.Width),
            new XAttribute("height", box.Height),
            defs,
            body).ToString(SaveOptions.DisableFormatting);
    }

    XElement CopyWithStyles(XElement source, Scope scope)
    {
        if (styled.Add(scope.File))
        {
            foreach (var style in scope.File.Root.Descendants().Where(element => element.Name.LocalName == "style"))
                defs.Add(new XElement(Svg + "style", Resolve(style.Value, style, scope)));
        }

        return Copy(source, scope);
    }

    XElement Copy(XElement source, Scope scope)
    {
        if (source.Attribute("data-hue") is { } hue) scope = scope with { Hue = Resolve(hue.Value, hue, scope) };

        var isRoot = source == scope.File.Root;
        var copy = new XElement(Svg + (isRoot ? "g" : source.Name.LocalName));
        foreach (var attribute in source.Attributes())
        {
            var name = attribute.Name.LocalName;
            var isForPacker = name is "id" or "href" || name.StartsWith("data-");
            if (isForPacker || attribute.IsNamespaceDeclaration || (isRoot && RootOnlyAttributes.Contains(name))) continue;
            copy.SetAttributeValue(attribute.Name, Resolve(attribute.Value, attribute, scope));
        }

        if (source.Attributes().FirstOrDefault(attribute => attribute.Name.LocalName == "href") is { } href)
            FollowHref(href, copy, scope);

        foreach (var node in source.Nodes())
        {
            if (node is XElement child && !Definitions.Contains(child.Name.LocalName)) copy.Add(Copy(child, scope));
            if (node is XText text) copy.Add(text.Value);
        }

        return copy;
    }

    void FollowHref(XAttribute href, XElement copy, Scope scope)
    {
        copy.SetAttributeValue("href", "#" + TakeByAddress(href.Value, href, scope));
        if (!href.Value.Contains('#')) FitPicture(href.Parent!, copy, scope.File, OpenOther(href.Value, href, scope));
    }

    /// <summary>Copies in what "#id", "file.svg#id" or "file.svg" stands for, and gives its new id.</summary>
    string TakeByAddress(string address, XObject at, Scope scope)
    {
        var parts = address.Split('#', 2);
        if (parts is ["", var id]) return TakeById(id, at, scope);

        var other = OpenOther(parts[0], at, scope);
        var target = parts.Length == 1 ? other.Root : other.Find(parts[1]);
        if (target == null) throw scope.File.Error(at, $"'{parts[0]}' has no element with the id '{parts[1]}'");
        return Take(target, new Scope(other, scope.Hue ?? art.HuesOf(other).FirstOrDefault()));
    }

    SvgFile OpenOther(string name, XObject at, Scope scope)
    {
        var path = Path.GetFullPath(name, Path.GetDirectoryName(scope.File.Path)!);
        return path.EndsWith(".svg") && File.Exists(path)
            ? art.Open(path)
            : throw scope.File.Error(at, $"there is no SVG file '{name}'");
    }

    /// <summary>Puts a whole picture's corner at x and y, and centres it in the width and height if those are given.</summary>
    static void FitPicture(XElement use, XElement copy, SvgFile file, SvgFile picture)
    {
        float? Read(string name) => file.Numbers(use, name, 1)?[0];

        var box = picture.ViewBox;
        var (width, height) = (Read("width"), Read("height"));
        var scale = new[] { width / box.Width, height / box.Height }.Min() ?? 1;
        var x = (Read("x") ?? 0) + ((width - box.Width * scale) / 2 ?? 0) - box.Left * scale;
        var y = (Read("y") ?? 0) + ((height - box.Height * scale) / 2 ?? 0) - box.Top * scale;

        copy.Attributes().Where(attribute => attribute.Name.LocalName is "x" or "y" or "width" or "height").Remove();
        copy.SetAttributeValue("transform", $"{copy.Attribute("transform")?.Value} translate({x} {y}) scale({scale})".Trim());
    }

    string Resolve(string value, XObject at, Scope scope)
    {
        value = ColourReference().Replace(value, match =>
        {
            var name = WithHue(match.Groups[1].Value, at, scope);
            return art.Palette.Colour(name) ?? throw scope.File.Error(at, $"the palette has no colour '{name}'");
        });
        return UrlReference().Replace(value, match => $"url(#{TakeByAddress(match.Groups[1].Value, at, scope)})");
    }

    static string WithHue(string name, XObject at, Scope scope)
    {
        const string Placeholder = "hue";
        if (name != Placeholder && !name.StartsWith(Placeholder + "-")) return name;
        if (scope.Hue == null) throw scope.File.Error(at, $"'{name}' needs data-hues on the picture or data-hue on an element");
        return scope.Hue + name[Placeholder.Length..];
    }

    string TakeById(string id, XObject at, Scope scope)
    {
        if (scope.File.Find(id) is { } own) return Take(own, scope);

        var name = WithHue(id, at, scope);
        var shared = art.Palette.Definition(name) ?? throw scope.File.Error(at, $"nothing has the id '{name}'");
        if (ids.TryGetValue(name, out var known)) return known;

        foreach (var element in shared.DescendantsAndSelf()) element.Name = Svg + element.Name.LocalName;
        return Define(shared, name);
    }

    string Take(XElement source, Scope scope)
    {
        if (ids.TryGetValue((source, scope.Hue), out var known)) return known;
        if (!beingCopied.Add(source)) throw scope.File.Error(source, "this element uses itself");

        var copy = CopyWithStyles(source, scope);
        beingCopied.Remove(source);
        return Define(copy, (source, scope.Hue));
    }

    string Define(XElement copy, object origin)
    {
        var id = $"part-{++definitionCount}";
        copy.SetAttributeValue("id", id);
        defs.Add(copy);

        // The rasteriser draws two shapes that share a filter and a bounding box alike, so no filter is ever shared.
        var hasFilter = copy.DescendantsAndSelf()
            .Any(element => element.Name.LocalName == "filter" || element.Attribute("filter") != null);
        if (!hasFilter) ids[origin] = id;
        return id;
    }

    [GeneratedRegex(@"var\(\s*--([\w-]+)\s*\)")]
    private static partial Regex ColourReference();

    [GeneratedRegex(@"url\(\s*['""]?([^)'""\s]+)['""]?\s*\)")]
    private static partial Regex UrlReference();
}
