namespace Villa.Game;

/// <summary>The map's tutorial.</summary>
public partial class MapGuideCtrl : Component
{
    public static MapGuideCtrl _guide = null!;

    protected override void OnCreate()
    {
        _guide = this;

        // The map's start-up switches the tutorial on once the house is placed.
        Enabled = false;
    }

    /// <summary>A tutorial step is running.</summary>
    public bool is_start;

    /// <summary>Removes every mark, arrow and finger.</summary>
    public void DestroyAllList() => Pending.Skip();

    public void CheckGuide() => Pending.Skip();

    public void OnUpdate() => Pending.Skip();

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
