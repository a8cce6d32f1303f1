using SDL;
using Villa.Engine;
using Villa.Game;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>Hands the window's events to the engine, with positions on the virtual screen.</summary>
sealed unsafe class WindowInput(WindowSurface surface)
{
    static readonly Dictionary<SDL_Keycode, Key> Keys = MapKeys();

    Letterbox letterbox;

    /// <summary>Mouse positions and text areas are in the window's points, which on a dense display are several pixels.</summary>
    float pixelsPerPoint = 1;

    SDL_Rect? textArea;

    public static void SetHints()
    {
        // Fingers arrive as fingers, and the click that brings the window to the front counts as a click.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);

        // An input field shows the text being composed; the input method shows its own candidates.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);
    }

    public void Pump()
    {
        SDL_PumpEvents();
        letterbox = new Letterbox(Screen.Size, surface.PixelSize);
        pixelsPerPoint = SDL_GetWindowPixelDensity(surface.Window);

        SDL_Event next;
        while (SDL_PollEvent(&next)) Report(next);
        FollowTextEntry();
    }

    static Dictionary<SDL_Keycode, Key> MapKeys()
    {
        var keys = Enum.GetValues<Key>().Where(key => key != Key.Control).ToDictionary(key => SDL_GetKeyFromName(key.ToString()));
        keys[SDL_Keycode.SDLK_KP_ENTER] = Key.Return;
        keys[SDL_Keycode.SDLK_AC_BACK] = Key.Escape;
        keys[SDL_Keycode.SDLK_LCTRL] = keys[SDL_Keycode.SDLK_RCTRL] = Key.Control;
        if (OperatingSystem.IsMacOS()) keys[SDL_Keycode.SDLK_LGUI] = keys[SDL_Keycode.SDLK_RGUI] = Key.Control;
        return keys;
    }

    void Report(SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                Device.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                ScreenShape.Change(new Vector2(e.window.data1, e.window.data2));
                break;
            case SDL_EVENT_MOUSE_MOTION:
                Input.Feed.Move(MouseAt(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.Feed.Press(MouseAt(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.Feed.Release(MouseAt(e.button.x, e.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.Feed.Wheel(e.wheel.y);
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                ReportFinger(e.tfinger);
                break;
            case SDL_EVENT_KEY_DOWN when Keys.TryGetValue(e.key.key, out var key):
                Input.Feed.KeyDown(key);
                break;
            case SDL_EVENT_KEY_UP when Keys.TryGetValue(e.key.key, out var key):
                Input.Feed.KeyUp(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.Feed.Type(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                Input.Feed.Compose(e.edit.GetText() ?? "");
                break;
        }
    }

    void ReportFinger(SDL_TouchFingerEvent finger)
    {
        // A track pad reports its fingers too, but they are not on the picture.
        if (SDL_GetTouchDeviceType(finger.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT) return;

        var id = (long)finger.fingerID;
        var size = surface.PixelSize;
        var position = letterbox.ToScreen(new Vector2(finger.x * size.Width, finger.y * size.Height));
        if (finger.type == SDL_EVENT_FINGER_DOWN) Input.Feed.FingerDown(id, position);
        else if (finger.type == SDL_EVENT_FINGER_MOTION) Input.Feed.FingerMove(id, position);
        else Input.Feed.FingerUp(id, position);
    }

    Vector2 MouseAt(float x, float y) => letterbox.ToScreen(new Vector2(x, y) * pixelsPerPoint);

    /// <summary>Text entry is on only while a field is edited, so that an input method never swallows the game's keys.</summary>
    void FollowTextEntry()
    {
        SDL_Rect? wanted = Input.TextEntryArea is { } field ? InPoints(field) : null;
        if (Equals(wanted, textArea)) return;

        textArea = wanted;
        if (wanted is { } area)
        {
            SDL_SetTextInputArea(surface.Window, &area, 0);
            SDL_StartTextInput(surface.Window);
        }
        else
        {
            SDL_StopTextInput(surface.Window);
        }
    }

    SDL_Rect InPoints(Rect field)
    {
        var topLeft = letterbox.ToWindow(new Vector2(field.X, field.Y + field.Height)) / pixelsPerPoint;
        var size = letterbox.ToWindow(new Vector2(field.X + field.Width, field.Y)) / pixelsPerPoint - topLeft;
        return new SDL_Rect { x = (int)topLeft.X, y = (int)topLeft.Y, w = (int)size.X, h = (int)size.Y };
    }
}
