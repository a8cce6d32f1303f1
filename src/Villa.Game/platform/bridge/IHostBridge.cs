namespace Villa.Game;

/// <summary>
/// Code of the application around the game, called by name. Its late answers are messages to <see cref="EventObj"/>.
/// </summary>
public interface IHostBridge
{
    /// <returns>The method's result, or null when it has none.</returns>
    object? Call(string method, params object[] arguments);
}
