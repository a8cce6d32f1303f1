namespace Villa.Game;

/// <summary>Fits a canvas to the screen, before anything in its scene starts.</summary>
public sealed class ScreenCorrection : ScreenFit
{
    /// <summary>The objects that stay at the top edge.</summary>
    public List<Node> title = [];

    /// <summary>Wenzi, lettering: one object that stays at the bottom edge.</summary>
    public Node? wenzi;

    /// <summary>The objects that grow with the canvas, and their colliders with them.</summary>
    public List<Node> ChSizeObj = [];

    /// <summary>The designed widths of <see cref="ChSizeObj"/>, noted at creation.</summary>
    public List<float> Transx = [];

    /// <summary>The designed heights.</summary>
    public List<float> Transy = [];

    /// <summary>The canvas, for whoever holds this component. Fitting does not need it.</summary>
    public Node? cancas;

    protected override void OnCreate()
    {
        Get<CanvasScaler>().Match = MeasureScreen() ? 0 : 1;
        Transx.AddRange(ChSizeObj.Select(node => node.Get<RectFrame>().Width));
        Transy.AddRange(ChSizeObj.Select(node => node.Get<RectFrame>().Height));

        if (Stage.SceneName == SceneNames.First) StartRoutine(ResizeAfterThisFrame());
        else Resize();
        MoveToTheEdges();
    }

    Routine ResizeAfterThisFrame()
    {
        yield return Wait.EndOfFrame;
        Resize();
    }

    void Resize()
    {
        foreach (var (i, node) in ChSizeObj.Index())
        {
            if (DataBaseLoad.ScreenCanvasSize.X == 0) DataBaseLoad.ScreenCanvasSize = Get<RectFrame>().Size;
            var size =
                new Vector2(Transx[i], Transy[i]) * DataBaseLoad.ScreenCanvasSize / new Vector2(standard_width, standard_height);
            node.Get<RectFrame>().Size = size;
            var collider = node.TryGet<BoxCollider>();
            if (collider != null) collider.Size = size;
        }
    }

    void MoveToTheEdges()
    {
        if (!MeasureScreen()) return;
        var offset = Vector3.UnitY * (device_height * (standard_width / device_width) - standard_height) / 2;
        foreach (var node in title) node.LocalPosition += offset;
        if (wenzi != null) wenzi.LocalPosition -= offset;
    }
}
