using System.Reflection;
using System.Runtime.CompilerServices;

namespace Villa.Tests;

/// <summary>The base of tests that need a running engine: each gets a new game with no window.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest(bool savesToDisk = false) => Game = new TestGame(savesToDisk: savesToDisk);

    protected TestGame Game { get; }

    public virtual void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs before any test can touch a static.</summary>
    [ModuleInitializer]
    internal static void RememberStatics()
    {
        // A test's child process has no use for them, and some tests start hundreds.
        if (Assembly.GetEntryAssembly() != typeof(GameTest).Assembly) Statics.Remember();
    }
}
