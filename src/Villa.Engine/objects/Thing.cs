using System.Runtime.CompilerServices;

namespace Villa.Engine;

/// <summary>
/// Something that can be destroyed: a <see cref="Node"/> or a <see cref="Component"/>. Once destroyed it compares equal to
/// null through every old reference. Its plain fields and methods stay usable; touching its scene side throws.
/// </summary>
public abstract class Thing
{
    [NotCopied]
    internal bool Gone;

    public static bool operator ==(Thing? left, Thing? right) =>
        left is null ? right is null || right.Gone : right is null ? left.Gone : ReferenceEquals(left, right);

    public static bool operator !=(Thing? left, Thing? right) => !(left == right);

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>Carries out a destroy that has fallen due. Doing it twice is harmless.</summary>
    internal abstract void Dispose();

    private protected void EnsureAlive()
    {
        if (Gone) ThrowGone();
    }

    void ThrowGone() => throw new InvalidOperationException($"{this} has been destroyed.");
}
