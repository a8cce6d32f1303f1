/*
 * Tests how assets are found, shared, recorded as missing and read from bundles. Lookups that fail
 * give null and add a line to Assets.Misses, which the tests compare as a whole, while the probing
 * calls Find and FindOptional leave no line. The later tests build zip files in the data folder
 * and read them back through BundleFile, from disk and from memory.
 */
using SkiaSharp;

namespace Villa.Tests;

public class AssetTests : GameTest
{
    static string Channel => Path.Combine(Folders.Packaged, "ChannelType", "channel");

    [Fact]
    public void A_loaded_resource_is_shared_whatever_the_case_of_its_path()
    {
        // The factory would make a new Material on each call, so getting the same object twice
        // shows that the first one was kept.
        Catalog.AddResource("Test/Glow", () => new Material());

        Assert.Same(Assets.Load<Material>("Test/Glow")!, Assets.Load<Material>("test/glow"));
        Assert.Same(Assets.Load<AudioClip>("Music/MapMusic")!, Assets.Load<AudioClip>("music/mapmusic"));
        // The listing ignores case as well, but gives the path as it was registered.
        Assert.Equal(["Test/Glow"], Assets.List("test"));
        Assert.Empty(Assets.Misses);
    }

    [Fact]
    public void A_wrong_path_or_type_is_a_recorded_miss_unless_only_probed_for()
    {
        // The path exists but holds a sound, so asking for a Sprite there is a miss, just as an
        // unknown path is.
        Assert.Null(Assets.Load<Sprite>("Music/MapMusic"));
        Assert.Null(Assets.Load<TextAsset>("../content/resources"));
        // A miss inside a bundle is recorded with the name of the bundle's file in front, here
        // "channel: Gone".
        Assert.Null(Bundle.FromFile(Channel).Load<TextAsset>("Gone"));
        Assert.Null(Assets.Find<Sprite>("art/maybe"));

        Assert.Equal(["Sprite Music/MapMusic", "TextAsset ../content/resources", "TextAsset channel: Gone"], Assets.Misses);
    }

    [Fact]
    public void A_child_state_or_sprite_asked_for_and_not_there_is_noted_once_unless_only_probed_for()
    {
        var box = new Node("Box", Stage.NewNode("Panel"));
        var atlas = Stage.NewNode("Icons").With(new AtlasMap());
        atlas.Get<AtlasMap>().AddSprite(Assets.Load<Sprite>("House/Room/1/Bright")!);
        // Box has no child called Lid, so running this clip records a miss that names both the
        // child and the clip.
        var animator = box.Add(new Animator(new Clip("Open").On("Lid").MoveX(Keys.Ramp(0, 1, seconds: 1))));
        Game.Run(0.1f);

        Assert.Null(box.Find("Handle"));
        Assert.Null(box.Find("Handle"));
        Assert.Null(box.FindOptional("Label"));
        // There is a Box on the stage, but under Panel, so the full path is not found.
        Assert.Null(Stage.Find("Gone/Box"));
        animator.Play("Shut");
        Assert.NotNull(atlas.Get<AtlasMap>().GetSpriteByName("Bright"));
        Assert.Null(atlas.Get<AtlasMap>().GetSpriteByName("Moon"));

        // The list is in alphabetical order, not in the order of asking: Moon was asked for after
        // Shut but stands before it. Handle was asked for twice and stands here once, and the
        // optional Label is absent.
        Assert.Equal(
            ["Child Panel/Box: Handle", "Child Panel/Box: Lid for Open", "Child stage: Gone/Box", "Sprite Icons: Moon",
                "State Panel/Box: Shut"],
            Assets.Misses);
        Assert.Single(Game.Logged, entry => entry is { Kind: LogKind.Debug, Message: "Missing: Child Panel/Box: Handle" });
    }

    [Fact]
    public void A_bundle_arrives_in_the_next_frame_and_can_be_unloaded()
    {
        var request = Bundle.LoadAsync("file://" + Channel);
        // Even for a local file the request is not done at once; its result comes with the next
        // Frame.Step.
        Assert.False(request.IsDone);
        Frame.Step();

        Assert.Equal(File.ReadAllBytes(Channel), request.Bytes);
        Assert.NotEmpty(request.Bundle!.Load<TextAsset>("ChannelType")!.Text);
        request.Bundle.Unload();
        // After Unload, a lookup throws rather than returning null and recording a miss.
        Assert.Throws<InvalidOperationException>(() => request.Bundle.Load<TextAsset>("ChannelType"));
    }

