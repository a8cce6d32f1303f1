using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>A window together with a way of getting Skia's pictures into it.</summary>
abstract unsafe class WindowSurface(SDL_Window* window) : IDisposable
{
    public const string Title = "Rera's Villa";

    SKSurface? surface;
    SKSizeI surfaceSize;

    public SDL_Window* Window => window;

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        }
    }

    /// <summary>The canvas for the next picture, as large as the window is now.</summary>
    public SKCanvas Begin()
    {
        var size = PixelSize;
        if (surface == null || size != surfaceSize)
        {
            surface?.Dispose();
            surface = CreateSurface(size);
            surfaceSize = size;
        }
        return surface.Canvas;
    }

    public void Present()
    {
        if (surface != null) Present(surface);
    }

    public void Dispose()
    {
        surface?.Dispose();
        ReleaseDevice();
        SDL_DestroyWindow(window);
    }

    /// <summary>The window starts hidden, so that one which turns out to be unusable never flashes up.</summary>
    protected static SDL_Window* CreateWindow(SKSizeI size, SDL_WindowFlags extra = 0) => SDL_CreateWindow(
        Title, size.Width, size.Height,
        SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_RESIZABLE |
        SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | extra);

    protected abstract SKSurface CreateSurface(SKSizeI size);

    protected abstract void Present(SKSurface picture);

    protected virtual void ReleaseDevice() { }
}
