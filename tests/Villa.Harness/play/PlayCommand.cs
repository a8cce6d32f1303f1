/*
 * Turns the options of the play command into one RunOrder per level and seed, has them played by
 * worker processes, and prints a table, the failures and a summary. Create binds the options to
 * Play, which selects, runs and reports, and PlayAll shares one queue among threads that each
 * drive a Worker. Levels that are lost or left only lower the won column. The exit code is 1 for
 * an error, a stall, a failed miss check or an empty selection, and otherwise 0.
 */
using System.Collections.Concurrent;
using System.CommandLine;

namespace Villa.Harness;

/// <summary>Plays levels by pointer on all cores, and prints a row for each.</summary>
static class PlayCommand
{
    static readonly Option<string> Levels = new("--levels")
    {
        Description = "Story levels such as 7 or 1-56, an event's such as bar or jigsaw:3, or all.",
        DefaultValueFactory = _ => "all",
    };

    static readonly Option<Style> Player = new("--player") { Description = "Who plays.", DefaultValueFactory = _ => Style.Best };
    static readonly Option<int> Seeds = new("--seeds") { Description = "The runs of each level.", DefaultValueFactory = _ => 1 };
    static readonly Option<int> FirstSeed =
        new("--first-seed") { Description = "The first run's seed.", DefaultValueFactory = _ => 1 };
    static readonly Option<string?> Pictures = new("--pictures") { HelpName = "DIR", Description = "Where to put screenshots." };

    public static Command Create()
    {
        var command = new Command("play", "Play levels by pointer input.") { Levels, Player, Seeds, FirstSeed, Pictures };
        command.SetAction(line =>
            Play(line.GetValue(Levels)!, line.GetValue(Player), line.GetValue(Seeds), line.GetValue(FirstSeed),
                line.GetValue(Pictures)));
        return command;
    }

    public static int Play(string levels, Style style, int seeds, int firstSeed, string? pictures)
    {
        // Levels 7 and 8 with 2 seeds from 5 give the runs 7/5, 7/6, 8/5 and 8/6. Enumerable.Range
        // throws on a negative count, so that becomes 0 and ends in the message below.
        var orders = LevelId.Select(levels)
            .SelectMany(_ => Enumerable.Range(firstSeed, Math.Max(0, seeds)),
                (level, seed) => new RunOrder(level, style, seed, pictures))
            .ToList();
        if (orders.Count == 0)
        {
            Console.Error.WriteLine($"Nothing to play in \"{levels}\" with {seeds} seeds.");
            return 1;
        }

        var results = PlayAll(orders);
        Console.WriteLine("level        won  moves left  speed");
        // Results come back from the workers as new objects, so this relies on LevelId being a
        // record, equal by value. Groups keep the order in which the levels were chosen.
        foreach (var level in results.GroupBy(result => result.Order.Level)) PrintRow(level.Key, [.. level]);
        Console.WriteLine(WhatWonMeans(style, results.Count(result => result.Outcome != Outcome.Won), results.Count));

        var failures = results.FindAll(result => result.Outcome is Outcome.Error or Outcome.Stall);
        foreach (var failure in failures)
            Console.WriteLine($"\n{failure.Outcome}: {failure.Problem}\nTo repeat it: {failure.Order.Command}");
        // The list holds errors and stalls only, so what is left after the stalls is the number of
        // errors.
        int stalls = failures.Count(failure => failure.Outcome == Outcome.Stall);
        // Runs that ended in an exception, or whose worker was ended, carry no misses.
        bool complete = MissReport.Check(results.SelectMany(result => result.Misses ?? []));
        Console.WriteLine($"{results.Count} runs, {failures.Count - stalls} errors, {stalls} stalls");
        return failures.Count == 0 && complete ? 0 : 1;
    }

    /// <summary>The game's hubs are static, so each core gets a process of its own.</summary>
    static List<RunResult> PlayAll(List<RunOrder> orders)
    {
        // Each order has its own slot, so the threads need no lock and the results keep the order
        // of the orders, whichever run ends first.
        var results = new RunResult[orders.Count];
        var waiting = new ConcurrentQueue<(int Index, RunOrder Order)>(orders.Index());
        // No more threads than orders, so no lane is started beyond what there is to play. Each
        // keeps one Worker for its runs and disposes it once the queue is empty.
        var lanes = Enumerable.Range(0, Math.Min(orders.Count, Environment.ProcessorCount)).Select(_ => new Thread(() =>
        {
            using var worker = new Worker();
            while (waiting.TryDequeue(out var next)) results[next.Index] = worker.Play(next.Order);
        })).ToList();
        lanes.ForEach(lane => lane.Start());
        // The array may be read only after this, when every slot has been filled.
        lanes.ForEach(lane => lane.Join());
        return [.. results];
    }

    /// <summary>What the won column tells, said under the table so that a level at 0% is not taken for a broken one.</summary>
    static string WhatWonMeans(Style style, int notWon, int runs)
    {
        string who = style switch
        {
            Style.Best => "the best player's, who plays a level's known solution where it has one and otherwise the swap that "
                + "clears the most, never looking ahead as a person does",
            Style.Random => "the random player's, who makes any swap that matches",
            _ => "the monkey's, who also taps and drags anywhere at whim",
        };
        return $"won: the share of the runs won, here {who}.\n"
            + $"It is held to no target: {notWon} of the {runs} runs ended without a win, and a level lost every time is no "
            + "fault.\nA run fails only by an error or a stall.";
    }

    static void PrintRow(LevelId level, List<RunResult> runs)
    {
        var won = runs.FindAll(run => run.Outcome == Outcome.Won);
        // Averaged over the wins alone, because MovesLeft is 0 for the other outcomes. Without a
        // win there is nothing to average, hence the dash.
        string movesLeft = won.Count == 0 ? "-" : $"{won.Average(run => run.MovesLeft):F1}";
        double speed = runs.Average(run => run.Speed);
        // The share is a whole-number division that rounds down: 2 wins in 3 runs show as 66%.
        Console.WriteLine($"{level,-10} {100 * won.Count / runs.Count,4}%  {movesLeft,10}  {speed,4:F0}x");
    }
}
