using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>A message for a player who started the game from a desktop and sees no terminal.</summary>
static class ErrorBox
{
    const string Title = "Rera's Villa";

    /// <summary>
    /// Shows the message in a box of the system's, before any window of the game, and waits until it is closed. Where there
    /// is no screen to show it on nothing shows: the caller has the message printed all the same.
    /// </summary>
    public static unsafe void Show(string message) =>
        _ = SDL_ShowSimpleMessageBox(SDL.SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, message, null);
}
