using SkiaSharp;

namespace Villa.Tests;

/// <summary>
/// What stays on the device within one scene: a picture out of view for a while leaves it, one near the view comes back
/// ahead of need, and a frame that needs one not yet back draws a stand-in rather than decoding it there.
/// </summary>
public class TextureResidencyTests : DrawingTest
{
    const int Side = 64;

    /// <summary>Decodes a picture of one colour, counting each decode and the thread it ran on; it can be held back.</summary>
    sealed class Decoder
    {
        readonly List<int> threads = [];

        public ManualResetEventSlim Open { get; } = new(initialState: true);

        public int[] Threads
        {
            get
            {
                lock (threads) return [.. threads];
            }
        }

        public SKImage Decode()
        {
            Open.Wait(TimeSpan.FromSeconds(10));
            lock (threads) threads.Add(Environment.CurrentManagedThreadId);
            using var bitmap = new SKBitmap(Side, Side);
            bitmap.Erase(SKColors.Coral);
            bitmap.SetImmutable();
            return SKImage.FromBitmap(bitmap);
        }
    }

    /// <summary>A page of a bundle on a device of its own, where a copy in memory stands for the copy on the device.</summary>
    /// <param name="uploadsLate">
    /// Whether an upload waits for the work begun on other threads to finish first, as a busy device might.
    /// </param>
    sealed class Page(Decoder decoder, string name, bool uploadsLate = false) : Texture(Side, Side, decoder.Decode, decodesAnew: true)
    {
        public Decoder Decoder => decoder;

        /// <summary>Whether each upload found its pixels still there to read.</summary>
        public List<bool> UploadsRead { get; } = [];

        protected override bool DrawsOnDevice(GRRecordingContext? wanted) => true;

        protected override SKImage? Upload(SKImage pixels, GRRecordingContext? wanted, bool withMipmaps)
        {
            if (uploadsLate) Assert.True(SpinWait.SpinUntil(() => Coming.IsCompleted, TimeSpan.FromSeconds(10)));
            UploadsRead.Add(pixels.Handle != IntPtr.Zero);
            if (pixels.Handle == IntPtr.Zero) return null;
            using var copy = new SKBitmap(pixels.Info);
            pixels.ReadPixels(copy.Info, copy.GetPixels(), copy.RowBytes, 0, 0);
            copy.SetImmutable();
            return SKImage.FromBitmap(copy);
        }

        public override string ToString() => name;
    }

    /// <summary>What the device is said to hold is the process's: these pages leave it with the test.</summary>
    public override void Dispose()
    {
        TextureMemory.NextFrame("after the test", device: null);
        TextureMemory.ReleaseLeftBehind(device: null);
        base.Dispose();
    }

    static Page NewPage(string name) => new(new Decoder(), name) { Name = name };

    /// <summary>Waits for the decode under way on another thread, as the frames in between would.</summary>
    static void AwaitDecode(Page page) =>
        Assert.True(SpinWait.SpinUntil(() => page.Coming.IsCompleted, TimeSpan.FromSeconds(10)), $"{page} is still decoding.");

    /// <summary>A frame on the device: the engine steps, and the pictures given are drawn at a size.</summary>
    void Frame(string scene, float pixelsPerTexel, params Texture[] drawn)
    {
        Game.Step();
        TextureMemory.NextFrame(scene, device: null);
        foreach (var texture in drawn) texture.ImageOn(null, pixelsPerTexel);
    }

    /// <summary>Frames enough for an undrawn picture to have been idle, and looked over.</summary>
    void IdleFor(string scene, float pixelsPerTexel, params Texture[] drawn)
    {
        for (int frame = 0; frame <= TextureMemory.IdleSteps + Time.StepsPerSecond / 2; frame++) Frame(scene, pixelsPerTexel, drawn);
    }

