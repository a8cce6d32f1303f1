namespace Villa.Game
{
    // What the bubble event and the gourmet festival use of the activities panel, until the panel is written.
    public partial class CameraMovement
    {
        /// <summary>Huodong ui, activity page area: the page of the tab that was pressed.</summary>
        public Node? huodongui;

        /// <summary>The page template of the bar and bubble events.</summary>
        public Node? huodonguiprefab01;

        /// <summary>Hongdian tishi, red dot: the red dot of the map's activities button.</summary>
        public Node? activityhongdiantishi;

        /// <summary>The activities panel's row of tabs, each named by its activity type.</summary>
        public Node? TitleContent;

        /// <summary>Shows the help page with a text, in place of the panel.</summary>
        public void huodonghelpopen(string text) => Pending.Skip();

        /// <summary>The shared opening of an event pop-up.</summary>
        public void TanChuKuangOpenAnim(Node pop, float crossFade) => Pending.Skip();

        /// <summary>The shared closing of an event pop-up.</summary>
        public void TanChuKuangCloseAnim(Node pop, float wait, bool tanchuang, Action? afterClose) => Pending.Skip();

        /// <summary>A page template loaded by its name, put under a parent at a place.</summary>
        public Node? LoadPrefabFromResource(string name, Node parent, float x, float y, float z) => Pending.Skip<Node?>(() => null);
    }
}

namespace Villa.Game.Profile
{
    public static partial class Protocal
    {
        /// <summary>Remembers an activity and asks its state and rewards; with the page flag 1 it opens its page too.</summary>
        public static void SetActivityplayerInfo(int type, ActivityObj activity, int page) => Pending.Skip();
    }
}
