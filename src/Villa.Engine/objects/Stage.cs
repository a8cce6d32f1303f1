namespace Villa.Engine;

/// <summary>The tree of live objects, and the switching of scenes.</summary>
public static class Stage
{
    static HashSet<Node> kept = [];
    static string? next;
    static Node? root;

    /// <summary>The name of the loaded scene; empty before the first.</summary>
    public static string SceneName { get; private set; } = "";

    /// <summary>The objects that have no parent, kept ones included.</summary>
    public static IReadOnlyList<Node> Roots => Root.Children;

    internal static Node Root => root ??= Node.NewStageRoot();

    /// <summary>A new empty root on stage.</summary>
    public static Node NewNode(string name) => new(name, Root);

    /// <summary>Puts a tree that was built off stage on stage, as a root.</summary>
    public static Node Add(Node tree)
    {
        tree.SetParent(Root);
        return tree;
    }

    /// <summary>
    /// The root with a name, or the object at a path that starts with one, hidden or not; null when there is none.
    /// </summary>
    public static Node? Find(string path) => Root.Find(path);

    /// <summary>Every component of a type on stage, hidden ones included.</summary>
    public static List<T> All<T>() where T : class => Root.AllBelow<T>();

    /// <summary>Lets a root, with its subtree and routines, survive scene loads.</summary>
    public static void Keep(Node node)
    {
        if (node.Parent is not null) throw new InvalidOperationException($"Only a root can be kept, and {node} has a parent.");
        kept.Add(node);
    }

    /// <summary>Switches to a scene, which may be the current one, at the end of the frame. The last call wins.</summary>
    public static void Load(string name) => next = name;

    /// <summary>Whether a switch to another scene is asked for and not yet done.</summary>
    public static bool IsSwitching => next != null;

    internal static void SwitchIfAsked()
    {
        if (next is not { } name) return;
        next = null;
        if (Catalog.FindScene(name) is { } scene) SwitchTo(scene);
        else Log.Error($"There is no scene \"{name}\".");
    }

    internal static void DestroyAll()
    {
        kept.Clear();
        DestroySceneObjects();
    }

    static void SwitchTo(SceneDefinition scene)
    {
        DestroySceneObjects();
        SceneName = scene.Name;
        Screen.TakeNext();

        var holder = new Node(scene.Name);
        Log.Guard(holder, scene.Build);
        Node.ShowTogether([.. holder.Children], Root);
    }

    static void DestroySceneObjects()
    {
        kept.RemoveWhere(node => node.Gone);
        Node.DestroyTogether([.. Roots.Where(node => !kept.Contains(node))]);
    }
}
