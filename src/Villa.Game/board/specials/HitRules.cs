namespace Villa.Game;

/// <summary>How the special clears hit a piece.</summary>
static class HitRules
{
    /// <summary>Hits a piece that a line or blast listed, unless it has gone or is going off meanwhile.</summary>
    public static void TakeBlast(this JewelObj? piece, int damage = 1)
    {
        if (piece == null || piece.jewel.is_DestroyAnim) return;
        if (piece.jewel.Fires(GameController.Power.BOOM)) piece.jewel.is_DestroyAnim = true;
        piece.Destroy(damage, true);
    }
}
