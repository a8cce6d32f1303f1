using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// Keeps what the graphics device holds to the pictures of the scene on screen, and within it to those in or near the view.
/// Once a new scene has been drawn for a moment, every picture of the scenes that were left that it has not drawn is let
/// go of, and the memory given back to the system; one that is drawn again later is decoded and uploaded again. Within a
/// scene, a picture that has been neither drawn nor near the view for a while leaves the device too, keeping a small
/// stand-in, and is decoded again on another thread once it nears the view. On software OpenGL the device's pictures live
/// in the process itself, so a scene that has been left would otherwise stay in memory for as long as the program runs.
/// </summary>
[ProcessWide]
public static class TextureMemory
{
    /// <summary>
    /// Half a second of game time: long enough for a scene's first frames to have drawn what it opens with, and short
    /// enough that the left scene's pictures are gone before the player does anything.
    /// </summary>
    public const int SettleSteps = Time.StepsPerSecond / 2;

    /// <summary>
    /// A picture of the scene on screen that has been neither drawn nor near the view for this long leaves the device: half
    /// a second of game time, as long as a zoom between two steps takes to pass it by.
    /// </summary>
    public const int IdleSteps = Time.StepsPerSecond / 2;

    /// <summary>The longest that a picture drawn off and on may stay undrawn on the device: eight seconds.</summary>
    internal const int LongestIdleSteps = 16 * IdleSteps;

    /// <summary>How often the pictures of the scene on screen are looked over for those that have been idle.</summary>
    const int IdleSweepSteps = Time.StepsPerSecond / 8;

    /// <summary>
    /// Pictures decoded ahead of need that go to the device in one frame, at most: each upload is a copy of some megabytes,
    /// and one a frame keeps each frame short.
    /// </summary>
    const int ArrivalsPerFrame = 1;

    /// <summary>Pictures decoded at once on other threads: enough to keep ahead of a scroll, few enough to leave the cores to play.</summary>
    const int Decoders = 2;

    /// <summary>
    /// Blocks from this size up are mapped from the system one by one, and go back to it as soon as they are freed. A
    /// picture's pixels are such blocks; left among the small ones, each trip between scenes would strand freed pictures
    /// in the C library's heap, where they count against the program for as long as it runs.
    /// </summary>
    const int LargeBlockBytes = 256 * 1024;

    /// <summary>The C library's own heaps for the program's threads; one per core would each keep freed pictures of its own.</summary>
    const int Heaps = 2;

    const int MallocArenaMax = -8, MallocMmapThreshold = -3;

    static readonly Lock guard = new();
    static readonly HashSet<Texture> onDevice = [];

    /// <summary>The textures that hold a decoded copy of their pixels in memory; held weakly, since many are made and dropped.</summary>
    static readonly ConditionalWeakTable<Texture, object?> inMemory = [];

    /// <summary>Pictures of the scene that left the device while idle, and keep a stand-in until the scene is left.</summary>
    static readonly HashSet<Texture> standingBy = [];

    /// <summary>Pictures being decoded ahead of need, to go to the device once ready.</summary>
    static readonly List<Texture> awaited = [];

    /// <summary>When each picture drawn as a stand-in first was: the frame and the moment.</summary>
    static readonly Dictionary<Texture, (int Frame, long Moment)> standingIn = [];

