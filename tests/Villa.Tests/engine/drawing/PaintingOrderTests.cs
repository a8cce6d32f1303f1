using SkiaSharp;

namespace Villa.Tests;

/// <summary>
/// Upright pictures reach the canvas some draws after they are asked for: each must still be drawn with its own colour,
/// blend and filter, in its place among everything else that a frame draws.
/// </summary>
public class PaintingOrderTests : DrawingTest
{
    static readonly Sprite White = Painted((_, _) => Color.White);
    static readonly Sprite RedPicture = Painted((_, _) => Red);

    /// <summary>A square of a picture, white by default, in front of all shown before it.</summary>
    SpriteView Show(Color color, float x, float y, float side = 2, Sprite? picture = null)
    {
        var node = Stage.NewNode("Picture");
        node.LocalPosition = new Vector3(x, y, -shown++);
        return node.Add(new SpriteView { Sprite = picture ?? White, Size = new Vector2(side), Color = color });
    }

    int shown;

    [Fact]
    public void PicturesInARowKeepTheirOwnBrushAndOrder()
    {
        // A half-faded red over blue, then a green over part of it.
        Show(Blue, -4, 3.5f);
        Show(Red with { A = 0.5f }, -3.5f, 3.5f);
        Show(Green, -2.5f, 3.5f);

        // A blue added onto red, then a plain green over part of it.
        Show(Red, -4, 0.5f);
        Show(Blue, -3, 0.5f).Material = new Material { Blend = Blend.Additive };
        Show(Green, -2, 0.5f);

        // A red picture greyed, then as it is, then flashed white, then tinted blue.
        Show(Color.White, -4, -2.5f, side: 1.5f, RedPicture).OwnMaterial.SetFloat(Material.Grey, 1);
        Show(Color.White, -2.5f, -2.5f, side: 1.5f, RedPicture);
        Show(Color.White, -1, -2.5f, side: 1.5f, RedPicture).OwnMaterial.SetFloat(Material.Flash, 1);
        Show(Blue, -4, -4.2f, side: 1.5f);

        (float X, float Y, Color Expected)[] seen =
        [
            (-4.8f, 3.5f, Blue), (-4, 3.5f, new Color(0.5f, 0, 0.5f)), (-2, 3.5f, Green),
            (-4.5f, 0.5f, Red), (-3.5f, 0.5f, new Color(1, 0, 1)), (-2.5f, 0.5f, Green), (-1.5f, 0.5f, Green),
            (-4, -2.5f, new Color(0.3f, 0.3f, 0.3f)), (-2.5f, -2.5f, Red), (-1, -2.5f, Color.White), (-4, -4.2f, Blue),
        ];
        foreach (var (x, y, expected) in seen) AssertShows(expected, x, y);
    }

    /// <summary>A turned picture, a run of bent ones and a text each lie between two upright pictures that they overlap.</summary>
    [Fact]
    public void WhatIsDrawnOtherwiseComesBetweenTheUprightPicturesAroundIt()
    {
        Show(Red, 1.5f, 3.5f);
        Show(Green, 2.5f, 3.5f).Node.LocalAngles = new Vector3(0, 0, 90);
        Show(Blue, 3.5f, 3.5f);

        Show(Red, 1.5f, 0.5f);
        var bent = Show(Green, 2.5f, 0.5f);
        bent.CornerOffsets = new Corners(new Vector2(0.1f, 0), new Vector2(0.1f, 0), default, default);
        Show(Blue, 3.5f, 0.5f);

        Show(Color.White, 2.5f, -2.5f, side: 3.5f);
        var text = Stage.NewNode("Text");
        text.LocalPosition = new Vector3(2.5f, -2.5f, -shown++);
        text.Add(new WorldText { Text = "HHH", UnitSize = 10, Color = Red, Style = new TextStyle { Size = 40 } });
        Show(Blue, 3.5f, -2.5f);

        (float X, float Y, Color Expected)[] seen =
        [
            (1, 3.5f, Red), (2, 3.5f, Green), (3, 3.5f, Blue),
            (1, 0.5f, Red), (2.1f, 0.5f, Green), (3, 0.5f, Blue),
        ];
        foreach (var (x, y, expected) in seen) AssertShows(expected, x, y);

        using var screen = Screen.Capture();
        int RedIn(float fromX, float toX) => CountIn(screen, fromX, toX, -3.4f, -1.6f, pixel => pixel is { R: > 0.6f, G: < 0.3f, B: < 0.3f });
        int WhiteIn(float fromX, float toX) => CountIn(screen, fromX, toX, -3.4f, -1.6f, pixel => pixel is { R: > 0.9f, G: > 0.9f, B: > 0.9f });
        Assert.True(RedIn(1, 2.4f) > 20, $"{RedIn(1, 2.4f)} pixels of the text show on the white before it.");
        Assert.True(WhiteIn(1, 2.4f) > 20, "The white picture under the text does not show.");
        Assert.Equal(0, RedIn(2.6f, 4.4f));
    }

