using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>A few words for the player in a box of the system's own, for when the game has no window to say them in.</summary>
static unsafe class MessageBox
{
    /// <summary>Shows the box and waits for the player to close it. Tells whether the box could be shown at all.</summary>
    public static bool ShowError(string title, string message) =>
        SDL_ShowSimpleMessageBox(SDL.SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
}
