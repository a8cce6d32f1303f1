using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Villa.Engine;

/// <summary>The shown visuals of a tree, each told its place, fade and mask.</summary>
sealed class DrawList
{
    /// <summary>A half turn leaves this much of x in z, relative to the scale, through rounding alone.</summary>
    const float RoundingOfTurns = 1e-6f;

    /// <summary>Tells every gathering of every list apart, so that a visual knows which one it was last gathered in.</summary>
    static int gatherings;

    readonly List<Visual> visuals = [];

    /// <summary>The visuals of the last sort, back to front.</summary>
    List<Visual> sorted = [];

    int sequence, gathering;

    /// <summary>The subtrees that were left out because they are drawn into textures.</summary>
    public List<Offscreen> Offscreens { get; } = [];

    public void Gather(Node root)
    {
        visuals.Clear();
        Offscreens.Clear();
        sequence = 0;
        gathering = ++gatherings;
        VisitChildren(root, z: 0, new DrawState());
    }

    public List<Visual> BackToFront()
    {
        // From one frame to the next the same visuals nearly always stand in the same order: checking the last order costs
        // one comparison a visual, where sorting costs about ten.
        if (StillSorted()) return sorted;
        sorted.Clear();
        sorted.AddRange(visuals);
        CollectionsMarshal.AsSpan(sorted).Sort(new BackToFrontOrder());
        return sorted;
    }

    /// <summary>Whether the last sort holds the visuals just gathered, and no other, in their order as it is now.</summary>
    bool StillSorted()
    {
        if (sorted.Count != visuals.Count) return false;
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].Gathering != gathering) return false;
            if (i > 0 && DrawState.Compare(sorted[i - 1].State, sorted[i].State) >= 0) return false;
        }
        return true;
    }

    /// <summary>A comparer the sort is compiled for, rather than one it calls through a delegate for every pair.</summary>
    readonly struct BackToFrontOrder : IComparer<Visual>
    {
        public int Compare(Visual? a, Visual? b) => DrawState.Compare(a!.State, b!.State);
    }

    void VisitChildren(Node parent, double z, in DrawState state)
    {
        var children = parent.ChildrenNow;
        if (children.Length == 0) return;

        // Depth is summed in doubles: a float loses a step of a millionth as soon as a parent stands at z 20.
        var world = parent.LocalToWorld;
        double zPerX = Math.Abs(world.M13) > Math.Abs(world.M11) * RoundingOfTurns ? world.M13 : 0;
        double zPerY = Math.Abs(world.M23) > Math.Abs(world.M22) * RoundingOfTurns ? world.M23 : 0;
        for (int i = 0; i < children.Length; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            var offset = child.LocalPosition;
            Visit(child, z + offset.X * zPerX + offset.Y * zPerY + offset.Z * (double)world.M33, state);
        }
    }

    void Visit(Node node, double z, DrawState state)
    {
        state.Enter(z, ++sequence);
        var components = node.ComponentsNow;
        Mask? mask = null;
        bool drawnElsewhere = false;
        bool hasVisuals = false;
        for (int i = 0; i < components.Length; i++)
        {
            var component = components[i];
            hasVisuals |= component.DrawRole == DrawRole.Visual;
            if (component.DrawRole != DrawRole.Scope || !component.IsRunning) continue;

            // The role was read off the component's type when it was made.
            var scope = Unsafe.As<DrawScope>(component);
            scope.Apply(ref state);
            if (scope is Mask { Clips: true } clipping) mask = clipping;
            if (scope is not Offscreen offscreen) continue;
            Offscreens.Add(offscreen);
            drawnElsewhere = true;
        }

        for (int i = 0; hasVisuals && i < components.Length; i++)
        {
            if (components[i] is { DrawRole: DrawRole.Visual, IsRunning: true } visual) Add(Unsafe.As<Visual>(visual), state);
        }

        state.Mask = mask ?? state.Mask;
        if (!drawnElsewhere) VisitChildren(node, z, state);
    }

    void Add(Visual visual, in DrawState state)
    {
        visual.State = state;
        visual.State.Sequence = ++sequence;
        visual.Gathering = gathering;
        visual.State.SortAs(visual.SortingLayer, visual.SortingOrder);
        visuals.Add(visual);
    }
}
