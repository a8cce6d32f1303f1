namespace Villa.Engine;

public sealed partial class Painter
{
    /// <summary>
    /// Out of view by less than this share of the screen's size, on any side, a picture counts as about to be drawn: a
    /// scroll brings it in within a few frames, sooner than it would take to decode then. A wider margin would hold far
    /// more on the device for the sake of the fastest flings, for which a stand-in shows for a moment instead.
    /// </summary>
    const float NearWithin = 0.5f;

    /// <summary>
    /// For a picture that is not drawn: if it lies near the screen, tells its texture that it is wanted soon, at the size
    /// that it would be drawn at, so that it stays on the device or comes back to it ahead of need.
    /// </summary>
    /// <param name="pixels">The upright rectangle of the canvas around the area.</param>
    void NoteIfNear(Texture texture, Rect region, Rect area, Rect pixels)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        var margin = pixelArea.Size * NearWithin;
        var near = new Rect(pixelArea.Min - margin, pixelArea.Size + 2 * margin);
        if (pixels.Width > 0 && pixels.Height > 0 && pixels.Overlaps(near))
            texture.WantedSoon(device, PixelsPerTexel(area.Size / region.Size));
    }
}
