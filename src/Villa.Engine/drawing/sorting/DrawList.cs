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

    int gathering;

    /// <summary>The walk of <see cref="plannedRoot"/> as it stood at <see cref="plannedRevision"/>, parents first.</summary>
    Step[] steps = [];

    /// <summary>What each step handed down in the last gathering; as long as <see cref="steps"/>.</summary>
    Placed[] placed = [];

    /// <summary>The running scopes and visuals of the steps, each step's in one run.</summary>
    Component[] parts = [];

    int stepCount, partCount;
    Node? plannedRoot;
    int plannedRevision;

    const int NoStep = -1;

    /// <summary>The subtrees that were left out because they are drawn into textures.</summary>
    public List<Offscreen> Offscreens { get; } = [];

    public void Gather(Node root)
    {
        visuals.Clear();
        Offscreens.Clear();
        gathering = ++gatherings;
        if (!ReferenceEquals(root, plannedRoot) || Node.ShownRevision != plannedRevision) Plan(root);
        Follow(root);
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

    /// <summary>
    /// Walks the tree for what is shown and in what order, and writes it down as steps, leaving out every subtree that
    /// draws nothing. Each place in tree order is numbered as the walk meets it, skipped subtrees included, so the numbers
    /// are those a walk of the whole tree would give.
    /// </summary>
    void Plan(Node root)
    {
        var (oldSteps, oldParts) = (stepCount, partCount);
        (stepCount, partCount) = (0, 0);
        int sequence = 0;
        var children = root.ChildrenNow;
        for (int i = 0; i < children.Length; i++)
        {
            if (children[i].ActiveInHierarchy) PlanNode(children[i], NoStep, ref sequence);
        }
        (plannedRoot, plannedRevision) = (root, Node.ShownRevision);

        // What a longer plan left behind would keep a left scene's objects alive.
        if (oldSteps > stepCount) Array.Clear(steps, stepCount, oldSteps - stepCount);
        if (oldParts > partCount) Array.Clear(parts, partCount, oldParts - partCount);
    }

    /// <summary>Writes down a node's step and those below it; keeps them only if something among them draws.</summary>
    /// <returns>Whether anything is drawn on the node, below it or into a texture from it.</returns>
    bool PlanNode(Node node, int parentStep, ref int sequence)
    {
        int index = stepCount, firstPart = partCount;
        var components = node.ComponentsNow;
        var step = new Step { Node = node, Parent = parentStep, Sequence = ++sequence, FirstPart = firstPart };

        // Scopes act before any visual of the same node takes its state, so they come first.
        bool drawnElsewhere = false;
        for (int i = 0; i < components.Length; i++)
        {
            if (components[i] is not { DrawRole: DrawRole.Scope, IsRunning: true } scope) continue;
            AddPart(scope);
            step.Scopes++;
            drawnElsewhere |= scope is Offscreen;
        }
        for (int i = 0; i < components.Length; i++)
        {
            if (components[i] is not { DrawRole: DrawRole.Visual, IsRunning: true } visual) continue;
            AddPart(visual);
            step.Visuals++;
        }
        sequence += step.Visuals;
        AddStep(step);

        bool draws = step.Visuals > 0 || drawnElsewhere;
        var children = node.ChildrenNow;
        for (int i = 0; !drawnElsewhere && i < children.Length; i++)
        {
            if (children[i].ActiveInHierarchy) draws |= PlanNode(children[i], index, ref sequence);
        }

        if (!draws) (stepCount, partCount) = (index, firstPart);
        else steps[index].Leads = stepCount > index + 1;
        return draws;
    }

    void AddStep(in Step step)
    {
        if (stepCount == steps.Length)
        {
            Array.Resize(ref steps, Math.Max(64, steps.Length * 2));
            Array.Resize(ref placed, steps.Length);
        }
        steps[stepCount++] = step;
    }

    void AddPart(Component part)
    {
        if (partCount == parts.Length) Array.Resize(ref parts, Math.Max(64, parts.Length * 2));
        parts[partCount++] = part;
    }

    /// <summary>
    /// Goes through the planned steps, parents first, and gives every visual on them its state as things stand now: depth
    /// from the places, and fades, masks, groups and orders from the scopes and visuals.
    /// </summary>
    void Follow(Node root)
    {
        if (stepCount == 0) return;
        var above = new Placed { Handed = new DrawState() };
        Slope(ref above, root.LocalToWorld);
        var parts = this.parts;
        for (int i = 0; i < stepCount; i++)
        {
            ref readonly var step = ref steps[i];
            ref readonly var parent = ref step.Parent == NoStep ? ref above : ref placed[step.Parent];

            // Depth is summed in doubles: a float loses a step of a millionth as soon as a parent stands at z 20.
            var node = step.Node;
            var offset = node.PositionForDrawing;
            double z = parent.Z + offset.X * parent.ZPerX + offset.Y * parent.ZPerY + offset.Z * parent.ZPerZ;
            var state = parent.Handed;
            state.Enter(z, step.Sequence);

            Mask? mask = null;
            int part = step.FirstPart;
            for (int end = part + step.Scopes; part < end; part++)
            {
                // The role was read off the component's type when it was made.
                var scope = Unsafe.As<DrawScope>(parts[part]);
                scope.Apply(ref state);
                if (scope is Mask { Clips: true } clipping) mask = clipping;
                if (scope is Offscreen offscreen) Offscreens.Add(offscreen);
            }
            for (int k = 0; k < step.Visuals; k++) Add(Unsafe.As<Visual>(parts[part + k]), state, step.Sequence + 1 + k);

            ref var here = ref placed[i];
            state.Mask = mask ?? state.Mask;
            here.Handed = state;
            here.Z = z;
            if (step.Leads) Slope(ref here, node.WorldForDrawing);
        }
    }

    /// <summary>How much depth a step along each axis of a node's space adds for its children.</summary>
    static void Slope(ref Placed placed, in Matrix4x4 world)
    {
        placed.ZPerX = Math.Abs(world.M13) > Math.Abs(world.M11) * RoundingOfTurns ? world.M13 : 0;
        placed.ZPerY = Math.Abs(world.M23) > Math.Abs(world.M22) * RoundingOfTurns ? world.M23 : 0;
        placed.ZPerZ = world.M33;
    }

    void Add(Visual visual, in DrawState state, int sequence)
    {
        visual.State = state;
        visual.State.Sequence = sequence;
        visual.Gathering = gathering;
        visual.State.SortAs(visual.SortingLayer, visual.SortingOrder);
        visuals.Add(visual);
    }

    /// <summary>A shown node on the way to something drawn, with its running scopes and visuals.</summary>
    struct Step
    {
        public Node Node;

        /// <summary>The step of the parent, or <see cref="NoStep"/> under the root.</summary>
        public int Parent;

        /// <summary>The node's place in tree order; its visuals take the places that follow.</summary>
        public int Sequence;

        /// <summary>Where the node's parts start: its scopes, then its visuals.</summary>
        public int FirstPart;

        public int Scopes;
        public int Visuals;

        /// <summary>Whether steps below this one follow, which need its slope.</summary>
        public bool Leads;
    }

    /// <summary>What a step hands down to the steps below it, worked out anew in every gathering.</summary>
    struct Placed
    {
        public DrawState Handed;
        public double Z;
        public double ZPerX;
        public double ZPerY;
        public double ZPerZ;
    }
}
