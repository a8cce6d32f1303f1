namespace Villa.Engine;

/// <summary>
/// Holds the whole screen while its node shows: a new press reaches no collider, interface handler, list or pinch that
/// is drawn behind the hold's picture, only what is drawn in front of it or lies in one of the holes that a
/// <see cref="VeilHole"/> under the hold's node cuts. What waits for the tap reads it from <see cref="Input"/> itself.
/// </summary>
/// <remarks>
/// The one place that the three paths of a press go through, so that a hold need not know the controls beneath it.
/// With several holds, a press must get past each of them.
/// </remarks>
public sealed class ScreenHold : Component
{
    static List<ScreenHold> running = [];

    /// <summary>Where the holes are looked for: under the hold's own node, unless it stands in for a veil that is not shown.</summary>
    public Node? HolesUnder { get; set; }

    /// <summary>Lets pinches and the wheel's zoom through, which belong to no node, when they are what the hold waits for.</summary>
    public bool LetsPinchesThrough { get; set; }

    /// <summary>While set, the holes let nothing through: what they show is there to be read before it can be pressed.</summary>
    public bool HolesShut { get; set; }

    /// <summary>Whether any hold is up.</summary>
    public static bool Holds => running.Count > 0;

    protected internal override void OnEnable() => running.Add(this);

    protected internal override void OnDisable() => running.Remove(this);

    /// <summary>Whether a press at a screen position may reach a node; null stands for a gesture that belongs to no node.</summary>
    public static bool LetsThrough(Node? reached, Vector2 screenPosition)
    {
        if (running.Count == 0) return true;
        var worldPoint = Camera.Main.ScreenToWorld(screenPosition);
        foreach (var hold in running.ToArray())
        {
            if (!hold.Admits(reached, worldPoint)) return false;
        }
        return true;
    }

    bool Admits(Node? reached, Vector2 worldPoint)
    {
        if (!HolesShut && IsHoleUnder(HolesUnder ?? Node, worldPoint)) return true;
        if (reached is null) return LetsPinchesThrough;
        if (reached.IsWithin(Node)) return true;
        var picture = Node.TryGet<Visual>();
        var other = reached.TryGetAbove<Visual>();
        return picture is not null && other is not null && other.Node.ActiveInHierarchy && DrawOrder.IsInFront(other, picture);
    }

    /// <summary>Whether a hole that is switched on lies at a world point, anywhere below a node, shown or not.</summary>
    static bool IsHoleUnder(Node root, Vector2 worldPoint)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var node = root[i];
            if (!node.Active) continue;
            if (node.TryGet<VeilHole>() is { Enabled: true } hole && Matrix3x2.Invert(Flat.Of(node), out var toLocal)
                && hole.Area.Contains(Vector2.Transform(worldPoint, toLocal)))
                return true;
            if (IsHoleUnder(node, worldPoint)) return true;
        }
        return false;
    }
}
