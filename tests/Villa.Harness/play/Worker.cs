using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace Villa.Harness;

/// <summary>A second copy of this program that plays runs one at a time. One that hangs or dies is replaced.</summary>
sealed class Worker : IDisposable
{
    const string CommandName = "worker";

    /// <summary>Far longer than any run takes, even on a busy machine.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    Process? process;

    /// <summary>The worker's own side: an order on each line of the input, and its result on a line of the output.</summary>
    public static Command CreateCommand()
    {
        var command = new Command(CommandName) { Hidden = true };
        command.SetAction(_ =>
        {
            while (Console.ReadLine() is { } line)
                Console.WriteLine(JsonSerializer.Serialize(LevelRun.Play(JsonSerializer.Deserialize<RunOrder>(line)!)));
        });
        return command;
    }

    public RunResult Play(RunOrder order)
    {
        process ??= Process.Start(new ProcessStartInfo("dotnet", [typeof(Worker).Assembly.Location, CommandName])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        process.StandardInput.WriteLine(JsonSerializer.Serialize(order));
        var answer = process.StandardOutput.ReadLineAsync();
        bool answered = answer.Wait(Patience);
        if (answered && answer.Result != null) return JsonSerializer.Deserialize<RunResult>(answer.Result)!;

        Dispose();
        return answered
            ? new RunResult(order, Outcome.Error, Problem: "The process died.")
            : new RunResult(order, Outcome.Stall, Problem: "A frame did not return.");
    }

    public void Dispose()
    {
        process?.Kill();
        process?.Dispose();
        process = null;
    }
}
