namespace Villa.Game;

/// <summary>Scrolls the layers of a deep backdrop along with the map. Their different lengths give the depth.</summary>
public sealed class SpaceMapCtrl : Component
{
    public ScrollBar m_FogScrollBar = null!;
    public ScrollBar m_Start1Scrollbar = null!;
    public ScrollBar m_Start2Scrollbar = null!;
    public ScrollBar m_Start3Scrollbar = null!;
    public ScrollBar m_EffectScrollbar = null!;
    public ScrollBar m_MapScrollbar = null!;

    protected override void Update()
    {
        ReadOnlySpan<ScrollBar> layers =
            [m_FogScrollBar, m_Start1Scrollbar, m_Start2Scrollbar, m_Start3Scrollbar, m_EffectScrollbar];
        foreach (var layer in layers) layer.Value = m_MapScrollbar.Value;
    }
}
