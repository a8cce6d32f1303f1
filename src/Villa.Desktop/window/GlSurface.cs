using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>Draws with OpenGL, straight into the window's back buffer.</summary>
sealed unsafe class GlSurface : WindowSurface
{
    const int StencilBits = 8;
    const uint Rgba8 = 0x8058;
    const long TextureBudget = 512L << 20;

    /// <summary>
    /// The glyph atlas's pages are 1024 x 1024 texels of coverage, where Skia would choose 2048 x 2048: the texts of the
    /// map and of a level all fit on one such page, so at least three quarters of the larger one, 4 MB, stood empty. A
    /// scene with more texts gets another page, up to four.
    /// </summary>
    const int GlyphAtlasBytes = 1 << 20;

    readonly SDL_GLContextState* context;
    readonly GRContext skia;

    GlSurface(SDL_Window* window, SDL_GLContextState* context, GRContext skia) : base(window)
    {
        this.context = context;
        this.skia = skia;
        skia.SetResourceCacheLimit(TextureBudget);
        SDL_GL_SetSwapInterval(1);
    }

    /// <summary>Skia's own choices, but for the glyph atlas's size.</summary>
    static GRContextOptions Options => new() { GlyphCacheTextureMaximumBytes = GlyphAtlasBytes };

    /// <summary>Null when this machine has no OpenGL that Skia can use.</summary>
    public static GlSurface? TryOpen(SKSizeI size)
    {
        DescribeContext();
        var window = CreateWindow(size, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window == null) return null;

        var context = SDL_GL_CreateContext(window);
        if (context != null)
        {
            using var functions = GRGlInterface.Create(FindFunction);
            if (functions != null && GRContext.CreateGl(functions, Options) is { } skia)
                return new GlSurface(window, context, skia);
            SDL_GL_DestroyContext(context);
        }
        SDL_DestroyWindow(window);
        return null;
    }

    protected override SKSurface CreateSurface(SKSizeI size)
    {
        var framebuffer = new GRGlFramebufferInfo(fboId: 0, Rgba8);
        using var backBuffer = new GRBackendRenderTarget(size.Width, size.Height, sampleCount: 0, StencilBits, framebuffer);
        return SKSurface.Create(skia, backBuffer, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    protected override void Present(SKSurface picture)
    {
        skia.Flush();
        SDL_GL_SwapWindow(Window);
    }

    protected override void ReleaseDevice()
    {
        // Pictures that still hold textures must not call into a context that is gone.
        skia.AbandonContext(releaseResources: true);
        skia.Dispose();
        SDL_GL_DestroyContext(context);
    }

    static void DescribeContext()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
    }

    /// <summary>GLX gives an address for any name at all, and Skia would crash calling its answer for an EGL function.</summary>
    static IntPtr FindFunction(string name) => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);
}
