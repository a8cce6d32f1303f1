namespace Villa.Game;

// Members that other parts of the house own, declared here until they are written.

public partial class MapGuideCtrl
{
    /// <summary>The finger that points up at what the tutorial wants tapped.</summary>
    public Node? upfinger;
}
