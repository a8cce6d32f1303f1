/*
 * Answers whether a node may be used or touched by walking from it up to the root, where one
 * running group that refuses outweighs the rest.
 */
namespace Villa.Engine;

/// <summary>Fades a whole subtree, locks its controls or lets touches through it.</summary>
public sealed class InterfaceGroup : FadeGroup
{
    public bool Interactable { get; set; } = true;

    public bool BlocksTouches { get; set; } = true;

    internal static bool AllowsInteraction(Node node) => AllAbove(node, static group => group.Interactable);

    internal static bool AllowsTouches(Node node) => AllAbove(node, static group => group.BlocksTouches);

    static bool AllAbove(Node? node, Predicate<InterfaceGroup> allows)
    {
        for (; node is not null; node = node.Parent)
        {
            // A group that is not running is passed over, whatever its settings; the node's own
            // group counts too.
            if (node.TryGet<InterfaceGroup>() is { IsRunning: true } group && !allows(group)) return false;
        }
        return true;
    }
}
