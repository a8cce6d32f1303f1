namespace Villa.Game;

/// <summary>Holds the layout of a collecting effect. It has no behaviour, and disables itself.</summary>
public sealed class CollectionEffectCtrl : Component
{
    public Node? lightPre;
    public List<Vector2> posList = [];
    public List<Vector2> ScaleList = [];
    public List<Node> CollectionList = [];
    public float time = 1;

    protected override void OnCreate() => Enabled = false;
}
