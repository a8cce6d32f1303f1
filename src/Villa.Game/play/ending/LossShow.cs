namespace Villa.Game;

/// <summary>
/// Shows on the way to the restart panel what a lost level cost: the lives counter drops in, the level's hearts break
/// off it and fall away, the count drops to what is left, and the counter goes again. The lives were spent when the
/// level began, so this only shows what is already saved. It holds the screen alone: what comes after it waits until it
/// has gone, by itself or at a tap once the hearts have broken off.
/// </summary>
public sealed class LossShow : Component, IPointerHandler
{
    /// <summary>When the hearts break off, and when the counter leaves, in seconds after it starts to drop in.</summary>
    public const float BreakTime = 0.7f, LeaveTime = 3.2f;

    /// <summary>How long the counter takes to go, whether it waited its time or was tapped away.</summary>
    public const float GoingTime = 0.3f;

    /// <summary>The motions of the counter: the whole show, and its going when tapped away.</summary>
    public const string ShowState = "Show", GoState = "Go";

    /// <summary>The lives left, and the lives lost beside the falling heart.</summary>
    public Text count = null!, lost = null!;

    /// <summary>The counter's own heart, which bumps as the hearts break off it.</summary>
    public Node icon = null!;

    Action? then;
    bool broken, tapped;

    /// <summary>The show is on, and what follows it still waits.</summary>
    public bool Holds => Node.Active;

    /// <summary>Runs the show once, and then what follows it; the node's animator plays the motion as it is shown.</summary>
    public void Show(int livesBefore, int livesLost, Action then)
    {
        count.Value = livesBefore.ToString();
        lost.Value = $"-{livesLost}";
        (this.then, broken, tapped) = (then, false, false);
        Node.Active = true;
        StartRoutine(Count(Math.Max(0, livesBefore - livesLost)));
    }

    Routine Count(int livesLeft)
    {
        yield return Wait.Seconds(BreakTime);
        count.Value = livesLeft.ToString();
        icon.Get<Animator>().Play("GoldAdd");
        broken = true;
        for (float shown = BreakTime; shown < LeaveTime - GoingTime && !tapped; shown += Time.Delta) yield return Wait.NextFrame;
        if (tapped) Node.Get<Animator>().Play(GoState);
        yield return Wait.Seconds(GoingTime);
        Node.Active = false;
        var next = then;
        then = null;
        next?.Invoke();
    }

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        // Before the hearts break off, the player would not yet have seen what the level cost.
        if (broken) tapped = true;
    }
}
