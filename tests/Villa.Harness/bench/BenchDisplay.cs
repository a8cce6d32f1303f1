using System.Diagnostics;

namespace Villa.Harness;

/// <summary>An X server of the bench's own, drawn by software OpenGL as on a machine with no graphics card.</summary>
sealed class BenchDisplay : IDisposable
{
    /// <summary>The window takes nine tenths of the screen, which makes it 540 x 960.</summary>
    const string ScreenSize = "600x1067x24";

    readonly Process server;
    readonly string display;

    public BenchDisplay()
    {
        server = Process.Start(new ProcessStartInfo("Xvfb",
            ["-displayfd", "1", "-screen", "0", ScreenSize, "-nolisten", "tcp", "-noreset", "+extension", "GLX"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        _ = server.StandardError.ReadToEndAsync();
        display = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.");
    }

    /// <summary>Sets what a program needs to open its window here, with no sound.</summary>
    public void Describe(IDictionary<string, string?> environment)
    {
        environment["DISPLAY"] = $":{display}";
        environment["SDL_VIDEO_DRIVER"] = "x11";
        environment["SDL_AUDIO_DRIVER"] = "dummy";
        environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
    }

    public void Dispose()
    {
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
