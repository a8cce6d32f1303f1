namespace Villa.Engine;

public enum Sorting
{
    /// <summary>In the order of the tree, all at the z of the group's node, so that nothing outside comes between.</summary>
    BySiblings,

    /// <summary>By z. Inside a canvas, the subtree sorts so within its own place among its siblings.</summary>
    ByDepth,

    /// <summary>As the surroundings do: the group only hands down its layer and order.</summary>
    Unchanged,
}

/// <summary>Decides how its subtree is sorted, and the layer and order of all in it that names none itself.</summary>
public class SortGroup : DrawScope
{
    public Sorting Sorting { get; set; }

    /// <inheritdoc cref="Visual.SortingLayer"/>
    public string? SortingLayer { get; set; }

    /// <inheritdoc cref="Visual.SortingOrder"/>
    public int? SortingOrder { get; set; }

    internal override void Apply(ref DrawState state)
    {
        state.SortAs(SortingLayer, SortingOrder);
        state.Nesting = (Sorting, state.Nesting) switch
        {
            (Sorting.BySiblings, Nesting.World) => Nesting.Group,
            (Sorting.ByDepth, Nesting.Group) => Nesting.DepthInGroup,
            (Sorting.BySiblings, Nesting.DepthInGroup) => Nesting.InnerGroup,
            _ => state.Nesting,
        };
    }
}
