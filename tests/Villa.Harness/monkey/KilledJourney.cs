using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Villa.Harness;

/// <summary>
/// The journey in a process of its own that is killed outright at moments spread over the whole game, and started again
/// each time on what it had saved. Each start must find all that was on disk, and the last must reach the end.
/// </summary>
static class KilledJourney
{
    const string LifeCommandName = "journey-life";

    /// <summary>How often a life tells its frame, its clock and the player's figures.</summary>
    const int BeatFrames = 30;

    /// <summary>
    /// Figures told this long before the kill have certainly reached the disk: saving takes two writes at the most, each
    /// far shorter than this.
    /// </summary>
    static readonly TimeSpan SavedWithin = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// A life whose figures have not moved for this long has hung, however many frames it still tells: the whole
    /// journey takes well under a minute, and no stretch of it goes that long without a level, a mission or soap.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>How long a hung life is given to tell where it stands before it is killed outright.</summary>
    static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    /// <summary>The player comes back a minute after the game was ended.</summary>
    static readonly TimeSpan ComesBackAfter = TimeSpan.FromMinutes(1);

    /// <summary>The most milliseconds by which a kill is put off after the beat that calls for it, to land anywhere in a frame.</summary>
    const int KillJitter = 5;

    static readonly Option<int> Seed = new("--seed") { DefaultValueFactory = _ => 1 };
    static readonly Option<bool> Online = new("--online");
    static readonly Option<string?> From = new("--from");

    /// <summary>One life as the parent saw it.</summary>
    /// <param name="Frames">The frames it ran.</param>
    /// <param name="Saved">The newest figures that it had certainly saved when it was killed.</param>
    /// <param name="Problem">What stopped it other than a kill, or null.</param>
    sealed record Life(string? Folder, int Frames, bool Killed, bool Ended, Figures? First, Figures? Last, Figures? Saved,
        DateTimeOffset Clock, string? Problem);

    /// <summary>The life's own side: the journey, taken up from a save when it has one, telling how it goes.</summary>
    public static Command CreateLifeCommand()
    {
        var command = new Command(LifeCommandName) { Hidden = true };
        command.Options.Add(Seed);
        command.Options.Add(Online);
        command.Options.Add(From);
        command.SetAction(line => Live(line.GetValue(Seed), line.GetValue(Online), line.GetValue(From)));
        return command;
    }

