namespace Villa.Game;

// What the dialogues call of the tutorial before it is written.

public partial class MapGuideCtrl
{
    /// <summary>Lets the mission button's step of the tutorial start.</summary>
    public void CheckMissionIn() => Pending.Skip();

    /// <summary>Starts the tutorial's step on the level map.</summary>
    public void StartMapGuide() => Pending.Skip();
}
