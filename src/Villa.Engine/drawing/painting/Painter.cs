using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>What a <see cref="Visual"/> draws with. All places are in the space of the visual's node, y up.</summary>
public sealed partial class Painter
{
    /// <summary>Less than this rounds to nothing in eight bits.</summary>
    const float FaintestAlpha = 0.002f;

    /// <summary>Outlines of letters have round corners; nothing else is stroked.</summary>
    readonly SKPaint directPaint = new() { StrokeJoin = SKStrokeJoin.Round };
    readonly ColorFilters filters;
    SKCanvas directCanvas = null!;

    /// <summary>The canvas's graphics device, or null for one on the CPU: every picture drawn needs it.</summary>
    GRRecordingContext? device;

    int savesAtStart;
    Rect pixelArea;
    Matrix3x2 worldToPixels;
    Matrix3x2 nodeToWorld;
    Matrix3x2 toPixels;
    Color visualColor;
    Color baseColor;
    Material? material;
    SKColorFilter? filterInPaint;
    SKColor colorInPaint = SKColors.Black;
    SKBlendMode blendInPaint = SKBlendMode.SrcOver;
    SKPaintStyle styleInPaint = SKPaintStyle.Fill;
    float strokeInPaint;

    /// <summary>The colour asked for last, and what it converts to, to tell without converting it again.</summary>
    Color colorAsked = Color.Black;

    SKColor inkAsked = SKColors.Black;

    /// <summary>The matrix that the canvas holds, while <see cref="matrixKnown"/>: it is not known after a restore.</summary>
    SKMatrix matrixOnCanvas;

    bool matrixKnown;

    /// <summary>Whether the canvas holds no matrix, and draws in its own pixels.</summary>
    bool inCanvasSpace;

    internal Painter() => filters = new ColorFilters(beforeForgetting: DrawWaitingPictures);

    /// <summary>Multiplies what is drawn from now on, on top of the visual's colour. White at the start of each visual.</summary>
    public Color Tint { get; set; }

    /// <summary>Starts as the material's.</summary>
    public Blend Blend { get; set; }

    Color Ink => baseColor * Tint;

    /// <summary>Draws what follows in a space of its own, given relative to the node's: a bone's, say.</summary>
    public void Place(Matrix3x2 toNode) => toPixels = toNode * nodeToWorld * worldToPixels;

    /// <summary>Draws what follows in the world's space.</summary>
    public void PlaceInWorld() => toPixels = worldToPixels;

    /// <summary>Draws what follows in another node's space.</summary>
    public void PlaceOn(Node node) => toPixels = Flat.Of(node) * worldToPixels;

    /// <summary>Draws what follows through another material than the visual's.</summary>
    public void Use(Material? look)
    {
        // Quads queued under the same material, or none, are drawn with the same brush: the run goes on. Most visuals in
        // a row share theirs, and storing an object costs more than comparing it.
        if (look != material)
        {
            FlushQuads();
            material = look;
        }
        baseColor = look is null ? visualColor : visualColor * look.Color;
        Blend = look?.Blend ?? Blend.Normal;
    }

    public void FillRect(Rect area)
    {
        if (!Shows(area)) return;
        SetMatrix(toPixels.ToSkia());
        Canvas.DrawRect(area.ToSkia(), Brush(Ink, Color.White));
    }

    /// <param name="targetDevice">The canvas's device, as the caller already knows it.</param>
    internal void Begin(SKCanvas target, GRRecordingContext? targetDevice, SKRect area, Matrix3x2 projection, Color background)
    {
        LetGoOfWaitingPictures();
        directCanvas = target;
        device = targetDevice;
        worldToPixels = projection;
        pixelArea = new Rect(area.Left, area.Top, area.Width, area.Height);
        savesAtStart = Canvas.Save();
        Canvas.ResetMatrix();
        (matrixKnown, inCanvasSpace) = (false, true);
        Canvas.ClipRect(area);
        Canvas.Clear(background.ToSkia());
    }

    internal void Draw(Visual visual)
    {
        var own = visual.Color;
        var color = own.WithAlpha(own.A * visual.State.Alpha);
        if (color.A < FaintestAlpha) return;
        SwitchMask(visual.State.Mask);

        // Its node as the drawing's walk reads it, unchecked: a visual was gathered from its node in this frame, alive.
        Prepare(Flat.Of(visual.Owner!.WorldForDrawing), color, visual.Material);
        visualsDrawn++;
        visual.Draw(this);
    }

    internal void Prepare(Matrix3x2 toWorld, Color color, Material? look)
    {
        nodeToWorld = toWorld;
        toPixels = toWorld * worldToPixels;
        visualColor = color;
        Tint = Color.White;
        Use(look);
    }

    internal void End()
    {
        FlushQuads();
        SwitchMask(null);
        RestoreToCount(savesAtStart);
        LetGoOfQuadShaders();
    }

    /// <summary>Whether drawing on an area would be seen. If so, whatever is queued goes first.</summary>
    bool Shows(Rect area) => Shows(area, Ink.A, out _);

