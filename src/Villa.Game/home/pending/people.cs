namespace Villa.Game;

// What the house view calls of the tutorial before it is written.

public partial class MapGuideCtrl
{
    public void StartSceneSuoxiao() => Pending.Skip();
}
