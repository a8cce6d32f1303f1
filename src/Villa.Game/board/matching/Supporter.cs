namespace Villa.Game;

/// <summary>Searches the board for moves.</summary>
public partial class Supporter : Component
{
    public static Supporter sp = null!;
}
