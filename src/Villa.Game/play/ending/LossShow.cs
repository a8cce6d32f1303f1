namespace Villa.Game;

/// <summary>
/// Shows on the way to the restart panel what a lost level cost: the lives counter drops in, the level's hearts break
/// off it and fall away, the count drops to what is left, and the counter goes again. The lives were spent when the
/// level began, so this only shows what is already saved.
/// </summary>
public sealed class LossShow : Component
{
    /// <summary>When the hearts break off, and when the counter leaves, in seconds after it starts to drop in.</summary>
    public const float BreakTime = 0.7f, LeaveTime = 3.2f;

    /// <summary>The lives left, and the lives lost beside the falling heart.</summary>
    public Text count = null!, lost = null!;

    /// <summary>The counter's own heart, which bumps as the hearts break off it.</summary>
    public Node icon = null!;

    /// <summary>Runs the show once; the node's animator plays the motion as it is shown.</summary>
    public void Show(int livesBefore, int livesLost)
    {
        count.Value = livesBefore.ToString();
        lost.Value = $"-{livesLost}";
        Node.Active = true;
        StartRoutine(Count(Math.Max(0, livesBefore - livesLost)));
    }

    Routine Count(int livesLeft)
    {
        yield return Wait.Seconds(BreakTime);
        count.Value = livesLeft.ToString();
        icon.Get<Animator>().Play("GoldAdd");
        yield return Wait.Seconds(LeaveTime - BreakTime);
        Node.Active = false;
    }
}
