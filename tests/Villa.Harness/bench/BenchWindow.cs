using System.Diagnostics;
using Villa.Desktop;
using Villa.Scenes;

namespace Villa.Harness;

/// <summary>The game in a real window of the size that the figures are measured at, on a save of its own.</summary>
sealed class BenchWindow : IDisposable
{
    public const int Width = 540, Height = 960;

    /// <summary>Far longer than any scene takes to come up, even on a busy machine.</summary>
    const int PatienceFrames = 60 * Time.StepsPerSecond;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("villa-bench-");
    readonly GameWindow window;

    public BenchWindow()
    {
        GameScenes.Register();
        Launcher.Prepare(new GameOptions(data.FullName, Seed: 1, Offline: true, Server: null, Size: null));
        window = GameWindow.Open();
        var size = window.Surface.PixelSize;
        if ((size.Width, size.Height) != (Width, Height))
            throw new InvalidOperationException($"The window is {size.Width} x {size.Height}, not {Width} x {Height}.");
        Meter = new FrameMeter(window);
    }

    public FrameMeter Meter { get; }

    /// <summary>Draws one frame in so many while nothing is measured, where only what is drawn at all matters.</summary>
    public int DrawEvery { get; set; } = 1;

    public GameWindow Window => window;

    /// <summary>The graphics device that the window draws on, if it draws on one.</summary>
    public SkiaSharp.GRContext? Device => window.Surface.Begin().Context as SkiaSharp.GRContext;

    /// <summary>Runs drawn frames until something is true, and fails if that takes a minute of game time.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame == PatienceFrames) throw new TimeoutException($"Still not {what} after a minute.");
            Meter.Step(drawn: frame % DrawEvery == 0);
        }
    }

    public void Run(float seconds)
    {
        for (int frame = 0; frame < seconds * Time.StepsPerSecond; frame++) Meter.Step(drawn: frame % DrawEvery == 0);
    }

    /// <summary>Presses and releases where something is, as a finger would.</summary>
    public void Click(Vector2 point)
    {
        Input.Feed.Press(point);
        Meter.Step();
        Input.Feed.Release(point);
        Meter.Step();
    }

    /// <summary>Presses, moves evenly over some frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Input.Feed.Press(from);
        for (int frame = 1; frame <= frames; frame++)
        {
            Meter.Step();
            Input.Feed.Move(Vector2.Lerp(from, to, (float)frame / frames));
        }
        Input.Feed.Release(to);
        Meter.Step();
    }

    /// <summary>Measures a number of frames of whatever is on screen now.</summary>
    public void Measure(int frames)
    {
        for (int frame = 0; frame < frames; frame++) Meter.Measure();
    }

    /// <summary>The window shows its first picture, and the time since the process started is printed.</summary>
    public static void MeasureStart()
    {
        var started = Process.GetCurrentProcess().StartTime;
        using var bench = new BenchWindow();
        Stage.Load(SceneNames.First);
        bench.RunUntil(() => Stage.SceneName == SceneNames.First, "on the first scene");
        bench.Meter.Step();
        new Measurement(Target.StartUp.Name, "title", (DateTime.Now - started).TotalSeconds).Print();
    }

    public void Dispose()
    {
        try
        {
            Frame.Shutdown();
        }
        finally
        {
            window.Dispose();
            data.Delete(recursive: true);
        }
    }
}
