namespace Villa.Engine;

/// <summary>
/// The keys that a host reports. Turn a key's name into one with <see cref="Enum.TryParse{T}(string, bool, out T)"/>.
/// </summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape, Return, Space, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End,

    /// <summary>Either control key, or the command key where there is one.</summary>
    Control,
}
