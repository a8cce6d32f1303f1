using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Villa.Engine;

/// <summary>The shown visuals of a tree, each told its place, fade and mask.</summary>
sealed class DrawList
{
    /// <summary>A half turn leaves this much of x in z, relative to the scale, through rounding alone.</summary>
    const float RoundingOfTurns = 1e-6f;

    /// <summary>Tells every plan of every list apart, so that a sort knows whose visuals it holds.</summary>
    static int plans;

    /// <summary>The visuals of the planned steps, in the order of the walk: those of every gathering until the next plan.</summary>
    readonly List<Visual> visuals = [];

    /// <summary>The visuals of the last sort, back to front.</summary>
    List<Visual> sorted = [];

    int plan, sortedPlan;

    /// <summary>The walk of <see cref="plannedRoot"/> as it stood at <see cref="plannedRevision"/>, parents first.</summary>
    Step[] steps = [];

    /// <summary>Where each step stood in the last gathering; as long as <see cref="steps"/>.</summary>
    Placed[] placed = [];

    /// <summary>The running scopes of the steps, each step's in one run.</summary>
    Scope[] scopes = [];

    /// <summary>
    /// What the root and each step with scopes hand down in the last gathering. A step without scopes hands down what it was
    /// handed, entered at its own place, so only the steps that change something keep a state of their own.
    /// </summary>
    DrawState[] handed = [];

    int stepCount, scopeCount, handedCount;

    /// <summary>
    /// How far <see cref="steps"/> and <see cref="scopes"/> hold anything: the steps of a subtree that drew nothing are
    /// written before they are taken back, so they may reach past the plan that is kept.
    /// </summary>
    int stepsHeld, scopesHeld;
    Node? plannedRoot;
    int plannedRevision;

    const int NoStep = -1;

    /// <summary>The state that the root hands down, first in <see cref="handed"/>.</summary>
    const int FromRoot = 0;

    /// <summary>The subtrees that were left out because they are drawn into textures.</summary>
    public List<Offscreen> Offscreens { get; } = [];

    public void Gather(Node root)
    {
        if (!ReferenceEquals(root, plannedRoot) || Node.ShownRevision != plannedRevision) Plan(root);
        Follow(root);
    }

    public List<Visual> BackToFront()
    {
        // From one frame to the next the same visuals nearly always stand in the same order: checking the last order costs
        // one comparison a visual, where sorting costs about ten.
        if (sortedPlan == plan && StillSorted()) return sorted;
        sorted.Clear();
        sorted.AddRange(visuals);
        CollectionsMarshal.AsSpan(sorted).Sort(new BackToFrontOrder());
        sortedPlan = plan;
        return sorted;
    }

