using System.Reflection;

namespace Villa.Engine;

/// <summary>
/// Marks a <c>static void Build(Node scene)</c> as a scene. The children that it gives the node become the roots.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name => name;

    /// <summary>For a developer scene: one line on what it shows.</summary>
    public string? Shows { get; init; }
}

/// <summary>Marks a static method without parameters as the maker of the template or asset at a resource path.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResourceAttribute(string path) : Attribute
{
    public string Path => path;
}

/// <summary>Marks a static method without parameters that calls <see cref="Catalog.AddResource"/> for a whole family.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResourceFamilyAttribute : Attribute;

public sealed record SceneDefinition(string Name, Action<Node> Build, string? Shows = null);

/// <summary>The scenes and resources that are built by code, by name.</summary>
public static class Catalog
{
    static Dictionary<string, SceneDefinition> scenes = [];
    static Dictionary<string, Lazy<object>> resources = new(StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<SceneDefinition> Scenes => scenes.Values.OrderBy(scene => scene.Name, StringComparer.Ordinal);

    public static IEnumerable<string> ResourcePaths => resources.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds every marked method of an assembly.</summary>
    public static void AddAll(Assembly assembly)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in assembly.GetTypes().SelectMany(type => type.GetMethods(statics)))
        {
            if (method.GetCustomAttribute<SceneAttribute>() is { } scene)
                AddScene(scene.Name, method.CreateDelegate<Action<Node>>(), scene.Shows);
            if (method.GetCustomAttribute<ResourceAttribute>() is { } resource)
                AddResource(resource.Path, method.CreateDelegate<Func<object>>());
            if (method.IsDefined(typeof(ResourceFamilyAttribute)))
                method.CreateDelegate<Action>()();
        }
    }

    public static void AddScene(string name, Action<Node> build, string? shows = null) =>
        scenes[name] = new SceneDefinition(name, build, shows);

    /// <summary>Adds a template or asset. It is built on first use, and shared from then on.</summary>
    public static void AddResource(string path, Func<object> build) => resources.Add(path, new Lazy<object>(build));

    public static SceneDefinition? FindScene(string name) => scenes.GetValueOrDefault(name);

    internal static object? FindResource(string path) => resources.GetValueOrDefault(path)?.Value;
}
