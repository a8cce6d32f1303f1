/*
 * Cuts a sprite out of its texture, scales it to a square and gives it to SDL as the window's
 * icon.
 */
using SDL;
using SkiaSharp;
using Villa.Engine;
using static SDL.SDL3;

namespace Villa.Desktop;

static unsafe class WindowIcon
{
    const string Picture = "art/pieces/duck";
    const int Side = 128;

    public static void Set(SDL_Window* window)
    {
        if (Assets.Load<Sprite>(Picture) is not { } sprite) return;

        // Bytes in B, G, R, A order are what SDL calls ARGB8888 on little-endian machines.
        using var bitmap = new SKBitmap(Side, Side, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        var (x, y, width, height) = sprite.Region;
        using var picture = sprite.Texture.Image.Subset(SKRectI.Create((int)x, (int)y, (int)width, (int)height));
        using var pixels = bitmap.PeekPixels();
        picture.ScalePixels(pixels, new SKSamplingOptions(SKCubicResampler.Mitchell));

        // The surface borrows the bitmap's pixels, so the bitmap must outlive it.
        var icon = SDL_CreateSurfaceFrom(
            Side, Side, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, pixels.GetPixels(), pixels.RowBytes);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }
}
