namespace Villa.Game;

// A frame of strips and corners round a board. No level asks for it: the cells' own rims frame them, and move with them.
public partial class GribManager
{
    const int OuterCorner = 0, InnerCorner = 1;

    /// <summary>From a cell's middle to the middle of the strip beside it, in cells.</summary>
    const float BorderReach = 0.56f;

    /// <summary>The way to each side of a cell, anticlockwise from the top.</summary>
    static readonly Spot[] BorderSides = [(0, 1), (-1, 0), (0, -1), (1, 0)];

    public Node BorderParent = null!;

    /// <summary>The templates of the strips, anticlockwise from the top one.</summary>
    public Node[] border = [];

    /// <summary>The templates of an outer and an inner corner, as they lie at a cell's top left.</summary>
    public Node[] corner = [];

    /// <summary>Frames the cells of a board and its holes, in place of any earlier frame.</summary>
    public void BorderCreate(ChildMap board)
    {
        BorderParent.DestroyChildren();
        foreach (var spot in Spot.All.Where(board.IsFloor))
        {
            foreach (var (turns, way) in BorderSides.Index())
            {
                if (!board.IsFloor(spot + way)) Lay(border[turns], spot, way);

                var nextWay = BorderSides[(turns + 1) % BorderSides.Length];
                if (CornerBetween(board, spot, way, nextWay) is { } shape)
                    Lay(corner[shape], spot, way + nextWay).LocalAngles = new Vector3(0, 0, 90 * turns);
            }
        }

        Node Lay(Node template, Spot spot, Spot way) =>
            Fx.Put(template, BorderParent, board.PositionOf(spot.Point + way.Point * BorderReach));
    }

    /// <summary>The corner between two sides of a cell; null where the frame runs straight on, or does not pass.</summary>
    static int? CornerBetween(ChildMap board, Spot spot, Spot way, Spot nextWay) =>
        (board.IsFloor(spot + way), board.IsFloor(spot + way + nextWay), board.IsFloor(spot + nextWay)) switch
        {
            (false, false, false) => OuterCorner,
            (true, false, true) => InnerCorner,
            _ => null,
        };
}
