namespace Villa.Game;

/// <summary>A match template: a shape that counts as a match, and the special piece that it leaves.</summary>
public class GraphInfo
{
    const int HeaderTokens = 4;
    const int CentreMark = 9;

    /// <summary>The template's group. Lower groups are tried first.</summary>
    public int type;

    public int wide;
    public int height;

    /// <summary>The power of the special piece; 0 for none.</summary>
    public int power;

    /// <summary>The cell that receives the special piece.</summary>
    public Vector2 middlePos;

    /// <summary>By [x, y]: above 0 for a cell of the shape.</summary>
    public int[,] data = new int[0, 0];

    public Spot Middle => new((int)middlePos.X, (int)middlePos.Y);

    /// <summary>The cells of the shape, column by column.</summary>
    public Spot[] Cells => field ??= [.. Spot.All.Where(cell => cell.X < wide && cell.Y < height && data[cell.X, cell.Y] > 0)];

    /// <summary>Reads a template file: CR LF line ends, the top row first, and each row from right to left.</summary>
    public static GraphInfo Parse(string text)
    {
        var tokens = new TableRow("Template", text.Replace("\r\n", ",").Split('\t', ','));
        var template =
            new GraphInfo { type = tokens.Int(0), power = tokens.Int(1), wide = tokens.Int(2), height = tokens.Int(3) };
        template.data = new int[template.wide, template.height];

        int next = HeaderTokens;
        for (int y = template.height - 1; y >= 0; y--)
        {
            for (int x = template.wide - 1; x >= 0; x--)
            {
                template.data[x, y] = tokens.Int(next++);
                if (template.data[x, y] == CentreMark) template.middlePos = new Vector2(x, y);
            }
        }
        return template;
    }
}
