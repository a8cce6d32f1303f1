namespace Villa.Game;

/// <summary>Gives a visual its place in the drawing order.</summary>
public sealed class SetItemLayer : Component
{
    /// <summary>The object's own visual, unless set.</summary>
    public Visual? MyRenderer;

    public string MySortingLayer = "Default";
    public int MySortingOrderInLayer = 6;

    public void SetLayer()
    {
        if (MyRenderer == null) MyRenderer = Get<Visual>();
        MyRenderer.SortingLayer = MySortingLayer;
        MyRenderer.SortingOrder = MySortingOrderInLayer;
    }

    protected override void Start() => SetLayer();
}
