namespace Villa.Engine;

/// <summary>
/// Listeners in order: first those that the scene bound, which copies inherit, then those added at run time, which they do not.
/// A change made from inside a listener counts from the next call on.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    TListener? bound;
    [NotCopied] TListener? added;

    public int Count => All?.GetInvocationList().Length ?? 0;

    private protected TListener? All => (TListener?)Delegate.Combine(bound, added);

    /// <summary>For scene builders: a listener that cannot be removed.</summary>
    public void Bind(TListener listener) => bound = (TListener)Delegate.Combine(bound, listener);

    public void Add(TListener listener) => added = (TListener)Delegate.Combine(added, listener);

    public void Remove(TListener listener) => added = (TListener?)Delegate.Remove(added, listener);

    /// <summary>Removes every listener that was added, and spares those that the scene bound.</summary>
    public void RemoveAll() => added = null;
}

/// <inheritdoc/>
public sealed class Listeners : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Delegate.EnumerateInvocationList(All)) Log.Guard(listener);
    }
}

/// <inheritdoc/>
public sealed class Listeners<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(All)) Log.Guard(value, listener);
    }
}
