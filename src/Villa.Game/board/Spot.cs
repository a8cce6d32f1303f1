namespace Villa.Game;

/// <summary>A place on a board: the column from the left and the row from the bottom. It may lie outside the board.</summary>
public readonly record struct Spot(int X, int Y)
{
    /// <summary>Columns and rows of every board.</summary>
    public const int Size = 9;

    public const int Last = Size - 1;

    /// <summary>Every place of a board, column by column and each from the bottom up.</summary>
    public static readonly Spot[] All =
        [.. Enumerable.Range(0, Size * Size).Select(index => new Spot(index / Size, index % Size))];

    /// <summary>Every place of a board, row by row from the top and each from the left.</summary>
    public static readonly Spot[] FromTop = [.. All.OrderByDescending(spot => spot.Y)];

    /// <summary>Every place of a board, row by row from the bottom and each from the left.</summary>
    public static readonly Spot[] FromBottom = [.. All.OrderBy(spot => spot.Y)];

    public bool IsOnBoard => X is >= 0 and < Size && Y is >= 0 and < Size;

    public Spot Left => new(X - 1, Y);

    public Spot Right => new(X + 1, Y);

    public Spot Up => new(X, Y + 1);

    public Spot Down => new(X, Y - 1);

    /// <summary>The four neighbours: right, left, up, down.</summary>
    public Spot[] Sides => [Right, Left, Up, Down];

    public Vector2 Point => new(X, Y);

    /// <summary>The position under a board's parent, where a cell is one unit.</summary>
    public Vector3 Local => new(X, Y, 0);

    /// <summary>Any place of the board.</summary>
    public static Spot Draw() => new(Dice.Range(0, Size), Dice.Range(0, Size));

    /// <summary>The side on which a neighbour lies.</summary>
    public Side SideOf(Spot other) => other.X > X ? Side.Right : other.X < X ? Side.Left : other.Y > Y ? Side.Up : Side.Down;

    public static implicit operator Spot((int X, int Y) pair) => new(pair.X, pair.Y);

    public static Spot operator +(Spot a, Spot b) => new(a.X + b.X, a.Y + b.Y);

    public static Spot operator -(Spot a, Spot b) => new(a.X - b.X, a.Y - b.Y);

    public override string ToString() => $"({X}, {Y})";
}

public enum Side { Up = 1, Down = 2, Left = 3, Right = 4 }

public static class Grids
{
    /// <summary>What a board's grid holds at a place; null outside the board.</summary>
    public static T? At<T>(this T?[,] grid, Spot spot) where T : class => spot.IsOnBoard ? grid[spot.X, spot.Y] : null;

    public static void Put<T>(this T[,] grid, Spot spot, T value) => grid[spot.X, spot.Y] = value;
}
