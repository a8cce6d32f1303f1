using SkiaSharp;

namespace Villa.Engine;

/// <summary>Draws the stage.</summary>
public static class Renderer
{
    static DrawList stage = new();
    static DrawList aside = new();
    static DrawList survey = new();
    static Painter? painter;
    static RenderTexture? cameraImage;

    static Painter Painter => painter ??= new Painter();

    /// <summary>Draws what the main camera sees into an area of a canvas, given in its pixels.</summary>
    public static void Draw(SKCanvas canvas, SKRect area)
    {
        var camera = Camera.Main;

        // Asking a canvas for its device goes through the drawing library's table of live objects, under a lock. The
        // canvases drawn into below are all made on this one device, so it is asked once a frame and handed down.
        var device = canvas.Context;
        if (device is not null) TextureMemory.NextFrame(Stage.SceneName, device);
        stage.Gather(Stage.Root);
        foreach (var offscreen in stage.Offscreens) DrawOffscreen(offscreen, device);

        if (camera.TryGet<IPostPass>() is { } pass and Component { IsRunning: true }) DrawThrough(pass, camera, canvas, device, area);
        else DrawView(camera, canvas, device, area);
        if (Device.Brightness is >= 0 and < 1) Dim(canvas, area, Device.Brightness);
    }

    /// <summary>
    /// Every visual that a draw now would paint, those drawn into textures included, without drawing: for checks of what is
    /// on screen. Faded and covered ones count too.
    /// </summary>
    public static List<Visual> Survey()
    {
        var shown = new List<Visual>();
        survey.Gather(Stage.Root);
        var offscreens = new Queue<Offscreen>(survey.Offscreens);
        shown.AddRange(survey.BackToFront());
        while (offscreens.TryDequeue(out var offscreen))
        {
            survey.Gather(offscreen.Node);
            foreach (var inner in survey.Offscreens) offscreens.Enqueue(inner);
            shown.AddRange(survey.BackToFront());
        }
        return shown;
    }

    /// <summary>
    /// A window has no backlight to turn down, so the picture is darkened, though never so far that it is lost.
    /// </summary>
    static void Dim(SKCanvas canvas, SKRect area, float brightness)
    {
        const float deepestShade = 0.8f;
        using var shade = new SKPaint { ColorF = new SKColorF(0, 0, 0, (1 - brightness) * deepestShade) };
        canvas.DrawRect(area, shade);
    }

    static void DrawView(Camera camera, SKCanvas canvas, GRRecordingContext? device, SKRect area) =>
        Paint(stage, canvas, device, area, Projection(camera.View, area), camera.Background);

    static void DrawThrough(IPostPass pass, Camera camera, SKCanvas canvas, GRRecordingContext? device, SKRect area)
    {
        var size = SKRectI.Round(area).Size;
        if (cameraImage is null || cameraImage.Width != size.Width || cameraImage.Height != size.Height)
        {
            cameraImage?.Release();
            cameraImage = new RenderTexture(size.Width, size.Height);
        }
        DrawView(camera, cameraImage.Begin(device), device, SKRect.Create(size));

        var material = pass.OnRendered(cameraImage);
        Painter.Begin(canvas, device, area, Projection(camera.View, area), camera.Background);
        Painter.Prepare(Matrix3x2.Identity, Color.White, material);
        Painter.DrawSprite(cameraImage.Whole, camera.View);
        Painter.End();
    }

    static void DrawOffscreen(Offscreen offscreen, GRRecordingContext? device)
    {
        if (offscreen.Target is not { } target || !Matrix3x2.Invert(Flat.Of(offscreen.Node), out var worldToLocal)) return;
        var area = SKRect.Create(target.Width, target.Height);
        aside.Gather(offscreen.Node);
        Paint(aside, target.Begin(device), device, area, worldToLocal * Projection(offscreen.View, area), offscreen.Background);
    }

    static void Paint(DrawList list, SKCanvas canvas, GRRecordingContext? device, SKRect area, Matrix3x2 worldToPixels, Color background)
    {
        Painter.Begin(canvas, device, area, worldToPixels, background);
        foreach (var visual in list.BackToFront()) PaintOne(Painter, visual);
        Painter.End();
    }

    /// <summary>
    /// Paints a visual so that an exception ends only its drawing. Caught here rather than through a callback, which
    /// would cost a call of its own for each of the hundreds of visuals in a frame.
    /// </summary>
    static void PaintOne(Painter painter, Visual visual)
    {
        try
        {
            painter.Draw(visual);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>Pixels count downwards, and the world upwards.</summary>
    static Matrix3x2 Projection(Rect view, SKRect area) =>
        Flat.Map(view, new Rect(area.Left, area.Bottom, area.Width, -area.Height));
}
