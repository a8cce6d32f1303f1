namespace Villa.Game;

/// <summary>A panel's animation that waits for a tap at its events.</summary>
public partial class AnimationCtrl : Component
{
    /// <summary>Closes the mission panel.</summary>
    public void MissionUiGoOn() => Pending.Skip();
}
