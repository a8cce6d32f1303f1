/*
 * Calls the components' per-frame methods phase by phase, once they have started. Register files a
 * component under the phases whose methods its type overrides, and AwaitStart queues it for
 * RunStarts, which sets the Started flag that Run demands. Components that are gone leave a
 * phase's list only after its loop, so no index shifts meanwhile.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Villa.Engine;

/// <summary>Keeps, for each per-frame callback, the components that override it, in the order of their creation.</summary>
static class Callbacks
{
    /// <summary>
    /// Each name is also the method name to look up and each value an index into members, so a new
    /// phase needs a list there and a case in Call.
    /// </summary>
    public enum Phase { FixedUpdate, Update, Animate, LateUpdate }

    [ProcessWide]
    static readonly ConcurrentDictionary<Type, Phase[]> PhasesByType = new();

    static List<Component>[] members = [[], [], [], []];
    static Queue<Component> awaitingStart = new();

    public static void Register(Component component)
    {
        foreach (var phase in PhasesByType.GetOrAdd(component.GetType(), OverriddenPhases)) members[(int)phase].Add(component);
    }

    public static void AwaitStart(Component component) => awaitingStart.Enqueue(component);

    /// <summary>Starts everything that waits for it, and whatever those starts bring on stage.</summary>
    public static void RunStarts()
    {
        while (awaitingStart.TryDequeue(out var component))
        {
            // One that is not running leaves the queue unstarted.
            if (component.Started || !component.IsRunning) continue;
            // Set before the call, so that a Start that throws is not tried again.
            component.Started = true;
            Log.Guard(component, static self => self.Start());
        }
    }

    public static void Run(Phase phase)
    {
        var components = members[(int)phase];
        bool anyGone = false;
        // Count is read on each turn, so the loop also reaches components registered during it.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            anyGone |= component.Gone;
            if (component.IsRunning && component.Started) Call(component, phase);
        }
        if (anyGone) components.RemoveAll(static component => component.Gone);
    }

    static void Call(Component component, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.FixedUpdate: component.FixedUpdate(); break;
                case Phase.Update: component.Update(); break;
                case Phase.Animate: component.Animate(); break;
                case Phase.LateUpdate: component.LateUpdate(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    static Phase[] OverriddenPhases(Type type) => [.. Enum.GetValues<Phase>().Where(phase => Overrides(type, phase.ToString()))];

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component);
}
