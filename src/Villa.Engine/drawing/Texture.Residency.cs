using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// How a texture that has left the device comes back to it without a frame waiting: decoded on another thread, either
/// ahead of need, once it lies near the view, or when a frame needs it, which meanwhile draws a stand-in.
/// </summary>
public partial class Texture
{
    /// <summary>
    /// The stand-in is halved this many times, to an eighth along each side: it takes a sixty-fourth of the memory, and shows
    /// only for the few frames that the whole picture takes to decode.
    /// </summary>
    const int StandInHalvings = 3;

    SKImage? standIn, standInOnDevice;
    Task<SKImage>? standInComing;
    Task<Arrival>? coming;
    float comingSize;

    /// <summary>How many pixels on screen a texel covered when it was last wanted while not on the device.</summary>
    float sizeAwaited;

    /// <summary>
    /// How many frames it may go undrawn before it leaves the device. A picture drawn off and on within a scene, as a
    /// sparkle is, that had to come back after leaving stays twice as long the next time, so that it is not decoded again
    /// and again.
    /// </summary>
    internal int IdleAllowance { get; private set; } = TextureMemory.IdleSteps;

    /// <summary>Whether it left the device for being idle, and has not been back since.</summary>
    bool leftWhileIdle;

    /// <summary>The visit of a scene in which it last left the device for being idle.</summary>
    int visitLeftIn;

    /// <summary>The engine's frame in which it was last drawn, or wanted soon, at a size that samples it through mipmaps.</summary>
    int mipmapsLastNeeded;

    /// <summary>
    /// How many frames its mipmaps may go unneeded before it goes to the device again without them, which takes a quarter
    /// less there. A picture whose mipmaps had to come back, as when the player looks at the whole villa now and then,
    /// keeps them twice as long the next time.
    /// </summary>
    internal int MipmapAllowance { get; private set; } = TextureMemory.IdleSteps;

    /// <summary>Whether it went to the device without the mipmaps it had, and has not needed them since.</summary>
    bool shedMipmaps;

    /// <summary>Whether a draw has needed its mipmaps within the frames that they may go unneeded.</summary>
    bool MipmapsNeededLately =>
        Time.FrameCount - mipmapsLastNeeded <= MipmapAllowance || mipmapsLastNeeded > Time.FrameCount;

    /// <summary>
    /// Whether it holds mipmaps on the device that no draw has needed for a while, and can go there again without them
    /// off the frame.
    /// </summary>
    internal bool HoldsUnneededMipmaps => onDevice is not null && onDeviceMipmapped && ComesBack && coming is null && !MipmapsNeededLately;

    /// <summary>Whether it holds a small copy to draw while its pixels come back.</summary>
    internal bool HasStandIn => standIn is not null || standInComing is { IsCompletedSuccessfully: true };

    /// <summary>Whether its pixels are being decoded on another thread.</summary>
    internal bool IsComing => coming is not null;

    /// <summary>Whether pixels decoded on another thread wait to go to the device.</summary>
    internal bool HasArrived => coming is { IsCompleted: true };

    /// <summary>Finishes when what is being decoded or shrunk for it is ready; at once when nothing is.</summary>
    internal Task Coming => coming ?? (Task?)standInComing ?? Task.CompletedTask;

    /// <summary>
    /// Notes that it lies near the view, out of sight, and so may be drawn soon at about this size: it stays on the
    /// device, or starts to come back to it.
    /// </summary>
    internal void WantedSoon(GRRecordingContext? wanted, float pixelsPerTexel)
    {
        NoteScene();
        LastWanted = Time.FrameCount;
        if (!DrawsOnDevice(wanted) || !ComesBack) return;

        largestDrawn = Math.Max(largestDrawn, pixelsPerTexel);
        float size = SizeOnDevice(largestDrawn);
        NoteMipmapsNeeded(pixelsPerTexel, size);
        if (onDevice is not null && device == wanted && onDeviceSize >= size) return;
        BringBack(size, pixelsPerTexel);
    }

    /// <summary>Notes the scene on screen as the one that it was last wanted in.</summary>
    /// <remarks>
    /// A texture is drawn many times a frame, nearly always in the scene that it was drawn in last: storing the name
    /// again would cost more than telling that it is the same one.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void NoteScene()
    {
        var scene = TextureMemory.Scene;
        if (!ReferenceEquals(LastScene, scene)) LastScene = scene;
    }