    [Fact]
    public void A_missing_or_cut_off_bundle_ends_with_an_error()
    {
        var cutOff = Path.Combine(Folders.Data, "cut-off");
        File.WriteAllBytes(cutOff, File.ReadAllBytes(Channel)[..40]);
        // Three ways to fail: a file with only its first 40 bytes, a path that goes on below a
        // file, and an empty path. None may throw, and each must end as done, with an error and
        // with empty bytes rather than null.
        BundleRequest[] requests = [Bundle.LoadAsync(cutOff), Bundle.LoadAsync(cutOff + "/gone"), Bundle.LoadAsync("")];
        Frame.Step();

        Assert.All(requests, request => Assert.True(request is { IsDone: true, Error: not null, Bundle: null, Bytes: [] }));
    }

    /// <summary>
    /// The game's resources file keeps its pictures and sounds on disk: read again and again, from several threads at once,
    /// each gives the bytes that were packed, as a bundle held in memory does.
    /// </summary>
    [Fact]
    public void A_bundle_on_disk_reads_its_large_entries_from_the_file_each_time()
    {
        var path = Path.Combine(Folders.Data, "large.zip");
        // The first 100,000 bytes are random and hardly compress; the other 200,000 stay zero and
        // compress to almost nothing.
        var large = new byte[300_000];
        new Random(5).NextBytes(large.AsSpan(0, 100_000));
        // The archive writes its directory of entries when it is disposed, so this block must end
        // before the file is opened for reading.
        using (var zip = new System.IO.Compression.ZipArchive(File.Create(path), System.IO.Compression.ZipArchiveMode.Create))
        {
            using (var stream = zip.CreateEntry("sounds/large.wav").Open()) stream.Write(large);
            using (var stream = zip.CreateEntry("small.txt").Open()) stream.Write("small"u8);
        }

        var onDisk = new BundleFile(path);
        var inMemory = new BundleFile(File.ReadAllBytes(path));
        // Entries are looked up by their path without the extension. The 32 reads share one
        // BundleFile, so threads that disturbed each other's place in the file would get wrong
        // bytes.
        Parallel.For(0, 32, _ => Assert.Equal(large, onDisk.Find("sounds/large")!.Bytes));
        Assert.Equal(inMemory.Find("sounds/large")!.Bytes, onDisk.Find("sounds/large")!.Bytes);
        Assert.Equal("small", onDisk.Find("small")!.Text);
    }

    /// <summary>
    /// A picture that the file keeps is measured from its first bytes and decoded with no copy of its file among the
    /// collected objects: pictures come and go with the scenes, and each copy, most of them large, would leave a gap in the
    /// heap's part for large objects, which no ordinary collection closes.
    /// </summary>
    [Fact]
    public void A_picture_on_disk_is_decoded_with_no_copy_of_its_file_on_the_collected_heap()
    {
        const int side = 512;
        var path = Path.Combine(Folders.Data, "pictures.zip");
        using var noise = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Opaque);
        // Random pixels hardly compress, so the PNG is large enough for a copy of it to stand out
        // among the other allocations.
        new Random(7).NextBytes(noise.GetPixelSpan());
        var png = noise.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        using (var zip = new System.IO.Compression.ZipArchive(File.Create(path), System.IO.Compression.ZipArchiveMode.Create))
        {
            using (var stream = zip.CreateEntry("pages/noise/0.png").Open()) stream.Write(png);
            using (var stream = zip.CreateEntry("noise.sprite").Open())
                stream.Write(System.Text.Encoding.UTF8.GetBytes($"pages/noise/0\t0\t0\t{side}\t{side}\t{side}\t{side}\t0\t0\t0\t0\t0\t0"));
        }
        var onDisk = new BundleFile(path);

        // This counter covers only managed memory allocated by this thread, so Skia's native
        // pixels do not count. The bundle is opened before it is read, which keeps that cost out
        // too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var texture = onDisk.ReadSprite(onDisk.Find("noise")!, "noise").Texture;
        // Asking for the image belongs inside the measured stretch, so that decoding is counted
        // along with reading the sprite.
        using var image = texture.Image;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((side, side), (texture.Width, texture.Height));
        // The random bytes also filled the alpha channel of a bitmap declared opaque, so the
        // expected alpha is set to 255.
        Assert.Equal(noise.GetPixel(100, 200).WithAlpha(byte.MaxValue), image.PeekPixels().GetPixelColor(100, 200));
        // One managed copy of the file would already be eight times this limit.
        Assert.True(allocated < png.Length / 8, $"{allocated} bytes allocated to decode a picture of {png.Length}");
    }
}
