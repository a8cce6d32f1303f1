namespace Villa.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger in one frame. Positions are screen pixels from the bottom left.</summary>
public readonly record struct Touch(long Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
