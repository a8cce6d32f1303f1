namespace Villa.Game;

/// <summary>The play controller: runs a level from its first frame to the win or the loss.</summary>
public partial class GameController : Component
{
    public static GameController action = null!;
}