    /// <summary>Whether the last sort, made of this plan's visuals, holds them in their order as it is now.</summary>
    bool StillSorted()
    {
        var order = CollectionsMarshal.AsSpan(sorted);
        for (int i = 1; i < order.Length; i++)
        {
            if (DrawState.Compare(order[i - 1].State, order[i].State) >= 0) return false;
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
    /// are those a walk of the whole tree would give. Which visuals are drawn, and which subtrees go into textures, changes
    /// only with the plan, so both are listed here once rather than in every gathering.
    /// </summary>
    void Plan(Node root)
    {
        int oldHanded = handedCount;
        (stepCount, scopeCount, handedCount) = (0, 0, FromRoot + 1);
        visuals.Clear();
        Offscreens.Clear();
        int sequence = 0;
        var children = root.ChildrenNow;
        for (int i = 0; i < children.Length; i++)
        {
            if (children[i].ActiveInHierarchy) PlanNode(children[i], NoStep, FromRoot, ref sequence);
        }
        (plannedRoot, plannedRevision, plan) = (root, Node.ShownRevision, ++plans);
        EnsureRoom(ref handed, handedCount);

        // What a longer plan, or a subtree taken back, left behind would keep a left scene's objects alive.
        if (stepsHeld > stepCount) Array.Clear(steps, stepCount, stepsHeld - stepCount);
        if (scopesHeld > scopeCount) Array.Clear(scopes, scopeCount, scopesHeld - scopeCount);
        (stepsHeld, scopesHeld) = (stepCount, scopeCount);
        if (oldHanded > handedCount) Array.Clear(handed, handedCount, oldHanded - handedCount);
    }

    /// <summary>Writes down a node's step and those below it; keeps them only if something among them draws.</summary>
    /// <param name="inherits">Where in <see cref="handed"/> the state that the parent hands down will stand.</param>
    /// <returns>Whether anything is drawn on the node, below it or into a texture from it.</returns>
    bool PlanNode(Node node, int parentStep, int inherits, ref int sequence)
    {
        int index = stepCount, firstScope = scopeCount, handedBefore = handedCount;
        var step = new Step
        {
            Node = node,
            Parent = parentStep,
            Sequence = ++sequence,
            FirstScope = firstScope,
            FirstVisual = visuals.Count,
            Inherits = inherits,
            Hands = inherits,
        };

        bool drawnElsewhere = node.DrawingParts > 0 && ListParts(node, ref step);
        if (step.Scopes > 0) step.Hands = handedCount++;
        sequence += step.Visuals;
        AddStep(step);

        bool draws = step.Visuals > 0 || drawnElsewhere;
        var children = node.ChildrenNow;
        for (int i = 0; !drawnElsewhere && i < children.Length; i++)
        {
            if (children[i].ActiveInHierarchy) draws |= PlanNode(children[i], index, step.Hands, ref sequence);
        }

        // Nothing was drawn below, so nothing was listed there either: no visual, no texture.
        if (!draws) (stepCount, scopeCount, handedCount) = (index, firstScope, handedBefore);
        else steps[index].Leads = stepCount > index + 1;
        return draws;
    }

    /// <summary>Lists the running scopes and visuals of a node, each in the order of its components.</summary>
    /// <returns>Whether the node's children are drawn into a texture.</returns>
    bool ListParts(Node node, ref Step step)
    {
        bool drawnElsewhere = false;
        var components = node.ComponentsNow;
        for (int i = 0; i < components.Length; i++)
        {
            var component = components[i];
            if (!component.IsRunning) continue;
            if (component.DrawRole == DrawRole.Visual)
            {
                visuals.Add(Unsafe.As<Visual>(component));
                step.Visuals++;
            }
            else if (component.DrawRole == DrawRole.Scope)
            {
                var scope = Unsafe.As<DrawScope>(component);
                AddScope(new Scope { Applies = scope, Masks = scope as Mask });
                step.Scopes++;
                if (scope is not Offscreen offscreen) continue;
                Offscreens.Add(offscreen);
                drawnElsewhere = true;
            }
        }
        return drawnElsewhere;
    }

    void AddStep(in Step step)
    {
        if (stepCount == steps.Length)
        {
            Array.Resize(ref steps, Math.Max(64, steps.Length * 2));
            Array.Resize(ref placed, steps.Length);
        }
        steps[stepCount++] = step;
        stepsHeld = Math.Max(stepsHeld, stepCount);
    }

    void AddScope(in Scope scope)
    {
        if (scopeCount == scopes.Length) Array.Resize(ref scopes, Math.Max(64, scopes.Length * 2));
        scopes[scopeCount++] = scope;
        scopesHeld = Math.Max(scopesHeld, scopeCount);
    }

    static void EnsureRoom<T>(ref T[] items, int count)
    {
        if (items.Length < count) Array.Resize(ref items, Math.Max(64, count * 2));
    }

    /// <summary>
    /// Goes through the planned steps, parents first, and gives every visual on them its state as things stand now: depth
    /// from the places, and fades, masks, groups and orders from the scopes and visuals.
    /// </summary>
    void Follow(Node root)
    {
        if (stepCount == 0) return;
        var top = new Placed();
        Slope(ref top, root.LocalToWorld);
        handed[FromRoot] = new DrawState();
        var steps = this.steps;
        var placed = this.placed;
        for (int i = 0; i < stepCount; i++)
        {
            ref readonly var step = ref steps[i];
            ref readonly var parent = ref step.Parent == NoStep ? ref top : ref placed[step.Parent];

            // Depth is summed in doubles: a float loses a step of a millionth as soon as a parent stands at z 20.
            var node = step.Node;
            var offset = node.PositionForDrawing;
            double z = parent.Z + offset.X * (double)parent.ZPerX + offset.Y * (double)parent.ZPerY + offset.Z * (double)parent.ZPerZ;

            // Most steps only lead to what is drawn further down, and hand down nothing but their place.
            if (step.Scopes > 0 || step.Visuals > 0) Hand(step, z);

            ref var here = ref placed[i];
            here.Z = z;
            if (step.Leads) Slope(ref here, node.WorldForDrawing);
        }
    }

    /// <summary>Gives a step's visuals their state, and keeps what its scopes hand down to the steps below.</summary>
    void Hand(in Step step, double z)
    {
        var state = handed[step.Inherits];
        state.Enter(z, step.Sequence);

        Mask? clipping = null;
        var scopes = this.scopes;
        for (int i = step.FirstScope, end = i + step.Scopes; i < end; i++)
        {
            ref readonly var scope = ref scopes[i];
            scope.Applies.Apply(ref state);
            if (scope.Masks is { Clips: true } mask) clipping = mask;
        }

        var onStep = CollectionsMarshal.AsSpan(visuals).Slice(step.FirstVisual, step.Visuals);
        for (int k = 0; k < onStep.Length; k++)
        {
            var visual = onStep[k];
            ref var given = ref visual.State;
            given = state;
            given.Sequence = step.Sequence + 1 + k;
            given.SortAs(visual.SortingLayer, visual.SortingOrder);
        }

        // A mask clips what lies below its node, not the node's own visuals.
        if (step.Scopes == 0) return;
        state.Mask = clipping ?? state.Mask;
        handed[step.Hands] = state;
    }

    /// <summary>How much depth a step along each axis of a node's space adds for its children.</summary>
    /// <remarks>Called for every leading step of every frame, where a call of its own showed in the profile.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Slope(ref Placed placed, in Matrix4x4 world)
    {
        placed.ZPerX = Math.Abs(world.M13) > Math.Abs(world.M11) * RoundingOfTurns ? world.M13 : 0;
        placed.ZPerY = Math.Abs(world.M23) > Math.Abs(world.M22) * RoundingOfTurns ? world.M23 : 0;
        placed.ZPerZ = world.M33;
    }

    /// <summary>A shown node on the way to something drawn, with its running scopes and visuals.</summary>
    struct Step
    {
        public Node Node;

        /// <summary>The step of the parent, or <see cref="NoStep"/> under the root.</summary>
        public int Parent;

        /// <summary>The node's place in tree order; its visuals take the places that follow.</summary>
        public int Sequence;

        /// <summary>Where the node's scopes start in <see cref="scopes"/>.</summary>
        public int FirstScope;

        /// <summary>Where the node's visuals start in <see cref="visuals"/>.</summary>
        public int FirstVisual;

        public int Scopes;
        public int Visuals;

        /// <summary>Where in <see cref="handed"/> the state that reaches this step stands.</summary>
        public int Inherits;

        /// <summary>Where the state that this step hands down stands: its own with scopes, else the one it inherits.</summary>
        public int Hands;

        /// <summary>Whether steps below this one follow, which need its slope.</summary>
        public bool Leads;
    }

    /// <summary>A running scope, and the same as a mask when it is one, so the walk asks no type of it.</summary>
    struct Scope
    {
        public DrawScope Applies;
        public Mask? Masks;
    }

    /// <summary>
    /// Where a step stood in a gathering, for the depth of the steps below it. The slopes are read off the node's matrix of
    /// floats, so they are kept as such; every sum with them is made in doubles.
    /// </summary>
    struct Placed
    {
        public double Z;
        public float ZPerX;
        public float ZPerY;
        public float ZPerZ;
    }
}
