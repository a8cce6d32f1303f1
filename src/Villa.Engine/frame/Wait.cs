namespace Villa.Engine;

/// <summary>Work that finishes in a later frame: a request, a load, another routine.</summary>
public interface IPending
{
    bool IsDone { get; }
}

/// <summary>What a routine yields to say when it goes on.</summary>
public readonly struct Wait
{
    internal enum Clock { Unscaled, Scaled, EndOfFrame }

    Wait(Clock kind, float length = 0, IPending? work = null) => (Kind, Length, Work) = (kind, length, work);

    public static Wait NextFrame => default;

    /// <summary>After this frame is drawn. Yielded from there, it waits for the end of the next frame.</summary>
    public static Wait EndOfFrame => new(Clock.EndOfFrame);

    internal Clock Kind { get; }

    internal float Length { get; }

    internal IPending? Work { get; }

    /// <summary>Seconds of scaled time. Even 0 resumes in a later frame.</summary>
    public static Wait Seconds(float seconds) => new(Clock.Scaled, seconds);

    /// <summary>Seconds that pass while the game is paused too.</summary>
    public static Wait RealSeconds(float seconds) => new(Clock.Unscaled, seconds);

    /// <summary>Until a request, a load or another routine is done, and at least until the next frame.</summary>
    public static Wait For(IPending work) => new(Clock.Unscaled, 0, work);
}
