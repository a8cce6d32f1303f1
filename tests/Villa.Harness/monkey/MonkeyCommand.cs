/*
 * Plays one journey in a worker process to get a save for each level asked for, then plays a
 * monkey run for each pairing of such a level with a seed, and prints a table, the failures and a
 * total. Run drives it all: ReadLevels turns the text into levels, RunAll shares the runs out
 * among threads that each own a worker process, and PrintRow sums up one level. The saves lie in a
 * temporary folder that the runs start from, so it must last until RunAll has returned.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Globalization;

namespace Villa.Harness;

/// <summary>Lets monkeys loose on the map at several points of the story, on all cores, and prints a row for each point.</summary>
static class MonkeyCommand
{
    /// <summary>
    /// Create registers a handler under each of these names, and Run and RunAll open their workers
    /// by the same names, so the two sides must agree.
    /// </summary>
    const string SavesWorker = "monkey-saves", MonkeyWorker = "monkey-worker";

    /// <summary>
    /// The seed of the journey that makes the saves. It is the same for every run, so that a run's repeat line, which
    /// names only that run's seed, starts its monkey from the very save that the run had.
    /// </summary>
    const int SavesSeed = 1;

    /// <summary>A journey to the end of the story, on a busy machine.</summary>
    static readonly TimeSpan SavesPatience = TimeSpan.FromMinutes(30);

    /// <summary>
    /// The rows of the table follow the order given here, though the journey visits the levels in
    /// ascending order.
    /// </summary>
    static readonly Option<string> Levels = new("--levels")
    {
        Description = "The story levels that are open when the monkey starts, such as 1,12,25; last is after the last level.",
        DefaultValueFactory = _ => "1,12,25,40,last",
    };

    static readonly Option<int> Seeds = new("--seeds") { Description = "The runs at each level.", DefaultValueFactory = _ => 20 };
    static readonly Option<int> FirstSeed =
        new("--first-seed") { Description = "The first monkey's seed. The saves come from the same journey whatever it is.", DefaultValueFactory = _ => 1 };
    static readonly Option<float> Minutes =
        new("--minutes") { Description = "The game time of each run.", DefaultValueFactory = _ => 30 };
    static readonly Option<bool> Offline = new("--offline") { Description = "Play with no server." };
    static readonly Option<string?> Pictures = new("--pictures") { HelpName = "DIR", Description = "Where to put screenshots." };

    static readonly Option<string?> Keep = new("--keep")
    {
        HelpName = "DIR",
        Description = "A new or empty folder in which to keep a copy of each save, with the line of ./run that opens it.",
    };

    public static IEnumerable<Command> Create()
    {
        var command = new Command("monkey", "Tap and drag at random on the map, then get back to a level by pointer.")
        {
            Levels, Seeds, FirstSeed, Minutes, Offline, Pictures, Keep,
        };
        command.SetAction(line => Run(line.GetValue(Levels)!, line.GetValue(Seeds), line.GetValue(FirstSeed),
            line.GetValue(Minutes), !line.GetValue(Offline), line.GetValue(Pictures), line.GetValue(Keep)));
        return [command, Worker.CreateCommand<Saves.Order, Saves.Made>(SavesWorker, Saves.Make),
            Worker.CreateCommand<MonkeyOnMap.Order, MonkeyOnMap.Result>(MonkeyWorker, MonkeyOnMap.Run)];
    }

    /// <summary>
    /// Returns 0 only when every level got its save and no run reported a problem, and 1 otherwise.
    /// </summary>
    static int Run(string levelText, int seeds, int firstSeed, float minutes, bool online, string? pictures, string? keep)
    {
        int[]? levels = ReadLevels(levelText);
        if (levels == null || seeds < 1 || minutes <= 0)
        {
            Console.Error.WriteLine($"Nothing to do with levels \"{levelText}\", {seeds} seeds and {minutes} minutes.");
            return 1;
        }
        // Checked before the journey, which can take many minutes, so that an unusable folder is
        // refused at once.
        if (keep != null && KeptSaves.Refusal(keep) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("villa-saves-");
        try
        {
            Console.Error.WriteLine("Playing a journey to make the saves...");
            Saves.Made made;
            using (var worker = new Worker(SavesWorker, SavesPatience))
            {
                // Without an answer the empty set of saves stands in: no runs follow, all levels
                // count as missing and the exit code is 1.
                made = worker.Ask<Saves.Order, Saves.Made>(new Saves.Order(folder.FullName, levels, SavesSeed)).Answer
                    ?? new Saves.Made([], "The journey that makes the saves died or hung.");
            }
            // Saves made before the problem are still in the answer, so their levels are played
            // all the same.
            if (made.Problem != null) Console.WriteLine($"The saves could not all be made: {made.Problem}");
            if (keep != null) KeepSaves(made, keep);

            // Levels without a save drop out here. Each other level gets the same seeds: levels 1
            // and 12 with 20 seeds from 1 give 40 orders, seeds 1 to 20 twice. Level 1 passes no
            // save, which starts a new player.
            var orders = levels.Where(made.Folders.ContainsKey)
                .SelectMany(_ => Enumerable.Range(firstSeed, seeds),
                    (level, seed) => new MonkeyOnMap.Order(level == 1 ? null : made.Folders[level], level, seed, minutes, online, pictures))
                .ToList();
            var results = RunAll(orders, minutes);
            Console.WriteLine("open level   runs  errors  presses  restarts  speed  got back to");
            foreach (var level in results.GroupBy(result => result.Order.Level)) PrintRow(level.Key, [.. level]);

            var failures = results.FindAll(result => result.Problem != null);
            foreach (var failure in failures) Console.WriteLine($"\n{failure.Problem}\nTo repeat it: {failure.Order.Command}");
            // The levels are distinct and only levels asked for get a folder, so the difference is
            // the number not made: 5 asked for and 3 made leaves 2.
            int missing = levels.Length - made.Folders.Count;
            Console.WriteLine($"{results.Count} runs, {failures.Count} errors{(missing > 0 ? $", {missing} saves not made" : "")}");
            return failures.Count == 0 && missing == 0 ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void KeepSaves(Saves.Made made, string folder)
    {
        Directory.CreateDirectory(folder);
        var lines = KeptSaves.Keep(made.Folders, folder, DateTimeOffset.UtcNow);
        Console.WriteLine($"The saves are kept in {Path.GetFullPath(folder)}, listed in {KeptSaves.ListName}. Each opens in the window with:");
        lines.ForEach(line => Console.WriteLine($"  {line}"));
    }

    /// <summary>The game's hubs are static, so each core gets a process of its own.</summary>
    static List<MonkeyOnMap.Result> RunAll(List<MonkeyOnMap.Order> orders, float minutes)
    {
        // Far longer than a run takes at the slowest speed seen on a busy machine.
        var patience = TimeSpan.FromMinutes(5 + minutes / 2);
        // One slot for each order: threads write to different slots and need no lock, and the
        // results keep the order of the orders whichever run ends first.
        var results = new MonkeyOnMap.Result[orders.Count];
        var waiting = new ConcurrentQueue<(int Index, MonkeyOnMap.Order Order)>(orders.Index());
        // There are never more threads than orders, so a short list starts no idle processes and
        // an empty one starts none.
        var lanes = Enumerable.Range(0, Math.Min(orders.Count, Environment.ProcessorCount)).Select(_ => new Thread(() =>
        {
            using var worker = new Worker(MonkeyWorker, patience);
            while (waiting.TryDequeue(out var next))
            {
                var (answer, answered) = worker.Ask<MonkeyOnMap.Order, MonkeyOnMap.Result>(next.Order);
                // A run without an answer still fills its slot, as a failure with no whims,
                // restarts or speed, so it also pulls down the average speed of its row.
                results[next.Index] = answer
                    ?? new MonkeyOnMap.Result(next.Order, answered ? "The process died." : "A frame did not return.");
            }
        })).ToList();
        lanes.ForEach(lane => lane.Start());
        lanes.ForEach(lane => lane.Join());
        return [.. results];
    }

    static int[]? ReadLevels(string text)
    {
        var levels = new List<int>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // The marker is the largest int, so the journey, which sorts the levels, comes to it
            // last.
            if (part == "last") levels.Add(Saves.AfterTheLast);
            else if (int.TryParse(part, CultureInfo.InvariantCulture, out int level) && level >= 1) levels.Add(level);
            else return null;
        }
        // Empty parts are skipped and repeats dropped, so "1,,12,12" gives 1 and 12. A repeat left
        // in would play the same runs twice and upset the count of missing saves.
        return levels.Count == 0 ? null : [.. levels.Distinct()];
    }

    static void PrintRow(int level, List<MonkeyOnMap.Result> runs)
    {
        string name = level == Saves.AfterTheLast ? "after last" : $"{level}";
        int errors = runs.Count(run => run.Problem != null);
        // Failed runs are left out, as they got back to nothing; equal places are named once.
        string reached = string.Join(", ", runs.Where(run => run.Problem == null).Select(run => run.Reached).Distinct());
        Console.WriteLine($"{name,-10} {runs.Count,6} {errors,7} {runs.Sum(run => run.Whims),8} {runs.Sum(run => run.Quits),9} "
            + $"{runs.Average(run => run.Speed),5:F0}x  {reached}");
    }
}