    static readonly TaskFactory decoders = new(new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Decoders).ConcurrentScheduler);
    static string scene = "";
    static int sceneStep, idleSweepStep;
    static bool swept, freedSinceSweep;
    static (int Count, int Frames, double Milliseconds) standIns;

    /// <summary>The scene that the frame being drawn shows.</summary>
    internal static string Scene => scene;

    /// <summary>How many times a frame has shown another scene than the one before.</summary>
    internal static int Visit { get; private set; }

    /// <summary>The number of textures on the device now.</summary>
    public static int Count
    {
        get
        {
            lock (guard) return onDevice.Count;
        }
    }

    /// <summary>What the textures on the device take, in bytes, their mipmaps included.</summary>
    public static long Bytes
    {
        get
        {
            lock (guard) return onDevice.Sum(texture => texture.BytesOnDevice);
        }
    }

    /// <summary>What the device holds for the textures last drawn in each scene: how many, and their bytes.</summary>
    public static List<(string Scene, int Count, long Bytes)> ByScene()
    {
        lock (guard)
        {
            return [.. onDevice.GroupBy(texture => texture.LastScene)
                .Select(scene => (scene.Key, scene.Count(), scene.Sum(texture => texture.BytesOnDevice)))
                .OrderByDescending(scene => scene.Item3)];
        }
    }

    /// <summary>
    /// The textures on the device, largest first, each with its bytes, the scene that last drew it, how it is held there,
    /// the fewest and most pixels on screen that one of its texels has covered since it went there, and whether it has
    /// only lain near the view since it was last drawn.
    /// </summary>
    public static List<(string Name, string Scene, long Bytes, float Size, bool Mipmapped, float Smallest, float Largest, bool OnlyNear)> Pages()
    {
        lock (guard)
        {
            return [.. onDevice.Select(texture => (texture.Name, texture.LastScene, texture.BytesOnDevice, texture.SizeOnDeviceNow,
                    texture.IsMipmappedOnDevice, texture.DrawnSizes.Smallest, texture.DrawnSizes.Largest, texture.LastDrawn < texture.LastWanted))
                .OrderByDescending(page => page.BytesOnDevice)];
        }
    }

    /// <summary>What the decoded copies of pictures that are kept in memory take, in bytes, and how many there are.</summary>
    public static (int Count, long Bytes) InMemory()
    {
        lock (guard)
        {
            var held = ((IEnumerable<KeyValuePair<Texture, object?>>)inMemory).Select(pair => pair.Key.BytesInMemory).Where(bytes => bytes > 0).ToList();
            return (held.Count, held.Sum());
        }
    }

    internal static void Decoded(Texture texture)
    {
        lock (guard) inMemory.AddOrUpdate(texture, null);
    }

    internal static void Uploaded(Texture texture)
    {
        lock (guard)
        {
            onDevice.Add(texture);
            standingBy.Remove(texture);
        }
    }

    /// <summary>Notes a picture that keeps a stand-in off the device, to be let go of with its scene.</summary>
    internal static void StandsBy(Texture texture)
    {
        lock (guard) standingBy.Add(texture);
    }

    /// <summary>
    /// Pictures drawn as stand-ins while the pixels wanted came back: how many, and the longest that one stood, in
    /// frames and in milliseconds.
    /// </summary>
    public static (int Count, int Frames, double Milliseconds) StandIns => standIns;

    /// <summary>Runs a decode on another thread, a few at a time.</summary>
    internal static Task<T> OffTheFrame<T>(Func<T> work) => decoders.StartNew(work);

    /// <summary>Notes pixels on the device let go of, or replaced, which the device's cache then holds until purged.</summary>
    internal static void Freed() => freedSinceSweep = true;

    /// <summary>Notes a picture being decoded ahead of need, to go to the device as soon as it is ready.</summary>
    internal static void Awaits(Texture texture)
    {
        if (!awaited.Contains(texture)) awaited.Add(texture);
    }

    /// <summary>Notes a frame that drew a stand-in for a picture.</summary>
    internal static void StoodIn(Texture texture)
    {
        if (!standingIn.ContainsKey(texture)) standingIn[texture] = (Time.FrameCount, Stopwatch.GetTimestamp());
    }

    /// <summary>Notes a picture back on the device, and how long a stand-in was drawn for it, if one was.</summary>
    internal static void CameBack(Texture texture)
    {
        if (!standingIn.Remove(texture, out var since)) return;
        int frames = Time.FrameCount - since.Frame;
        double milliseconds = Stopwatch.GetElapsedTime(since.Moment).TotalMilliseconds;
        standIns = (standIns.Count + 1, Math.Max(standIns.Frames, frames), Math.Max(standIns.Milliseconds, milliseconds));
        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"{texture.Name} stood in for {frames} frames, {milliseconds:F0} ms, while it came back to the device"));
    }

    /// <summary>Called before each frame that is drawn on a device, with the scene that it shows.</summary>
    internal static void NextFrame(string sceneName, GRRecordingContext? device)
    {
        // A run that starts afresh in the same process counts its steps from nought again.
        if (sceneName != scene || Time.FrameCount < sceneStep)
        {
            (scene, sceneStep, idleSweepStep, swept) = (sceneName, Time.FrameCount, Time.FrameCount, false);
            Visit++;
        }
        else if (!swept && Time.FrameCount - sceneStep >= SettleSteps)
        {
            swept = true;
            ReleaseLeftBehind(device);
        }
        ReadyPictures.NextFrame(sceneName, device);
        BringAhead(device);
        if (Time.FrameCount - idleSweepStep >= IdleSweepSteps || Time.FrameCount < idleSweepStep)
        {
            idleSweepStep = Time.FrameCount;
            ReleaseIdle(device);
        }
    }

    /// <summary>Puts on the device a few of the pictures decoded ahead of need that are ready.</summary>
    static void BringAhead(GRRecordingContext? device)
    {
        int uploads = 0;
        for (int index = 0; index < awaited.Count && uploads < ArrivalsPerFrame; index++)
        {
            var texture = awaited[index];
            var ahead = texture.BringAheadOn(device);
            if (ahead == Texture.Ahead.Decoding) continue;
            awaited.RemoveAt(index--);
            if (ahead == Texture.Ahead.Uploaded) uploads++;
        }
    }

    /// <summary>
    /// The textures of the scene on screen that have been neither drawn nor near the view for a while, and that can come
    /// back without a frame waiting.
    /// </summary>
    internal static List<Texture> Idle()
    {
        lock (guard)
        {
            return [.. onDevice.Where(texture => texture.LastScene == scene && texture.HasStandIn && texture.IsIdle)];
        }
    }

    /// <summary>The textures of the scene on screen that hold mipmaps on the device that no draw has needed for a while.</summary>
    static List<Texture> WithUnneededMipmaps()
    {
        lock (guard) return [.. onDevice.Where(texture => texture.LastScene == scene && texture.HoldsUnneededMipmaps)];
    }

    /// <summary>Lets go of the textures of the scene on screen that have been idle, and returns how many.</summary>
    internal static int ReleaseIdle(GRRecordingContext? device)
    {
        var idle = Idle();
        lock (guard)
        {
            onDevice.ExceptWith(idle);
            standingBy.UnionWith(idle);
        }
        foreach (var texture in idle) texture.LeaveWhileIdle();
        foreach (var texture in WithUnneededMipmaps()) texture.ShedMipmaps();

        // What was freed would wait in the device's cache to be used again. Pictures are large enough that the C
        // library hands their blocks back to the system by itself, so the frame spends no time trimming its heap.
        if ((idle.Count > 0 || freedSinceSweep) && device is GRContext graphics)
            graphics.PurgeUnlockedResources(scratchResourcesOnly: true);
        freedSinceSweep = false;
        return idle.Count;
    }

    /// <summary>
    /// The textures on the device that belong to scenes that were left: last drawn in another scene than the one on screen,
    /// which has not drawn them since it came up. Those of the scene on screen that are merely out of view stay, so that scrolling or zooming
    /// to them does not decode and upload them again in the middle of play.
    /// </summary>
    internal static List<Texture> LeftBehind()
    {
        lock (guard) return [.. onDevice.Where(texture => texture.LastScene != scene)];
    }

    /// <summary>Lets go of the textures of scenes that were left, their stand-ins included, and returns how many.</summary>
    public static int ReleaseLeftBehind(GRRecordingContext? device)
    {
        var unused = LeftBehind();
        List<Texture> idleBefore;
        lock (guard)
        {
            onDevice.ExceptWith(unused);
            idleBefore = [.. standingBy.Where(texture => texture.LastScene != scene)];
            standingBy.ExceptWith(idleBefore);
        }
        foreach (var texture in unused.Concat(idleBefore))
        {
            texture.Forget();
            awaited.Remove(texture);
            standingIn.Remove(texture);
        }
        if (unused.Count == 0) return 0;

        // The device would keep what was freed to use again, up to its budget, which the pictures of one scene fill.
        if (device is GRContext graphics)
        {
            graphics.Flush(submit: true, synchronous: true);
            graphics.PurgeUnlockedResources(scratchResourcesOnly: false);
        }
        GiveBackFreedMemory();
        return unused.Count;
    }

    /// <summary>
    /// Has the C library give large blocks back to the system when they are freed. Called at start, before the graphics
    /// device allocates anything.
    /// </summary>
    public static void HandLargeBlocksBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MallocArenaMax, Heaps);
            _ = mallopt(MallocMmapThreshold, LargeBlockBytes);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc tunes itself.
        }
    }

    /// <summary>
    /// The C library keeps freed memory for the program's next allocations. Pictures are large and freed together, and what
    /// they leave is worth handing back to the system at once.
    /// </summary>
    internal static void GiveBackFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc hands freed memory back by itself.
        }
    }

    [DllImport("libc")]
    static extern int malloc_trim(nuint keep);

    [DllImport("libc")]
    static extern int mallopt(int option, int value);
}
