// What the bar event calls of the activities panel, the bubble event and the share texts, which are written elsewhere.
namespace Villa.Game
{
    public partial class CameraMovement
    {
        /// <summary>Huodong UI, activity page: the activities panel's page area, and the page of the bar and bubble events.</summary>
        public Node? huodongui, huodonguiprefab01;

        /// <summary>Huodong help open: the activities' help page with a text.</summary>
        public void huodonghelpopen(string text) => Pending.Skip();

        /// <summary>Tanchukuang, pop-up: the shared opening of an event pop-up.</summary>
        public void TanChuKuangOpenAnim(Node? popUp, float crossFade) => Pending.Skip();

        /// <summary>The shared closing of an event pop-up.</summary>
        public void TanChuKuangCloseAnim(Node? popUp, float wait, bool tanchuang, Action? afterwards) => Pending.Skip();

        /// <summary>The close handler of the bar pop-up's stage rewards.</summary>
        public void ClosePropUI() => Pending.Skip();

        /// <summary>Paopao tanchukuang, the bubble event's pop-up.</summary>
        public Node? PaoPaoTanChuKuang;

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

namespace Villa.Game.Profile
{
    public static partial class Protocal
    {
        /// <summary>Asks for an activity's state and rewards; with tanjiemian 1 its page opens too.</summary>
        public static void SetActivityplayerInfo(int type, ActivityObj act, int tanjiemian) => Pending.Skip();
    }
}
