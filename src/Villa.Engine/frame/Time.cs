namespace Villa.Engine;

/// <summary>Game time. It advances by one fixed step per frame, whatever the monitor's rate.</summary>
public static class Time
{
    public const int StepsPerSecond = 60;
    public const float Step = 1f / StepsPerSecond;

    /// <summary>Absorbs rounding, so that a wait of half a second is 30 steps and never 31.</summary>
    internal const double Tolerance = 1e-5;

    const float Smoothing = 0.2f;

    /// <summary>How fast game time runs; 0 pauses it. A change shows in the next frame and survives scene loads.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>When above 0, each frame stands for one over this many seconds instead of a step.</summary>
    public static int CaptureRate { get; set; }

    /// <summary>This frame's length in scaled seconds: exactly 0 while paused.</summary>
    public static float Delta { get; private set; } = Step;

    public static float UnscaledDelta { get; private set; } = Step;

    /// <summary><see cref="Delta"/> averaged over recent frames; 0 while paused.</summary>
    public static float SmoothDelta { get; private set; } = Step;

    /// <summary>Scaled seconds since the program started.</summary>
    public static float SinceStart => (float)Scaled;

    public static float UnscaledSinceStart => (float)Unscaled;

    public static int FrameCount { get; private set; }

    internal static double Scaled { get; private set; }

    internal static double Unscaled { get; private set; }

    internal static void Advance()
    {
        double length = 1.0 / (CaptureRate > 0 ? CaptureRate : StepsPerSecond);
        FrameCount++;
        Unscaled += length;
        Scaled += length * Scale;
        UnscaledDelta = (float)length;
        Delta = UnscaledDelta * Scale;
        SmoothDelta = Delta == 0 || SmoothDelta == 0 ? Delta : SmoothDelta + (Delta - SmoothDelta) * Smoothing;
    }
}
