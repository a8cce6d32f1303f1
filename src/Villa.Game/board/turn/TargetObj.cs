namespace Villa.Game;

/// <summary>What a slot of the goal bar counts.</summary>
/// <param name="Type">1 for a colour, else the kind.</param>
/// <param name="JewelType">The colour, or the kind of the falling collectible; 99 for all else.</param>
public readonly record struct Target(int Type, int JewelType);

/// <summary>The bar of goals over the board.</summary>
public class TargetObj : Component
{
    public static TargetObj target = null!;

    public Target[] targetList = [];

    /// <summary>
    /// The layouts for one, two and three goals. In each, the first child holds a slot for every goal, with an "Icon" and a
    /// "qipao" (bubble); the second holds the counts, each with its tick as first child.
    /// </summary>
    public List<Node> jewel_soap = [];

    Node Layout => jewel_soap[targetList.Length - 1];

    public Node Icon(int goal) => Layout[0][goal]["Icon"];

    public Text Count(int goal) => Layout[1][goal].Get<Text>();

    public void HideAll()
    {
        Node.Active = false;
        foreach (var layout in jewel_soap) layout.Active = false;
    }

    public void ShowSlots(int count)
    {
        targetList = new Target[count];
        Node.Active = Node["back/jewel"].Active = Layout.Active = true;
    }

    /// <summary>Shows what a goal still needs, or its tick.</summary>
    public void ShowCount(int goal, int needed)
    {
        var text = Count(goal);
        text.Value = needed.ToString();
        text.Enabled = needed != 0;
        text.Node[0].Active = needed == 0;
    }

    /// <summary>Makes a goal's picture jump.</summary>
    public void Pop(int goal)
    {
        Func.CallAnim(0, Icon(goal), "Bian");
        Func.CallAnim(0, Layout[0][goal]["qipao"], "Qipao");
    }

    protected override void OnCreate() => target = this;
}
