namespace Villa.Tests;

/// <summary>The sky, the sea and the lawn that the whole villa stands in, out to the edges of any screen.</summary>
public sealed class SeasideTests : MapSceneTest
{
    /// <summary>The sky is blue: a pixel with less blue than this is black or missing.</summary>
    const float SkyBlue = 0.6f;

    [Theory]
    [InlineData(1200, 700)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 800)]
    public void The_whole_villa_in_a_wide_window_has_sky_out_to_both_edges(int width, int height)
    {
        Screen.Size = new Vector2(width, height);
        OpenMap();
        Hub._gestureScrollRect!.SetState(GestureScrollRectState.GSRS_ChangeToNormal);
        Game.Run(0.5f);
        Assert.Equal(GestureScrollRectState.GSRS_Normal, Hub._gestureScrollRect.gestureScrollRectState);

        using var seen = Screen.Capture(0.25f);
        var edges = new[] { 0, seen.Width - 1 };
        // Rows count up from the bottom: the sky is the band from above the horizon to below the top bar.
        var sky = Enumerable.Range(seen.Height * 6 / 10, seen.Height / 4);
        var dark = edges.SelectMany(x => sky.Where(y => seen[x, y].B < SkyBlue).Select(y => (x, y))).ToList();
        Assert.True(dark.Count == 0,
            $"{dark.Count} pixels of the sky at the screen's edges are not blue, the first at {dark.FirstOrDefault()}.");
    }
}