    /// <summary>
    /// Holds back a page's decode for a few frames that draw it at a size, each of which must draw a copy at the share of
    /// its size given, without waiting; then lets the decode finish.
    /// </summary>
    void DrawnWhileItsDecodeIsHeldBack(string scene, Page page, float pixelsPerTexel, Vector2 share)
    {
        int decodesBefore = page.Decoder.Threads.Length;
        page.Decoder.Open.Reset();
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal(share, page.ImageOn(null, pixelsPerTexel).Scale);
            Frame(scene, pixelsPerTexel);
        }
        Assert.Equal(decodesBefore, page.Decoder.Threads.Length);
        page.Decoder.Open.Set();
        AwaitDecode(page);
    }

    /// <summary>A page that has been on the device, and has left it for being out of view.</summary>
    Page LeftTheDevice(string scene, Page page, float pixelsPerTexel = 1)
    {
        var other = NewPage("on screen");
        Frame(scene, pixelsPerTexel, page, other);
        AwaitDecode(page);
        IdleFor(scene, 1, other);
        Assert.False(page.IsOnDevice);
        return page;
    }

    [Fact]
    public void APictureOutOfViewForAWhileLeavesTheDeviceAndItsStandInGoesWithTheScene()
    {
        var (room, hall) = (NewPage("room"), NewPage("hall"));
        Frame("villa", 1, room, hall);
        Assert.True(room.IsOnDevice && hall.IsOnDevice);
        AwaitDecode(hall);

        // Scrolled away from the hall, the room stays, and the hall keeps only its small copy.
        IdleFor("villa", 1, room);
        Assert.True(room.IsOnDevice);
        Assert.False(hall.IsOnDevice);
        Assert.True(hall.HasStandIn);
        Assert.DoesNotContain("hall", TextureMemory.Pages().Select(page => page.Name));

        // Kept near the view, it would have stayed; once the scene is left, nothing of either is kept.
        for (int frame = 0; frame <= TextureMemory.SettleSteps; frame++) Frame("a level", 1);
        Assert.False(room.IsOnDevice || room.HasStandIn || hall.HasStandIn);
    }

    [Fact]
    public void AFirstUploadIsDoneWithItsPixelsBeforeTheStandInIsShrunkFromThemElsewhere()
    {
        var page = new Page(new Decoder(), "first", uploadsLate: true) { Name = "first" };
        Frame("villa first", 1, page);
        AwaitDecode(page);
        Assert.Equal([true], page.UploadsRead);
        Assert.True(page.IsOnDevice);
        Assert.True(page.HasStandIn);
    }

    [Fact]
    public void APictureNearTheViewStaysOrIsOnTheDeviceBeforeItIsDrawn()
    {
        var (kept, hall) = (NewPage("kept near"), LeftTheDevice("villa near", NewPage("hall")));
        Frame("villa near", 1, kept);
        for (int frame = 0; frame <= TextureMemory.IdleSteps * 2; frame++)
        {
            Frame("villa near", 1);
            kept.WantedSoon(null, 1);
        }
        Assert.True(kept.IsOnDevice);

        int decodesBefore = hall.Decoder.Threads.Length;
        hall.WantedSoon(null, 1);
        AwaitDecode(hall);
        Frame("villa near", 1);
        Assert.True(hall.IsOnDevice);

        var standInsBefore = TextureMemory.StandIns.Count;
        var drawn = hall.ImageOn(null, 1);
        Assert.Equal(Vector2.One, drawn.Scale);
        Assert.Equal(standInsBefore, TextureMemory.StandIns.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, hall.Decoder.Threads[decodesBefore..]);
    }

    [Fact]
    public void AFrameThatNeedsAPictureNotBackDrawsAStandInAndDecodesElsewhere()
    {
        var hall = LeftTheDevice("villa stand-in", NewPage("hall"));
        int decodesBefore = hall.Decoder.Threads.Length;

        // While the decode is held back, every frame draws the eighth-size copy.
        DrawnWhileItsDecodeIsHeldBack("villa stand-in", hall, 1, new Vector2(1 / 8f));
        Assert.Equal(Vector2.One, hall.ImageOn(null, 1).Scale);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, hall.Decoder.Threads[decodesBefore..]);
        Assert.True(TextureMemory.StandIns.Frames >= 3);
    }

    /// <summary>The share of a page's size along each side that a copy of it shrunk to a size has: its sides round up.</summary>
    static Vector2 ShareOfPage(float size) => new(MathF.Ceiling(Side * size) / Side);

    [Theory]
    [InlineData(1.0f, 0.3f, 0.5f)]
    [InlineData(0.3f, 1.0f, 1)]
    [InlineData(1.0f, 1.0f, 1)]
    [InlineData(1.0f, 0.7f, 0.75f)]
    [InlineData(1.0f, 0.55f, 0.6f)]
    [InlineData(0.3f, 0.6f, 0.6f)]
    [InlineData(0.3f, 0.75f, 0.75f)]
    [InlineData(0.6f, 0.8f, 1)]
    public void WhatGoesBackToTheDeviceIsSizedToHowItIsDrawnNow(float drawnBefore, float drawnNow, float size)
    {
        var hall = LeftTheDevice("villa sizes", NewPage("hall"), drawnBefore);
        hall.ImageOn(null, drawnNow);
        AwaitDecode(hall);
        var back = hall.ImageOn(null, drawnNow);
        Assert.Equal(size, hall.SizeOnDeviceNow);
        Assert.Equal(ShareOfPage(size), back.Scale);

        // No pixel of the copy is drawn bigger than a pixel on screen.
        Assert.True(drawnNow / back.Scale.X <= 1);
    }

    [Fact]
    public void APictureDrawnOffAndOnStaysLongerOnceItHadToComeBack()
    {
        var sparkle = LeftTheDevice("villa sparkle", NewPage("sparkle"));
        sparkle.ImageOn(null, 1);
        AwaitDecode(sparkle);
        sparkle.ImageOn(null, 1);
        Assert.True(sparkle.IsOnDevice);

        // Undrawn for half as long again as the first time allowed, it stays; for twice as long, it leaves.
        int longerThanBefore = TextureMemory.IdleSteps * 3 / 2;
        for (int frame = 0; frame < longerThanBefore; frame++) Frame("villa sparkle", 1);
        Assert.True(sparkle.IsOnDevice);
        for (int frame = 0; frame < longerThanBefore; frame++) Frame("villa sparkle", 1);
        Assert.False(sparkle.IsOnDevice);
    }

    [Fact]
    public void APictureThatComesBackInAnotherSceneStaysNoLongerThanAnyOther()
    {
        // The loading screen's picture leaves the device in a level, and comes back with the curtain over the next scene.
        var curtain = NewPage("curtain");
        for (int trip = 0; trip < 3; trip++)
        {
            LeftTheDevice($"a level {trip}", curtain);
            Frame($"the map {trip}", 1, curtain);
            AwaitDecode(curtain);
            curtain.ImageOn(null, 1);
            Assert.True(curtain.IsOnDevice);

            // Once the curtain has gone, it leaves as soon as a picture that never left would, trip after trip.
            int longerThanAnyOther = TextureMemory.IdleSteps * 3 / 2;
            for (int frame = 0; frame < longerThanAnyOther; frame++) Frame($"the map {trip}", 1);
            Assert.False(curtain.IsOnDevice, $"After trip {trip + 1} the curtain's picture stays on the device.");
        }
    }

    /// <summary>
    /// Seen first from far off, as the whole villa, or from a room, whose pictures are drawn at a little more than half their
    /// size, a picture goes up smaller; zoomed in on, each frame draws the smaller copy until the whole is back from
    /// elsewhere.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.55f, 0.6f)]
    [InlineData(0.7f, 0.75f)]
    public void ZoomingInOnAPictureThatWentUpSmallerDrawsThatUntilTheWholeIsBack(float drawnFirst, float size)
    {
        var hall = NewPage("hall");
        Frame("villa zoom", drawnFirst, hall);
        Assert.Equal(size, hall.SizeOnDeviceNow);
        var share = ShareOfPage(size);
        Assert.Equal(4L * (long)(Side * share.X) * (long)(Side * share.Y), hall.BytesOnDevice);

        int decodesBefore = hall.Decoder.Threads.Length;
        DrawnWhileItsDecodeIsHeldBack("villa zoom", hall, 1, share);
        Assert.Equal(Vector2.One, hall.ImageOn(null, 1).Scale);
        Assert.Equal(1, hall.SizeOnDeviceNow);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, hall.Decoder.Threads[decodesBefore..]);
    }

    /// <summary>
    /// A page first seen from far off, so halved with mipmaps, then zoomed in on and drawn whole, and drawn no smaller for
    /// long enough that it went to the device again without its mipmaps.
    /// </summary>
    Page ShedItsMipmaps(string scene, Page page)
    {
        Frame(scene, 0.2f, page);
        Assert.True(page.IsHalvedOnDevice && page.IsMipmappedOnDevice);
        page.ImageOn(null, 1);
        AwaitDecode(page);
        Frame(scene, 1, page);
        Assert.False(page.IsHalvedOnDevice);
        Assert.True(page.IsMipmappedOnDevice);

        long withMipmaps = page.BytesOnDevice;
        for (int frame = 0; frame <= TextureMemory.IdleSteps + Time.StepsPerSecond / 2; frame++) Frame(scene, 1, page);
        AwaitDecode(page);
        Frame(scene, 1, page);
        Assert.True(page.IsOnDevice);
        Assert.False(page.IsHalvedOnDevice || page.IsMipmappedOnDevice);
        Assert.True(page.BytesOnDevice < withMipmaps);
        return page;
    }

    [Fact]
    public void MipmapsThatNoDrawHasNeededForAWhileLeaveTheDeviceWithNoFrameDecoding()
    {
        var hall = NewPage("hall");
        int decodesBefore = hall.Decoder.Threads.Length;
        ShedItsMipmaps("villa mipmaps", hall);

        // The first decode was the frame's own, before anything could stand in; the later ones, the whole copy's and the
        // copy without mipmaps, were done elsewhere.
        var later = hall.Decoder.Threads[(decodesBefore + 1)..];
        Assert.Equal(2, later.Length);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, later);
    }

    [Fact]
    public void DrawnSmallAgainAPictureGetsItsMipmapsBackElsewhereAndKeepsThemLongerThen()
    {
        var hall = ShedItsMipmaps("villa far again", NewPage("hall"));
        int decodesBefore = hall.Decoder.Threads.Length;

        // Zoomed out again: while they are made elsewhere, each frame draws the whole copy as it is.
        DrawnWhileItsDecodeIsHeldBack("villa far again", hall, 0.2f, Vector2.One);
        Assert.False(hall.IsMipmappedOnDevice);
        Frame("villa far again", 0.2f, hall);
        Assert.True(hall.IsMipmappedOnDevice);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, hall.Decoder.Threads[decodesBefore..]);

        // Unneeded for half as long again as the first time allowed, they stay; for twice as long, they go.
        int longerThanBefore = TextureMemory.IdleSteps * 3 / 2;
        for (int frame = 0; frame < longerThanBefore; frame++) Frame("villa far again", 1, hall);
        Assert.True(hall.IsMipmappedOnDevice);
        for (int frame = 0; frame < longerThanBefore; frame++) Frame("villa far again", 1, hall);
        AwaitDecode(hall);
        Frame("villa far again", 1, hall);
        Assert.False(hall.IsMipmappedOnDevice);
    }

    /// <param name="smallest">The smallest that a burst draws it at: sparks from nothing, or a panel that pops.</param>
    [Theory]
    [InlineData(true, 0.05f)]
    [InlineData(false, 0.6f)]
    public void APageKeptReadyGoesToTheDeviceOnceWholeBeforeItIsDrawnAndStaysWhileItsSceneShows(bool withMipmaps, float smallest)
    {
        var sparks = NewPage("sparks");
        ReadyPictures.Keep("level", [sparks], withMipmaps);
        Frame("level", 1);
        AwaitDecode(sparks);
        Frame("level", 1);
        Assert.True(sparks.IsOnDevice);
        Assert.Equal(1, sparks.SizeOnDeviceNow);
        Assert.Equal(withMipmaps, sparks.IsMipmappedOnDevice);

        // A burst draws it small and large by turns, then nothing draws it for long: nothing goes up again.
        int decodes = sparks.Decoder.Threads.Length;
        Frame("level", smallest, sparks);
        Frame("level", 2, sparks);
        IdleFor("level", 1);
        IdleFor("level", 1);
        Assert.Equal(decodes, sparks.Decoder.Threads.Length);
        Assert.True(sparks.IsOnDevice);
        Assert.Equal(withMipmaps, sparks.IsMipmappedOnDevice);

        // Another scene keeps it no longer.
        IdleFor("map", 1);
        Assert.False(sparks.IsOnDevice);
    }

    [Fact]
    public void PixelsThatArriveForAPictureIdleSinceTheyWereAskedForStayOffTheDevice()
    {
        // Passed by on the way into a room: asked for, but out of view long before its pixels are ready.
        var hall = NewPage("hall");
        hall.Decoder.Open.Reset();
        hall.WantedSoon(null, 0.2f);
        for (int frame = 0; frame <= TextureMemory.IdleSteps + 1; frame++) Frame("villa passed", 1);
        hall.Decoder.Open.Set();
        AwaitDecode(hall);
        Frame("villa passed", 1);
        Assert.False(hall.IsOnDevice);
        Assert.True(hall.HasStandIn);

        // Drawn later, it shows its stand-in while it comes back from elsewhere, and the stand-in goes with the scene.
        int decodesBefore = hall.Decoder.Threads.Length;
        Assert.Equal(new Vector2(1 / 8f), hall.ImageOn(null, 1).Scale);
        AwaitDecode(hall);
        Frame("villa passed", 1, hall);
        Assert.True(hall.IsOnDevice);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, hall.Decoder.Threads[decodesBefore..]);
        for (int frame = 0; frame <= TextureMemory.SettleSteps; frame++) Frame("a level", 1);
        Assert.False(hall.IsOnDevice || hall.HasStandIn);
    }

    [Fact]
    public void APictureInTilesGoesBackToTheDeviceAtTheSizeThatTheNextVisitDrawsItAt()
    {
        // One tile of a picture drawn by the painter: on a screen ten units across, a texel covers ten pixels over the unit size.
        var yard = NewPage("yard");
        using var blank = new Pixels(Side, Side);
        var sprite = new Sprite(blank.ToTexture(), new Rect(0, 0, Side, Side), new Vector2(Side))
        {
            Tiles = new TileSet([new SpriteTile(yard, new Rect(0, 0, Side, Side), new Rect(0, 0, 1, 1))]),
        };
        void Shown(string scene, float pixelsPerTexel)
        {
            Frame(scene, pixelsPerTexel);
            var node = Stage.NewNode("yard");
            node.Add(new SpriteView { Sprite = sprite, UnitSize = 10 / pixelsPerTexel });
            using (Screen.Capture()) { }
            node.DestroyNow();
        }

        // Looked at closely in one visit of the villa, it is whole; seen only from far off in the next, it goes up halved.
        Shown("villa tiles", 1);
        Assert.True(yard.IsOnDevice);
        Assert.False(yard.IsHalvedOnDevice);
        for (int frame = 0; frame <= TextureMemory.SettleSteps; frame++) Frame("a level", 1);
        Assert.False(yard.IsOnDevice);
        Shown("villa tiles", 0.3f);
        Assert.True(yard.IsHalvedOnDevice);
    }

    [Fact]
    public void ThePainterCountsAPictureWithinHalfAScreenOfTheViewAsWantedSoon()
    {
        // The screen shows ten units across; one picture lies just beyond its right edge, another three screens away.
        var (near, far) = (NewPage("near"), NewPage("far"));
        foreach (var (page, x) in new[] { (near, 8f), (far, 35f) })
        {
            var node = Stage.NewNode(page.Name);
            node.LocalPosition = new Vector3(x, 0, 0);
            node.Add(new SpriteView { Sprite = page.Whole, UnitSize = Side / 4f });
        }
        using (Screen.Capture()) { }
        Assert.True(near.IsComing || near.HasArrived);
        Assert.False(far.IsComing);
        Assert.Empty(far.Decoder.Threads);
    }
}
