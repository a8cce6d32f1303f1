namespace Villa.Harness;

/// <summary>A date and time that move only with the frames of a run, or when a test moves them.</summary>
public sealed class TestClock : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = new(2030, 6, 12, 10, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(TimeSpan time) => UtcNow += time;
}
