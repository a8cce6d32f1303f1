using System.Diagnostics;
using SkiaSharp;
using Villa.Desktop;

namespace Villa.Harness;

/// <summary>
/// Steps the game in a real window and times each frame as the window would run it. Each measured frame is then recorded as
/// a picture and drawn again straight to the canvas, which is what the frame would cost with no scene layer at all.
/// </summary>
sealed class FrameMeter(GameWindow window)
{
    /// <summary>Pictures are uploaded and code is compiled in the first frames of a scene; they are not what it costs.</summary>
    const int WarmUpFrames = 90;

    /// <summary>How many of the slowest steps are named, to show whether they gather at one moment or are spread out.</summary>
    const int SlowestShown = 8;

    readonly List<double> wholeFrames = [], logic = [], drawn = [], issued = [], flushed = [], straight = [], empty = [];
    readonly List<double> straightIssued = [], straightFlushed = [];

    /// <summary>For the slowest whole frames: the collections and compiling that fell in each, and how many draws it made.</summary>
    readonly List<int> collectionsIn = [], drawsIn = [];
    readonly List<double> compilingIn = [];
    long allocated;
    int collectionsAtStart = GC.CollectionCount(0);
    TimeSpan compilingAtStart = System.Runtime.JitInfo.GetCompilationTime();

    public int Frames => wholeFrames.Count;

    /// <summary>Runs a frame, not measured, and draws it if asked.</summary>
    public void Step(bool drawn = true)
    {
        window.Pump();
        Frame.Step(drawn ? Show : null);
    }

    /// <summary>Runs frames with nothing measured, so that what is new on screen has been drawn once.</summary>
    public void WarmUp()
    {
        for (int frame = 0; frame < WarmUpFrames; frame++) Step();
        (collectionsAtStart, compilingAtStart) = (GC.CollectionCount(0), System.Runtime.JitInfo.GetCompilationTime());
    }

    /// <summary>Runs a frame and measures it. The recording and the straight drawing are taken out of its figures.</summary>
    public void Measure()
    {
        window.Pump();
        long drawStart = 0, drawEnd = 0, asideEnd = 0, allocatedAside = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        var compilingBefore = System.Runtime.JitInfo.GetCompilationTime();
        int collectionsAside = 0;
        var compilingAside = TimeSpan.Zero;
        long started = Stopwatch.GetTimestamp();
        Frame.Step(() =>
        {
            drawStart = Stopwatch.GetTimestamp();
            ShowInParts();
            drawEnd = Stopwatch.GetTimestamp();

            long before = GC.GetAllocatedBytesForCurrentThread();
            (collectionsAside, compilingAside) = (GC.CollectionCount(0), System.Runtime.JitInfo.GetCompilationTime());
            using (var picture = Record())
            {
                drawsIn.Add(picture.ApproximateOperationCount);
                straight.Add(DrawStraight(picture, straightIssued, straightFlushed));
            }
            empty.Add(DrawStraight(null, null, null));
            allocatedAside = GC.GetAllocatedBytesForCurrentThread() - before;
            collectionsAside = GC.CollectionCount(0) - collectionsAside;
            compilingAside = System.Runtime.JitInfo.GetCompilationTime() - compilingAside;
            asideEnd = Stopwatch.GetTimestamp();
        });
        long ended = Stopwatch.GetTimestamp();

        double whole = Milliseconds(ended - started - (asideEnd - drawEnd));
        wholeFrames.Add(whole);
        drawn.Add(Milliseconds(drawEnd - drawStart));
        logic.Add(whole - drawn[^1]);
        allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - allocatedAside;
        collectionsIn.Add(GC.CollectionCount(0) - collectionsBefore - collectionsAside);
        compilingIn.Add((System.Runtime.JitInfo.GetCompilationTime() - compilingBefore - compilingAside).TotalMilliseconds);
    }

