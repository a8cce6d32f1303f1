namespace Villa.Game;

// Drawing what the level leaves to chance.
public partial class JewelSpawner
{
    const int MostColourDraws = 200;

    /// <summary>A refill may bring a match of this many new pieces, but no larger one.</summary>
    const int LargestNewMatch = 3;

    /// <summary>A spawn type by the weights of a board. The draw is fair only when their sum divides 100.</summary>
    public static int RandomChildJewelType(ChildMap board)
    {
        int draw = Dice.Range(0, 100) % Math.Max(1, board.JewelTypeProportion.Sum());
        for (int index = 0; index < board.JewelTypeList.Count; index++)
        {
            draw -= board.JewelTypeProportion[index];
            if (draw < 0) return board.JewelTypeList[index];
        }
        return 0;
    }

    /// <summary>A spawn type by the weights of the board in play.</summary>
    public int RandomJewelType() => RandomChildJewelType(Board);

    /// <summary>Draws a colour, never soda or a pot.</summary>
    /// <param name="is_recover">Keeps clear of a match at the place, if any colour can.</param>
    public int randomjewel(ChildMap board, Spot spot, bool is_recover, int highestColour = Jewel.EighthColour)
    {
        int colour = 0;
        List<int> matching = [];
        for (int draw = 0; draw < MostColourDraws; draw++)
        {
            int drawn = RandomChildJewelType(board);
            if (drawn > highestColour || matching.Contains(drawn)) continue;
            colour = drawn;
            if (!is_recover || !Game.WouldMatch(board, spot, colour)) break;
            matching.Add(colour);
        }
        return colour;
    }

    /// <summary>Makes a refill's piece, and enters it in the grids where it comes in.</summary>
    public JewelObj JewelInstantiate(Spot entrance)
    {
        var piece = GribManager.cell.isLongMap ? longMapNewJewel(entrance) : null;
        if (piece != null)
        {
            Board.Put(entrance, piece);
            return piece;
        }

        piece = Replace(entrance, new PieceCode(Kind.Jewel, Colour: 0));
        int type = RandomJewelType();
        for (int draw = 1; draw < MostColourDraws && piece.GroupWith(type, null, onlyNew: true).Count > LargestNewMatch; draw++)
            type = RandomJewelType();

        (piece.jewel.Type, piece.jewel.JewelType) = type <= Jewel.EighthColour ? (Kind.Jewel, type) : (type, Jewel.NoColour);
        piece.Dress();
        return piece;
    }

    /// <summary>Makes a plain piece whose record still says that it is above the board.</summary>
    public JewelObj JewelInstantiatebt(Spot spot)
    {
        var piece = Replace(spot, new PieceCode(Kind.Jewel, randomjewel(Board, spot, is_recover: false)));
        piece.jewel.JewelPosition = new Spot(spot.X, Spot.Size);
        return piece;
    }
}
