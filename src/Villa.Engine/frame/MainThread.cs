using System.Collections.Concurrent;

namespace Villa.Engine;

/// <summary>A way back to the main thread for work done elsewhere. Take <see cref="Current"/> before leaving it.</summary>
public sealed class MainThread
{
    readonly ConcurrentQueue<Action> posted = new();

    public static MainThread Current { get; private set; } = new();

    /// <summary>From any thread: runs an action with the finished requests of a coming frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    internal void RunPosted()
    {
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var action); left--) Log.Guard(action);
    }
}
