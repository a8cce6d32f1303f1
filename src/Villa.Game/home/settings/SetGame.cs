namespace Villa.Game;

/// <summary>The map's settings panel.</summary>
public class SetGame : Component
{
    public void CloseAnim() => Pending.Skip();
}
