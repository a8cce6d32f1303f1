using System.Diagnostics;
using System.Runtime.CompilerServices;
using Villa.Scenes;

namespace Villa.Harness;

/// <summary>
/// One run of the real game with no window: fresh statics, a fresh data folder, a seed and a clock of its own.
/// An error in the log that nobody expected fails the step in which it is written.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(Time.Step);

    readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("villa-");
    readonly List<LogEntry> unexpected = [];
    readonly List<string> tolerated = [];
    readonly bool savesToDisk;

    /// <param name="seed">The same seed and input give the same run.</param>
    /// <param name="savesToDisk">Whether saved settings are really written, as <see cref="Restart"/> needs.</param>
    public TestGame(int seed = 1, bool savesToDisk = false)
    {
        Seed = seed;
        this.savesToDisk = savesToDisk;
        Launch();
    }

    public int Seed { get; }

    public TestClock Clock { get; } = new();

    /// <summary>The run's data folder, with the server's folder inside it when the run is online.</summary>
    public string DataFolder => dataFolder.FullName;

    /// <summary>Everything that has been logged.</summary>
    public List<LogEntry> Logged { get; } = [];

    /// <summary>Hears the end of every frame, before its errors fail the step.</summary>
    public event Action? Stepped;

    /// <summary>A file that every game of this process also writes its log to, a line per entry after its frame.</summary>
    public static string? LogFile { get; set; }

    /// <summary>Switches to a scene and runs its first frame.</summary>
    public void Load(string scene)
    {
        Stage.Load(scene);
        Step(2);
    }

    /// <summary>Switches to a scene that is made up on the spot, and runs its first frame.</summary>
    public void Load(Action<Node> build)
    {
        const string name = "Test";
        Catalog.AddScene(name, build);
        Load(name);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce();
    }

    /// <summary>Runs for some seconds of unscaled time.</summary>
    public void Run(float seconds) => Step(FramesIn(seconds));

    /// <summary>Runs until something is true, and fails if that takes too long.</summary>
    public void RunUntil(
        Func<bool> condition, float withinSeconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (int framesLeft = FramesIn(withinSeconds); !condition(); framesLeft--)
        {
            if (framesLeft == 0) throw new TimeoutException($"Still false after {withinSeconds} s: {what}");
            Step();
        }
    }

    /// <summary>
    /// Runs until something is true with the frames kept to real time, so that the downloads and loads of other threads keep
    /// up with the game's clock as they do on a device: game time never runs ahead of the wall's, and falls behind it only
    /// when frames take longer than their step. Fails after so many seconds of game time, which are at least as many of
    /// real time however slow the machine.
    /// </summary>
    public void RunAlongRealTime(
        Func<bool> condition, float withinSeconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var clock = Stopwatch.StartNew();
        for (int frames = 0; !condition(); frames++)
        {
            if (frames == FramesIn(withinSeconds)) throw new TimeoutException($"Still false after {withinSeconds} s: {what}");
            var ahead = frames * FrameLength - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
            Step();
        }
    }

    /// <summary>From now on, errors whose message holds this text do not fail the run.</summary>
    public void Tolerate(string message) => tolerated.Add(message);

    /// <summary>Does something that must log an error whose message holds this text.</summary>
    public void ExpectError(string message, Action action)
    {
        int before = Logged.Count;
        tolerated.Add(message);
        action();
        tolerated.Remove(message);
        if (!Logged.Skip(before).Any(entry => entry.IsFailure && entry.Message.Contains(message)))
            throw new InvalidOperationException($"No error with \"{message}\" was logged.");
    }

    /// <summary>Quits and starts again: only the data folder and the clock are kept.</summary>
    public void Restart()
    {
        Frame.Shutdown();
        Launch();
    }

    public void Dispose()
    {
        Frame.Shutdown();
        StopServer();
        dataFolder.Delete(recursive: true);
        FailOnErrors();
    }

    static int FramesIn(float seconds) => (int)MathF.Round(seconds * Time.StepsPerSecond);

    void Launch()
    {
        Statics.Reset();
        Log.EchoFrom = null;
        Log.Written += Hear;
        Dice.Seed(Seed);
        WallClock.Source = Clock;
        Http.Lockstep = true;
        Folders.Data = dataFolder.FullName;
        if (savesToDisk) SavedSettings.Open();
        GameScenes.Register();
        PointAtServer();
    }

    void StepOnce()
    {
        Clock.Advance(FrameLength);
        Frame.Step();
        Stepped?.Invoke();
        FailOnErrors();
    }

    void Hear(LogEntry entry)
    {
        Logged.Add(entry);
        if (LogFile != null) File.AppendAllText(LogFile, $"{Time.FrameCount,8} {entry}\n");
        if (entry.IsFailure && !tolerated.Exists(entry.Message.Contains)) unexpected.Add(entry);
    }

    void FailOnErrors()
    {
        if (unexpected.Count == 0) return;
        var failure = new LoggedErrorException(unexpected[0], Time.FrameCount);
        unexpected.Clear();
        throw failure;
    }
}

/// <summary>The game logged an error.</summary>
public sealed class LoggedErrorException(LogEntry entry, int frame) : Exception($"In frame {frame}: {entry}");
