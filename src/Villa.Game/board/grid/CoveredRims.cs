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

    /// <summary>The side of the square that a tile must cover, in cells: its own cell.</summary>
    static readonly Rect OwnSquare = Rect.Around(Vector2.Zero, Vector2.One);

    static readonly (int X, int Y)[] Neighbours = [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    readonly List<(CellObj View, (int X, int Y) Place)> covering = [];
    readonly HashSet<(int X, int Y)> covered = [];

    protected override void LateUpdate()
    {
        GatherCovering();
        foreach (var (view, place) in covering) view.ShowRims(!IsSurrounded(place) || !RimsStayNear(view));
    }

    /// <summary>Brings every rim back, for a board drawn without the rule.</summary>
    protected override void OnDisable()
    {
        foreach (var child in Node.Children)
        {
            var view = child.TryGet<CellObj>();
            if (view != null) view.ShowRims(true);
        }
    }

    /// <summary>Lists the shown cells whose tiles cover their squares, by their places; shows the rims of the rest.</summary>
    void GatherCovering()
    {
        covering.Clear();
        covered.Clear();
        bool faded = IsFaded(Node);
        Vector2? origin = null;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            var view = child.TryGet<CellObj>();
            if (view == null) continue;
            if (faded || !TileCovers(view) || PlaceOf(child, ref origin) is not { } place)
            {
                view.ShowRims(true);
                continue;
            }
            covering.Add((view, place));
            covered.Add(place);
        }
    }

    bool IsSurrounded((int X, int Y) place)
    {
        foreach (var (x, y) in Neighbours)
        {
            if (!covered.Contains((place.X + x, place.Y + y))) return false;
        }
        return true;
    }

    /// <summary>The cell's place among the others in whole cells from the first, or null when it stands between places.</summary>
    static (int X, int Y)? PlaceOf(Node cell, ref Vector2? origin)
    {
        var at = cell.LocalPosition.XY;
        origin ??= at;
        var steps = at - origin.Value;
        var (x, y) = (MathF.Round(steps.X), MathF.Round(steps.Y));
        if (MathF.Abs(steps.X - x) > Slack || MathF.Abs(steps.Y - y) > Slack) return null;
        return ((int)x, (int)y);
    }

    /// <summary>
    /// Whether the cell stands upright at its size and its tile, whose art is opaque to its edges, is drawn at full strength
    /// over the whole of its square.
    /// </summary>
    static bool TileCovers(CellObj view)
    {
        if (!IsUpright(view.Node) || view.Node.TryGet<FadeGroup>() != null) return false;
        var tile = view.Tile;
        var art = GribManager.cell.BackSprite;
        if (!tile.IsRunning || art == null || tile.Sprite != art) return false;
        if (tile.Color.A < 1 || tile.Material != null || tile.CornerOffsets != default) return false;
        if (!IsUpright(tile.Node) || tile.Node.LocalPosition.XY != Vector2.Zero || tile.Node.TryGet<FadeGroup>() != null) return false;
        return Encloses(tile.Bounds, OwnSquare);
    }

    /// <summary>Whether the rims lie where the neighbours' tiles reach, so that these hide them whole.</summary>
    static bool RimsStayNear(CellObj view)
    {
        var (rim, layers) = view.Rims;
        if (!IsUpright(rim) || rim.LocalPosition.XY != Vector2.Zero) return false;
        var neighbourhood = Rect.Around(Vector2.Zero, new Vector2(2 * NeighbourhoodReach));
        foreach (var layer in layers)
        {
            if (!IsUpright(layer.Node) || layer.Node.LocalPosition.XY != Vector2.Zero) return false;
            if (!Encloses(neighbourhood, layer.Bounds)) return false;
        }
        return true;
    }

    static bool IsUpright(Node node) => node.LocalScale == Vector3.One && node.LocalRotation == Quaternion.Identity;

    static bool Encloses(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;

    /// <summary>Whether anything above fades the board, so that no tile on it is opaque.</summary>
    static bool IsFaded(Node board)
    {
        for (var above = board; above != null; above = above.Parent)
        {
            foreach (var part in above.Components)
            {
                if (part is FadeGroup { IsRunning: true, Alpha: < 1 }) return true;
            }
        }
        return false;
    }
}
