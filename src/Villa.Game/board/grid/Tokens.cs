namespace Villa.Game;

/// <summary>One place of a level file's grid: a code, and two numbers whose meaning depends on it.</summary>
/// <param name="ChildType">For a thing of several cells, 1 on its anchor and one more for each step away from it.</param>
public abstract record Token(int Type, int ChildType, int AdditionalState)
{
    public const int Anchor = 1;

    /// <summary>The cells of the thing whose anchor is at a place, the anchor first.</summary>
    public static List<Spot> Walk(Token[,] layout, Spot anchor)
    {
        int code = layout.At(anchor)!.Type;
        List<Spot> found = [];
        Visit(anchor, Anchor);
        return found;

        void Visit(Spot spot, int step)
        {
            if (found.Contains(spot) || layout.At(spot) is not { } token || token.Type != code || token.ChildType != step) return;
            found.Add(spot);
            foreach (var next in spot.Sides) Visit(next, step + 1);
        }
    }

    protected static (int, int, int) Numbers(string text)
    {
        var parts = new TableRow("token", [.. text.Split('_', ','), "0", "0"]);
        return (parts.Int(0), parts.Int(1), parts.Int(2));
    }
}

/// <summary>A cell as a level file gives it.</summary>
public sealed record TxtCellObj(int Type = 0, int ChildType = 0, int AdditionalState = 0)
    : Token(Type, ChildType, AdditionalState)
{
    public const int LeftWall = 4, RightWall = 5, TopWall = 6, BottomWall = 7;
    public const int ThickSoap = 8, ThinSoap = 10, Lawn = 11, Plate = 12, Air = 13;

    public static TxtCellObj Parse(string text)
    {
        var (code, child, state) = Numbers(text);
        return new TxtCellObj(code, child, state);
    }
}

/// <summary>A piece as a level file gives it. <see cref="PieceCode"/> says what each code builds.</summary>
public sealed record TxtJewelObj(int Type = PieceCode.Nothing, int ChildType = 0, int AdditionalState = 0)
    : Token(Type, ChildType, AdditionalState)
{
    public static TxtJewelObj Parse(string text)
    {
        var (code, child, state) = Numbers(text);
        return new TxtJewelObj(code, child, state);
    }
}

/// <summary>The layouts of every board of the level as they were read, the main board's first.</summary>
public class BackupsObj
{
    public List<TxtCellObj[,]> cellMap = [];
    public List<TxtJewelObj[,]> jewelMap = [];
}
