namespace Villa.Engine;

/// <summary>The frame loop. A host calls <see cref="Step"/> once for each sixtieth of a second.</summary>
public static class Frame
{
    [ThreadStatic]
    static bool stepping;

    /// <summary>Whether this thread is in the middle of a frame, where nothing may wait on the network.</summary>
    public static bool IsStepping => stepping;

    static int drawn, presented;

    /// <summary>A window has put a picture on the screen: from then on, a frame is seen only once its picture is.</summary>
    static bool presents;

    /// <summary>
    /// The last frame whose picture is on the screen. With no window every frame counts as seen as it runs; in a window a
    /// frame is seen once the picture drawn at its end (or at the end of a later one) has been put on the screen, which
    /// under software drawing can be a good part of a second after the step that changed what it shows.
    /// </summary>
    public static int Seen => presents ? presented : Time.FrameCount;

    /// <summary>The host has put the last picture drawn on the screen.</summary>
    public static void Presented() => (presents, presented) = (true, drawn);

    /// <summary>The window has gone: every frame is seen as it runs again.</summary>
    internal static void WindowClosed() => presents = false;

    /// <summary>Runs one frame.</summary>
    /// <param name="draw">Draws the frame when it is ready to be seen; null for a frame that nobody sees.</param>
    public static void Step(Action? draw = null)
    {
        stepping = true;
        try
        {
            RunStep(draw);
        }
        finally
        {
            stepping = false;
        }
    }

    static void RunStep(Action? draw)
    {
        Time.Advance();
        Input.Advance();
        Callbacks.RunStarts();
        ColliderEvents.Run();
        PointerEvents.Run();

        if (Time.Delta > 0) Callbacks.Run(Callbacks.Phase.FixedUpdate);
        Callbacks.Run(Callbacks.Phase.Update);
        MainThread.Current.RunPosted();
        Http.Deliver();
        Routines.RunDue();

        // What this frame brought on stage starts now, so that nothing is ever drawn before its Start.
        Callbacks.RunStarts();
        Callbacks.Run(Callbacks.Phase.Animate);
        Callbacks.Run(Callbacks.Phase.LateUpdate);
        Log.Guard(Layout.ArrangeAll);
        if (draw is not null)
        {
            Log.Guard(draw);
            drawn = Time.FrameCount;
        }

        Routines.RunEndOfFrame();
        Destroyer.RunDue();
        Stage.SwitchIfAsked();
        SavedSettings.Flush();
    }

    /// <summary>Ends the program's run: everything on stage gets its destroy callbacks, then the settings are saved.</summary>
    public static void Shutdown()
    {
        Stage.DestroyAll();
        SavedSettings.Close();
    }
}
