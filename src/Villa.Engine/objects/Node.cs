using System.Runtime.InteropServices;

namespace Villa.Engine;

/// <summary>
/// A scene object: a named place in the tree that carries components. A new node is off stage, as templates are, and its
/// components get no callbacks until it is put under a node that is on stage (see also <see cref="Stage.NewNode"/>).
/// </summary>
public sealed partial class Node : Thing
{
    readonly List<Node> children = [];
    string name;
    Node? parent;
    bool active = true;

    public Node(string name, Node? parent = null)
    {
        this.name = name;
        if (parent is not null) SetParent(parent);
    }

    public string Name
    {
        get { EnsureAlive(); return name; }
        set { EnsureAlive(); name = value; }
    }

    public string Tag { get; set; } = "";

    public int Layer { get; set; }

    /// <summary>The parent, or null for a root.</summary>
    public Node? Parent
    {
        get { EnsureAlive(); return parent is { IsStageRoot: true } ? null : parent; }
    }

    /// <summary>The children in order, hidden ones and those whose destroy is still pending included.</summary>
    public IReadOnlyList<Node> Children
    {
        get { EnsureAlive(); return children; }
    }

    /// <summary>The children as they stand, for the drawing, which reads them all in every frame.</summary>
    internal ReadOnlySpan<Node> ChildrenNow => CollectionsMarshal.AsSpan(children);

    public int ChildCount => Children.Count;

    /// <summary>The node's own switch.</summary>
    public bool Active
    {
        get { EnsureAlive(); return active; }
        set
        {
            EnsureAlive();
            if (active == value) return;
            active = value;
            parent?.NoteRearranged();
            RefreshPresence();
        }
    }

    /// <summary>Whether the node is on stage and it and all of its ancestors are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False for templates and for objects that are still being built.</summary>
    public bool OnStage { get; private set; }

    public int SiblingIndex
    {
        get { EnsureAlive(); return parent?.children.IndexOf(this) ?? 0; }
        set
        {
            EnsureAlive();
            if (parent is null) return;
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
            parent.NoteRearranged();
            NoteShownChanged();
        }
    }

    /// <summary>The names from the root down, for messages.</summary>
    public string Path => parent is null or { IsStageRoot: true } ? name : $"{parent.Path}/{name}";

    /// <summary>Whether this is the unseen holder of the stage's roots.</summary>
    internal bool IsStageRoot { get; private init; }

    /// <summary>Counts the changes that a layout of the children must answer.</summary>
    internal int Revision { get; private set; }

    /// <summary>
    /// Counts the changes, in any tree, to which components run and in what order of the tree they stand: all that the
    /// drawing's walk reads apart from places and values. While it stands still, the walk made for the last frame holds.
    /// A node that is shown, hidden, added or destroyed reaches it through its components and those below, which start or
    /// stop running; a node that moves between shown parents or among its siblings, through the move.
    /// </summary>
    internal static int ShownRevision { get; private set; }

    /// <summary>The child at a path, which must exist.</summary>
    public Node this[string path] => Find(path) ?? throw new KeyNotFoundException($"{this} has no child \"{path}\".");

    /// <summary>The child at an index, which must exist.</summary>
    public Node this[int index] => Children[index];

    internal static Node NewStageRoot() => new("") { IsStageRoot = true, OnStage = true, ActiveInHierarchy = true };

    /// <summary>
    /// The first child with a name or at an "a/b" path, hidden or not; null when there is none, which is noted in
    /// <see cref="Assets.Misses"/>.
    /// </summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        var found = FindOptional(path);
        if (found is null) Assets.NoteMiss("Child", $"{(IsStageRoot ? "stage" : Path)}: {path}");
        return found;
    }

    /// <summary>Like <see cref="Find"/>, for a child that need not be there: nothing is noted.</summary>
    public Node? FindOptional(ReadOnlySpan<char> path)
    {
        EnsureAlive();
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (!first.SequenceEqual(child.name)) continue;
            if (slash < 0) return child;
            if (child.FindOptional(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    /// <summary>This node and everything below it, parents first.</summary>
    public List<Node> Subtree()
    {
        EnsureAlive();
        var nodes = new List<Node>();
        Collect(nodes);
        return nodes;
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Node ancestor) => ReferenceEquals(this, ancestor) || (parent?.IsWithin(ancestor) ?? false);

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    /// <summary>Becomes the last child of another node, or a root for null, keeping its local values.</summary>
    public void SetParent(Node? newParent) => Reparent(newParent, keepWorld: false);

    /// <summary>Becomes the last child of another node, or a root for null, staying where it is in the world.</summary>
    public void SetParentKeepingWorld(Node? newParent) => Reparent(newParent, keepWorld: true);

    /// <summary>Destroys the node and its subtree at the end of the frame.</summary>
    public void Destroy() => Destroyer.Schedule(this, 0);

    /// <summary>Destroys the node and its subtree after some seconds of scaled time.</summary>
    public void DestroyAfter(float seconds) => Destroyer.Schedule(this, seconds);

    /// <summary>Destroys the node and its subtree inside this call.</summary>
    public void DestroyNow() => Dispose();

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in Children) child.Destroy();
    }

    public override string ToString() => $"\"{Path}\"";

    internal void NoteRearranged() => Revision++;

    internal static void NoteShownChanged() => ShownRevision++;

    void Collect(List<Node> nodes)
    {
        nodes.Add(this);
        foreach (var child in children) child.Collect(nodes);
    }

    void Reparent(Node? newParent, bool keepWorld)
    {
        EnsureAlive();
        newParent?.EnsureAlive();
        newParent ??= OnStage ? Stage.Root : null;
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsWithin(this))
            throw new InvalidOperationException($"{this} cannot become a child of its own descendant {newParent}.");

        var oldParent = Parent;
        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Link(newParent);
        if (keepWorld) (Position, Rotation, WorldScale) = (position, rotation, scale);
        for (int i = 0; i < components.Count; i++) components[i].OnReparented(oldParent, keepWorld);
        RefreshPresence();
    }

    /// <summary>Moves the node in the tree without telling anyone.</summary>
    internal void Link(Node? newParent)
    {
        parent?.children.Remove(this);
        parent?.NoteRearranged();
        parent = newParent;
        parent?.NoteRearranged();
        parent?.children.Add(this);
        NoteShownChanged();
        InvalidateWorld();
    }
}
