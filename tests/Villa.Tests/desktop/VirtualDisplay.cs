using System.Buffers.Binary;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Villa.Tests;

/// <summary>An X server of a test's own, with a mouse, a keyboard and a screen that can be read.</summary>
sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1000, Height = 800;

    readonly ChildProcess server;
    readonly string folder;
    readonly Dictionary<string, string?> environment;

    public VirtualDisplay(string folder, bool openGl)
    {
        this.folder = folder;
        server = new ChildProcess(
            "Xvfb", "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-fbdir", folder, "-noreset",
            openGl ? "+extension" : "-extension", "GLX");
        environment = new()
        {
            ["DISPLAY"] = $":{server.ReadLine()}",
            ["SDL_VIDEO_DRIVER"] = "x11",
            ["SDL_AUDIO_DRIVER"] = "disk",
            ["SDL_AUDIO_DISK_OUTPUT_FILE"] = SoundFile,
        };
    }

    /// <summary>The raw samples that a program on this display has sent to its audio device.</summary>
    public string SoundFile => Path.Combine(folder, "sound.raw");

    public ChildProcess Start(string program, params string[] arguments) => new(environment, program, arguments);

    /// <summary>Acts as the user, by a chain of xdotool commands.</summary>
    public void Do(string commands)
    {
        using var tool = Start("xdotool", commands.Split(' '));
        var (code, _, errors) = tool.Finish();
        Assert.True(code == 0, errors);
    }

    /// <summary>The id of the window with this title once it is on the screen, or null until then.</summary>
    public string? Showing(string title)
    {
        using var tool = Start("xwininfo", "-name", title);
        var (code, output, _) = tool.Finish();
        if (code != 0 || !output.Contains("IsViewable", StringComparison.Ordinal)) return null;
        return Regex.Match(output, "Window id: (0x[0-9a-f]+)").Groups[1].Value;
    }

    /// <summary>What the screen shows now. The server's file ends with its pixels, row by row.</summary>
    public SKColor[] Look()
    {
        var pixels = File.ReadAllBytes(Path.Combine(folder, "Xvfb_screen0"))[^(Width * Height * 4)..];
        return [.. pixels.Chunk(4).Select(pixel => new SKColor(BinaryPrimitives.ReadUInt32LittleEndian(pixel)).WithAlpha(255))];
    }

    public void Dispose()
    {
        // Asked nicely, the server removes its socket and lock.
        server.Terminate();
        server.Dispose();
    }
}
