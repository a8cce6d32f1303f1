// What the 14-day sign-in, the questionnaire and the two notice pages use of the activities panel.
namespace Villa.Game
{
    public partial class CameraMovement
    {
        /// <summary>Huodong UI, activity UI: the panel's page area, which holds the page of the chosen tab.</summary>
        public Node? huodongui;

        /// <summary>The panel's row of tabs, laid out by a grid, and the template of one tab (looks "Yellow" and "Blue").</summary>
        public Node? TitleContent, huodongbtnprefab;

        /// <summary>Hongdian tishi, red dot notice: the red dot of the 14-day sign-in's tab.</summary>
        public Node? fourteenhongdiantishi;

        /// <summary>Shows the activity help page with a text in place of the panel.</summary>
        public void huodonghelpopen(string text) => Pending.Skip();

        /// <summary>Sets a tab's red dot from a red-dot date key, and makes a press of the tab clear it.</summary>
        public void CheckHongDian(Node tab, string key) => Pending.Skip();
    }
}

namespace Villa.Game.Profile
{
    public static partial class Protocal
    {
        /// <summary>Loads a listed activity's state and, with tanjiemian (page) 1, shows its page.</summary>
        public static void SetActivityplayerInfo(int type, ActivityObj act, int tanjiemian) => Pending.Skip();
    }
}
