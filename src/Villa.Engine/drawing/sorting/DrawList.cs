using System.Runtime.InteropServices;

namespace Villa.Engine;

/// <summary>The shown visuals of a tree, each told its place, fade and mask.</summary>
sealed class DrawList
{
    /// <summary>A half turn leaves this much of x in z, relative to the scale, through rounding alone.</summary>
    const float RoundingOfTurns = 1e-6f;

    readonly List<Visual> visuals = [];
    int sequence;

    /// <summary>The subtrees that were left out because they are drawn into textures.</summary>
    public List<Offscreen> Offscreens { get; } = [];

    public void Gather(Node root)
    {
        visuals.Clear();
        Offscreens.Clear();
        sequence = 0;
        VisitChildren(root, z: 0, new DrawState());
    }

    public List<Visual> BackToFront()
    {
        CollectionsMarshal.AsSpan(visuals).Sort(new BackToFrontOrder());
        return visuals;
    }

    /// <summary>A comparer the sort is compiled for, rather than one it calls through a delegate for every pair.</summary>
    readonly struct BackToFrontOrder : IComparer<Visual>
    {
        public int Compare(Visual? a, Visual? b) => DrawState.Compare(a!.State, b!.State);
    }

    void VisitChildren(Node parent, double z, in DrawState state)
    {
        var children = parent.Children;
        if (children.Count == 0) return;

        // Depth is summed in doubles: a float loses a step of a millionth as soon as a parent stands at z 20.
        var world = parent.LocalToWorld;
        double zPerX = Math.Abs(world.M13) > Math.Abs(world.M11) * RoundingOfTurns ? world.M13 : 0;
        double zPerY = Math.Abs(world.M23) > Math.Abs(world.M22) * RoundingOfTurns ? world.M23 : 0;
        for (int i = 0; i < children.Count; i++)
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
        var components = node.Components;
        Mask? mask = null;
        bool drawnElsewhere = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not DrawScope { IsRunning: true } scope) continue;
            scope.Apply(ref state);
            if (scope is Mask { Clips: true } clipping) mask = clipping;
            if (scope is not Offscreen offscreen) continue;
            Offscreens.Add(offscreen);
            drawnElsewhere = true;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Visual { IsRunning: true } visual) Add(visual, state);
        }

        state.Mask = mask ?? state.Mask;
        if (!drawnElsewhere) VisitChildren(node, z, state);
    }

    void Add(Visual visual, in DrawState state)
    {
        visual.State = state;
        visual.State.Sequence = ++sequence;
        visual.State.SortAs(visual.SortingLayer, visual.SortingOrder);
        visuals.Add(visual);
    }
}
