namespace Villa.Game;

/// <summary>Which way a drag goes.</summary>
public enum DragAxis { Undecided, Horizontal, Vertical }

public static class DragAxes
{
    /// <summary>The axis along which a drag has come further; undecided on the diagonal.</summary>
    public static DragAxis Between(Vector2 from, Vector2 to)
    {
        var (x, y) = (Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
        return x > y ? DragAxis.Horizontal : x < y ? DragAxis.Vertical : DragAxis.Undecided;
    }
}
