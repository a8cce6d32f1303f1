using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Villa.Files;

namespace Villa.Packer.Notices;

/// <summary>One thing that a package of the game carries and others made, with the texts that its licence asks to go with it.</summary>
public sealed record Component(string Name, string Version, IReadOnlyList<string> Files, IReadOnlyList<LicenceText> Texts);

/// <summary>A licence or notice, under the name of the file or record that it was taken from.</summary>
public sealed record LicenceText(string Source, string Text);

/// <summary>
/// Finds what a published build carries: every file is the game's own or was brought by a package that the build lists,
/// and every such package gives its licence from the package itself, as restored. A file that nothing accounts for, or a
/// licence that cannot be found, stops the packaging, so that the notices never fall behind what is shipped.
/// </summary>
public sealed partial class ShippedComponents(string packageFolder, Problems problems)
{
    /// <summary>Where Debian keeps each package's record of copyrights and licences, and the common licences' full texts.</summary>
    const string DebianRecords = "/usr/share/doc", DebianLicences = "/usr/share/common-licenses";

    /// <summary>Folders of the game's own, whose fonts are given by <see cref="Font"/>.</summary>
    static readonly string[] OwnFolders = ["content", "fonts"];

    /// <summary>Native libraries that come inside a package which tells only of its own code, each with where its licence is.</summary>
    static readonly NativePart[] NativeParts =
    [
        new("SDL3", "SDL, the window, input and sound library", SdlVersion(), () =>
        [
            new("Its copyright", "Copyright (C) 1997 onwards Sam Lantinga <slouken@libsdl.org>"),
            new("The zlib licence, its terms as Debian's record of zlib gives them", ZlibTerms()),
        ]),
        new("e_sqlite3", "SQLite, the database engine", SqliteVersion(), () =>
        [
            new("Debian's record of SQLite", DebianFilesParagraph("libsqlite3-0")),
            new("What that means", "SQLite is in the public domain: its authors disclaim copyright to it, and no licence is needed to copy it."),
        ]),
    ];

    string? mitTerms;
    string publishedFolder = "";

