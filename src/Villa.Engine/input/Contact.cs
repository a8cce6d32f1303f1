namespace Villa.Engine;

/// <summary>
/// The mouse or one finger. It plays back what the host reported no faster than a polling game can follow:
/// every press is seen as down, held and up in frames of their own, and held at the place where it ends.
/// </summary>
sealed class Contact(long id)
{
    public enum Step { Idle, Down, Held, Up }

    public enum Change { Move, Press, Release }

    readonly Queue<(Change Change, Vector2 Position)> reports = new();

    public long Id => id;

    public Step State { get; private set; }

    public Vector2 Position { get; private set; }

    public Vector2 Delta { get; private set; }

    public bool IsAtRest => State == Step.Idle && reports.Count == 0;

    public Touch AsTouch => new(id, Position, Delta, State switch
    {
        Step.Down => TouchPhase.Began,
        Step.Up => TouchPhase.Ended,
        _ => Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
    });

    public void Report(Change change, Vector2 position) => reports.Enqueue((change, position));

    public void Advance()
    {
        var before = Position;
        if (State is Step.Down or Step.Held) AdvancePressed();
        else AdvanceReleased();
        Delta = State == Step.Down ? Vector2.Zero : Position - before;
    }

    void AdvanceReleased()
    {
        State = Step.Idle;
        while (State == Step.Idle && reports.TryDequeue(out var report))
        {
            Position = report.Position;
            if (report.Change == Change.Press) State = Step.Down;
        }
    }

    void AdvancePressed()
    {
        var heldAt = State == Step.Held ? Position : (Vector2?)null;
        State = Step.Held;
        while (reports.TryPeek(out var report))
        {
            Position = report.Position;
            if (report.Change == Change.Release && heldAt != Position) return;
            reports.Dequeue();
            if (report.Change != Change.Release) continue;
            State = Step.Up;
            return;
        }
    }
}
