namespace Villa.Game;

/// <summary>Marks a scroll view as one that could be scaled. It has no behaviour.</summary>
public sealed class ScrollviewScaleCtrl : Component;
