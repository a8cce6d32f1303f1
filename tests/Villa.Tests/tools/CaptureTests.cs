/*
 * Checks the two screen capture tools: one that writes numbered frames to a folder, run in a small
 * scene, and one that works out a transparent picture from two halves of a screen, called
 * directly. The first uses relative paths, so WorkingFolder must be in place before any folder is
 * made.
 */
namespace Villa.Tests;

public class CaptureTests : GameTest
{
    const int Rate = 25;

    [Fact]
    public void Frames_go_to_a_new_folder_one_for_each_frame_at_the_capture_rate_until_the_limit()
    {
        using var folder = new WorkingFolder();
        // With these two names taken, the capture has to move on to ScreenshotFolder2.
        Directory.CreateDirectory("ScreenshotFolder");
        Directory.CreateDirectory("ScreenshotFolder1");
        Screen.Size = new Vector2(64, 32);

        var capture = new ScreenShotMovieAdditive { frameRate = Rate, framesToCapture = 3 };
        Game.Load(scene =>
        {
            new Node("Camera", scene) { LocalPosition = Camera.Home }.With(new Camera { Background = new Color(0.2f, 0.6f, 1) });
            new Node("Capture", scene).With(capture);
        });
        // The scene's first frame, in which the capture first updates, is the last that loading it runs.
        int firstFrame = Time.FrameCount;
        // Ten steps are well past the limit of three frames, so a capture that did not stop would
        // leave extra files.
        Game.Step(10);

        Assert.Equal("ScreenshotFolder2", capture.realFolder);
        Assert.Equal(1f / Rate, Time.Delta, 1e-6f);
        var files = Directory.GetFiles("ScreenshotFolder2").Select(Path.GetFileName).Order();
        // Files are numbered by the game's frame count, so a first frame of 7 gives "0007
        // shot.png", while the log counts from 0.
        Assert.Equal([.. Enumerable.Range(firstFrame, 3).Select(frame => $"{frame:D4} shot.png")], files);
        Assert.Equal(["Frame 0", "Frame 1", "Frame 2"], Game.Logged.Select(entry => entry.Message).Where(m => m.StartsWith("Frame")));

        var written = Texture.Decode(File.ReadAllBytes(Path.Combine("ScreenshotFolder2", files.Last()!)))!;
        using var pixels = written.Read(written.Width, written.Height);
        Assert.Equal((64, 32), (pixels.Width, pixels.Height));
        Assert.Equal(new Color(0.2f, 0.6f, 1).ToSkia(), pixels[10, 10].ToSkia());
        Assert.Empty(Directory.GetFiles("ScreenshotFolder"));
    }

    /// <summary>
    /// Alpha is 255 less the rise in red from left to right: 179 - 51 = 128 leaves 127. In the last
    /// pair red falls from 200 to 100, and alpha stops at 255.
    /// </summary>
    [Fact]
    public void The_matte_keeps_the_left_colour_with_one_minus_the_difference_in_red_as_its_alpha()
    {
        // Each left pixel beside the right one in the same row, and a last column of an odd width that nobody reads.
        (Color OverBlack, Color OverWhite, Color Expected)[] pairs =
        [
            (Color.Black, Color.White, Color.Clear),
            (Bytes(102, 51, 153), Bytes(102, 200, 0), Bytes(102, 51, 153)),
            (Bytes(51, 25, 76), Bytes(179, 170, 190), Bytes(51, 25, 76, 127)),
            (Bytes(200, 10, 10), Bytes(100, 10, 10), Bytes(200, 10, 10)),
        ];
        using var screen = new Pixels(pairs.Length * 2 + 1, 1);
        for (int x = 0; x < pairs.Length; x++) (screen[x, 0], screen[pairs.Length + x, 0]) = (pairs[x].OverBlack, pairs[x].OverWhite);
        screen[pairs.Length * 2, 0] = Color.White;

        using var matte = new ScreenShotMovie().Picture(screen);

        Assert.Equal((pairs.Length, 1), (matte.Width, matte.Height));
        Assert.Equal(pairs.Select(pair => pair.Expected.ToSkia()), Enumerable.Range(0, pairs.Length).Select(x => matte[x, 0].ToSkia()));
    }

    static Color Bytes(int red, int green, int blue, int alpha = 255) => Color.FromBytes(red, green, blue, alpha);
}

/// <summary>Makes a new empty folder the working directory for as long as it is in use.</summary>
sealed class WorkingFolder : IDisposable
{
    readonly string before = Environment.CurrentDirectory;
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("villa-work-");

    /// <summary>
    /// The field initializers have run by now, so the old directory is already noted. The working
    /// directory belongs to the whole process, so tests running at the same time would share the
    /// change.
    /// </summary>
    public WorkingFolder() => Environment.CurrentDirectory = folder.FullName;

    public void Dispose()
    {
        // Goes back first, as some systems refuse to delete a folder that is the current
        // directory.
        Environment.CurrentDirectory = before;
        folder.Delete(recursive: true);
    }
}
