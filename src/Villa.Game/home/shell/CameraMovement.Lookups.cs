namespace Villa.Game;

// Lookups in the scene that give null for a part that is missing or destroyed.
public partial class CameraMovement
{
    /// <summary>The object at a path under a node; null when either is missing.</summary>
    internal static Node? Child(Node? node, string path) => node == null ? null : node.Find(path);

    /// <summary>Like <see cref="Child"/>, for a part that need not be there: its absence is not noted as a miss.</summary>
    internal static Node? ChildIfAny(Node? node, string path) => node == null ? null : node.FindOptional(path);

    /// <summary>A node's parent; null when either is missing.</summary>
    internal static Node? ParentOf(Node? node) => node == null ? null : node.Parent;

    /// <summary>A component of a node; null when either is missing.</summary>
    internal static T? Part<T>(Node? node) where T : class => node == null ? null : node.TryGet<T>();

    /// <summary>Shows or hides an object if it is there.</summary>
    internal static void SetShown(Node? node, bool shown)
    {
        if (node != null) node.Active = shown;
    }

    /// <summary>Writes a text if it is there.</summary>
    internal static void Write(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
