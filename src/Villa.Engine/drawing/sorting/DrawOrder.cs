namespace Villa.Engine;

/// <summary>
/// Tells what is drawn over what. The sorting layer decides first, then the sorting order, then z (smaller is nearer), then the
/// order of the tree (later is nearer). Inside a <see cref="SortGroup"/>, such as a canvas, z is passed over.
/// </summary>
public static class DrawOrder
{
    static DrawList list = new();

    /// <summary>Whether the first of two shown visuals is drawn over the second.</summary>
    public static bool IsInFront(Visual visual, Visual other) => visual != other && Frontmost([visual, other]) == visual;

    /// <summary>The one that is drawn last among shown visuals; null if there are none.</summary>
    public static T? Frontmost<T>(IReadOnlyList<T> visuals) where T : Visual
    {
        if (visuals.Count == 0) return null;
        if (visuals.Count > 1) list.Gather(Stage.Root);

        var front = visuals[0];
        for (int i = 1; i < visuals.Count; i++)
        {
            if (DrawState.Compare(visuals[i].State, front.State) > 0) front = visuals[i];
        }
        return front;
    }
}

/// <summary>The sorting layers, from back to front. A name that is not among them counts as the default.</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Effects = "Effects";
    public const string Overlay = "Overlay";

    internal static int RankOf(string name) => name switch
    {
        Background => -1,
        Effects => 1,
        Overlay => 2,
        _ => 0,
    };
}
