using System.Diagnostics;
using SDL;
using SkiaSharp;
using Villa.Engine;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>The window: it passes on input, steps the game in time, and shows the virtual screen.</summary>
sealed unsafe class GameWindow : IDisposable
{
    /// <summary>Leaves room for the title bar, which the desktop's usable area does not allow for.</summary>
    const float ShareOfDesktop = 0.9f;

    const int SmallestSide = 160;

    /// <summary>How often the window looks whether another copy of the game has asked it to come to the front.</summary>
    static readonly TimeSpan RaiseRequestsEvery = TimeSpan.FromSeconds(0.5);

    readonly WindowSurface surface;
    readonly WindowInput input;
    readonly Speakers? speakers = Speakers.TryOpen();
    RaiseRequests? raiseRequests;

    GameWindow(WindowSurface surface)
    {
        this.surface = surface;
        input = new WindowInput(surface);
        Device.Shell = new DesktopShell();
        WindowIcon.Set(surface.Window);
        SDL_SetWindowMinimumSize(surface.Window, SmallestSide, SmallestSide);
    }

    /// <summary>The window opens once the first scene is drawn, so that the player never sees the black of a window
    /// whose stage is still empty.</summary>
    bool shown;

    /// <summary>What each picture is drawn on; a benchmark draws on it too.</summary>
    internal WindowSurface Surface => surface;

    bool CanBeSeen =>
        (SDL_GetWindowFlags(surface.Window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) == 0;

    /// <param name="shape">The window's shape, which the screen takes between bars where the two differ; the screen's
    /// own unless given.</param>
    /// <exception cref="CannotStartException">There is no display.</exception>
    public static GameWindow Open(Vector2? shape = null)
    {
        TextureMemory.HandLargeBlocksBack();
        StartVideo();
        var size = SizeThatFitsDesktop(shape ?? Screen.Size);
        Screen.Shown = $"a window of {size.Width} x {size.Height} pixels, drawn by OpenGL";
        if (GlSurface.TryOpen(size) is { } accelerated) return new GameWindow(accelerated);

        Log.Warning("No usable OpenGL: drawing on the CPU, which is slower.");
        Screen.Shown = $"a window of {size.Width} x {size.Height} pixels, drawn on the CPU";
        if (CpuSurface.TryOpen(size) is { } plain) return new GameWindow(plain);
        throw new CannotStartException($"No window could be opened: {SDL_GetError()}");
    }

    /// <summary>From now on, another copy of the game that is refused this data folder can bring the window forward.</summary>
    public void RaiseWhenAsked(string dataFolder) => raiseRequests = new RaiseRequests(dataFolder);

    /// <summary>Runs until the window is closed or the game quits.</summary>
    public void Run()
    {
        var clock = new StepClock();
        var then = Stopwatch.GetTimestamp();
        var lastLook = then;
        while (!Device.QuitRequested)
        {
            var now = Stopwatch.GetTimestamp();
            var steps = clock.Advance(Stopwatch.GetElapsedTime(then, now));
            then = now;
            if (Stopwatch.GetElapsedTime(lastLook, now) >= RaiseRequestsEvery)
            {
                lastLook = now;
                if (raiseRequests?.Asked() == true) Raise(raiseRequests);
            }

            if (steps > 0) RunSteps(steps);
            else SDL_DelayNS((ulong)clock.UntilNextStep.TotalNanoseconds);
        }
    }

    public void Dispose()
    {
        Device.Shell = new DeviceShell();
        speakers?.Dispose();
        surface.Dispose();
        SDL_Quit();
    }

    /// <summary>Brings the window to the front, where the desktop allows a program to do that.</summary>
    void Raise(RaiseRequests requests)
    {
        Log.Info("Another copy of the game was started; this window comes to the front.");
        if ((SDL_GetWindowFlags(surface.Window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0) SDL_RestoreWindow(surface.Window);
        SDL_RaiseWindow(surface.Window);
        requests.Answer();
    }

    static void StartVideo()
    {
        SDL_SetAppMetadata(WindowSurface.Title, typeof(GameWindow).Assembly.GetName().Version?.ToString(3), "reras-villa");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        WindowInput.SetHints();

        // With nothing better, SDL settles for a driver that shows nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new CannotStartException("There is no display to open a window on; check DISPLAY or WAYLAND_DISPLAY.");
    }

    static SKSizeI SizeThatFitsDesktop(Vector2 shape)
    {
        SDL_Rect desktop;
        var known = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop);
        var room = known ? new Vector2(desktop.w, desktop.h) : shape / 2;
        var fit = room * ShareOfDesktop / shape;
        var size = Vector2.Round(shape * Math.Min(fit.X, fit.Y));
        return new SKSizeI((int)size.X, (int)size.Y);
    }

    /// <summary>Passes on what the player has done since the last call.</summary>
    internal void Pump() => input.Pump();

    /// <summary>Of the steps that are due, only the last is drawn. While frames are captured, every step is drawn.</summary>
    void RunSteps(int steps)
    {
        Pump();
        if (Time.CaptureRate > 0) steps = 1;
        for (; steps > 1; steps--) Frame.Step();

        var seen = CanBeSeen;
        Frame.Step(seen ? Draw : null);
        if (!seen) return;
        surface.Present();
        Frame.Presented();
    }

    /// <summary>Draws the stage into the next picture, which <see cref="WindowSurface.Present"/> then shows.</summary>
    internal void Draw()
    {
        var canvas = surface.Begin();
        canvas.Clear(SKColors.Black);
        Renderer.Draw(canvas, new Letterbox(Screen.Size, surface.PixelSize).Area);
        SettledMemory.Drawn(Stage.SceneName);
        if (shown || Stage.SceneName.Length == 0) return;

        // Opened before this picture is shown, so that the picture lands on an open window.
        SDL_ShowWindow(surface.Window);
        shown = true;
    }
}
