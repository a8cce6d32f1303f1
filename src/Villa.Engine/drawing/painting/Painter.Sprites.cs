using SkiaSharp;

namespace Villa.Engine;

public sealed partial class Painter
{
    static readonly SKSamplingOptions Sharp = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions Shrunk = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    static readonly Rect WholeSprite = new(0, 0, 1, 1);

    /// <summary>Stretches a sprite over an area.</summary>
    public void DrawSprite(Sprite sprite, Rect area)
    {
        if (sprite.Tiles is not null) DrawSprite(sprite, area, WholeSprite);
        else DrawRegion(sprite.Texture, sprite.Region, area);
    }

    /// <summary>Stretches a part of a sprite over an area.</summary>
    /// <param name="part">In shares of the sprite: (0, 0) is its bottom left corner, (1, 1) its top right.</param>
    public void DrawSprite(Sprite sprite, Rect area, Rect part)
    {
        // A shader sees the whole picture's shares, so a picture in tiles goes to it whole.
        if (sprite.Tiles is { } tiles && material?.Shader is null)
        {
            DrawTiles(tiles, area, part);
            return;
        }

        var corner = sprite.Region.Min + new Vector2(part.X, 1 - part.Max.Y) * sprite.Region.Size;
        DrawRegion(sprite.Texture, new Rect(corner, part.Size * sprite.Region.Size), area);
    }

    /// <summary>
    /// Draws each tile that the part of a picture takes in, over its own share of the area. Those out of sight are left
    /// out as any other picture is, and the textures of those never drawn are never uploaded.
    /// </summary>
    void DrawTiles(TileSet tiles, Rect area, Rect part)
    {
        if (!Shows(area)) return;
        foreach (var tile in tiles.Tiles)
        {
            var min = Vector2.Max(part.Min, tile.Part.Min);
            var max = Vector2.Min(part.Max, tile.Part.Max);
            if (max.X <= min.X || max.Y <= min.Y) continue;

            // Shares of the picture become places in the area, and shares of the tile its texels, which count downwards.
            var from = (min - tile.Part.Min) / tile.Part.Size;
            var to = (max - tile.Part.Min) / tile.Part.Size;
            var texels = new Rect(tile.Region.Min + new Vector2(from.X, 1 - to.Y) * tile.Region.Size, (to - from) * tile.Region.Size);
            var placeMin = area.Min + (min - part.Min) / part.Size * area.Size;
            var placeMax = area.Min + (max - part.Min) / part.Size * area.Size;
            DrawRegion(tile.Texture, texels, new Rect(placeMin, placeMax - placeMin), tiles);
        }
    }

