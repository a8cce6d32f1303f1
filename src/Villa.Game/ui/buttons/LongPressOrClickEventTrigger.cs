namespace Villa.Game;

/// <summary>Marks an object as one that could be held or clicked. It has no behaviour.</summary>
public sealed class LongPressOrClickEventTrigger : Component;