    /// <summary>
    /// Drawn larger later in the same frame, a texture goes to the device again and lets go of the pixels that it was
    /// drawn from before, while that picture still waits to be drawn from them.
    /// </summary>
    [Fact]
    public void APictureWhosePixelsAreLetGoOfWhileItWaitsIsStillDrawn()
    {
        // A frame on the CPU names no scene: this one is named, so that the texture is let go of with it.
        TextureMemory.NextFrame("a level", device: null);
        var texture = new OnDevice();
        var sprite = new Sprite(texture, new Rect(0, 0, 40, 40), new Vector2(40));
        Show(Color.White, -2.5f, 0, side: 2, sprite);
        Show(Color.White, 2.5f, 0, side: 4, sprite);
        AssertShows(Red, -2.5f, 0);
        AssertShows(Red, 2.5f, 0);
        Assert.Equal(2, texture.Uploads);
    }

    /// <summary>
    /// A frame of more tints than the painter keeps filters for lets go of those kept while pictures tinted through them
    /// still wait: each pixel here is a picture of a tint of its own.
    /// </summary>
    [Fact]
    public void PicturesWaitingKeepTheirTintsWhenTheFiltersKeptAreLetGoOf()
    {
        const int pictures = 1100;
        static Color TintOf(int picture) => new((picture % 256) / 255f, picture / 256 * 0.25f, 1);
        static Vector2 PlaceOf(int picture) => new(-4.95f + picture % 100 * 0.1f, 4.95f - picture / 100 * 0.1f);
        for (int picture = 0; picture < pictures; picture++)
        {
            var place = PlaceOf(picture);
            Show(TintOf(picture), place.X, place.Y, side: 0.1f);
        }

        using var screen = Screen.Capture();
        for (int picture = 0; picture < pictures; picture++)
        {
            var pixel = Camera.Main.WorldToScreen(new Vector3(PlaceOf(picture), 0));
            var (shown, tint) = (screen[(int)pixel.X, (int)pixel.Y], TintOf(picture));
            Assert.True(Math.Abs(shown.R - tint.R) + Math.Abs(shown.G - tint.G) < 0.03f, $"Picture {picture} shows {shown}, not {tint}.");
        }
    }

    /// <summary>What the device is said to hold is the process's: the texture leaves it with the test.</summary>
    public override void Dispose()
    {
        TextureMemory.NextFrame("after the test", device: null);
        TextureMemory.ReleaseLeftBehind(device: null);
        base.Dispose();
    }

    /// <summary>A red texture on a device of its own, where a copy in memory stands for the copy on the device.</summary>
    sealed class OnDevice() : Texture(40, 40, Decode)
    {
        public int Uploads { get; private set; }

        protected override bool DrawsOnDevice(GRRecordingContext? wanted) => true;

        protected override SKImage? Upload(SKImage pixels, GRRecordingContext? wanted, bool withMipmaps)
        {
            Uploads++;
            using var copy = new SKBitmap(pixels.Info);
            pixels.ReadPixels(copy.Info, copy.GetPixels(), copy.RowBytes, 0, 0);
            copy.SetImmutable();
            return SKImage.FromBitmap(copy);
        }

        static SKImage Decode()
        {
            using var bitmap = new SKBitmap(40, 40);
            bitmap.Erase(SKColors.Red);
            bitmap.SetImmutable();
            return SKImage.FromBitmap(bitmap);
        }
    }

    /// <summary>How many pixels of a part of the world, in its units, are as asked.</summary>
    static int CountIn(Pixels screen, float fromX, float toX, float fromY, float toY, Func<Color, bool> isAsAsked)
    {
        var (low, high) = (Camera.Main.WorldToScreen(new Vector3(fromX, fromY, 0)), Camera.Main.WorldToScreen(new Vector3(toX, toY, 0)));
        int count = 0;
        for (int y = (int)Math.Min(low.Y, high.Y); y < (int)Math.Max(low.Y, high.Y); y++)
        {
            for (int x = (int)low.X; x < (int)high.X; x++) count += isAsAsked(screen[x, y]) ? 1 : 0;
        }
        return count;
    }
}
