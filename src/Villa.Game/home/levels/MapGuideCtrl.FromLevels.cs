namespace Villa.Game;

// What the level map uses of the map tutorial.
public partial class MapGuideCtrl
{
    /// <summary>The template of the arrow that points down, and the arrows that the tutorial takes away with its marks.</summary>
    public Node? Arrow_d;

    public List<Node> ArrowList = [];

    /// <summary>The tutorial's dark mask.</summary>
    public Node? AllMark;

    /// <summary>Starts the booster tutorial on the level page: 1 the bomb, 2 the magic, 3 the six.</summary>
    public void StartMapPropGuide(int type) => Pending.Skip();

    /// <summary>Ends the booster tutorial and notes it done under its key.</summary>
    public void PropGuideEnd(int key) => Pending.Skip();
}
