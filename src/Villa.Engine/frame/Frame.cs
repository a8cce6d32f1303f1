namespace Villa.Engine;

/// <summary>The frame loop. A host calls <see cref="Step"/> once for each sixtieth of a second.</summary>
public static class Frame
{
    [ThreadStatic]
    static bool stepping;

    /// <summary>Whether this thread is in the middle of a frame, where nothing may wait on the network.</summary>
    public static bool IsStepping => stepping;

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
        if (draw is not null) Log.Guard(draw);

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
