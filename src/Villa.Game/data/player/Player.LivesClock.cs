namespace Villa.Game;

// When the next life is due. The clock keeps an instant, so that a move to another zone or a change of daylight saving
// moves no life. The saved settings keep it beside the local text that they have always held; the server's copy keeps
// that text alone, in the form that every version of the game and the server reads.
public partial class Player
{
    DateTime? nextLifeAt;

    /// <summary>When the next life is due, in universal time and whole seconds. None counts as now.</summary>
    public DateTime? NextLifeAt
    {
        get => nextLifeAt;
        set => nextLifeAt = value is { } due
            ? new DateTime(due.Ticks - due.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc)
            : null;
    }

    /// <summary>
    /// When the next life is due, as the local date and time of the zone that the device is in now, as
    /// <see cref="Texts.Moment"/> writes it. A text set here is read in that zone; one that is no time counts as now.
    /// </summary>
    public string energy_recovery
    {
        get => NextLifeAt is { } due ? Texts.Moment(WallClock.ToLocal(due)) : "";
        set => NextLifeAt = Texts.TryReadDate(value, out var local) ? WallClock.ToUniversal(local) : null;
    }

    /// <summary>The same instant with the offset of the zone now, which is kept beside the local text.</summary>
    public string NextLifeInstant => NextLifeAt is { } due ? Texts.Instant(due, WallClock.OffsetAt(due)) : "";

    /// <summary>
    /// Takes the instant kept beside a local text when the two agree. A save of an older version has the text alone, and
    /// one that an older version has written since keeps an instant that no longer goes with it: the text is then read in
    /// the zone of now, as it always was, and <see cref="HoldNextLife"/> keeps it from holding lives back.
    /// </summary>
    public void ReadNextLife(string localText, string? instant)
    {
        if (Texts.TryReadInstant(instant, out var kept) && Texts.Moment(kept.DateTime) == localText)
            NextLifeAt = kept.UtcDateTime;
        else
            energy_recovery = localText;
    }

    /// <summary>
    /// When the next life is due, never more than one life's wait from now: a clock set back, or a save or a server's copy
    /// from a clock that was ahead, would otherwise keep every life away for as long.
    /// </summary>
    public DateTime HoldNextLife()
    {
        var now = WallClock.UtcNow;
        var latest = now.AddMinutes(CameraMovement.MinutesPerLife);
        if (NextLifeAt is not { } due) return now;
        if (due > latest) NextLifeAt = latest;
        return NextLifeAt!.Value;
    }
}
