using System.Globalization;
using System.IO;

namespace Villa.Game;

/// <summary>
/// Writes the next frames of the running scene as numbered pictures into a folder of their own, while game time runs at a
/// fixed rate per frame. A developer places one on a node of a scene; nothing in the game creates it.
/// </summary>
public abstract class FrameCapture : Component
{
    /// <summary>The name of the folder, in the working directory; a number is added to it while that one exists.</summary>
    public string folder = "ScreenshotFolder";

    /// <summary>Frames per second of game time while capturing.</summary>
    public int frameRate = 25;

    public int framesToCapture = 25;

    /// <summary>The folder that was chosen at the start.</summary>
    public string realFolder = "";

    /// <summary>The number tried next when choosing the folder.</summary>
    public int count;

    /// <summary>Frames written so far.</summary>
    public int frame;

    /// <summary>The encoded picture of the last frame.</summary>
    public byte[] pngShot = [];

    /// <summary>The colour that the pixel loop is working on.</summary>
    public Color color;

    const string FileName = "{0}/{1:D04} shot.png";

    /// <summary>Whether each frame written is noted in the log.</summary>
    protected bool LogsFrames { get; init; }

    protected override void OnCreate()
    {
        Time.CaptureRate = frameRate;
        ChooseFolder();
    }

    protected override void Update() => StartRoutine(CaptureFrame());

    /// <summary>The picture to write, made from the screen as it was drawn.</summary>
    public abstract Pixels Picture(Pixels screen);

    /// <summary>Takes the first name that no folder has yet: the name itself, then with 1, 2 and so on after it.</summary>
    void ChooseFolder()
    {
        realFolder = folder;
        count = 1;
        while (Directory.Exists(realFolder))
        {
            realFolder = folder + count.ToString(CultureInfo.InvariantCulture);
            count++;
        }
        Directory.CreateDirectory(realFolder);
    }

    Routine CaptureFrame()
    {
        if (frame >= framesToCapture) yield break;
        var file = string.Format(CultureInfo.InvariantCulture, FileName, realFolder, Time.FrameCount);
        yield return Wait.EndOfFrame;

        using (var screen = Screen.Capture())
        using (var picture = Picture(screen))
            pngShot = picture.ToPng();
        File.WriteAllBytes(file, pngShot);
        if (LogsFrames) Log.Info("Frame " + frame.ToString(CultureInfo.InvariantCulture));
        frame++;
    }
}
