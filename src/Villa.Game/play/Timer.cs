namespace Villa.Game;

/// <summary>The play scene's panels and buttons, and the state of the level in play.</summary>
public partial class Timer : Component
{
    public static Timer timer = null!;
}
