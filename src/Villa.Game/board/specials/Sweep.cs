namespace Villa.Game;

/// <summary>What a line or a blast has decided to do, gathered before any of it happens.</summary>
sealed class Sweep
{
    public List<Spot> Flashes { get; } = [];

    public List<Spot> Lawn { get; } = [];

    public List<JewelObj> Hits { get; } = [];

    /// <summary>Colour specials in the way. They are not hit: they go off.</summary>
    public List<JewelObj> Caught { get; } = [];

    /// <summary>The scatter hammer also sets off a colour special that is still being made.</summary>
    public bool CatchesNewSpecials { get; init; }

    /// <summary>A caught colour special goes off as soon as it is met, instead of with the others once the sweep is made.</summary>
    public bool SetsOffAtOnce { get; init; }

    public static bool IsLawn(Spot spot) => CellKind(spot) == CellObj.CellType.Caiping;

    public static bool TakesLawn(Spot spot) => CellKind(spot) != null && GameController.action.CheckItCouldPuCP(spot);

    /// <summary>The square around a centre, column by column, as far as it lies on the board.</summary>
    public static IEnumerable<Spot> Square(Spot centre, int radius) =>
        Spot.All.Where(spot => Math.Abs(spot.X - centre.X) <= radius && Math.Abs(spot.Y - centre.Y) <= radius);

    /// <summary>Flashes the square around a centre, and takes the places that <paramref name="reaches"/> allows.</summary>
    /// <param name="spreadsLawn">Whether it spreads lawn, when that was decided earlier; by default, whether the centre is lawn now.</param>
    public Sweep Over(Spot centre, int radius, Func<Spot, bool>? reaches = null, bool? spreadsLawn = null)
    {
        spreadsLawn ??= IsLawn(centre);
        foreach (var spot in Square(centre, radius))
        {
            Flash(spot);
            if (reaches != null && !reaches(spot)) continue;
            if (spreadsLawn.Value && TakesLawn(spot)) Lawn.Add(spot);
            Take(GameController.action.Board.PieceAt(spot));
        }
        return this;
    }

    public void Flash(Spot spot)
    {
        if (CellKind(spot) is not (null or CellObj.CellType.Airwall)) Flashes.Add(spot);
    }

    /// <summary>Catches a piece, lists it for a hit or passes it over, and tells whether it was listed.</summary>
    public bool Take(JewelObj? piece)
    {
        if (piece == null || piece.jewel.is_DestroyAnim || !piece.jewel.TakesBlasts) return false;
        if (!piece.jewel.IsColourSpecial)
        {
            Hits.Add(piece);
            return true;
        }

        if (CatchesNewSpecials || !piece.jewel.is_NewInit)
        {
            piece.jewel.is_DestroyAnim = true;
            if (SetsOffAtOnce) GameController.action.SetOffColourSpecial(piece);
            else Caught.Add(piece);
        }
        return false;
    }

    public void HitAll(int damage = 1)
    {
        foreach (var piece in Hits) piece.TakeBlast(damage);
    }

    /// <summary>Sets off the caught specials in the order in which they were met.</summary>
    public void SetOffCaught()
    {
        foreach (var special in Caught) GameController.action.SetOffColourSpecial(special);
    }

    /// <summary>Sets off the caught five-match specials, and then the six-match ones.</summary>
    public void SetOffCaughtByPower()
    {
        foreach (var special in Caught.OrderBy(special => special.jewel.JewelPower))
            GameController.action.SetOffColourSpecial(special);
    }

    static int? CellKind(Spot spot)
    {
        var cell = GameController.action.Board.CellAt(spot);
        return cell == null ? null : cell.cell.Type;
    }
}
