namespace Villa.Packer;

/// <summary>The symbols and words of a level source, with the codes that the game knows them by.</summary>
public static class Legend
{
    public const string NoCell = "-", Empty = "_", Air = "~", Any = ".";
    public const int Flask = 167, Basket = 168, Arrow = 172, NoPiece = 999;

    const int PlainColours = 7;

    /// <summary>Where arrows lead, in the order of their states.</summary>
    public const string Arrows = "v^<>";

    /// <summary>What can have a spawn weight, in the order of the weights. The first eight are the colours.</summary>
    public static readonly string[] Spawns =
        ["red", "yellow", "blue", "green", "purple", "orange", "pink", "pearl", "soda", "pot"];

    public static readonly IReadOnlyDictionary<string, int> Goals = new Dictionary<string, int>(
        Spawns.Take(PlainColours).Select((colour, code) => KeyValuePair.Create(colour, code)))
    {
        ["ice"] = 7,
        ["honey"] = 9,
        ["chick"] = 11,
        ["egg"] = 18,
        ["soda"] = 20,
        ["pot"] = 21,
        ["balloon"] = 22,
        ["foam"] = 25,
        ["doll"] = 26,
        ["plate"] = 96,
        ["lawn"] = 97,
        ["soap"] = 98,
    };

    /// <summary>The floors but for plates, which are a letter before one of the soap floors.</summary>
    public static readonly IReadOnlyDictionary<string, int> Floors = Read(". 1  < 4  > 5  ^ 6  v 7  3 8  2 9  1 10  L 11");

    /// <summary>The pieces that take up one cell.</summary>
    public static readonly IReadOnlyDictionary<string, int> Pieces = ListPieces();

    static Dictionary<string, int> ListPieces()
    {
        var pieces = Read("""
            . 7      .- 150    .| 151    .* 149    .+ 79    ? 10      7 162    M 51     S 78
            (.) 16   (.-) 18   (.|) 19   (.*) 17   (.+) 87  (M) 88    (S) 89   h2 8     h3 173
            [.] 25   [.-] 23   [.|] 24   [.*] 22   [.+] 98  [M] 20    [S] 97   [?] 21
            i1 15    i2 14     i3 26     i4 27     i5 28    e1 99     e2 70    e3 174
            s1 152   s2 175    (s1) 181  (s2) 182  [s1] 178 [s2] 179
            c1 163   c2 164    c3 165    [c1] 184  [c2] 185 [c3] 186
            pot 153  (pot) 180 [pot] 177 key 169   (key) 170 [key] 171 jar 176 [jar] 183
            X 9      owl 11    mouse 12  chick 13  foam 166 b. 161
            """);

        // The codes for colour 0, which stands at the '0'. Those of the other colours follow.
        var singles = Read("0 0  0+ 80  b0 154  o0 71  (0) 63  (0+) 90  (0*) 128  (0-) 135  (0|) 142"
            + "  [0] 56  [0+] 100  [0*] 107  [0-] 114  [0|] 121");
        var triples = Read("0| 30  0- 31  0* 32");
        for (int colour = 0; colour < PlainColours; colour++)
        {
            foreach (var (symbol, code) in singles) pieces.Add(symbol.Replace("0", $"{colour}"), code + colour);
            foreach (var (symbol, code) in triples) pieces.Add(symbol.Replace("0", $"{colour}"), code + triples.Count * colour);
        }
        return pieces;
    }

    static Dictionary<string, int> Read(string pairs) => pairs
        .Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
        .Chunk(2)
        .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
}
