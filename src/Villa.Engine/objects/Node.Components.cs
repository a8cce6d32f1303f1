using System.Runtime.InteropServices;

namespace Villa.Engine;

public sealed partial class Node
{
    readonly List<Component> components = [];

    public IReadOnlyList<Component> Components
    {
        get { EnsureAlive(); return components; }
    }

    /// <summary>The components as they stand, for the drawing, which reads them all whenever what is shown changes.</summary>
    internal ReadOnlySpan<Component> ComponentsNow => CollectionsMarshal.AsSpan(components);

    /// <summary>
    /// How many of the components draw or change how the subtree draws, running or not. Most nodes of a scene only hold
    /// others in place, and the drawing's walk passes over their components unread.
    /// </summary>
    internal int DrawingParts { get; private set; }

    /// <summary>Adds a new component. On a shown node it is created inside this call and starts later.</summary>
    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component whose fields are already set.</summary>
    public T Add<T>(T component) where T : Component
    {
        EnsureAlive();
        Attach(component);
        component.OnAttached();
        component.RefreshPresence();
        return component;
    }

    /// <summary>Adds components and returns the node, for building trees in one expression.</summary>
    public Node With(params ReadOnlySpan<Component> parts)
    {
        foreach (var part in parts) Add(part);
        return this;
    }

    /// <summary>Adds children and returns the node, for building trees in one expression.</summary>
    public Node With(params ReadOnlySpan<Node> nodes)
    {
        foreach (var node in nodes) node.SetParent(this);
        return this;
    }

    /// <summary>The first component of a type, which must exist.</summary>
    public T Get<T>() where T : class => TryGet<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}.");

    /// <summary>The first component of a type, or null.</summary>
    public T? TryGet<T>() where T : class
    {
        EnsureAlive();
        foreach (var component in components)
        {
            if (component is T match) return match;
        }
        return null;
    }

    public bool Has<T>() where T : class => TryGet<T>() is not null;

    public T GetOrAdd<T>() where T : Component, new() => TryGet<T>() ?? Add<T>();

    /// <summary>The nearest component of a type on this node or above it, or null.</summary>
    public T? TryGetAbove<T>() where T : class => TryGet<T>() ?? parent?.TryGetAbove<T>();

    /// <summary>Every component of a type on this node and below it, hidden ones included, parents first.</summary>
    public List<T> AllBelow<T>() where T : class => [.. Subtree().SelectMany(node => node.components.OfType<T>())];

    /// <summary>Calls the method of that name on each component that has one, with a text if it takes one.</summary>
    /// <returns>Whether any component had the method.</returns>
    public bool Send(string method, string? argument = null)
    {
        EnsureAlive();
        bool received = false;
        foreach (var component in components.ToArray()) received |= Messages.Deliver(component, method, argument);
        return received;
    }

    internal void Attach(Component component)
    {
        if (component.Owner is not null) throw new InvalidOperationException($"{component} is on a node already.");
        component.Owner = this;
        components.Add(component);
        if (component.DrawRole != DrawRole.None) DrawingParts++;
    }

    internal void Detach(Component component)
    {
        if (components.Remove(component) && component.DrawRole != DrawRole.None) DrawingParts--;
    }
}
