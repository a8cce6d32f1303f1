// What the bar event calls of the bubble event and the share texts, which are written elsewhere.
namespace Villa.Game
{
    public partial class CameraMovement
    {
        public void PaoPaoTanChuClose() => Pending.Skip();

        /// <summary>The parent of the event pop-ups.</summary>
        public Node? canvasmark;
    }

    /// <summary>The share texts of the configuration bundle: a title and a description on each line, separated by TAB.</summary>
    public static class ShareText
    {
        public static (string Title, string Description)? PickLine(string text) =>
            Pending.Skip<(string Title, string Description)?>(() => null);
    }
}
