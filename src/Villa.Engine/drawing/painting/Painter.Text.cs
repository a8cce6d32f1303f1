using SkiaSharp;

namespace Villa.Engine;

public sealed partial class Painter
{
    /// <summary>
    /// Draws a text in the area whose size it was set for. The visual's colour is that of the untagged letters.
    /// </summary>
    public void DrawText(TextLayout layout, Rect area)
    {
        var style = layout.Style;
        float margin = layout.FontSize + style.OutlineWidth + style.ShadowOffset.Length();
        var reach = Rect.Around(area.Min + layout.Bounds.Center, layout.Size + new Vector2(2 * margin));
        if (style.LetterSpacing == 0 && !Shows(reach)) return;
        FlushQuads();
        UseFlippedSpace();

        // Half of an outline lies under the letters, and would show through them if each faded by itself.
        bool fadesAsOne = Ink.A < 1 && style.OutlineWidth > 0 && style.LetterSpacing == 0;
        if (fadesAsOne) Canvas.SaveLayer(Flipped(reach), Brush(Ink, Color.White));
        float alpha = fadesAsOne ? 1 : Ink.A;

        // Letters are smoothed and pictures are not. Each setting is a call into the drawing library, so it is made once
        // for all the runs of the text.
        Paint.IsAntialias = true;

        // An outline shrinks with its letters, or it would fill their holes.
        float shrink = layout.FontSize / style.Size;
        float outline = style.OutlineWidth * shrink;
        if (style.ShadowOffset != default)
            DrawRuns(layout, area.Min + style.ShadowOffset * shrink, style.ShadowColor, alpha, outline);
        if (outline > 0) DrawRuns(layout, area.Min, style.OutlineColor, alpha, outline);
        DrawRuns(layout, area.Min, color: null, alpha, outline: 0);
        Paint.IsAntialias = false;
        if (fadesAsOne) Restore();
    }

    /// <summary>
    /// Draws the letters once, filled or with an outline around them. Filled, as the last runs of a text always are, they
    /// leave the brush as pictures and shapes need it.
    /// </summary>
    /// <param name="color">Null for the letters' own.</param>
    void DrawRuns(TextLayout layout, Vector2 origin, Color? color, float alpha, float outline)
    {
        var style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        if (style != styleInPaint) Paint.Style = styleInPaint = style;

        // A filled letter has no stroke, whatever its width.
        if (outline > 0 && 2 * outline != strokeInPaint) Paint.StrokeWidth = strokeInPaint = 2 * outline;
        foreach (var run in layout.Runs())
        {
            var ink = (color ?? run.Color ?? Ink).WithAlpha(alpha * (color?.A ?? 1) * (run.Color?.A ?? 1));
            if (ink.A >= FaintestAlpha) Canvas.DrawText(run.Glyphs, origin.X, -origin.Y, Brush(ink, Color.White));
        }
    }
}
