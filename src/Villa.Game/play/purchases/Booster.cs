namespace Villa.Game;

/// <summary>One of the three boosters that are chosen before a level.</summary>
/// <param name="Type">The number that its slot passes, from 1.</param>
/// <param name="Price">The soap that a pack costs.</param>
/// <param name="ReportedAs">Its name in analytics.</param>
/// <param name="Choice">The number that chooses it, which runs in another order than the slots.</param>
public sealed record Booster(int Type, int Price, string ReportedAs, int Choice)
{
    public const int Bombs = 1, Magic = 2, Six = 3;

    /// <summary>Boosters and props are sold this many at a time.</summary>
    public const int PackSize = 3;

    /// <summary>
    /// Level starts since the last win after which a finger points at a booster, on the level pop-up and the restart
    /// panel alike, and how long it points.
    /// </summary>
    public const int StartsBeforeHint = 4;

    public const float HintSeconds = 4.8f;

    public static readonly Booster[] All =
        [new(Bombs, 1900, "多重炸弹", Choice: 3), new(Magic, 1000, "五消魔法", Choice: 1), new(Six, 1200, "六消魔法", Choice: 2)];

    /// <summary>Its place among the slots.</summary>
    public int Index => Type - 1;

    /// <summary>How many the live player has.</summary>
    public ref int Stock
    {
        get
        {
            switch (Type)
            {
                case Bombs: return ref DataLoader.player.LihgtBoom;
                case Magic: return ref DataLoader.player.Magic;
                default: return ref DataLoader.player.Six;
            }
        }
    }

    public static Booster? OfType(int type) => All.ElementAtOrDefault(type - 1);
}
