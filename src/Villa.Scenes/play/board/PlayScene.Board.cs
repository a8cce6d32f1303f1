namespace Villa.Scenes;

// The board and the parents of what stands on it.
static partial class PlayScene
{
    /// <summary>The side of a cell in canvas units.</summary>
    public const float CellSize = 115.2f;

    /// <summary>One unit inside it is a cell, and its origin is the middle of the bottom left one.</summary>
    static Node Board(PlayHubs hubs)
    {
        const float toCorner = -(Spot.Size - 1) / 2f * CellSize;
        return new Node("Board").At(toCorner, toCorner).Scaled(CellSize).With(new SortGroup { Sorting = Sorting.ByDepth }).With(
            new Node("Cells").Out(out hubs.Cells.GribParent),
            new Node("Places").Out(out hubs.Cells.PosParent),
            new Node("Pieces").Out(out hubs.Spawner.JewelParent),
            new Node("Masks").Out(out hubs.Cells.MaskParent),
            new Node("Effects").Out(out hubs.Effects.parent).Out(out hubs.Effects.MainCa));
    }
}