    /// <summary>
    /// Stretches a sprite over an area while its border keeps its size, or shrinks where there is no room for it.
    /// </summary>
    /// <param name="borderScale">Units of the node's space for each canvas unit of the border.</param>
    public void DrawSliced(Sprite sprite, Rect area, float borderScale = 1)
    {
        if (area.Width <= 0 || area.Height <= 0 || !Shows(area)) return;
        var border = sprite.Border;
        var (before, after) = (new Vector2(border.Left, border.Bottom), new Vector2(border.Right, border.Top));
        var fit = Vector2.Min(new Vector2(borderScale), area.Size / (before + after));

        // Round ends stay round: an axis with too little room shrinks the other's border too.
        float scale = Math.Min(fit.X, fit.Y);
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + before * scale, area.Max - after * scale, area.Max];
        ReadOnlySpan<Vector2> shares = [Vector2.Zero, before / sprite.Size, Vector2.One - after / sprite.Size, Vector2.One];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++) DrawSprite(sprite, Cell(cuts, column, row), Cell(shares, column, row));
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            new(lines[column].X, lines[row].Y, lines[column + 1].X - lines[column].X, lines[row + 1].Y - lines[row].Y);
    }

    /// <summary>Draws the part of a sprite that a clock hand sweeps over, from the middle of the area.</summary>
    /// <param name="start">In degrees, anticlockwise from the right.</param>
    /// <param name="sweep">In degrees; negative is clockwise.</param>
    public void DrawSector(Sprite sprite, Rect area, float start, float sweep)
    {
        if (Math.Abs(sweep) >= 360)
        {
            DrawSprite(sprite, area);
            return;
        }
        if (!Shows(area)) return;

        using var outline = new SKPathBuilder();
        outline.MoveTo(area.Center.X, area.Center.Y);
        outline.ArcTo(Rect.Around(area.Center, area.Size * 2).ToSkia(), start, sweep, forceMoveTo: false);
        using var sector = outline.Detach();
        Canvas.Save();
        SetMatrix(toPixels.ToSkia());
        Canvas.ClipPath(sector, antialias: true);
        DrawSprite(sprite, area);
        Restore();
    }

    /// <param name="tiles">The tiles of the picture, when the texture is one of them.</param>
    void DrawRegion(Texture texture, Rect region, Rect area, TileSet? tiles = null)
    {
        var ink = Ink;
        var space = FlippedSpace;

        // Most pictures stand upright, and are neither shaded nor far larger than the screen.
        bool plain = material?.Shader is null;
        if (plain && TryMapUpright(space, Flipped(area), out var onCanvas)
            && !LargerThanScreen(new Vector2(onCanvas.Width, onCanvas.Height)))
        {
            DrawUpright(texture, region, area, tiles, ink, space, onCanvas);
            return;
        }
        if (!Shows(area, ink.A, out var pixels))
        {
            NoteIfNear(texture, region, area, pixels);
            return;
        }
        var brush = Brush(ink, multiplier: ink);
        if (material?.Shader is { } shader)
        {
            UseFlippedSpace();
            DrawShaded(shader, texture, region, area, brush);
            return;
        }

        // A shader sees the whole picture's shares, so only a plain picture is cropped.
        (region, area) = CroppedToScreen(region, area, pixels);
        var drawn = ImageFor(texture, tiles, PixelsPerTexel(area.Size / region.Size));
        var target = Flipped(area);
        if (TryMapUpright(space, target, out onCanvas))
        {
            UseCanvasSpace();
            target = onCanvas;
        }
        else SetMatrix(space);
        Canvas.DrawImage(drawn.Image, drawn.Region(region), target, drawn.Mipmapped ? Shrunk : Sharp, brush);
    }

    /// <summary>
    /// Draws a plain picture of an upright space straight on the canvas, with no matrix of its own, which is a call apiece.
    /// Where it lands there is worked out once, and tells whether it shows and how many pixels a texel covers as well.
    /// </summary>
    /// <param name="space">The node's flipped space, which only moves and stretches.</param>
    /// <param name="onCanvas">Where the area lands on the canvas.</param>
    void DrawUpright(Texture texture, in Rect region, in Rect area, TileSet? tiles, in Color ink, in SKMatrix space, in SKRect onCanvas)
    {
        var pixels = new Rect(onCanvas.Left, onCanvas.Top, onCanvas.Width, onCanvas.Height);
        if (!ShowsOnCanvas(pixels, ink.A))
        {
            NoteIfNear(texture, region, area, pixels);
            return;
        }
        var brush = BrushFor(ink, multiplier: ink);

        // Upright, a unit spans as many pixels along each axis as the space stretches it: no lengths to work out.
        var unitsPerTexel = Vector2.Abs(area.Size / region.Size);
        float pixelsPerTexel = Math.Max(space.ScaleX * unitsPerTexel.X, space.ScaleY * unitsPerTexel.Y);
        var drawn = ImageFor(texture, tiles, pixelsPerTexel);
        UseCanvasSpace();
        Queue(drawn, drawn.Region(region), onCanvas, brush);
    }

    /// <summary>The texture's pixels to draw at a size, for a tile at the largest size that its picture is drawn at.</summary>
    DrawnImage ImageFor(Texture texture, TileSet? tiles, float pixelsPerTexel)
    {
        float largest = tiles?.Drawn(pixelsPerTexel) ?? pixelsPerTexel;
        return texture.ImageOn(device, largest, pixelsPerTexel);
    }

    void DrawShaded(Shader shader, Texture texture, Rect region, Rect area, SKPaint brush)
    {
        var unit = new Rect(0, 0, 1, 1);
        var target = Flipped(area);
        var drawn = texture.ImageOn(device, PixelsPerTexel(area.Size / region.Size));
        var toUnit = Flat.Map(region, unit).ToSkia().PreConcat(drawn.OverTexture);
        using var picture = drawn.Image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, drawn.Mipmapped ? Shrunk : Sharp, toUnit);
        using var shaded = shader.Run(picture, material!, Flat.Map(unit, area with { Y = target.Top }).ToSkia());
        brush.Shader = shaded;
        Canvas.DrawRect(target, brush);
        brush.Shader = null;
    }

    /// <summary>
    /// The part of a picture that can reach the screen, for one far larger than the screen: a wheel of which only the rim
    /// shows, say. Software OpenGL leaves out parts of such a picture at some turns, so the part off screen is not drawn at all.
    /// </summary>
    /// <param name="onScreen">The upright rectangle of the canvas around the area.</param>
    (Rect Region, Rect Area) CroppedToScreen(Rect region, Rect area, Rect onScreen)
    {
        if (!LargerThanScreen(onScreen.Size)) return (region, area);
        if (!Matrix3x2.Invert(toPixels, out var toArea)) return (region, area);

        // The screen with a margin, so that the cut edges, and the filtering along them, lie out of sight.
        var screen = new Rect(pixelArea.Min - new Vector2(CropMargin), pixelArea.Size + new Vector2(2 * CropMargin));
        var seen = Flat.Around(screen, toArea);
        var min = Vector2.Max(area.Min, seen.Min);
        var max = Vector2.Min(area.Max, seen.Max);
        if (max.X <= min.X || max.Y <= min.Y) return (region, area);

        // Shares of the area, upwards, become texels of the region, which count downwards.
        var from = (min - area.Min) / area.Size;
        var to = (max - area.Min) / area.Size;
        var texels = new Rect(region.Min + new Vector2(from.X, 1 - to.Y) * region.Size, (to - from) * region.Size);
        return (texels, new Rect(min, max - min));
    }

    /// <summary>Whether a picture on so much of the canvas is cropped to the screen.</summary>
    /// <param name="onScreen">The size of the upright rectangle of the canvas around it.</param>
    bool LargerThanScreen(Vector2 onScreen) => onScreen.X > CropBeyond * pixelArea.Width || onScreen.Y > CropBeyond * pixelArea.Height;

    /// <summary>A picture whose bounds on screen are this many times the screen's size is cropped to the screen.</summary>
    const float CropBeyond = 2;

    /// <summary>Pixels kept beyond the screen's edges when a picture is cropped to it.</summary>
    const float CropMargin = 8;

    /// <summary>How many pixels on screen a texel covers, along the side where it covers more.</summary>
    float PixelsPerTexel(Vector2 unitsPerTexel)
    {
        float across = new Vector2(toPixels.M11, toPixels.M12).Length() * Math.Abs(unitsPerTexel.X);
        float up = new Vector2(toPixels.M21, toPixels.M22).Length() * Math.Abs(unitsPerTexel.Y);

        // A picture that is squeezed along one axis only would go soft along both.
        return Math.Max(across, up);
    }
}