    /// <summary>Prints what has been measured on a scene, and starts afresh.</summary>
    public void Report(string scene, bool idle)
    {
        new Measurement(Target.Overhead.Name, scene, drawn.Sum() / straight.Sum()).Print();
        new Measurement(Target.WholeFrame.Name, scene, Percentile(wholeFrames, 0.99)).Print();
        new Measurement(Target.Logic.Name, scene, Percentile(logic, 0.99)).Print();
        if (idle) new Measurement(Target.Allocation.Name, scene, allocated / 1000.0 / Frames).Print();

        var slowest = logic.Index().OrderByDescending(step => step.Item).Take(SlowestShown);
        Console.Error.WriteLine(
            $"{scene}: {Frames} frames of {wholeFrames.Average():0.00} ms on average: logic {logic.Average():0.000} ms, " +
            $"drawing {drawn.Average():0.00} ms, of which {issued.Average():0.00} ms the scene layer, " +
            $"{flushed.Average():0.00} ms Skia's flush and the rest OpenGL; the same images straight {straight.Average():0.00} ms " +
            $"({straightIssued.Average():0.00} ms the picture's playback, {straightFlushed.Average():0.00} ms Skia's flush), " +
            $"an empty picture {empty.Average():0.00} ms. {GC.CollectionCount(0) - collectionsAtStart} collections, " +
            $"{(System.Runtime.JitInfo.GetCompilationTime() - compilingAtStart).TotalMilliseconds:0} ms compiling. Slowest steps: " +
            string.Join(", ", slowest.Select(step => $"{step.Item:0.0} ms at frame {step.Index}")));
        Console.Error.WriteLine($"{scene}: slowest whole frames: " + string.Join("; ", wholeFrames.Index()
            .OrderByDescending(frame => frame.Item).Take(SlowestShown).Select(frame => InParts(frame.Index))));

        (allocated, collectionsAtStart, compilingAtStart) = (0, GC.CollectionCount(0), System.Runtime.JitInfo.GetCompilationTime());
        foreach (var list in new[] { wholeFrames, logic, drawn, issued, flushed, straight, empty, straightIssued, straightFlushed })
            list.Clear();
        collectionsIn.Clear();
        drawsIn.Clear();
        compilingIn.Clear();
    }

    /// <summary>A measured frame's whole time and its parts, with the collections and compiling that fell in it.</summary>
    string InParts(int frame) =>
        $"{wholeFrames[frame]:0.0} ms at frame {frame} (logic {logic[frame]:0.0}, scene layer {issued[frame]:0.0}, " +
        $"flush {flushed[frame]:0.0}, present {drawn[frame] - issued[frame] - flushed[frame]:0.0}; " +
        $"{collectionsIn[frame]} collections, {compilingIn[frame]:0.0} ms compiling; {drawsIn[frame]} draws, " +
        $"{straight[frame]:0.0} ms straight, its flush {straightFlushed[frame]:0.0})";

    static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    void Show()
    {
        window.Draw();
        window.Surface.Present();
    }

    /// <summary>Shows the frame as <see cref="Show"/> does, timing the scene layer's part and Skia's own.</summary>
    void ShowInParts()
    {
        long started = Stopwatch.GetTimestamp();
        window.Draw();
        long drawn = Stopwatch.GetTimestamp();
        (window.Surface.Begin().Context as GRContext)?.Flush();
        long flushedAt = Stopwatch.GetTimestamp();
        window.Surface.Present();
        issued.Add(Milliseconds(drawn - started));
        flushed.Add(Milliseconds(flushedAt - drawn));
    }

    /// <summary>The frame as a list of the very draws that it made.</summary>
    SKPicture Record()
    {
        var size = window.Surface.PixelSize;
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(SKRect.Create(size.Width, size.Height));
        canvas.Clear(SKColors.Black);
        Renderer.Draw(canvas, new Letterbox(Screen.Size, size).Area);
        return recorder.EndRecording();
    }

    /// <summary>
    /// Draws a recorded frame, or with null only clears, and shows it; gives the time that took, noting its parts as
    /// <see cref="ShowInParts"/> does.
    /// </summary>
    double DrawStraight(SKPicture? picture, List<double>? played, List<double>? flushedAfter)
    {
        long started = Stopwatch.GetTimestamp();
        var canvas = window.Surface.Begin();
        if (picture == null) canvas.Clear(SKColors.Black);
        else canvas.DrawPicture(picture);
        long drawnAt = Stopwatch.GetTimestamp();
        (canvas.Context as GRContext)?.Flush();
        long flushedAt = Stopwatch.GetTimestamp();
        window.Surface.Present();
        played?.Add(Milliseconds(drawnAt - started));
        flushedAfter?.Add(Milliseconds(flushedAt - drawnAt));
        return Milliseconds(Stopwatch.GetTimestamp() - started);
    }
}