    /// <param name="alpha">That of the ink that it would be drawn in.</param>
    /// <param name="pixels">The upright rectangle of the canvas around it.</param>
    bool Shows(Rect area, float alpha, out Rect pixels)
    {
        pixels = Flat.Around(area, toPixels);
        return ShowsOnCanvas(pixels, alpha);
    }

    /// <param name="pixels">The upright rectangle of the canvas that it would be drawn on.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool ShowsOnCanvas(Rect pixels, float alpha)
    {
        if (alpha < FaintestAlpha || pixels.Width <= 0 || pixels.Height <= 0 || !pixels.Overlaps(pixelArea)) return false;
        FlushQuads();
        return true;
    }

    /// <summary>Pictures and letters count y downwards.</summary>
    void UseFlippedSpace() => SetMatrix(FlippedSpace);

    /// <summary>
    /// The space of the node with y mirrored: its matrix with the column that y is multiplied by negated. That is what a
    /// product with a mirroring scale gives, to the bit, without working it out for each picture.
    /// </summary>
    SKMatrix FlippedSpace
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(toPixels.M11, -toPixels.M21, toPixels.M31, toPixels.M12, -toPixels.M22, toPixels.M32, 0, 0, 1);
    }

    /// <summary>
    /// Where a rectangle of a flipped space lands on the canvas, when that space is only moved and stretched: the canvas
    /// then draws it with no matrix of its own. Worked out as the canvas would map it, so that it covers the same pixels.
    /// </summary>
    /// <returns>False for a space that turns, slants or mirrors, which the canvas is to be given.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool TryMapUpright(in SKMatrix space, SKRect flipped, out SKRect onCanvas)
    {
        if (space.SkewX != 0 || space.SkewY != 0 || space.ScaleX <= 0 || space.ScaleY <= 0)
        {
            onCanvas = default;
            return false;
        }
        onCanvas = new SKRect(
            flipped.Left * space.ScaleX + space.TransX, flipped.Top * space.ScaleY + space.TransY,
            flipped.Right * space.ScaleX + space.TransX, flipped.Bottom * space.ScaleY + space.TransY);
        return true;
    }

    /// <summary>Sets the canvas's matrix, unless it holds that one already: most draws in a row share theirs.</summary>
    void SetMatrix(in SKMatrix matrix)
    {
        if (matrixKnown && matrixOnCanvas == matrix) return;
        Canvas.SetMatrix(matrix);
        (matrixOnCanvas, matrixKnown, inCanvasSpace) = (matrix, true, false);
    }

    /// <summary>Draws what follows in the canvas's own pixels, as pictures placed by <see cref="TryMapUpright"/> are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void UseCanvasSpace()
    {
        if (inCanvasSpace) return;
        Canvas.ResetMatrix();
        (matrixKnown, inCanvasSpace) = (false, true);
    }

    /// <summary>Goes back to the canvas's last saved state, whose matrix may be any.</summary>
    void Restore()
    {
        Canvas.Restore();
        (matrixKnown, inCanvasSpace) = (false, false);
    }

    void RestoreToCount(int saves)
    {
        Canvas.RestoreToCount(saves);
        (matrixKnown, inCanvasSpace) = (false, false);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static SKRect Flipped(Rect area) => SKRect.Create(area.X, -area.Max.Y, area.Width, area.Height);

    /// <param name="color">The colour of shapes; pictures take only its alpha.</param>
    /// <param name="multiplier">What the colours of pictures are multiplied by.</param>
    SKPaint Brush(Color color, Color multiplier)
    {
        var paint = Paint;
        var brush = BrushFor(color, multiplier);
        SetBrush(brush);
        return paint;
    }

    /// <summary>What the paint is to hold for a draw, without setting it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    BrushSettings BrushFor(Color color, Color multiplier)
    {
        // Most pictures in a row share their colour, which is converted only when it changes.
        if (color != colorAsked) (colorAsked, inkAsked) = (color, color.ToSkia());
        var blend = cutting ?? (Blend == Blend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver);
        var filter = filters.For(multiplier, material?.Greyness ?? 0, material?.Whiteness ?? 0);
        return new BrushSettings(inkAsked, blend, filter);
    }

    /// <summary>Sets what differs of the paint. Each setting is a call into the drawing library, and most draws in a row share them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void SetBrush(in BrushSettings brush)
    {
        if (brush.Ink != colorInPaint) directPaint.Color = colorInPaint = brush.Ink;
        if (brush.Blend != blendInPaint) directPaint.BlendMode = blendInPaint = brush.Blend;
        if (brush.Filter != filterInPaint) directPaint.ColorFilter = filterInPaint = brush.Filter;
    }

    /// <summary>The colour, blend and colour filter that the paint holds for a draw.</summary>
    readonly record struct BrushSettings(SKColor Ink, SKBlendMode Blend, SKColorFilter? Filter);
}
