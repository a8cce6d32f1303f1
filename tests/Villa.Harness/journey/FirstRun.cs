namespace Villa.Harness;

/// <summary>A new player's first minutes, by pointer, for tests that look at what they leave behind.</summary>
public static class FirstRun
{
    /// <summary>From the first scene through the title, the comic and the lessons, until the first level is won.</summary>
    public static void WinTheFirstLevel(TestGame game) => Journey.PlayUntilWon(game, 1);
}
