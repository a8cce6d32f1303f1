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

    /// <summary>
    /// The universal time of a local one in the zone of now. A local time that a change of daylight saving skips, or has
    /// twice, is taken with the zone's standard offset.
    /// </summary>
    public static DateTime ToUniversal(DateTime local)
    {
        var wallTime = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        return DateTime.SpecifyKind(wallTime - Source.LocalTimeZone.GetUtcOffset(wallTime), DateTimeKind.Utc);
    }

    /// <summary>How far the zone of now is ahead of universal time at a universal moment.</summary>
    public static TimeSpan OffsetAt(DateTime universal) =>
        Source.LocalTimeZone.GetUtcOffset(DateTime.SpecifyKind(universal, DateTimeKind.Utc));
}
