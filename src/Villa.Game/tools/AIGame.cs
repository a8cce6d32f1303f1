namespace Villa.Game;

/// <summary>The autoplay bot.</summary>
public class AIGame : Component
{
    public static bool IsBotRunning() => false;
}
