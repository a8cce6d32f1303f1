using static Villa.Game.GameController.Power;

namespace Villa.Game;

/// <summary>What a code of a piece layout builds. The look follows from the record: see <see cref="JewelObj.Dress"/>.</summary>
/// <param name="Colour">A colour, what a cover hides, the moves of a bottle cap, or <see cref="Drawn"/>.</param>
/// <param name="ShowLife">The life, or the moves, of an obstacle under a cover.</param>
public readonly record struct PieceCode(int Type, int Colour = Jewel.NoColour, int Power = 0, int Life = 1, int ShowLife = 0)
{
    public const int Random = 7, Mouse = 12, Collectible = 13, FiveMatch = 51, SixMatch = 78, Soda = 152, Pot = 153;
    public const int Balloon = 161, Pearl = 162, Foam = 166, Flask = 167, Basket = 168, Arrow = 172, Nothing = 999;

    /// <summary>As a colour: one drawn by the board's weights.</summary>
    public const int Drawn = -1;

    static readonly Dictionary<int, PieceCode> Table = Build();

    public bool IsDrawn => Colour == Drawn;

    /// <summary>An unknown code builds a blank piece.</summary>
    public static PieceCode Of(int code) => Table.GetValueOrDefault(code, new PieceCode(Type: 0, Colour: 0));

    public static bool IsKnown(int code) => Table.ContainsKey(code);

    /// <summary>Whether a code marks its piece as a random one.</summary>
    public static bool IsMarkedRandom(int code) => code is 10 or 21;

    /// <summary>
    /// Whether a long board's segment leaves a code's colour to chance. Its other drawn codes take the first colour.
    /// </summary>
    public static bool IsDrawnOnEntering(int code) => code is 87 or 98 or 149 or 150 or 151 or Balloon;

    /// <summary>Whether a code's piece starts out unable to be touched.</summary>
    public static bool IsUntouchable(int code) => code is 9 or 11 or 63;

    static PieceCode Bare(int colour, int power = 0) => new(Kind.Jewel, colour, power, Life: power == BOOM ? 2 : 1);

    static PieceCode Honey(int inner, int power = 0, int innerLife = 0) => new(Kind.JewelIce, inner, power, Life: 2, innerLife);

    static PieceCode Lock(int inner, int power = 0, int innerLife = 0) => new(Kind.JewelLock, inner, power, Life: 2, innerLife);

    static Dictionary<int, PieceCode> Build()
    {
        var table = new Dictionary<int, PieceCode>();
        for (int colour = 0; colour < Jewel.EighthColour; colour++)
        {
            Add(colour, Bare(colour));
            Add(30 + 3 * colour, Bare(colour, COLLUMN_LIGHTING), Bare(colour, ROW_LIGHTING), Bare(colour, BOOM));
            Add(56 + colour, Lock(colour));
            Add(63 + colour, Honey(colour));
            Add(71 + colour, new PieceCode(Kind.SoapBubble, colour));
            Add(80 + colour, Bare(colour, S_BOOM));
            Add(90 + colour, Honey(colour, S_BOOM));
            Add(100 + colour, Lock(colour, S_BOOM));
            Add(107 + colour, Lock(colour, BOOM));
            Add(114 + colour, Lock(colour, ROW_LIGHTING));
            Add(121 + colour, Lock(colour, COLLUMN_LIGHTING));
            Add(128 + colour, Honey(colour, BOOM));
            Add(135 + colour, Honey(colour, ROW_LIGHTING));
            Add(142 + colour, Honey(colour, COLLUMN_LIGHTING));
            Add(154 + colour, new PieceCode(Kind.Qiqiu, colour));
        }

        Add(Random, Bare(Drawn), new(Kind.JewelIce, Life: 3), new(Kind.Iron), Bare(Drawn), new(Kind.Monster));
        Add(Mouse, new(Kind.Mouse, Life: 3), new(Kind.Fall), new(Kind.Ice, Life: 2), new(Kind.Ice));
        Add(16, Honey(Drawn), Honey(Drawn, BOOM), Honey(Drawn, ROW_LIGHTING), Honey(Drawn, COLLUMN_LIGHTING));
        Add(20, Lock(MAGIC, MAGIC), Lock(Drawn), Lock(Drawn, BOOM),
            Lock(Drawn, ROW_LIGHTING), Lock(Drawn, COLLUMN_LIGHTING), Lock(Drawn));
        Add(26, new(Kind.Ice, Life: 3), new(Kind.Ice, Life: 4), new(Kind.Ice, Life: 5), new(Type: 0));
        Add(FiveMatch, Bare(MAGIC, MAGIC));
        Add(70, new PieceCode(Kind.Honey_egg, Life: 2));
        Add(SixMatch, Bare(SIX, SIX), Bare(Drawn, S_BOOM));
        Add(87, Honey(Drawn, S_BOOM), Honey(MAGIC, MAGIC), Honey(SIX, SIX));
        Add(97, Lock(SIX, SIX), Lock(Drawn, S_BOOM), new(Kind.Honey_egg));
        Add(149, Bare(Drawn, BOOM), Bare(Drawn, ROW_LIGHTING), Bare(Drawn, COLLUMN_LIGHTING), new(Kind.SaltSoda), new(Kind.Pot));
        Add(Balloon, new(Kind.Qiqiu, Drawn), Bare(Jewel.EighthColour),
            new(Kind.Pinggai, 1), new(Kind.Pinggai, 2), new(Kind.Pinggai, 3));
        Add(Foam, new(Kind.Foam), new(Kind.Shaoping), new(Kind.Basket), new(Kind.Yaoshi), Honey(Kind.Yaoshi), Lock(Kind.Yaoshi));
        Add(Arrow, new(Kind.Fangxiang), new(Kind.JewelIce, Life: 4), new(Kind.Honey_egg, Life: 3), new(Kind.SaltSoda, Life: 2));
        Add(176, new(Kind.Guanzi), Lock(Kind.Pot), Lock(Kind.SaltSoda, 0, 1), Lock(Kind.SaltSoda, 0, 2));
        Add(180, Honey(Kind.Pot), Honey(Kind.SaltSoda, 0, 1), Honey(Kind.SaltSoda, 0, 2), Lock(Kind.Guanzi, 0, 1));
        Add(184, Lock(Kind.Pinggai, 0, 1), Lock(Kind.Pinggai, 0, 2), Lock(Kind.Pinggai, 0, 3));
        return table;

        // Gives consecutive codes, from the first.
        void Add(int first, params PieceCode[] pieces)
        {
            foreach (var (offset, piece) in pieces.Index()) table.Add(first + offset, piece);
        }
    }
}
