namespace Villa.Tests;

/// <summary>A board of thick ice, which neither falls nor matches, and so records where a clear hit and how often.</summary>
public static class IceField
{
    public static readonly Spot Centre = (4, 4);

    const int Layers = 5;

    /// <summary>Keeps a move on the board, in a corner that few clears reach.</summary>
    static readonly (Spot, string)[] SpareMove = [((0, 0), "5"), ((1, 0), "5"), ((2, 0), "6"), ((2, 1), "5")];

    public static string With(params (Spot Spot, string Symbol)[] pieces)
    {
        var symbols = SpareMove.Concat(pieces).ToDictionary();
        var rows = Spot.FromTop.Select(spot => symbols.GetValueOrDefault(spot, $"i{Layers}")).Chunk(Spot.Size);
        return string.Join('\n', rows.Select(row => string.Join(' ', row)));
    }

    /// <summary>Pieces side by side, from a place to the right.</summary>
    public static (Spot, string)[] Row(Spot from, string symbols) =>
        [.. symbols.Split(' ').Select((symbol, index) => (from + (index, 0), symbol))];

    /// <summary>The hits that each block still standing has taken.</summary>
    public static Dictionary<Spot, int> Hits(this Play play) => play.Board.Pieces
        .Where(piece => piece.jewel.Type == JewelObj.Type.Ice)
        .ToDictionary(ice => ice.jewel.JewelPosition, ice => Layers - ice.jewel.JewelLife);

    /// <summary>Asserts that exactly the ice within a named shape around the centre was hit.</summary>
    public static void AssertHit(this Play play, string shape) => Assert.True(
        play.Hits().All(ice => ice.Value > 0 == Covers(shape, Math.Abs(ice.Key.X - Centre.X), Math.Abs(ice.Key.Y - Centre.Y))),
        $"Expected hits on the {shape} but the board is\n{play.Draw()}");

    static bool Covers(string shape, int across, int up) => shape switch
    {
        "row" => up == 0,
        "column" => across == 0,
        "cross" => across == 0 || up == 0,
        "three rows" => up <= 1,
        "three columns" => across <= 1,
        "wide cross" => across <= 1 || up <= 1,
        "diamond" => across + up <= 4,
        "centre" => across + up == 0,
        "3x3" => Math.Max(across, up) <= 1,
        "5x5" => Math.Max(across, up) <= 2,
        "7x7" => Math.Max(across, up) <= 3,
        "board" => true,
        _ => throw new ArgumentException($"There is no shape {shape}."),
    };
}
