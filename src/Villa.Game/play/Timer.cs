namespace Villa.Game;

/// <summary>The play scene's panels and buttons, and the state of the level in play.</summary>
public partial class Timer : Component
{
    public static Timer timer = null!;

    /// <summary>The parent of the mascot and the pop-ups.</summary>
    public Node change = null!;
}
