/*
 * Builds small scenes on the shared stage, has them drawn, and compares the colours at chosen
 * points with ones worked out by hand. Points are in world units with y upwards and ten screen
 * pixels to a unit, so a picture of 40 pixels at a UnitSize of 10 spans -2 to 2. Most tests change
 * the scene between assertions, so each assertion depends on the steps before it. Others go past
 * the colours: they read a texture back, count recorded draws, note the size asked of a texture,
 * or measure the memory a frame allocates.
 */
using SkiaSharp;

namespace Villa.Tests;

public class PaintingTests : DrawingTest
{
    static SpriteView Show(Sprite sprite) => Stage.NewNode("Sprite").Add(new SpriteView { Sprite = sprite, UnitSize = 10 });

    [Fact]
    public void SpritesStandUprightMirrorAndBend()
    {
        var view = Show(Painted((x, y) => x < 20 && y >= 20 ? Red : Blue));
        AssertShows(Red, -1, 1);

        // The top left corner moves 2 units left while the bottom stays. At height 1.7, 3.7 of the
        // 4 units up, the left edge has moved by 1.85 to -3.85, so -3 now lies inside the picture.
        view.OwnMaterial.SetFloat(Material.CornerGain, 1);
        view.OwnMaterial.SetVector(Material.TopCorners, new Vector4(-2, 0, 0, 0));
        AssertShows(Red, -3, 1.7f);

        // Half a turn about the upright axis swaps left and right but not top and bottom, and the
        // bend turns with the picture.
        view.Node.LocalAngles = new Vector3(0, 180, 0);
        AssertShows(Red, 3, 1.7f);
        AssertShows(Blue, 1, -1);
    }

    [Fact]
    public void NineSlicesKeepTheirBorder()
    {
        // Stretched whole from 4 units to 10, the red edges would grow to 2.5 and 1.25 units. As
        // slices they stay 1 unit wide on the left and 0.5 high at the top, so the point 1.3 from
        // the left and 0.8 from the top must be blue.
        Show(Painted((x, y) => x < 10 || y >= 35 ? Red : Blue, new Insets(10, 5, 0, 0))).Size = new Vector2(10);
        AssertShows(Red, -4.3f, 0);
        AssertShows(Red, 0, 4.7f);
        AssertShows(Blue, -3.7f, 4.2f);
    }

    [Fact]
    public void FinePatternsShrinkSmoothly()
    {
        // Forty texels over about 7.5 screen pixels is some 5.3 texels a pixel, more than one
        // whole black and white period of 4. Picking single texels would give black or white at
        // these four neighbouring pixels; averaging gives grey.
        Show(Painted((x, _) => x % 4 < 2 ? Color.White : Color.Black)).UnitSize = 53;
        foreach (float x in new[] { -0.15f, -0.05f, 0.05f, 0.15f }) AssertShows(new Color(0.5f, 0.5f, 0.5f), x);
    }

    [Fact]
    public void TintsFadesAndMaterialsCombine()
    {
        Square(Blue);
        var view = Show(Painted((_, _) => Color.White));
        view.Color = Red;
        view.Node.Add(new FadeGroup { Alpha = 0.5f });
        // Half of the red tint over half of the blue behind it.
        AssertShows(new Color(0.5f, 0, 0.5f));

        var shared = view.Material = new Material { Blend = Blend.Additive };
        // Additive keeps all the blue and adds the half red on top.
        AssertShows(new Color(0.5f, 0, 1));

        // Asking for OwnMaterial after a shared one was set gives the view a material of its own,
        // so the flash to white must not reach the shared one.
        view.OwnMaterial.SetFloat(Material.Flash, 1);
        AssertShows(new Color(0.5f, 0.5f, 1));
        Assert.Equal(0, shared.GetFloat(Material.Flash));
    }

    [Fact]
    public void AMaterialsValuesShowFromTheFrameAfterTheyChange()
    {
        var view = Show(Painted((_, _) => Red));
        var look = view.OwnMaterial;
        AssertShows(Red);

        look.SetFloat(Material.Grey, 1);
        AssertShows(new Color(0.3f, 0.3f, 0.3f));
        look.SetFloat(Material.Grey, 0);
        look.SetFloat(Material.Flash, 1);
        AssertShows(Color.White);

        // A copy starts with the values it was copied with, and goes its own way from there.
        var copy = look.Copy();
        view.Material = copy;
        AssertShows(Color.White);
        copy.SetFloat(Material.Flash, 0);
        AssertShows(Red);
        Assert.Equal(1, look.GetFloat(Material.Flash));
    }

