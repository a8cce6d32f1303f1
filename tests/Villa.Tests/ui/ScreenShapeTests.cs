namespace Villa.Tests;

public sealed class ScreenShapeTests : GameTest
{
    /// <summary>
    /// A window between the widest and the tallest shapes is all screen; a wider one keeps its height and a taller one its
    /// width, for a screen of the nearer shape between bars.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(600, 900, 600, 900)]
    [InlineData(1080, 2520, 1080, 2520)]
    [InlineData(1000, 700, 467, 700)]
    [InlineData(3000, 700, 467, 700)]
    [InlineData(1536, 2048, 1365, 2048)]
    [InlineData(360, 1000, 360, 840)]
    [InlineData(160, 1600, 160, 373)]
    public void A_window_too_wide_or_too_tall_shows_the_nearest_shape_that_fits_between_bars(
        int width, int height, int screenWidth, int screenHeight)
    {
        Assert.Equal(new Vector2(screenWidth, screenHeight), ScreenShape.Fitted(new Vector2(width, height)));
    }

    [Fact]
    public void A_window_resized_too_wide_lays_the_next_scene_out_for_the_widest_shape()
    {
        ScreenShape.Change(new Vector2(1000, 700));
        Assert.Equal(new Vector2(467, 700), Screen.Next);

        // As wide again in other pixels is no new shape.
        ScreenShape.Change(new Vector2(2000, 1400));
        Assert.Equal(new Vector2(467, 700), Screen.Next);
    }
}
