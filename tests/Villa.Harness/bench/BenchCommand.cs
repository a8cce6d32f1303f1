/*
 * Runs the bench as a parent process that starts this same program again for each part of each
 * run. Measure checks the names asked for, opens one display for the windowed parts and calls
 * RunChild, which starts the hidden command; there RunPart finds the part in Parts and runs it. A
 * child hands back its figures as lines on standard output and its notes on standard error, so a
 * line on standard output that does not parse as a figure is dropped. Print then sets the best of
 * the runs beside each target.
 */
using System.CommandLine;
using System.Diagnostics;

namespace Villa.Harness;

/// <summary>
/// Measures what the game costs: frames in a real window under a virtual display of the bench's own, play with no window
/// on one core, memory over many trips and the start. Each part runs in a fresh process, several times, and the best of the
/// runs stands for each figure, since the machine's other work can only make a figure worse.
/// </summary>
static class BenchCommand
{
    const string PartCommand = "bench-part";

    static readonly Option<int> Runs = new("--runs") { Description = "How often each part is run.", DefaultValueFactory = _ => 3 };

    static readonly Option<string[]> Only = new("--only")
    {
        Description = "Runs only the parts named (start, board, house, trips, play), for work on one of them.",
        AllowMultipleArgumentsPerToken = true,
    };

    /// <summary>Each part, and whether it needs the window.</summary>
    static readonly (string Name, bool InWindow, Action Run)[] Parts =
    [
        ("start", true, BenchWindow.MeasureStart),
        ("board", true, () => InWindow(BenchScenes.Board)),
        ("house", true, () => InWindow(BenchScenes.House)),
        ("trips", true, () => InWindow(BenchScenes.Trips)),
        ("play", false, PlaySpeed.Measure),
    ];

    public static IEnumerable<Command> Create()
    {
        var bench = new Command("bench", "Measure frame cost, speed, memory and start-up, each beside its target.") { Runs, Only };
        // With no --only the list is empty, which Measure takes to mean every part.
        bench.SetAction(line => Measure(line.GetValue(Runs), line.GetValue(Only) ?? []));
        yield return bench;

        var partName = new Argument<string>("part");
        var part = new Command(PartCommand) { Hidden = true };
        part.Arguments.Add(partName);
        part.SetAction(line => RunPart(line.GetValue(partName)!));
        yield return part;
    }

    static int Measure(int runs, string[] only)
    {
        // A misspelt name stops the bench here, with exit code 1, before a display or a child is
        // started.
        var unknown = only.Except(Parts.Select(part => part.Name)).ToList();
        if (unknown.Count > 0)
        {
            Console.WriteLine($"No such part: {string.Join(", ", unknown)}. The parts: {string.Join(", ", Parts.Select(part => part.Name))}.");
            return 1;
        }

        Console.WriteLine($"Load before: {Load()}");
        var measured = new List<Measurement>();
        var failures = new List<string>();
        var notes = new BenchNotes();
        using (var display = new BenchDisplay())
        {
            for (int run = 1; run <= runs; run++)
            {
                // A run goes through the chosen parts once before the next run starts, so a part's
                // repeats lie apart in time and one burst of other load is less likely to spoil
                // them all.
                foreach (var (name, inWindow, _) in Parts.Where(part => only.Length == 0 || only.Contains(part.Name)))
                {
                    var watch = Stopwatch.StartNew();
                    var (found, problem) = RunChild(name, inWindow ? display : null, notes);
                    Console.WriteLine($"  {name}, run {run} of {runs}: {watch.Elapsed.TotalSeconds:F0} s");
                    measured.AddRange(found);
                    // A failed child does not stop the bench, and the figures it printed before
                    // failing still count.
                    if (problem != null) failures.Add($"{name}, run {run}: {problem}");
                }
            }
        }
        Console.WriteLine($"Load after: {Load()}");
        var said = notes.Lines().ToList();
        if (said.Count > 0) Console.WriteLine("\nWhat the parts wrote besides their figures, each once:");
        said.ForEach(note => Console.WriteLine($"  {note}"));
        Print(measured, runs);
        // Failed children make the exit code 1; a missed target shows in the table but still ends
        // in 0.
        if (failures.Count == 0) return 0;
        failures.ForEach(failure => Console.WriteLine($"FAILED {failure}"));
        Console.WriteLine("To repeat it: ./test bench --runs 1");
        return 1;
    }

    static void RunPart(string name) => Parts.Single(part => part.Name == name).Run();

    /// <summary>
    /// The start part is not wrapped in this, since MeasureStart opens its own window within the
    /// time it measures.
    /// </summary>
    static void InWindow(Action<BenchWindow> part)
    {
        using var bench = new BenchWindow();
        part(bench);
    }

    /// <summary>
    /// Runs one part in a process of its own, and gives <paramref name="notes"/> what it wrote besides its figures. Play
    /// with no window is kept to one core.
    /// </summary>
    static (List<Measurement> Found, string? Problem) RunChild(string part, BenchDisplay? display, BenchNotes notes)
    {
        string program = typeof(BenchCommand).Assembly.Location;
        // Processors are numbered from 0, so on a machine with 8 the part without a window is
        // pinned to number 7.
        var start = display == null
            ? new ProcessStartInfo("taskset", ["--cpu-list", $"{Environment.ProcessorCount - 1}", "dotnet", program, PartCommand, part])
            : new ProcessStartInfo("dotnet", [program, PartCommand, part]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        if (display != null) display.Describe(start.Environment);
        else start.Environment["DOTNET_PROCESSOR_COUNT"] = "1";

        using var process = Process.Start(start)!;
        // Standard error is drained in the background while the loop reads standard output; read
        // one after the other, a child that filled the unread pipe would block, and both processes
        // would wait for ever.
        var errors = process.StandardError.ReadToEndAsync();
        var found = new List<Measurement>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (Measurement.Read(line) is { } measurement) found.Add(measurement);
        }
        process.WaitForExit();
        notes.Add(part, errors.Result);
        return (found, process.ExitCode == 0 ? null : $"exit code {process.ExitCode}");
    }

    static void Print(List<Measurement> measured, int runs)
    {
        Console.WriteLine($"\nBest of {runs} runs, in a {BenchWindow.Width} x {BenchWindow.Height} window on software OpenGL:");
        Console.WriteLine($"{"figure",-52} {"scene",-20} {"best",9} {"runs",-26} target");
        int holding = 0, total = 0;
        foreach (var target in Target.All)
        {
            // A target measured in two scenes gives two rows and adds 2 to the total; one with no
            // figures, as when --only left its part out, gives none and is not counted.
            foreach (var scene in measured.Where(found => found.Target == target.Name).GroupBy(found => found.Scene))
            {
                var values = scene.Select(found => found.Value).ToList();
                double best = target.Best(values);
                bool holds = target.Holds(best);
                (holding, total) = (holding + (holds ? 1 : 0), total + 1);
                string all = string.Join(' ', values.Select(value => $"{value:0.###}"));
                Console.WriteLine($"{target.Name,-52} {scene.Key,-20} {best,9:0.###} {all,-26} {target.Wording}  " +
                    (holds ? "holds" : "MISSED"));
            }
        }
        Console.WriteLine($"{holding} of {total} figures hold");
    }

    /// <summary>
    /// The first field of /proc/loadavg is the load average over the last minute.
    /// </summary>
    static string Load() => File.Exists("/proc/loadavg")
        ? $"{File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores"
        : "unknown";
}
