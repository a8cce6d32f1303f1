namespace Villa.Game;

// The way down.
public partial class JewelObj
{
    /// <summary>Works out the piece's whole way down and takes its end in the grids at once. The picture follows.</summary>
    /// <param name="isNew">It has just been entered at the top of its column, and is shown one row above that.</param>
    /// <param name="Is_drop">It starts moving now, rather than when <see cref="GoOnMove"/> says.</param>
    public void getNewPosition(bool isNew, bool Is_drop)
    {
        List<(bool Straight, Spot End)>? path = null;
        for (; CheckPos(Place, isNew) is { } next; isNew = false)
        {
            (path ??= []).Add((next.X == Place.X, next));
            Board.Put(Place, null);
            Board.Put(next, this);
        }
        if (path == null) return;

        Supporter.sp.RefreshShortTime();
        jewel.is_Stable = false;
        is_Indestroy = false;
        if (jewelMove.SetNewMoveBehavior(path) && Is_drop) jewelMove.Enabled = true;
    }

    /// <summary>
    /// Where the next step ends: as far straight down as possible, or else one row down to the right or the left.
    /// </summary>
    public Spot? CheckPos(Spot pos, bool isNew)
    {
        var lowest = pos;
        for (var below = pos.Down; below.IsOnBoard && !Board.Blocks(below); below = below.Down)
        {
            if (IsOpen(below)) lowest = below;
        }

        if (isNew || lowest != pos) return lowest;
        if (jewel.Type is Type.MoveIce or Type.Fall or Type.Qiqiu) return null;
        return TakesSlide(pos.Right.Down) ? pos.Right.Down : TakesSlide(pos.Left.Down) ? pos.Left.Down : null;
    }

    /// <summary>Starts a new piece's fall after a delay.</summary>
    public void GoOnMove(float fTime) => TimeMgr.Wait(fTime, () =>
    {
        if (jewelMove != null) jewelMove.Enabled = true;
    });

    static bool IsOpen(Spot spot) => Board.IsFloor(spot) && Board.PieceAt(spot) == null;

    /// <summary>
    /// A piece slides only into a cell that lies under an obstacle, with nothing in between that will fall into it.
    /// </summary>
    static bool TakesSlide(Spot target)
    {
        if (!IsOpen(target)) return false;
        for (var above = target.Up; above.IsOnBoard; above = above.Up)
        {
            if (Board.Blocks(above)) return true;
            if (Board.RecordAt(above) is { Type: Type.Bubble } or { IsLoose: true, Type: not (Type.Fall or Type.SoapBubble) })
                return false;
        }
        return false;
    }
}
