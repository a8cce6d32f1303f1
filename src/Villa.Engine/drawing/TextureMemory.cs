using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// Keeps what the graphics device holds to the pictures of the scene on screen. Once a new scene has been drawn for a
/// moment, every picture that it has not drawn is let go of, and the memory given back to the system; one that is drawn
/// again later is decoded and uploaded again. On software OpenGL the device's pictures live in the process itself, so a
/// scene that has been left would otherwise stay in memory for as long as the program runs.
/// </summary>
[ProcessWide]
public static class TextureMemory
{
    /// <summary>
    /// Half a second of game time: long enough for a scene's first frames to have drawn what it opens with, and short
    /// enough that the left scene's pictures are gone before the player does anything.
    /// </summary>
    public const int SettleSteps = Time.StepsPerSecond / 2;

    static readonly Lock guard = new();
    static readonly HashSet<Texture> onDevice = [];
    static string scene = "";
    static int sceneStep;
    static long sceneFrame;
    static bool swept;

    /// <summary>Counts the frames drawn on a device, over all runs in the process.</summary>
    internal static long Frame { get; private set; }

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

    internal static void Uploaded(Texture texture)
    {
        lock (guard) onDevice.Add(texture);
    }

    /// <summary>Called before each frame that is drawn on a device, with the scene that it shows.</summary>
    internal static void NextFrame(string sceneName, GRRecordingContext device)
    {
        Frame++;

        // A run that starts afresh in the same process counts its steps from nought again.
        if (sceneName != scene || Time.FrameCount < sceneStep)
            (scene, sceneStep, sceneFrame, swept) = (sceneName, Time.FrameCount, Frame, false);
        else if (!swept && Time.FrameCount - sceneStep >= SettleSteps)
        {
            swept = true;
            ReleaseNotDrawnSince(sceneFrame, device);
        }
    }

    /// <summary>Lets go of every texture on a device that has not been drawn from a frame on, and returns how many.</summary>
    public static int ReleaseNotDrawnSince(long frame, GRRecordingContext device)
    {
        List<Texture> unused;
        lock (guard)
        {
            unused = [.. onDevice.Where(texture => texture.LastDrawn < frame)];
            onDevice.ExceptWith(unused);
        }
        foreach (var texture in unused) texture.ReleaseFromDevice();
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
    /// The C library keeps freed memory for the program's next allocations. Pictures are large and freed together, and what
    /// they leave is worth handing back to the system at once.
    /// </summary>
    static void GiveBackFreedMemory()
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
}
