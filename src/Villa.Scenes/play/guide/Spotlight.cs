namespace Villa.Scenes;

/// <summary>Keeps a hole in a tutorial's veil over its node, which may hang anywhere in the scene.</summary>
public sealed class Spotlight : Component
{
    Node? hole;

    /// <summary>In the node's space.</summary>
    public Vector2 Size { get; set; }

    /// <inheritdoc cref="VeilHole.Shape"/>
    public Sprite? Shape { get; set; }

    /// <inheritdoc cref="VeilHole.UnitSize"/>
    public float UnitSize { get; set; } = 1;

    /// <summary>The hole is cut in the map tutorial's veil rather than the level tutorial's.</summary>
    public bool OverMap { get; set; }

    /// <summary>The hole takes the size of the node's frame, which a step may change after the copy is made.</summary>
    public bool FitsFrame { get; set; }

    protected override void LateUpdate()
    {
        var veil = OverMap ? MapGuideCtrl._guide.AllMark : PlayGuideCtrl._guide.AllMark;
        if (veil == null) return;
        if (hole == null) hole = new Node("Hole", veil).With(NewHole());
        hole.Position = Node.Position;
        hole.LocalScale = new Vector3(Node.WorldScale.XY / veil.WorldScale.XY, 1);
        var frame = TryGet<RectFrame>();
        if (FitsFrame && frame != null) hole.Get<VeilHole>().Area = frame.Rect;
    }

    protected override void OnDestroy()
    {
        if (hole != null) hole.Destroy();
    }

    VeilHole NewHole() => new() { Area = Rect.Around(Vector2.Zero, Size), Shape = Shape, UnitSize = UnitSize };
}