    static void Live(int seed, bool online, string? from)
    {
        // The output tells the parent how the life goes, and nothing else: the journey's own lines go to the error output.
        var tell = Console.Out;
        Console.SetOut(Console.Error);
        try
        {
            using var game = new TestGame(seed, savesToDisk: true);
            if (from != null) Saves.Restore(game, from);
            if (online) game.GoOnline();
            tell.WriteLine($"folder {Folders.Data}");
            using var asked = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
            {
                // The parent asks a hung life where it stands; the next beat tells it, and the parent then kills it.
                signal.Cancel = true;
                askedWhere = true;
            });
            TellEveryBeat(game, tell);
            Journey.WalkOn(game, seed);
            tell.WriteLine($"end {Journey.Progress().ToLine()}");
        }
        catch (Exception error)
        {
            tell.WriteLine($"problem {error.GetType().Name}: {error.Message}".ReplaceLineEndings(" "));
        }
    }

    /// <summary>Set when the parent asks where the life stands, read by the next frame.</summary>
    static volatile bool askedWhere;

    /// <summary>Has every beat's frame tell the frame, the clock and, once the player's save is loaded, the figures.</summary>
    static void TellEveryBeat(TestGame game, TextWriter tell)
    {
        var thread = MainThread.Current;
        void Tell()
        {
            if (askedWhere)
            {
                askedWhere = false;
                var view = CameraMovement.mcamera == null ? null : CameraMovement.mcamera._gestureScrollRect;
                // A layer that keeps the pointer stops the house's pinch and every tap behind it.
                var keepers = Stage.All<ModalLayer>().Where(layer => layer.IsRunning).Select(layer => layer.Node.Name);
                tell.WriteLine($"stands frame {Time.FrameCount}, scene {Stage.SceneName}, "
                    + $"house view {(view == null ? "none" : view.gestureScrollRectState)}, "
                    + $"pointer kept by {Input.ModalCount} [{string.Join(' ', keepers)}]. "
                    + (DataLoader.player != null ? Journey.MapFlags() : "No save is loaded.").ReplaceLineEndings(" "));
            }
            if (Time.FrameCount % BeatFrames == 0)
            {
                bool loaded = Stage.SceneName is SceneNames.Map or SceneNames.Play && DataLoader.player != null;
                tell.WriteLine($"beat {Time.FrameCount} {game.Clock.UtcNow.UtcTicks} {(loaded ? Journey.Progress().ToLine() : "-")}");
            }
            thread.Post(Tell);
        }
        thread.Post(Tell);
    }

    /// <summary>Plays the journey once whole to learn its length, then again with the kills spread over that length.</summary>
    public static int Walk(int seed, bool online, int kills)
    {
        var watch = Stopwatch.StartNew();
        var whole = Live(seed, online, from: null, killAt: null, new Random(seed));
        Console.WriteLine($"Unbroken: {whole.Frames} frames, {whole.Last}, {watch.Elapsed.TotalSeconds:F0} s.");
        if (!whole.Ended)
        {
            Console.WriteLine($"The unbroken journey did not end: {whole.Problem}");
            return 1;
        }

        var dice = new Random(seed);
        var moments = new Queue<long>(Enumerable.Range(0, kills).Select(_ => dice.NextInt64(1, whole.Frames)).Order());
        var problems = new List<string>();
        long before = 0;
        int lives = 0, made = 0, checkedStarts = 0;
        Figures? saved = null;
        Life? previous = null;
        watch.Restart();
        while (true)
        {
            long? killAt = moments.TryDequeue(out long moment) ? Math.Max(0, moment - before) : null;
            var life = Live(seed, online, previous?.Folder, killAt, dice);
            lives++;
            // The save a life went wrong from is kept, so that life can be lived again from it.
            if (life.Problem != null && previous?.Folder != null)
                problems.Add($"Life {lives} started from the save that kill {made} left, kept to live it again: "
                    + $"./test {LifeCommandName} --seed {seed}{(online ? " --online" : "")} --from {previous.Folder}");
            else if (previous?.Folder != null) Directory.Delete(previous.Folder, recursive: true);
            if (saved != null && life.First != null)
            {
                checkedStarts++;
                if (life.First.LossSince(saved) is { } loss) problems.Add($"Started again after kill {made}: {loss}; it had saved {saved}.");
            }
            if (!life.Killed)
            {
                if (life.Problem != null) problems.Add($"Life {lives}: {life.Problem}");
                else if (life.Last is not { } end || end.Level != whole.Last!.Level || end.Missions != whole.Last.Missions)
                    problems.Add($"It ended with {life.Last}, but unbroken with {whole.Last}.");
                if (killAt != null) problems.Add($"It ended before kill {made + 1} of {kills}.");
                break;
            }
            made++;
            before += life.Frames;
            saved = life.Saved ?? saved;
            if (life.Folder == null) problems.Add($"Kill {made} came before the game had a folder.");
            else Saves.KeepClock(life.Folder, life.Clock + ComesBackAfter);
            previous = life;
            if (life.Folder == null) break;
        }

        foreach (string problem in problems) Console.WriteLine(problem);
        Console.WriteLine($"{made} kills, {lives} starts, {checkedStarts} of them checked against what had been saved, "
            + $"{before} frames before the last start, {watch.Elapsed.TotalSeconds:F0} s; {problems.Count} errors");
        if (problems.Count > 0) Console.WriteLine($"To repeat it: ./test journey{(online ? "" : " --offline")} --seed {seed} --kills {kills}");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Starts a life and follows it to its end, or kills it once it has run so many frames.</summary>
    static Life Live(int seed, bool online, string? from, long? killAt, Random dice)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(KilledJourney).Assembly.Location, LifeCommandName, "--seed", $"{seed}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (online) start.ArgumentList.Add("--online");
        if (from != null)
        {
            start.ArgumentList.Add("--from");
            start.ArgumentList.Add(from);
        }
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();

        string? folder = null;
        int frames = 0;
        Figures? first = null, last = null;
        var clock = DateTimeOffset.MinValue;
        var told = new List<(Figures Figures, long At)>();
        // Frames going by are no sign of life: a life stuck in a loop tells its beats for ever. It lives while its figures
        // move, or while it has not yet loaded the save.
        var moved = Stopwatch.StartNew();
        Task<string?>? reading = null;
        while (true)
        {
            reading ??= process.StandardOutput.ReadLineAsync();
            var left = Patience - moved.Elapsed;
            if (left <= TimeSpan.Zero || !reading.Wait(left))
            {
                string stands = AskWhereItStands(process, ref reading);
                return new Life(folder, frames, false, false, first, last, null, clock,
                    $"Its figures stood at {last?.ToString() ?? "none"} for {Patience} by frame {frames}. {stands}");
            }
            string line = reading.Result ?? "problem The process died.";
            reading = null;
            string said = line.Split(' ')[0], rest = line[Math.Min(line.Length, said.Length + 1)..];
            switch (said)
            {
                case "folder":
                    folder = rest;
                    break;
                case "beat":
                    string[] words = rest.Split(' ', 3);
                    frames = int.Parse(words[0], CultureInfo.InvariantCulture);
                    clock = new DateTimeOffset(long.Parse(words[1], CultureInfo.InvariantCulture), TimeSpan.Zero);
                    if (Figures.FromLine(words[2]) is { } figures)
                    {
                        if (figures != last) moved.Restart();
                        first ??= figures;
                        last = figures;
                        told.Add((figures, Stopwatch.GetTimestamp()));
                    }
                    if (killAt == null || frames < killAt) break;
                    Thread.Sleep(dice.Next(KillJitter));
                    process.Kill();
                    process.WaitForExit();
                    var savedBy = Stopwatch.GetTimestamp() - (long)(SavedWithin.TotalSeconds * Stopwatch.Frequency);
                    var saved = told.LastOrDefault(entry => entry.At <= savedBy).Figures;
                    return new Life(folder, frames, true, false, first, last, saved, clock, null);
                case "stands":
                    break;
                case "end":
                    process.WaitForExit();
                    return new Life(folder, frames, false, true, first, Figures.FromLine(rest), null, clock, null);
                default:
                    process.WaitForExit();
                    return new Life(folder, frames, false, false, first, last, null, clock, rest);
            }
        }
    }

    /// <summary>
    /// Asks a hung life where it stands, gives it a moment to tell, then kills it outright whether it told or not: a life
    /// stuck in the game's own loop may never answer.
    /// </summary>
    static string AskWhereItStands(Process process, ref Task<string?>? reading)
    {
        string stands = "It did not say where it stood.";
        Terminate(process.Id);
        var grace = Stopwatch.StartNew();
        while (grace.Elapsed < Grace)
        {
            reading ??= process.StandardOutput.ReadLineAsync();
            var left = Grace - grace.Elapsed;
            if (left <= TimeSpan.Zero || !reading.Wait(left) || reading.Result == null) break;
            string line = reading.Result;
            reading = null;
            if (line.StartsWith("stands ", StringComparison.Ordinal))
            {
                stands = $"It stood at {line["stands ".Length..]}";
                break;
            }
        }
        process.Kill(entireProcessTree: true);
        if (!process.WaitForExit(Grace)) stands += " It outlived being killed.";
        return stands;
    }

    static void Terminate(int pid)
    {
        using var asking = Process.Start("kill", ["-TERM", $"{pid}"]);
        asking.WaitForExit();
    }
}
