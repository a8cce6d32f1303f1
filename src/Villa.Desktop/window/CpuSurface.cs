using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>Draws in memory and copies the picture to the window. Slower than OpenGL, but works everywhere.</summary>
sealed unsafe class CpuSurface : WindowSurface
{
    CpuSurface(SDL_Window* window) : base(window) { }

    public static CpuSurface? TryOpen(SKSizeI size)
    {
        // X11 can show plain pixels; left alone, SDL would go through the OpenGL that we are here to do without.
        if (SDL_GetCurrentVideoDriver() == "x11") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        var window = CreateWindow(size);
        return window == null ? null : new CpuSurface(window);
    }

    protected override SKSurface CreateSurface(SKSizeI size) =>
        SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul));

    protected override void Present(SKSurface picture)
    {
        var target = SDL_GetWindowSurface(Window);
        if (target == null) return;

        using var pixels = picture.PeekPixels();
        SDL_ConvertPixels(
            Math.Min(pixels.Width, target->w), Math.Min(pixels.Height, target->h),
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888, pixels.GetPixels(), pixels.RowBytes,
            target->format, target->pixels, target->pitch);
        SDL_UpdateWindowSurface(Window);
    }
}
