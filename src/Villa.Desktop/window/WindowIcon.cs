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

        using var bitmap = new SKBitmap(Side, Side, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        var region = sprite.Region;
        using var picture = sprite.Texture.Image.Subset(SKRectI.Create((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height));
        using var pixels = bitmap.PeekPixels();
        picture.ScalePixels(pixels, new SKSamplingOptions(SKCubicResampler.Mitchell));

        var icon = SDL_CreateSurfaceFrom(Side, Side, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(window, icon);
        SDL_DestroySurface(icon);
    }
}
