using System.Text.Json;

namespace Villa.Packer.Notices;

/// <summary>
/// A library that a published build lists in its .deps.json: the game's own projects, NuGet packages and the runtime's
/// packs, each with the files that it put in the folder, named as they lie there.
/// </summary>
sealed record Library(string Id, string Version, string Kind, HashSet<string> Files, HashSet<string> NativeFiles)
{
    /// <summary>The prefix that the build gives the runtime's packs in its list, which their package names lack.</summary>
    const string RuntimePack = "runtimepack.";

    public static List<Library> ReadAll(string depsText)
    {
        using var deps = JsonDocument.Parse(depsText);
        var kinds = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .ToDictionary(library => library.Name, library => library.Value.GetProperty("type").GetString() ?? "");
        var libraries = new Dictionary<string, Library>();
        foreach (var target in deps.RootElement.GetProperty("targets").EnumerateObject())
        {
            foreach (var entry in target.Value.EnumerateObject())
            {
                if (!libraries.TryGetValue(entry.Name, out var library))
                {
                    var (name, version) = (entry.Name[..entry.Name.LastIndexOf('/')], entry.Name[(entry.Name.LastIndexOf('/') + 1)..]);
                    var id = name.StartsWith(RuntimePack, StringComparison.Ordinal) ? name[RuntimePack.Length..] : name;
                    libraries[entry.Name] = library = new(id, version, kinds.GetValueOrDefault(entry.Name, ""), [], []);
                }
                library.Add(entry.Value);
            }
        }
        return [.. libraries.Values];
    }

    /// <summary>Code and native libraries lie in the folder by their file names, a language's resources in a folder of its own.</summary>
    void Add(JsonElement assets)
    {
        foreach (var kind in new[] { "runtime", "native" })
        {
            if (!assets.TryGetProperty(kind, out var files)) continue;
            foreach (var file in files.EnumerateObject())
            {
                var name = Path.GetFileName(file.Name);
                Files.Add(name);
                if (kind == "native") NativeFiles.Add(name);
            }
        }
        if (!assets.TryGetProperty("resources", out var resources)) return;
        foreach (var file in resources.EnumerateObject())
        {
            var language = file.Value.TryGetProperty("locale", out var locale) ? locale.GetString() : null;
            Files.Add(language == null ? Path.GetFileName(file.Name) : $"{language}/{Path.GetFileName(file.Name)}");
        }
    }
}