    [Fact]
    public void NestedMasksClipOnlyTheirSubtree()
    {
        // Red is left only where both masks agree, x from -2 to 0 and y from 0 to 2. Blue lies
        // behind and shows wherever red is cut away; green lies in front, outside the masks'
        // subtree, and must stay whole at a point that both masks would hide.
        var top = Stage.NewNode("Top half").With(new Mask { Area = new Rect(-2, 0, 4, 2) });
        var leftHalf = Painted((x, _) => x < 20 ? Color.White : Color.Clear);
        var left = new Node("Left half", top).With(new Mask { Area = new Rect(-2, -2, 4, 4), Shape = leftHalf });
        var red = Square(Red, left);
        Square(Blue, z: 1);
        Square(Green, z: -1).Size = new Vector2(0.5f);

        AssertShows(Red, -1, 1);
        AssertShows(Blue, 1, 1);
        AssertShows(Blue, -1, -1);
        AssertShows(Green, 0.1f, -0.1f);
        Assert.True(Mask.Reveals(red.Node, new Vector2(-1, 1)));
        Assert.False(Mask.Reveals(red.Node, new Vector2(-1, -1)));
    }

    [Fact]
    public void AVeilDimsAllButItsHoles()
    {
        Square(Red);
        var veil = Stage.NewNode("Veil").With(new Veil { Alpha = 0.5f });
        new Node("Hole", veil) { LocalPosition = Vector3.UnitX }.Add<VeilHole>();
        AssertShows(Red, 1, 0);
        AssertShows(new Color(0.5f, 0, 0), -1, 0);
    }

    [Fact]
    public void AnOffscreenSubtreeIsSeenOnlyThroughItsTexture()
    {
        var texture = new RenderTexture(40, 40);
        // The view starts at the origin, so only the upper right quarter of the square falls into
        // it, and fills the lower left quarter of the texture.
        Square(Red, Stage.NewNode("Studio").With(new Offscreen { Target = texture, View = new Rect(0, 0, 4, 4) }));
        AssertShows(Color.Black);

        Show(texture.Whole);
        AssertShows(Red, -1, -1);
        AssertShows(Color.Black, 1, 1);
        // Read at half height, the red quarter is columns 0 to 19 and rows 10 to 19, as rows count
        // from the top.
        Assert.Equal(Red, texture.Read(40, 20)[5, 15]);
    }

    [Fact]
    public void ASubtreeComesBackToTheScreenWhenItsOffscreenStops()
    {
        var studio = Stage.NewNode("Studio");
        var offscreen = studio.Add(new Offscreen { Target = new RenderTexture(40, 40), View = new Rect(0, 0, 4, 4) });
        var red = Square(Red, studio);
        AssertShows(Color.Black);
        // The survey lists the square exactly once, whether it is drawn to the texture or to the
        // screen.
        Assert.Single(Renderer.Survey(), visual => visual == red);

        offscreen.Enabled = false;
        AssertShows(Red);
        Assert.Single(Renderer.Survey(), visual => visual == red);
    }

    [Fact]
    public void APostPassSeesThePictureAndBendsIt()
    {
        // The square covers pixels 45 to 54, so pixel 59 is black in the picture handed to the
        // pass and turns red only through the bulge of the lens.
        Square(Red).Size = new Vector2(1);
        var lens = Stage.NewNode("Camera").With(new Camera()).Add<LensPass>();
        AssertShows(Red, 0.9f, 0);
        Assert.Equal(Color.Black, lens.Seen![59, 50]);
        Assert.Equal(Red, lens.Seen[50, 50]);
    }

    [Fact]
    public void AnUprightPictureIsOneDrawAndATurnedOneGetsItsOwnMatrix()
    {
        // Each picture is one draw of the recording, and a matrix set is another: four more upright pictures, drawn where
        // they belong, are four draws more; a turned one is drawn where it belongs through a matrix of its own.
        var sprite = Painted((x, _) => x < 20 ? Red : Blue);
        Show(sprite).Node.LocalPosition = new Vector3(-3, 3, 0);
        int alone = DrawsRecorded();
        for (int i = 0; i < 4; i++) Show(sprite).Node.LocalPosition = new Vector3(1.5f * i - 2.25f, -2.5f, 0);
        Assert.Equal(alone + 4, DrawsRecorded());
        AssertShows(Red, -3.5f, 3);
        AssertShows(Blue, -2.5f, 3);
        AssertShows(Blue, 2.75f, -2.5f);

        // A quarter turn brings the left, red half to the bottom. The count rises by two: the draw
        // and its matrix.
        var turned = Show(sprite).Node;
        (turned.LocalPosition, turned.LocalAngles) = (new Vector3(2.5f, 2.5f, 0), new Vector3(0, 0, 90));
        Assert.Equal(alone + 6, DrawsRecorded());
        AssertShows(Red, 2.5f, 1.5f);
        AssertShows(Blue, 2.5f, 3.5f);
    }

