using System.Runtime.CompilerServices;

namespace Villa.Game;

/// <summary>
/// Leaves out the rims that no pixel shows. Every cell lays its rims under the tiles of the whole board, and they reach a
/// little way into its eight neighbours, so that the rims of the outer cells merge into the board's frame. Where a cell and
/// all eight neighbours lie in their places with their opaque tiles drawn whole, the tiles hide every pixel of its rims.
/// Decided in each frame after everything has moved, so that a cell that flips, melts, scrolls, fades or goes brings its
/// neighbours' rims back in that same frame.
/// </summary>
public class CoveredRims : Component
{
    /// <summary>How far, in cells, a cell may stand from its place among the others and still be taken as in it.</summary>
    /// <remarks>Neighbouring tiles overlap by several thousandths of a cell, so that a slip this small opens no gap.</remarks>
    const float Slack = 1e-4f;

    /// <summary>How far, in cells, a rim may reach from its cell's middle: as far as the tiles of its neighbours do.</summary>
    const float NeighbourhoodReach = 1.5f;

    /// <summary>
    /// The places, counted from the first cell, that the rule looks at: all the boards of a level, side by side, fit in with
    /// room to spare. A cell beyond them keeps its rims.
    /// </summary>
    const int Reach = 64;

    /// <summary>The square that a tile must cover, in cells: its own cell.</summary>
    static readonly Rect OwnSquare = Rect.Around(Vector2.Zero, Vector2.One);

    static readonly Rect Neighbourhood = Rect.Around(Vector2.Zero, new Vector2(2 * NeighbourhoodReach));

    static readonly (int X, int Y)[] Neighbours = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    /// <summary>The cells as last found among the children, with what the rule reads of each.</summary>
    readonly List<CellParts> cells = [];

    readonly List<(CellObj View, (int X, int Y) Place)> covering = [];

    /// <summary>By place, whether a tile covers it in this frame.</summary>
    readonly bool[,] covered = new bool[2 * Reach + 1, 2 * Reach + 1];

    // The rule runs in every frame from the first, over every cell: compiled at once for speed, rather than first as a
    // quick copy that can run for a whole level before the runtime replaces it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void LateUpdate()
    {
        // On a board at rest the same cells cover the same places frame after frame, and the rims stay as they are.
        FindCells();
        if (!GatherCovering()) return;
        foreach (var (view, place) in covering) view.ShowRims(!IsSurrounded(place));
    }

    /// <summary>Brings every rim back, for a board drawn without the rule, and forgets what was covered.</summary>
    protected override void OnDisable()
    {
        FindCells();
        foreach (var cell in cells)
        {
            if (cell.View != null) cell.View.ShowRims(true);
            cell.Covered = null;
        }
        foreach (var (_, place) in covering) covered[place.X + Reach, place.Y + Reach] = false;
        covering.Clear();
    }

    /// <summary>Looks the cells up again when the children are no longer those found last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindCells()
    {
        // Counted through, as the lists come as interfaces, whose enumerators would be made anew in every frame.
        var children = Node.Children;
        bool same = children.Count == cells.Count;
        for (int i = 0; same && i < children.Count; i++) same = ReferenceEquals(children[i], cells[i].Cell) && cells[i].IsAsFound;
        if (same) return;

        cells.Clear();
        for (int i = 0; i < children.Count; i++)
        {
            var view = children[i].TryGet<CellObj>();
            cells.Add(new CellParts(children[i], view));
        }
    }

