namespace Villa.Game
{
    // Members that the friends panel, the daily lists and the points reports bring; the mailbox and the name panel use them.
    public partial class CameraMovement
    {
        /// <summary>The child of a friend row whose name says whether it had a life today, and the one for a life asked.</summary>
        public const int SentMarkIndex = 5, AskedMarkIndex = 6;

        /// <summary>The names of those two marks: not yet today, and done.</summary>
        public const string MarkOpen = "0", MarkDone = "1";

        /// <summary>The friends panel's mail tab: "content" holds the rows, "nullMail" is the empty-box look.</summary>
        public Node? SystemMailContent;

        /// <summary>The mail tab's badge, and the friends button's.</summary>
        public Node? SystemMessageHongDian, HongDianTishi;

        /// <summary>The friends panel's tab buttons of the message list and of the friend list.</summary>
        public Button? friendmessage, friendlist;

        public void CheckFirendAndSystemMessageHongDian() => Pending.Skip();

        public void ContentChildAnim(Node container, float height, float width) => Pending.Skip();
    }
}

namespace Villa.Game.Profile
{
    public static partial class Protocal
    {
        public static void GetFriends() => Pending.Skip();

        public static void DeleteFirend(string senderid) => Pending.Skip();

        public static void MessagesSend(int type, string senderid) => Pending.Skip();

        public static void ReadMessages(int type, long messageid, long senderid) => Pending.Skip();

        public static void Sendjifensavetouxiang() => Pending.Skip();

        public static void Sendjifensavenicheng() => Pending.Skip();
    }
}
