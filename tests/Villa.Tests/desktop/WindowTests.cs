/*
 * Runs WindowProbe as a program of its own on a virtual display, with and without OpenGL, sends it
 * input through xdotool and reads what it prints. Its picture is compared with one that this
 * process draws from the same scene. The lines are read in the order the probe prints them, so
 * each input must be followed by its own read.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Tests;

public class WindowTests : GameTest
{
    [LinuxFact]
    public void TheWindowWorksOnOpenGl() => TryWindow(openGl: true);

    [LinuxFact]
    public void TheWindowWorksWithoutOpenGl() => TryWindow(openGl: false);

    void TryWindow(bool openGl)
    {
        using var display = new VirtualDisplay(Folders.Data, openGl);
        using var probe = display.Start("dotnet", typeof(WindowProbe).Assembly.Location, nameof(WindowProbe), Folders.Data);
        Assert.Equal("ready", probe.ReadLine());

        // The window opens with its first picture, a moment after the probe is ready. Filling the display, the window has
        // bars at the sides and the screen at 800 / 1920 of its size.
        var area = SKRectI.Create(275, 0, 450, VirtualDisplay.Height);
        display.Do($"search --sync --onlyvisible --name Villa windowmove 0 0 windowsize {VirtualDisplay.Width} {VirtualDisplay.Height} windowfocus");
        // The expected picture is drawn once, and the display is then polled, since the window may
        // take a while to fill it.
        var expected = PictureWithNoWindow(area);
        RealTime.Until(() => Difference(display.Look(), expected) < 1, "the window to show what a run without one draws");

        Assert.Equal(0, Loudest(display.SoundFile));
        // The click lands 100 pixels into the area and 200 from the top. At 1920 / 800 = 2.4 units
        // a pixel, and with y counted from the bottom, that is 240 and (800 - 200) * 2.4 = 1440.
        display.Do($"mousemove {area.Left + 100} 200 click 1");
        Assert.Equal("press 240 1440", probe.ReadLine());
        RealTime.Until(() => Loudest(display.SoundFile) > 1000, "sound");

        display.Do("click 4");
        Assert.Equal("wheel 1", probe.ReadLine());
        // The probe opens its text entry area only on Escape, so the pause gives it time to do so
        // before the Q is typed.
        display.Do("key Escape sleep 0.5 type Q");
        Assert.Equal(("escape", "text Q"), (probe.ReadLine(), probe.ReadLine()));

        var (code, _, log) = probe.Terminate();
        Assert.Equal(0, code);
        Assert.Equal(!openGl, log.Contains("drawing on the CPU"));
        // The settings are opened only after the probe has ended, and show that its one press
        // reached the disk.
        SavedSettings.Open();
        Assert.Equal(1, SavedSettings.GetInt("presses"));
    }

    SKColor[] PictureWithNoWindow(SKRectI area)
    {
        Game.Load(WindowProbe.Build);
        using var bitmap = new SKBitmap(VirtualDisplay.Width, VirtualDisplay.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        Renderer.Draw(canvas, area);
        return bitmap.Pixels;
    }

    /// <summary>The mean difference of two pictures, from 0 to 765.</summary>
    static double Difference(SKColor[] one, SKColor[] other) =>
        one.Zip(other, (a, b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)).Average();

    /// <summary>
    /// Reads the file as 16-bit samples. The zero in front makes an empty file count as silence,
    /// where Max would otherwise throw.
    /// </summary>
    static int Loudest(string soundFile) =>
        MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(soundFile)).ToArray().Prepend((short)0).Max();
}
