namespace Villa.Engine;

/// <summary>
/// Behaviour on a <see cref="Engine.Node"/>. Override the callbacks that are needed; an exception in one is logged and ends
/// only that call. A component made with plain <c>new</c> and never added lives on no node and gets no callbacks.
/// </summary>
public abstract class Component : Thing
{
    [NotCopied] internal Node? Owner;
    [NotCopied] internal bool Started;
    [NotCopied] bool created;
    [NotCopied] bool present;
    [NotCopied] bool leaving;
    bool enabled = true;

    /// <summary>What the drawing makes of this component: asked of every component of every shown node in every frame.</summary>
    [NotCopied] internal readonly DrawRole DrawRole;

    protected Component() => DrawRole = this switch
    {
        DrawScope => DrawRole.Scope,
        Visual => DrawRole.Visual,
        _ => DrawRole.None,
    };

    /// <summary>The node that carries this component.</summary>
    public Node Node
    {
        get
        {
            EnsureAlive();
            return Owner ?? throw new InvalidOperationException($"{this} is on no node.");
        }
    }

    /// <summary>Switches the per-frame callbacks. Methods and routines work either way.</summary>
    public bool Enabled
    {
        get { EnsureAlive(); return enabled; }
        set
        {
            EnsureAlive();
            enabled = value;
            if (created) RefreshPresence();
        }
    }

    /// <summary>Whether the component is enabled on a node that is shown.</summary>
    [field: NotCopied]
    public bool IsRunning { get; private set; }

    /// <summary>
    /// Among components that are first shown together, lower numbers are created, started and updated first.
    /// Equal numbers go by tree order.
    /// </summary>
    public int CreationOrder { get; set; }

    /// <summary>The first component of a type on the same node, which must exist.</summary>
    public T Get<T>() where T : class => Node.Get<T>();

    /// <summary>The first component of a type on the same node, or null.</summary>
    public T? TryGet<T>() where T : class => Node.TryGet<T>();

    /// <summary>
    /// Runs a routine up to its first wait and resumes it from there on. It ends when the node is hidden or destroyed.
    /// </summary>
    public RunningRoutine StartRoutine(Routine routine) => Routines.Start(this, routine);

    /// <summary>Stops every routine that this component started.</summary>
    public void StopRoutines() => Routines.StopAll(this);

    /// <summary>Calls a method of this component by name after some seconds of scaled time, even on a hidden node.</summary>
    public void CallLater(string method, float seconds) => Routines.CallLater(this, method, seconds);

    /// <summary>Destroys this component alone, at the end of the frame or after some seconds of scaled time.</summary>
    public void RemoveComponent(float afterSeconds = 0) => Destroyer.Schedule(this, afterSeconds);

    /// <summary>Destroys this component alone, inside this call.</summary>
    public void RemoveComponentNow() => Dispose();

    public override string ToString() => Owner is null ? GetType().Name : $"{GetType().Name} on {Owner}";

    /// <summary>Once, when the node is first shown, even if the component is disabled.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the component becomes enabled on a shown node.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, after the first enabling and before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }

    /// <summary>Once per step while time runs, before any <see cref="Update"/>.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Every frame, in the order of creation.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after the routines: where animation writes its pose.</summary>
    protected internal virtual void Animate() { }

    /// <summary>Every frame after animation.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Each time the component stops running, also just before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, if the component was ever created. Its node can still be used.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When added to a node, on stage or not. Copies are not told.</summary>
    internal virtual void OnAttached() { }

    /// <summary>When the node got another parent, on stage or not.</summary>
    internal virtual void OnReparented(Node? oldParent, bool keptWorld) { }

    /// <summary>When the node stopped being shown, whether or not the component is enabled.</summary>
    internal virtual void OnHidden() { }

    internal void RefreshPresence()
    {
        if (Gone || leaving) return;
        if (Owner!.ActiveInHierarchy && !created)
        {
            created = true;
            Callbacks.Register(this);
            Log.Guard(this, static self => self.OnCreate());
            if (Gone) return;
        }

        bool wasPresent = present;
        present = Owner.ActiveInHierarchy;
        if (wasPresent && !present)
        {
            StopRoutines();
            OnHidden();
        }
        SetRunning(present && enabled);
    }

    internal override void Dispose()
    {
        if (Gone) return;
        SayGoodbye();
        MarkGone();
        Owner?.Detach(this);
    }

    internal void SayGoodbye()
    {
        if (leaving) return;
        leaving = true;
        SetRunning(false);
        if (created) Log.Guard(this, static self => self.OnDestroy());
    }

    internal void MarkGone()
    {
        SayGoodbye();
        Gone = true;
    }

    void SetRunning(bool running)
    {
        if (IsRunning == running) return;
        IsRunning = running;

        // Only what draws, or changes how a subtree draws, is in the drawing's walk of the tree.
        if (DrawRole != DrawRole.None) Node.NoteShownChanged();
        if (running)
        {
            if (!Started) Callbacks.AwaitStart(this);
            Log.Guard(this, static self => self.OnEnable());
        }
        else
        {
            Log.Guard(this, static self => self.OnDisable());
        }
    }
}

/// <summary>Whether a component changes how its subtree is drawn, draws, or neither.</summary>
enum DrawRole { None, Scope, Visual }
