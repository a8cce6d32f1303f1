namespace Villa.Game;

/// <summary>The share texts' tables.</summary>
public static class ShareText
{
    /// <summary>A line drawn among those that hold a tab, as its title and description; null when none does.</summary>
    public static (string Title, string Description)? PickLine(string text) => Pending.Skip(() => ((string, string)?)null);
}
