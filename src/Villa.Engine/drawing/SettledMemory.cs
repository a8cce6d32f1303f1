namespace Villa.Engine;

/// <summary>
/// Hands back to the system, once a scene has settled, what the C library kept of the memory freed on the way in. The
/// pictures of the scene that was left go half a second after a new one shows, and the memory is handed back then; but
/// the drawing library, the graphics driver and the stand-ins of pictures that leave while idle go on freeing small
/// blocks for a moment after that, and the library keeps those pages for the program's next allocations, for as long as
/// the scene stays. So once the scene on screen has had time to let go of what it does not show, the memory is handed
/// back once more, on another thread, so that no frame waits on it.
/// </summary>
public static class SettledMemory
{
    /// <summary>
    /// How long after a scene first shows that its freed memory is handed back: by then the left scene's pictures have gone
    /// and those of this scene that it has not drawn since it came up have left the device.
    /// </summary>
    public const int RestSteps = 2 * TextureMemory.SettleSteps + TextureMemory.IdleSteps;

    static string scene = "";
    static int sceneStep;
    static bool handedBack;

    /// <summary>What hands the freed memory back; a test counts the calls instead.</summary>
    internal static Func<Task> HandBack { get; set; } = () => Task.Run(TextureMemory.GiveBackFreedMemory);

    /// <summary>Called after each frame that is drawn, with the scene that it shows.</summary>
    public static void Drawn(string sceneName)
    {
        // A run that starts afresh in the same process counts its steps from nought again.
        if (sceneName != scene || Time.FrameCount < sceneStep)
        {
            (scene, sceneStep, handedBack) = (sceneName, Time.FrameCount, false);
            return;
        }
        if (handedBack || Time.FrameCount - sceneStep < RestSteps) return;
        handedBack = true;
        _ = HandBack();
    }
}
