namespace Villa.Engine;

public sealed partial class Node
{
    /// <summary>A deep copy as a new root on stage. Its creation callbacks run inside this call.</summary>
    public Node Copy() => Copy(null);

    /// <summary>A deep copy as the last child of a node, with the same local values.</summary>
    public Node Copy(Node? newParent)
    {
        newParent?.EnsureAlive();
        var copy = CopyOffStage();
        copy.SetParent(newParent ?? Stage.Root);
        return copy;
    }

    /// <summary>A deep copy as a new root at a world position.</summary>
    public Node CopyAt(Vector3 position, Quaternion? rotation = null)
    {
        var copy = CopyOffStage();
        copy.LocalPosition = position;
        copy.LocalRotation = rotation ?? copy.LocalRotation;
        copy.SetParent(Stage.Root);
        return copy;
    }

    /// <summary>A deep copy that stays off stage: for building one template from another.</summary>
    public Node CopyOffStage()
    {
        EnsureAlive();
        var copier = new Copier();
        var copy = CopyTree(copier);
        copier.FillCopies();
        copy.name += "(Clone)";
        return copy;
    }

    /// <summary>Puts several trees under one parent so that their callbacks run as one batch.</summary>
    internal static void ShowTogether(Node[] trees, Node newParent)
    {
        List<Component>? changed = null;
        foreach (var tree in trees)
        {
            tree.Link(newParent);
            tree.MarkPresence(ref changed);
        }
        Announce(changed);
    }

    /// <summary>Destroys several trees so that every destroy callback can still use all of them.</summary>
    internal static void DestroyTogether(ReadOnlySpan<Node> trees)
    {
        var leaving = new List<Component>();
        foreach (var tree in trees)
        {
            if (tree.Gone) continue;
            foreach (var node in tree.Subtree()) leaving.AddRange(node.components);
        }
        foreach (var component in leaving) component.SayGoodbye();

        foreach (var tree in trees)
        {
            if (tree.Gone) continue;
            foreach (var node in tree.Subtree()) node.MarkGone();
            tree.Link(null);
        }
    }

    internal override void Dispose() => DestroyTogether([this]);

    static void Announce(List<Component>? changed)
    {
        if (changed is null) return;
        bool ordered = changed.Exists(component => component.CreationOrder != 0);
        foreach (var component in ordered ? [.. changed.OrderBy(component => component.CreationOrder)] : changed)
            component.RefreshPresence();
    }

    /// <summary>Brings the subtree's callbacks in line with whether it is now shown.</summary>
    void RefreshPresence()
    {
        // All flags first, so that every callback sees the whole subtree as it now is.
        List<Component>? changed = null;
        MarkPresence(ref changed);
        Announce(changed);
    }

    void MarkGone()
    {
        for (int i = 0; i < components.Count; i++) components[i].MarkGone();
        Gone = true;
        ActiveInHierarchy = false;
    }

    void MarkPresence(ref List<Component>? changed)
    {
        bool onStage = parent?.OnStage ?? false;
        bool shown = active && (parent?.ActiveInHierarchy ?? false);
        if (onStage == OnStage && shown == ActiveInHierarchy) return;

        if (shown != ActiveInHierarchy && components.Count > 0) (changed ??= []).AddRange(components);
        OnStage = onStage;
        ActiveInHierarchy = shown;
        foreach (var child in children) child.MarkPresence(ref changed);
    }

    Node CopyTree(Copier copier)
    {
        var copy = new Node(name)
        {
            Tag = Tag,
            Layer = Layer,
            active = active,
            localPosition = localPosition,
            localRotation = localRotation,
            localScale = localScale,
        };
        copier.Pair(this, copy);
        foreach (var component in components) copy.Attach(copier.Blank(component));
        foreach (var child in children) child.CopyTree(copier).Link(copy);
        return copy;
    }
}
