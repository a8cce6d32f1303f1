using SDL;
using Villa.Engine;
using Villa.Game;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>Hands the window's events to the engine.</summary>
sealed unsafe class WindowInput(WindowSurface surface)
{
    public static void SetHints()
    {
        // Fingers arrive as fingers, and the click that brings the window to the front counts as a click.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
    }

    public void Pump()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            if (next.Type == SDL_EventType.SDL_EVENT_QUIT) Device.Quit();
            else if (next.window.windowID == SDL_GetWindowID(surface.Window)) Pending.Skip();
        }
    }
}
