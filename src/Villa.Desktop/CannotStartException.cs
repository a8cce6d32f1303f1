namespace Villa.Desktop;

/// <summary>Something that the game needs is missing. The message is one line for the player.</summary>
sealed class CannotStartException(string message) : Exception(message);
