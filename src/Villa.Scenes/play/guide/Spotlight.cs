namespace Villa.Scenes;

/// <summary>Keeps a hole in the tutorial's veil over its node, which may hang anywhere in the scene.</summary>
public sealed class Spotlight : Component
{
    Node? hole;

    /// <summary>In the node's space.</summary>
    public Vector2 Size { get; set; }

    /// <inheritdoc cref="VeilHole.Shape"/>
    public Sprite? Shape { get; set; }

    /// <inheritdoc cref="VeilHole.UnitSize"/>
    public float UnitSize { get; set; } = 1;

    protected override void LateUpdate()
    {
        var veil = PlayGuideCtrl._guide.AllMark;
        if (hole == null) hole = new Node("Hole", veil).With(NewHole());
        hole.Position = Node.Position;
        hole.LocalScale = new Vector3(Node.WorldScale.XY / veil.WorldScale.XY, 1);
    }

    protected override void OnDestroy()
    {
        if (hole != null) hole.Destroy();
    }

    VeilHole NewHole() => new() { Area = Rect.Around(Vector2.Zero, Size), Shape = Shape, UnitSize = UnitSize };
}