    /// <summary>Notes a draw at a size, of the copy at its size on the device, that would sample it through mipmaps.</summary>
    /// <remarks>Inlined: it is asked for every picture drawn, and most need none.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void NoteMipmapsNeeded(float smallestPixelsPerTexel, float sizeOnDevice)
    {
        if (smallestPixelsPerTexel / sizeOnDevice >= SmallestWithoutMipmaps) return;
        mipmapsLastNeeded = Time.FrameCount;
        if (!shedMipmaps) return;
        shedMipmaps = false;
        MipmapAllowance = Math.Min(2 * MipmapAllowance, TextureMemory.LongestIdleSteps);
    }

    /// <summary>
    /// Decodes its pixels again on another thread, to go to the device without the mipmaps that no draw has needed for a
    /// while; until then, frames draw what is there.
    /// </summary>
    internal void ShedMipmaps()
    {
        if (!HoldsUnneededMipmaps) return;
        shedMipmaps = true;
        BringBack(SizeOnDevice(largestDrawn), largestDrawn);
    }

    /// <summary>What became of pixels decoded ahead of need, once a frame looked at them.</summary>
    internal enum Ahead
    {
        /// <summary>Still being decoded.</summary>
        Decoding,

        /// <summary>Gone to the device.</summary>
        Uploaded,

        /// <summary>No longer awaited: nothing came, or it came too small, or for a picture idle since it was asked for.</summary>
        NotNeeded,
    }

    /// <summary>
    /// Whether it has been neither drawn nor near the view for longer than it may stay on the device so: the pictures of a
    /// whole view that was only passed through, as the villa is on the way into a room.
    /// </summary>
    internal bool IsIdle => Time.FrameCount - LastWanted > IdleAllowance || LastWanted > Time.FrameCount;

    /// <summary>
    /// Puts pixels that came back ahead of need on the device, unless the picture has been idle since they were asked
    /// for: it would leave the device again at the next look for idle pictures, and the upload would be a frame's work
    /// for nothing. A stand-in decoded with them is kept either way.
    /// </summary>
    internal Ahead BringAheadOn(GRRecordingContext? wanted)
    {
        if (coming is null) return Ahead.NotNeeded;
        if (!coming.IsCompleted) return Ahead.Decoding;
        if (Arrived(SizeOnDevice(largestDrawn)) is not { } ready) return Ahead.NotNeeded;
        if (!IsIdle)
        {
            PutArrivedOnDevice(wanted, ready, sizeAwaited);
            return Ahead.Uploaded;
        }
        if (StandInNow() is null && ready.StandIn is not null)
        {
            (standIn, ready.StandIn) = (ready.StandIn, null);
            TextureMemory.Decoded(this);
        }
        ready.Dispose();
        if (standIn is not null && !IsOnDevice) TextureMemory.StandsBy(this);
        return Ahead.NotNeeded;
    }

    /// <summary>
    /// Starts to decode its pixels on another thread, at a share of its size, unless what is already coming will do; they
    /// go to the device as soon as they are ready, to be drawn at about the size given.
    /// </summary>
    void BringBack(float size, float pixelsPerTexel)
    {
        if (!ComesBack) return;
        sizeAwaited = pixelsPerTexel;
        TextureMemory.Awaits(this);
        if (coming is not null && comingSize >= size) return;
        LetGoOfComing();
        bool withStandIn = standIn is null && standInComing is null;
        (coming, comingSize) = (TextureMemory.OffTheFrame(Preparation(size, withStandIn)), size);
    }

    /// <summary>
    /// Has the stand-in shrunk from the pixels just decoded and uploaded, on another thread, which then lets go of them: the
    /// frame that decoded them only uploads them.
    /// </summary>
    void MakeStandInElsewhere(SKImage whole)
    {
        if (standIn is not null || standInComing is not null)
        {
            whole.Dispose();
            return;
        }
        standInComing = TextureMemory.OffTheFrame(() =>
        {
            using (whole) return StandIn(whole, StandInHalvings);
        });
    }

    /// <summary>The stand-in, once it is made.</summary>
    SKImage? StandInNow()
    {
        if (standIn is null && standInComing is { IsCompleted: true } made)
        {
            standInComing = null;
            standIn = made.GetAwaiter().GetResult();
            TextureMemory.Decoded(this);
        }
        return standIn;
    }

    /// <summary>The pixels decoded on another thread, once they are ready and large enough; null otherwise.</summary>
    Arrival? Arrived(float size)
    {
        if (coming is not { IsCompleted: true } done) return null;
        coming = null;

        // A decoder that failed fails the frame as it would have done decoding there.
        var ready = done.GetAwaiter().GetResult();
        if (ready.Size >= size) return ready;
        ready.Dispose();
        return null;
    }