    /// <summary>
    /// Forty pixels on forty screen pixels is one pixel a texel; a picture squeezed along one axis only is asked for at
    /// the size of the other, or it would go soft along both. Upright or turned, the sizes asked are the same.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 0.5f, 2)]
    [InlineData(0.25f, 0.5f, 0.5f)]
    [InlineData(0.3f, 3, 3)]
    public void APictureAsksForItsTextureAtTheSizeItIsDrawn(float acrossScale, float upScale, float pixelsPerTexel)
    {
        // Half a turn makes the scales in the matrix negative, so the size asked must come from
        // their magnitude.
        foreach (float angle in new[] { 0f, 180f })
        {
            var texture = new SizeNoting();
            var view = Show(new Sprite(texture, new Rect(0, 0, 40, 40), new Vector2(40)));
            (view.Node.LocalScale, view.Node.LocalAngles) = (new Vector3(acrossScale, upScale, 1), new Vector3(0, 0, angle));
            // The capture is thrown away; it is taken only to have a frame drawn, which makes the
            // view ask for its image.
            using (Screen.Capture()) { }
            Assert.Equal(pixelsPerTexel, texture.Asked, 3);
            view.Node.DestroyNow();
        }
    }

    /// <summary>A texture that notes how many pixels on screen a texel was last asked to cover.</summary>
    sealed class SizeNoting() : Texture(40, 40, Red)
    {
        public float Asked { get; private set; }

        internal override DrawnImage ImageOn(GRRecordingContext? wanted, float pixelsPerTexel, float? smallestPixelsPerTexel = null)
        {
            // Only the last request is kept, and the base still supplies the image, so drawing
            // goes on as usual.
            Asked = pixelsPerTexel;
            return base.ImageOn(wanted, pixelsPerTexel, smallestPixelsPerTexel);
        }

        static SKImage Red()
        {
            using var bitmap = new SKBitmap(40, 40);
            bitmap.Erase(SKColors.Red);
            // Skia can share immutable pixels with the image instead of copying them.
            bitmap.SetImmutable();
            return SKImage.FromBitmap(bitmap);
        }
    }

    /// <summary>
    /// Records one frame instead of painting it and returns Skia's operation count. That count is
    /// approximate and includes whatever else the frame records, so compare differences between two
    /// calls, not the number itself.
    /// </summary>
    static int DrawsRecorded()
    {
        var area = SKRect.Create(100, 100);
        using var recorder = new SKPictureRecorder();
        Renderer.Draw(recorder.BeginRecording(area), area);
        using var picture = recorder.EndRecording();
        return picture.ApproximateOperationCount;
    }

    [Fact]
    public void AStillFrameAllocatesNothing()
    {
        var masked = Stage.NewNode("Mask").With(new Mask { Area = new Rect(-2, -2, 4, 4) });
        Square(Red, masked);
        Show(Painted((_, _) => Color.White)).Color = Green;
        Stage.NewNode("Text").Add(new WorldText { Text = "Soap", Style = new() { OutlineWidth = 3 } });
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        var (canvas, area) = (surface.Canvas, SKRect.Create(100, 100));
        // What is built on first use and kept for later frames is made here, outside the
        // measurement.
        for (int warmUp = 0; warmUp < 2; warmUp++) Renderer.Draw(canvas, area);

        // Counts managed memory of this thread only; native memory and other threads do not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Renderer.Draw(canvas, area);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Keeps the picture as it was before the pass, at its own size so that pixels match one to
    /// one, and returns the material that bends it. Seen is null until a frame has been drawn.
    /// </summary>
    sealed class LensPass : Component, IPostPass
    {
        public Pixels? Seen { get; private set; }

        public Material OnRendered(Texture image)
        {
            Seen = image.Read(image.Width, image.Height);
            var lens = new Material { Shader = Shader.Lens };
            lens.SetFloat("Bulge", 0.7f);
            return lens;
        }
    }
}
