using Villa.Engine;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>The desktop's clipboard, screen saver and browser. A monitor's brightness is not a window's to change.</summary>
sealed class DesktopShell : DeviceShell
{
    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public override bool KeepScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public override bool Open(Uri page)
    {
        if (SDL_OpenURL(page.AbsoluteUri)) return true;
        Log.Warning($"The browser could not be opened: {SDL_GetError()}");
        return false;
    }
}