    DrawnImage PutArrivedOnDevice(GRRecordingContext? wanted, Arrival ready, float smallest)
    {
        if (StandInNow() is null) (standIn, ready.StandIn) = (ready.StandIn, null);
        TextureMemory.Decoded(this);
        var drawn = PutOnDevice(wanted, ready.Pixels, ready.Size, smallest);
        ready.Dispose();
        TextureMemory.CameBack(this);
        return drawn ?? Drawn(Image, smallest);
    }

    /// <summary>
    /// What to draw while the pixels wanted come back: what the device holds at a smaller size, or else the small copy;
    /// null when it has neither.
    /// </summary>
    DrawnImage? StandInFor(GRRecordingContext? wanted, bool onThisDevice, float smallest)
    {
        if (!ComesBack) return null;
        if (!onThisDevice && StandInNow() is { } small) standInOnDevice ??= Upload(small, wanted, withMipmaps: false);
        var pixels = onThisDevice ? onDevice : standInOnDevice ?? standIn;
        if (pixels is null) return null;
        TextureMemory.StoodIn(this);
        return Drawn(pixels, smallest);
    }

    /// <summary>Lets go of the stand-in's copy on the device, once the pixels that it stood for are there, or nothing is.</summary>
    void LetGoOfStandInOnDevice()
    {
        if (standInOnDevice is null) return;
        standInOnDevice.Dispose();
        standInOnDevice = null;
        TextureMemory.Freed();
    }

    void LetGoOfComing()
    {
        var left = coming;
        coming = null;
        left?.ContinueWith(static done => done.Result.Dispose(), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    void LetGoOfStandIn()
    {
        standIn?.Dispose();
        standIn = null;
        var left = standInComing;
        standInComing = null;
        left?.ContinueWith(static made => made.Result.Dispose(), CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    /// <summary>Lets go of the pixels on the device for having been idle; it keeps its stand-in.</summary>
    internal void LeaveWhileIdle()
    {
        ReleaseFromDevice();
        (leftWhileIdle, visitLeftIn) = (true, TextureMemory.Visit);
    }

    /// <summary>
    /// Once back on the device after leaving it idle in the same scene, it may stay idle longer before it leaves again.
    /// One that comes back in another scene starts afresh: the loading screen's picture leaves while a level is played
    /// and comes back with the next curtain, and would otherwise stay seconds on the map after each curtain has gone.
    /// </summary>
    void StayLongerAfterComingBack()
    {
        if (!leftWhileIdle) return;
        leftWhileIdle = false;
        IdleAllowance = visitLeftIn == TextureMemory.Visit
            ? Math.Min(2 * IdleAllowance, TextureMemory.LongestIdleSteps)
            : TextureMemory.IdleSteps;
    }

    /// <summary>Lets go of all that it holds for the device: the pixels there, those coming, and the stand-in.</summary>
    internal void Forget()
    {
        ReleaseFromDevice();
        (leftWhileIdle, IdleAllowance) = (false, TextureMemory.IdleSteps);
        (shedMipmaps, MipmapAllowance) = (false, TextureMemory.IdleSteps);
        LetGoOfComing();
        LetGoOfStandIn();
    }

    /// <summary>The picture halved some times over, each pixel the mean of those it stands for.</summary>
    static SKImage StandIn(SKImage pixels, int halvings)
    {
        var smaller = pixels;
        for (int time = 0; time < halvings; time++)
        {
            var next = Halved(smaller);
            if (smaller != pixels) smaller.Dispose();
            smaller = next;
        }
        return smaller;
    }

    /// <summary>Pixels decoded on another thread for the device, and a stand-in when one was asked for.</summary>
    internal sealed class Arrival(SKImage pixels, float size, SKImage? standIn) : IDisposable
    {
        public SKImage Pixels => pixels;

        /// <summary>The share of the texture's size along each side that the pixels have.</summary>
        public float Size => size;

        public SKImage? StandIn { get; set; } = standIn;

        public static Arrival Prepare(Func<SKImage> decode, float size, bool withStandIn)
        {
            var whole = Raster(decode, decodesAnew: true);
            var pixels = size < 1 ? Shrunk(whole, size) : whole;

            // The stand-in is an eighth of the whole along each side; the half is one halving nearer to it.
            bool halved = size <= SmallerSizes[0];
            var standIn = withStandIn ? Texture.StandIn(halved ? pixels : whole, StandInHalvings - (halved ? 1 : 0)) : null;
            if (pixels != whole) whole.Dispose();
            return new Arrival(pixels, size, standIn);
        }

        public void Dispose()
        {
            pixels.Dispose();
            StandIn?.Dispose();
        }
    }
}
