namespace Villa.Game;

/// <summary>Fits the play screen's canvas to the device.</summary>
public sealed class PlayScreenCorrection : ScreenFit
{
    /// <summary>The play area, which moves down on a narrow screen.</summary>
    public Node Change = null!;

    /// <summary>The share of the extra height by which it moves.</summary>
    public float Proportion;

    /// <summary>Taigao, raise: the objects that move up on a narrow screen.</summary>
    public List<Node> Taigao = [];

    /// <summary>The objects that grow with the screen, and their colliders with them.</summary>
    public List<Node> ChSizeObj = [];

    /// <summary>The designed widths and heights of <see cref="ChSizeObj"/>.</summary>
    public List<float> Transx = [], Transy = [];

    /// <summary>Notes the designed sizes, and keeps those objects in place while the play area moves.</summary>
    public void CSSizeByScreen()
    {
        foreach (var node in ChSizeObj)
        {
            Transx.Add(node.Get<RectFrame>().Width);
            Transy.Add(node.Get<RectFrame>().Height);
            node.LocalPosition -= Vector3.UnitY * Change.LocalPosition.Y;
        }
    }

    public void ChangeSizeByScreen()
    {
        var half = new Vector2(standard_width, standard_height) / 2;
        bool narrow = MeasureScreen();
        if (narrow ? device_height <= half.Y : device_width <= half.X) return;
        foreach (var (i, node) in ChSizeObj.Index())
        {
            var frame = node.Get<RectFrame>();
            if (narrow) frame.Height = Transy[i] * device_height / half.Y;
            else frame.Width = Transx[i] * (device_width / device_height) / (half.X / half.Y);
            if (node.Has<BoxCollider>()) node.Get<BoxCollider>().Size = frame.Size;
        }
    }

    protected override void OnCreate()
    {
        bool narrow = MeasureScreen();
        Get<CanvasScaler>().Match = narrow ? 0 : 1;
        if (narrow)
        {
            var shift = Vector3.UnitY * Proportion * (device_height * standard_width / device_width - standard_height);
            Change.LocalPosition = -shift;
            foreach (var node in Taigao) node.LocalPosition = 2 * shift;
        }
        CSSizeByScreen();
        ChangeSizeByScreen();
    }
}
