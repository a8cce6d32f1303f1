using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Villa.Harness;

/// <summary>A second copy of this program that does jobs one at a time. One that hangs or dies is replaced.</summary>
sealed class Worker(string commandName = Worker.PlayCommandName, TimeSpan? patience = null) : IDisposable
{
    const string PlayCommandName = "worker";

    /// <summary>Far longer than any run takes, even on a busy machine.</summary>
    static readonly TimeSpan DefaultPatience = TimeSpan.FromMinutes(3);

    readonly TimeSpan patience = patience ?? DefaultPatience;

    Process? process;

    /// <summary>The worker's own side of a level run: an order on each line of the input, and its result on a line of the output.</summary>
    public static Command CreateCommand() => CreateCommand<RunOrder, RunResult>(PlayCommandName, LevelRun.Play);

    /// <summary>The worker's own side of any job: an order on each line of the input, and its answer on a line of the output.</summary>
    public static Command CreateCommand<TOrder, TAnswer>(string name, Func<TOrder, TAnswer> work)
    {
        var command = new Command(name) { Hidden = true };
        command.SetAction(_ =>
        {
            // The output carries the answers only: what a job prints on the way, such as the journey's lines, goes to the
            // error output, where it cannot be taken for an answer.
            var answers = Console.Out;
            Console.SetOut(Console.Error);
            while (Console.ReadLine() is { } line)
                answers.WriteLine(JsonSerializer.Serialize(work(JsonSerializer.Deserialize<TOrder>(line)!)));
        });
        return command;
    }

    public RunResult Play(RunOrder order) => Ask<RunOrder, RunResult>(order) switch
    {
        { Answer: { } result } => result,
        { Answered: true } => new RunResult(order, Outcome.Error, Problem: "The process died."),
        _ => new RunResult(order, Outcome.Stall, Problem: "A frame did not return."),
    };

    /// <summary>Hands the worker an order, and waits for its answer. A worker that dies or takes too long is ended.</summary>
    /// <returns>No answer and answered when the process died, no answer and not answered when it took too long.</returns>
    public (TAnswer? Answer, bool Answered) Ask<TOrder, TAnswer>(TOrder order) where TAnswer : class
    {
        process ??= Process.Start(new ProcessStartInfo("dotnet", [typeof(Worker).Assembly.Location, commandName])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        process.StandardInput.WriteLine(JsonSerializer.Serialize(order));
        var answer = process.StandardOutput.ReadLineAsync();
        bool answered = answer.Wait(patience);
        if (answered && answer.Result != null) return (JsonSerializer.Deserialize<TAnswer>(answer.Result)!, true);

        Dispose();
        return (null, answered);
    }

    public void Dispose()
    {
        process?.Kill();
        process?.Dispose();
        process = null;
    }
}
