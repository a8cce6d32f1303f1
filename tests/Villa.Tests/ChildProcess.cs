using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Villa.Tests;

static class QuietChildren
{
    /// <summary>Before any test starts a program, however the tests were started.</summary>
    [ModuleInitializer]
    internal static void Start() => QuietRuntime.ForChildren();
}

/// <summary>A program that a test runs. It is killed when the test is done with it, and no wait on it lasts for ever.</summary>
sealed class ChildProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly Task<string> errors;

    public ChildProcess(string program, params string[] arguments) : this([], program, arguments) { }

    /// <param name="environment">Variables to set, or with null to remove.</param>
    public ChildProcess(Dictionary<string, string?> environment, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        process = Process.Start(start)!;
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Writes a line to the program and reads its answer.</summary>
    public string Ask(string line)
    {
        process.StandardInput.WriteLine(line);
        return ReadLine();
    }

    public string ReadLine() =>
        process.StandardOutput.ReadLineAsync().WaitAsync(Patience).Result ?? throw new IOException($"It ended: {errors.Result}");

    /// <summary>Waits for the program to end by itself.</summary>
    public (int Code, string Output, string Errors) Finish()
    {
        var output = process.StandardOutput.ReadToEndAsync().WaitAsync(Patience).Result;
        process.WaitForExit();
        return (process.ExitCode, output.Trim(), errors.Result.Trim());
    }

    /// <summary>Asks the program to end, as the system does at a shutdown, and waits for it.</summary>
    public (int Code, string Output, string Errors) Terminate()
    {
        using var signal = Process.Start("sh", ["-c", $"kill -TERM {process.Id}"]);
        signal.WaitForExit();
        return Finish();
    }

    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
