namespace Villa.Harness;

/// <summary>
/// The runtime's diagnostics, off for every program that the harness and the tests start: they listen for debuggers and
/// tools that no test uses, and leave their pipes in the temporary folder each time a program is killed. Only the
/// environment turns them off, and a program's children take its environment.
/// </summary>
public static class QuietRuntime
{
    public static void ForChildren() => Environment.SetEnvironmentVariable("DOTNET_EnableDiagnostics", "0");
}
