namespace Villa.Tests;

/// <summary>What the painter and the textures keep from one picture to the next, so as not to work it out again.</summary>
public class PaintBookkeepingTests : DrawingTest
{
    [Fact]
    public void AColourFilterIsAskedAnewWhenAnyPartOfWhatItMakesChanges()
    {
        var filters = new ColorFilters();

        // Each ask differs from the one before in one part only; the first is what nothing asked before would look like.
        (Color Tint, float Grey, float Flash, bool None)[] asks =
        [
            (Color.Clear, 0, 0, false),
            (Color.White, 0, 0, true),
            (Color.White, 0.5f, 0, false),
            (Color.White, 0.5f, 1, false),
            (Color.White, 0, 1, false),
            (Red, 0, 1, false),
            (Red, 0, 0, false),
            (Red with { G = 0.5f }, 0, 0, false),
        ];
        SkiaSharp.SKColorFilter? before = null;
        foreach (var (tint, grey, flash, none) in asks)
        {
            var filter = filters.For(tint, grey, flash);
            Assert.Equal(none, filter is null);
            if (!none) Assert.NotSame(before, filter);
            Assert.Same(filter, filters.For(tint, grey, flash));
            before = filter;
        }
    }

    [Fact]
    public void AnOutlineIsDrawnAtTheWidthOfItsOwnFrame()
    {
        var text = Stage.NewNode("Text").Add(new WorldText { Text = "O", UnitSize = 10, Color = Blue });
        int OutlinePixels(float width)
        {
            text.Style = new TextStyle { Size = 60, OutlineWidth = width, OutlineColor = Red };
            using var screen = Screen.Capture();
            int count = 0;
            for (int y = 0; y < screen.Height; y++)
            {
                for (int x = 0; x < screen.Width; x++) count += screen[x, y] is { R: > 0.5f, B: < 0.3f } ? 1 : 0;
            }
            return count;
        }

        // The brush keeps its settings from one text to the next: each must still take its own.
        int thin = OutlinePixels(2);
        int thick = OutlinePixels(5);
        Assert.True(thick > thin * 3 / 2, $"{thick} pixels of a thick outline, {thin} of a thin one.");
        Assert.Equal(thin, OutlinePixels(2));
        Assert.Equal(0, OutlinePixels(0));
        Assert.Equal(thick, OutlinePixels(5));
    }

    [Fact]
    public void ATextureNotesEachSceneThatItIsDrawnOrWantedIn()
    {
        using var pixels = new Pixels(4, 4);
        var texture = pixels.ToTexture();
        foreach (var scene in new[] { "Map", "Level", "Map" })
        {
            TextureMemory.NextFrame(scene, device: null);
            texture.ImageOn(null, pixelsPerTexel: 1);
            Assert.Equal(scene, texture.LastScene);
        }
        TextureMemory.NextFrame("Home", device: null);
        texture.WantedSoon(null, pixelsPerTexel: 1);
        Assert.Equal("Home", texture.LastScene);
    }
}
