namespace Villa.Game;

// What the tutorial uses of the dialogue box, the mission panel, the furniture and the covers before they are written.

public partial class CameraMovement
{
    /// <summary>The dialogue box, with "Name", "Text", "Kuang", "Jump", "pos1" and "pos2".</summary>
    public Node? Talking;

    /// <summary>The room covers, one child per room with "biack" and its "lock".</summary>
    public Node? OldFurniture;

    /// <summary>The mission reward panel.</summary>
    public Node? MissionAward;

    /// <summary>The furniture purchase panel.</summary>
    public Node? BuyFurnitureUI;
}

public partial class TaskDuihuaCtrl
{
    /// <summary>The characters on stage in the running dialogue.</summary>
    public List<Node> RuleList = [];
}
