namespace Villa.Engine;

/// <summary>The date and time of day.</summary>
public static class WallClock
{
    /// <summary>Where the time and the time zone come from. A test puts a clock of its own here.</summary>
    public static TimeProvider Source { get; set; } = TimeProvider.System;

    public static DateTime Now => ToLocal(UtcNow);

    public static DateTime UtcNow => Source.GetUtcNow().UtcDateTime;

    public static DateTime Today => Now.Date;

    public static DateTime ToLocal(DateTime universal) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(universal, DateTimeKind.Utc), Source.LocalTimeZone);
}
