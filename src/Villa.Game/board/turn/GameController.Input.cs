namespace Villa.Game;

// From a finger on the board to a swap.
public partial class GameController
{
    /// <summary>The frame around the picked piece.</summary>
    public Node Selector = null!;

    /// <summary>The piece picked first, and the one that the finger is on now.</summary>
    public JewelObj? Pointer, Selected;

    /// <summary>The finger that picked is still down, and may still ask for a swap.</summary>
    public bool ishold;

    /// <summary>Where on the board the finger went down, and whether the drag from there has been shown refused.</summary>
    Vector2 pressedOnBoard;

    bool refusalShown;

    /// <summary>How far, in cells, a drag goes before a lesson shows that it will not have it.</summary>
    const float RefusedDragReach = 0.5f;

    /// <summary>Reads the finger: a press picks a piece, and a drag or a second tap onto its neighbour swaps the two.</summary>
    public void JewelSelecter()
    {
        if (Input.TouchCount > 1) return;
        bool pressed = Input.PointerDown && !PointerEvents.IsPointerOverInterface;
        if (PopBoom)
        {
            if (pressed) StrikeAt(JewelTouchChecker(Input.PointerPosition));
        }
        else if (pressed)
        {
            Pick();
        }
        else if (ishold && Input.PointerHeld)
        {
            Hold();
        }
        else
        {
            ishold = false;
        }
    }

    /// <summary>The piece or the cell at a point of the screen.</summary>
    public static Node? JewelTouchChecker(Vector2 screenPoint)
    {
        var touched = Collider.At(Camera.Main.ScreenToWorld(screenPoint), Collider.DefaultLayer);
        return touched == null ? null : touched.Node;
    }

    /// <summary>The piece that a touched object is, if that is one the player can swap.</summary>
    public JewelObj? ObjCouldMoveChecker(Node? touched)
    {
        var piece = touched == null ? null : touched.TryGet<JewelObj>();
        return IsSwappable(piece) ? piece : null;
    }

    public void EnableSelector(Vector3 pos)
    {
        Selector.Position = pos;
        Selector.Active = true;
    }

    /// <summary>
    /// Whether two pieces are neighbours with no wall between them. A wall flashes, and the pieces bump against it.
    /// </summary>
    public bool DistanceChecker(JewelObj first, JewelObj second)
    {
        var (a, b) = (first.jewel.JewelPosition, second.jewel.JewelPosition);
        if (Vector2.Distance(a.Point, b.Point) > 1) return false;
        if (!Board.HasWallBetween(a, b)) return true;

        Bump(first, a, a.SideOf(b));
        Bump(second, b, b.SideOf(a));
        return false;

        void Bump(JewelObj piece, Spot spot, Side towards)
        {
            if (Board.WallAt(spot) == towards) Board.CellAt(spot)!.LinkHideAndShowAnim(towards);
            piece.MoveByLink(towards);
        }
    }

    /// <summary>A piece picked by a tap can be cleared, covered or left behind on another board before the second tap.</summary>
    bool IsSwappable(JewelObj? piece) =>
        piece != null && piece.jewel.IsLoose && piece.Touchable && Board.PieceAt(piece.jewel.JewelPosition) == piece;

    void Pick()
    {
        RestartHint();
        ishold = true;
        (pressedOnBoard, refusalShown) = (PointOnBoard(Input.PointerPosition), false);
        if (IsSwappable(Pointer)) return;
        Pointer = ObjCouldMoveChecker(JewelTouchChecker(Input.PointerPosition));
        if (Pointer == null) Selector.Active = false;
        else EnableSelector(Pointer.Node.Position);
    }

    void Hold()
    {
        RestartHint();
        if (Pointer == null)
        {
            ShowRefusedDrag();
            return;
        }
        Selected = ObjCouldMoveChecker(JewelTouchChecker(Input.PointerPosition));
        if (Selected == null) ShowRefusedDrag();
        if (Selected == null || Selected == Pointer) return;

        var (first, second) = (Pointer, Selected);
        if (IsSwappable(first) && DistanceChecker(first, second))
        {
            DropSelection();
            RuleChecker(first, second);
        }
        else
        {
            (Pointer, Selected) = (second, null);
            EnableSelector(second.Node.Position);
        }
    }

    /// <summary>
    /// While a lesson lets only its own pair be touched, a drag of another piece, or of the pair the wrong way, is not
    /// simply ignored: the piece that was pressed nudges the way it was dragged and settles back, once a press.
    /// </summary>
    void ShowRefusedDrag()
    {
        if (!ForcedSwapPending || refusalShown) return;
        var drag = PointOnBoard(Input.PointerPosition) - pressedOnBoard;
        if (Math.Max(Math.Abs(drag.X), Math.Abs(drag.Y)) < RefusedDragReach) return;

        var pressed = new Spot((int)MathF.Round(pressedOnBoard.X), (int)MathF.Round(pressedOnBoard.Y));
        var piece = pressed.IsOnBoard ? Board.PieceAt(pressed) : null;
        if (piece == null || !piece.jewel.IsLoose || piece.isMove) return;
        refusalShown = true;
        var side = Math.Abs(drag.X) >= Math.Abs(drag.Y) ? (drag.X > 0 ? Side.Right : Side.Left) : (drag.Y > 0 ? Side.Up : Side.Down);
        piece.MoveByLink(side);
    }

    /// <summary>A point of the screen in the board's cells, where the middle of the cell (x, y) is (x, y).</summary>
    static Vector2 PointOnBoard(Vector2 screenPoint) =>
        JewelSpawner.spawn.JewelParent.ToLocal(Camera.Main.ScreenToWorld(screenPoint.WithZ(0))).XY;

    void DropSelection()
    {
        Pointer = Selected = null;
        ishold = Selector.Active = false;
    }

    static void RestartHint()
    {
        Supporter.sp.StopSuggestionAnim();
        Supporter.sp.RefreshTime();
    }
}
