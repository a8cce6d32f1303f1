namespace Villa.Scenes;

/// <summary>Sets a node up and hands it back.</summary>
public static class Dressing
{
    public static Node Named(this Node node, string name)
    {
        node.Name = name;
        return node;
    }

    public static Node Hidden(this Node node)
    {
        node.Active = false;
        return node;
    }

    /// <summary>Also hands the node to a field.</summary>
    public static Node Out(this Node node, out Node captured) => captured = node;

    /// <summary>Also hands one of the node's components to a field.</summary>
    public static Node Out<T>(this Node node, out T component) where T : Component
    {
        component = node.Get<T>();
        return node;
    }

    /// <summary>Also hands a component of the child at a path to a field: the "Text" of a button, say.</summary>
    public static Node Out<T>(this Node node, string path, out T component) where T : Component
    {
        component = node[path].Get<T>();
        return node;
    }

    /// <summary>Changes one of the node's components in any other way.</summary>
    public static Node Set<T>(this Node node, Action<T> change) where T : Component
    {
        change(node.Get<T>());
        return node;
    }

    /// <summary>Colours the node's own picture or words.</summary>
    public static Node Tint(this Node node, Color color) => node.Set<Visual>(visual => visual.Color = color);

    /// <summary>Makes the node's picture stop the pointer.</summary>
    public static Node Blocking(this Node node) => node.Set<Graphic>(graphic => graphic.BlocksTouches = true);

    public static Node Align(this Node label, TextAlign align) => label.Set<Text>(text => text.Align = align);

    /// <summary>Turns a label white, with an outline and a drop in a hue's line colour.</summary>
    public static Node Outlined(this Node label, Tone tone = Tone.Plum) =>
        label.Tint(Color.White).Set<Text>(text => text.Style = text.Style with
        {
            OutlineWidth = text.FontSize * 0.09f,
            OutlineColor = tone.Line,
            ShadowOffset = new Vector2(0, -text.FontSize * 0.06f),
            ShadowColor = tone.Line,
        });

    /// <summary>Makes the node spring open each time it is shown.</summary>
    public static Node Springy(this Node node) => node.With(new SpringOpen());

    /// <summary>Draws the subtree at a sorting order of its own, over or under the rest of its canvas.</summary>
    public static Node Sorted(this Node node, int order, string? layer = null) =>
        node.With(new SortGroup { SortingOrder = order, SortingLayer = layer });
}
