namespace Villa.Scenes;

/// <summary>Hides what lies outside the board in play: the boards that wait beside it, and the row that scrolls in.</summary>
sealed class BoardWindow : Mask
{
    /// <summary>How far beyond the outer cells, in cells, the rim reaches, and how far hats and thrown things do.</summary>
    const float Rim = 0.13f, Headroom = 1.2f;

    public override Rect Area
    {
        get
        {
            float above = JewelSpawner.spawn.bMoveWholeJewel ? Rim : Headroom;
            return Rect.Around(new Vector2(Spot.Last / 2f), new Vector2(Spot.Size) + 2 * new Vector2(Headroom, above));
        }
    }
}

/// <summary>Hides a falling piece while it waits above the board or passes a hole. Pieces at rest may overlap the rim.</summary>
sealed class FallMask : Mask
{
    const float Reach = 4;

    public override bool Clips => TryGet<JewelObj>() is var piece && piece != null && (piece.isMove || !piece.jewel.is_Stable);

    public override Rect Area => Rect.Around(Vector2.Zero, new Vector2(Reach));

    public override IEnumerable<Rect> Holes
    {
        get
        {
            var (at, scale) = (Node.LocalPosition.XY, Node.LocalScale.XY);
            var (left, bottom) = ((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));
            for (int x = left; x <= (int)MathF.Ceiling(at.X); x++)
            {
                for (int y = bottom - 1; y <= bottom + 2; y++)
                {
                    // A piece on its way down its own column is hidden with all that sticks out of it sideways.
                    var size = new Vector2(at.X == x ? Reach : 1, 1);
                    if (GameController.action.Board.IsFloor((x, y))) continue;
                    yield return Rect.Around((new Vector2(x, y) - at) / scale, size / scale);
                }
            }
        }
    }
}
