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
        if (fadesAsOne) canvas.SaveLayer(Flipped(reach), Brush(Ink, Color.White));
        float alpha = fadesAsOne ? 1 : Ink.A;

        // An outline shrinks with its letters, or it would fill their holes.
        float shrink = layout.FontSize / style.Size;
        float outline = style.OutlineWidth * shrink;
        if (style.ShadowOffset != default)
            DrawRuns(layout, area.Min + style.ShadowOffset * shrink, style.ShadowColor, alpha, outline);
        if (outline > 0) DrawRuns(layout, area.Min, style.OutlineColor, alpha, outline);
        DrawRuns(layout, area.Min, color: null, alpha, outline: 0);
        if (fadesAsOne) Restore();
    }

    /// <param name="color">Null for the letters' own.</param>
    void DrawRuns(TextLayout layout, Vector2 origin, Color? color, float alpha, float outline)
    {
        paint.IsAntialias = true;
        paint.Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeWidth = 2 * outline;
        foreach (var run in layout.Runs())
        {
            var ink = (color ?? run.Color ?? Ink).WithAlpha(alpha * (color?.A ?? 1) * (run.Color?.A ?? 1));
            if (ink.A >= FaintestAlpha) canvas.DrawText(run.Glyphs, origin.X, -origin.Y, Brush(ink, Color.White));
        }
        paint.Style = SKPaintStyle.Fill;
        paint.IsAntialias = false;
    }
}
