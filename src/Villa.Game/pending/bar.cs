// What the bar event calls of the share texts, which are written elsewhere.
namespace Villa.Game
{
    /// <summary>The share texts of the configuration bundle: a title and a description on each line, separated by TAB.</summary>
    public static class ShareText
    {
        public static (string Title, string Description)? PickLine(string text) =>
            Pending.Skip<(string Title, string Description)?>(() => null);
    }
}