    /// <summary>Lists the shown cells whose tiles cover their squares, by their places; shows the rims of the rest.</summary>
    /// <returns>Whether any cell covers another place than in the last frame, or none where it covered one.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool GatherCovering()
    {
        bool faded = IsFaded(Node), changed = false;
        Vector2? origin = null;
        int count = 0;
        foreach (var cell in cells)
        {
            var place = cell.View != null && cell.Cell.ActiveInHierarchy && !faded && cell.Covers ? PlaceOf(cell.Cell, ref origin) : null;
            if (place != cell.Covered) changed = true;
            cell.Covered = place;
            if (place != null) count++;
            else if (cell.View != null && cell.Cell.ActiveInHierarchy) cell.View.ShowRims(true);
        }
        if (!changed && count == covering.Count) return false;

        foreach (var (_, place) in covering) covered[place.X + Reach, place.Y + Reach] = false;
        covering.Clear();
        foreach (var cell in cells)
        {
            if (cell.Covered is not { } place) continue;
            covering.Add((cell.View!, place));
            covered[place.X + Reach, place.Y + Reach] = true;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool IsSurrounded((int X, int Y) place)
    {
        foreach (var (x, y) in Neighbours)
        {
            if (!covered[place.X + x + Reach, place.Y + y + Reach]) return false;
        }
        return true;
    }

    /// <summary>
    /// The cell's place among the others in whole cells from the first, or null when it stands between places or beyond the
    /// places looked at, with room for its neighbours.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static (int X, int Y)? PlaceOf(Node cell, ref Vector2? origin)
    {
        var at = cell.LocalPosition.XY;
        origin ??= at;
        var steps = at - origin.Value;
        var (x, y) = (MathF.Round(steps.X), MathF.Round(steps.Y));
        if (MathF.Abs(steps.X - x) > Slack || MathF.Abs(steps.Y - y) > Slack) return null;
        if (MathF.Abs(x) >= Reach || MathF.Abs(y) >= Reach) return null;
        return ((int)x, (int)y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool IsUpright(Node node) => node.LocalScale == Vector3.One && node.LocalRotation == Quaternion.Identity;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool IsInPlace(Node node) => IsUpright(node) && node.LocalPosition.XY == Vector2.Zero;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Encloses(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;

    /// <summary>Whether anything above fades the board, so that no tile on it is opaque.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool IsFaded(Node board)
    {
        for (var above = board; above != null; above = above.Parent)
        {
            var parts = above.Components;
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i] is FadeGroup { IsRunning: true, Alpha: < 1 }) return true;
            }
        }
        return false;
    }

    /// <summary>A cell, its tile and its rim, and what of them stays as it is while the cell lasts.</summary>
    sealed class CellParts
    {
        public readonly Node Cell;
        public readonly CellObj? View;

        /// <summary>The place whose square its tile covered in the last frame; null for none.</summary>
        public (int X, int Y)? Covered;
        readonly SpriteView? tile;
        readonly Node? rim;

        /// <summary>How many components the cell and its tile had: one more may be a fade of its own.</summary>
        readonly int cellParts, tileParts;

        /// <summary>Nothing of its own fades it, and the layers of its rim lie within its neighbours' tiles.</summary>
        readonly bool fits;

        public CellParts(Node cell, CellObj? view)
        {
            (Cell, View) = (cell, view);
            if (view == null) return;
            (tile, rim) = (view.Tile, view.Rims.Rim);
            (cellParts, tileParts) = (cell.Components.Count, tile.Node.Components.Count);
            fits = !HasFade(cell) && !HasFade(tile.Node) && Array.TrueForAll(view.Rims.Layers, LiesNear);

            static bool HasFade(Node node) => node.TryGet<FadeGroup>() != null;
            static bool LiesNear(SpriteView layer) => IsInPlace(layer.Node) && Encloses(Neighbourhood, layer.Bounds);
        }

        /// <summary>Whether the cell has as many components as when it was found, and its tile too.</summary>
        public bool IsAsFound
        {
            [MethodImpl(MethodImplOptions.AggressiveOptimization)]
            get =>
                View == null || (Cell.Components.Count == cellParts && tile!.Node.Components.Count == tileParts);
        }

        /// <summary>
        /// Whether the cell stands upright at its size, with its rim in place, and its tile, whose art is opaque to its
        /// edges, is drawn at full strength over the whole of its square.
        /// </summary>
        public bool Covers
        {
            [MethodImpl(MethodImplOptions.AggressiveOptimization)]
            get
            {
                var art = GribManager.cell.BackSprite;
                if (!fits || tile == null || rim == null || art == null) return false;
                if (!IsUpright(Cell) || !IsInPlace(rim) || !IsInPlace(tile.Node)) return false;
                if (!tile.IsRunning || tile.Sprite != art || tile.Color.A < 1 || tile.Material != null) return false;
                return tile.CornerOffsets == default && Encloses(tile.Bounds, OwnSquare);
            }
        }
    }
}