    /// <summary>
    /// The components of a published folder that are not the game's own, its program counted with the runtime. The
    /// build's list of what it brought is in the folder, or inside the program with the code that it carries.
    /// </summary>
    public List<Component> In(string folder, string program)
    {
        publishedFolder = folder;
        var deps = Directory.GetFiles(folder, "*.deps.json");
        var bundle = deps.Length == 0 ? SingleFileBundle.Read(Path.Combine(folder, program)) : null;
        if (deps.Length != 1 && bundle == null)
        {
            problems.Add(new Place(folder), $"a published build has one .deps.json, and this folder has {deps.Length}");
            return [];
        }
        var depsName = bundle == null ? Path.GetFileName(deps[0]) : bundle.Files.Single(file => file.EndsWith(".deps.json", StringComparison.Ordinal));
        var libraries = Library.ReadAll(bundle?.Deps ?? File.ReadAllText(deps[0]));
        var ours = libraries.Where(library => library.Kind == "project").SelectMany(library => library.Files)
            .Append(depsName).Append(depsName.Replace(".deps.json", ".runtimeconfig.json"))
            .ToHashSet(StringComparer.Ordinal);
        var owners = libraries.Where(library => library.Kind != "project")
            .SelectMany(library => library.Files.Select(file => (file, library)))
            .ToLookup(pair => pair.file, pair => pair.library, StringComparer.Ordinal);
        var runtime = libraries.FirstOrDefault(library => library.Id.StartsWith("Microsoft.NETCore.App.Runtime.", StringComparison.Ordinal));
        if (runtime == null)
        {
            problems.Add(new Place(Path.Combine(folder, depsName)), "the build brings no .NET runtime, and the program is its launcher");
            return [];
        }
        mitTerms = MitTerms(runtime);

        var shipped = new Dictionary<Library, List<string>>();
        var carried = bundle?.Files.Select(file => Path.Combine(folder, file)) ?? [];
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Concat(carried).Order(StringComparer.Ordinal))
        {
            var file = Path.GetRelativePath(folder, path).Replace('\\', '/');
            if (OwnFolders.Contains(file.Split('/')[0]) || ours.Contains(file)) continue;
            var owner = file == program ? runtime : owners[file].FirstOrDefault();
            if (owner == null)
            {
                problems.Add(new Place(path), "is shipped, and no package of the build brought it, so no notice would cover it");
                continue;
            }
            if (!shipped.TryGetValue(owner, out var files)) shipped[owner] = files = [];
            files.Add(file);
        }
        return [.. shipped.OrderBy(pair => pair.Key.Id, StringComparer.OrdinalIgnoreCase).SelectMany(pair => Notices(pair.Key, pair.Value))];
    }

    /// <summary>A font given as NAME|VERSION|FILE|LICENCE-FILE[|LICENCE-FILE...], its licences read whole.</summary>
    public static Component? Font(string given, Problems problems)
    {
        var parts = given.Split('|');
        if (parts.Length < 4)
        {
            problems.Add(new Place(given), "a font is given as NAME|VERSION|FILE|LICENCE-FILE[|LICENCE-FILE...]");
            return null;
        }
        var missing = parts[3..].Where(licence => !File.Exists(licence)).ToList();
        foreach (var licence in missing) problems.Add(new Place(licence), "the font's licence is not there");
        if (missing.Count > 0) return null;
        var texts = parts[3..].Select(licence => new LicenceText(SourceName(licence), File.ReadAllText(licence))).ToList();
        return new Component(parts[0], parts[1], [$"fonts/{Path.GetFileName(parts[2])}"], texts);
    }

    /// <summary>Every font in the fonts folder must be one that was given, with its licences, to be told of.</summary>
    public void CheckFonts(string folder, IEnumerable<Component> fonts)
    {
        var given = fonts.SelectMany(font => font.Files).ToHashSet(StringComparer.Ordinal);
        var fontFolder = Path.Combine(folder, "fonts");
        if (!Directory.Exists(fontFolder)) return;
        foreach (var path in Directory.EnumerateFiles(fontFolder))
        {
            var file = $"fonts/{Path.GetFileName(path)}";
            if (!given.Contains(file) && Path.GetExtension(path) != ".txt")
                problems.Add(new Place(path), "is a shipped font that was not given with its licence");
        }
    }

    IEnumerable<Component> Notices(Library library, List<string> files)
    {
        var folder = Path.Combine(packageFolder, library.Id.ToLowerInvariant(), library.Version.ToLowerInvariant());
        if (!Directory.Exists(folder))
        {
            problems.Add(new Place(folder), $"the package {library.Id} {library.Version} is not in the package folder, to read its licence from");
            yield break;
        }
        var own = Directory.GetFiles(folder).Where(IsLicenceFile).Order(StringComparer.Ordinal)
            .Select(file => new LicenceText($"The package's {Path.GetFileName(file)}", File.ReadAllText(file))).ToList();
        yield return new Component(library.Id, library.Version, files, own.Count > 0 ? own : Declared(library, folder));

        // A package that tells of the third parties in it covers its native libraries; any other must have them known here.
        if (own.Any(text => text.Source.Contains("THIRD-PARTY", StringComparison.OrdinalIgnoreCase))) yield break;
        foreach (var native in files.Where(library.NativeFiles.Contains))
        {
            var part = NativeParts.FirstOrDefault(known => known.Stem == Stem(native));
            if (part == null)
            {
                problems.Add(new Place(Path.Combine(publishedFolder, native)), $"a native library of {library.Id} that no notice covers: add it to the native parts");
                continue;
            }
            yield return new Component(part.Name, VersionOf(part, native, library), [native], part.Texts());
        }
    }

    string VersionOf(NativePart part, string native, Library library) =>
        part.Version.Match(Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(publishedFolder, native)))) is { Success: true } found
            ? found.Groups[1].Value
            : $"as built into {library.Id} {library.Version}";

    /// <summary>A package with no licence file of its own declares one by name, with its copyright beside it.</summary>
    List<LicenceText> Declared(Library library, string folder)
    {
        var nuspec = Directory.GetFiles(folder, "*.nuspec").FirstOrDefault();
        var metadata = nuspec == null ? null : PlainXml.LoadTree(nuspec).Root?.Elements().FirstOrDefault(element => element.Name.LocalName == "metadata");
        string? Field(string name) => metadata?.Elements().FirstOrDefault(element => element.Name.LocalName == name)?.Value.Trim();
        var licence = Field("license");
        var copyright = Field("copyright") ?? "";
        var terms = licence switch
        {
            "MIT" => mitTerms,
            "Apache-2.0" => ReadIfThere(Path.Combine(DebianLicences, "Apache-2.0")),
            _ => null,
        };
        if (terms == null)
        {
            problems.Add(new Place(nuspec ?? folder), $"{library.Id} declares the licence '{licence}', whose text is not known here");
            return [];
        }
        return [new("Its copyright, as its package gives it", copyright), new($"The {licence} licence, which its package declares", terms)];
    }

    /// <summary>The terms of the MIT licence, from the runtime's own licence file, without the runtime's copyright line.</summary>
    string? MitTerms(Library runtime)
    {
        var folder = Path.Combine(packageFolder, runtime.Id.ToLowerInvariant(), runtime.Version);
        var file = Directory.Exists(folder) ? Directory.GetFiles(folder).FirstOrDefault(IsLicenceFile) : null;
        if (file == null) return null;
        var lines = File.ReadAllLines(file)
            .Where(line => !line.StartsWith("Copyright", StringComparison.Ordinal) && line.Trim() != "All rights reserved.");
        return CollapsedBlankLines(lines);
    }

    static bool IsLicenceFile(string path)
    {
        var name = Path.GetFileName(path).ToUpperInvariant();
        return name.StartsWith("LICENSE", StringComparison.Ordinal) || name.StartsWith("THIRD-PARTY-NOTICES", StringComparison.Ordinal);
    }

    /// <summary>The library's name without the system's prefix and suffix: libSDL3.so, SDL3.dll and libSDL3.dylib are all SDL3.</summary>
    static string Stem(string file)
    {
        var name = Path.GetFileName(file);
        name = name[..name.IndexOf('.', StringComparison.Ordinal)] is { Length: > 0 } cut ? cut : name;
        return name.StartsWith("lib", StringComparison.Ordinal) ? name[3..] : name;
    }

    static string SourceName(string path)
    {
        var parts = path.Split('/');
        if (path.StartsWith(DebianRecords + "/", StringComparison.Ordinal) && parts.Length >= 5) return $"Debian's copyright record of {parts[4]}";
        if (path.StartsWith(DebianLicences + "/", StringComparison.Ordinal)) return $"The full text of the {Path.GetFileName(path)} licence";
        return Path.GetFileName(path);
    }

    static string? ReadIfThere(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    static string CollapsedBlankLines(IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        var blank = false;
        foreach (var line in lines)
        {
            if (line.Trim().Length == 0 && (blank || text.Length == 0)) continue;
            blank = line.Trim().Length == 0;
            text.AppendLine(line);
        }
        return text.ToString().TrimEnd() + "\n";
    }

    /// <summary>The version that SDL writes into itself, as in SDL-3.5.0-f0e99e7.</summary>
    [GeneratedRegex(@"SDL-(\d+\.\d+\.\d+)-")]
    private static partial Regex SdlVersion();

    /// <summary>The version that SQLite keeps as a text of its own, as in 3.53.3.</summary>
    [GeneratedRegex(@"[\x00-\x1f](3\.\d+\.\d+)\x00")]
    private static partial Regex SqliteVersion();

    /// <summary>The zlib licence's terms: the three paragraphs that every work under it shares, without zlib's own remarks.</summary>
    static string ZlibTerms()
    {
        const int SharedParagraphs = 3;
        var paragraphs = DebianLicence("zlib1g", "Zlib").Split("\n\n");
        return string.Join("\n\n", paragraphs.Take(SharedParagraphs)) + "\n";
    }

    /// <summary>The stand-alone licence paragraph of a Debian copyright record, as plain text.</summary>
    static string DebianLicence(string package, string licence)
    {
        var lines = DebianRecord(package);
        // Other paragraphs name the licence too, with nothing under the name.
        var start = Array.FindIndex(lines[..^1], line => line == $"License: {licence}");
        while (start >= 0 && !lines[start + 1].StartsWith(' ')) start = Array.FindIndex(lines[..^1], start + 1, line => line == $"License: {licence}");
        if (start < 0) throw new Place(RecordPath(package)).Error($"it has no paragraph of the {licence} licence");
        var body = lines.Skip(start + 1).TakeWhile(line => line.StartsWith(' ')).Select(line => line.Trim() == "." ? "" : line[1..]);
        return string.Join("\n", body);
    }

    /// <summary>The paragraph of a Debian copyright record that covers the whole of the upstream work.</summary>
    static string DebianFilesParagraph(string package)
    {
        var lines = DebianRecord(package);
        var start = Array.IndexOf(lines, "Files: *");
        if (start < 0) throw new Place(RecordPath(package)).Error("it has no paragraph for all of its files");
        return string.Join("\n", lines.Skip(start).TakeWhile(line => line.Length > 0)) + "\n";
    }

    static string[] DebianRecord(string package) =>
        File.Exists(RecordPath(package))
            ? File.ReadAllLines(RecordPath(package))
            : throw new Place(RecordPath(package)).Error($"the Debian package {package} is not installed, and its record gives the licence");

    static string RecordPath(string package) => Path.Combine(DebianRecords, package, "copyright");

    /// <summary>A native library known by its stem, what it is, where its version is written in it, and its licence.</summary>
    sealed record NativePart(string Stem, string Name, Regex Version, Func<List<LicenceText>> Texts);
}
