namespace Villa.Game.Profile;

// What the server has told the game, and the context that a request keeps for its reply: one static per kind of request,
// so one request of each kind can be on its way at a time.
public static partial class Protocal
{
    /// <summary>The server's copy of the profile has been read; the map's frame loop acts on it once.</summary>
    public static bool IsLogin;

    /// <summary>Which shelves the shop shows, as the login reply's "Tips" says.</summary>
    public static int PhoneType;

    /// <summary>The counts of rewarded videos have come with the profile.</summary>
    public static bool GetGuanggao;

    /// <summary>Dangqian mail, the current mail: the one being claimed.</summary>
    public static UserMail? dqmail;

    /// <summary>The server's time in its last reply of sign-in and gift end times; event replies compare dates with it.</summary>
    public static DateTime dt = DateTime.MinValue;

    /// <summary>The daily task whose reward is being claimed; -1 for none.</summary>
    public static int _TaskNum = -1;

    /// <summary>The reward being claimed.</summary>
    public static RewardConfig _Reward = new();

    /// <summary>The sign-in day being recorded; -1 for none.</summary>
    public static int _Day = -1;

    /// <summary>The 14-day sign-in.</summary>
    public static FourteenSignIn fsignin = new();

    /// <summary>The 14-day sign-in's rewards, one map from reward item to count per day.</summary>
    public static Dictionary<string, int>[]? FourteenDic;

    /// <summary>The event whose reward table is being asked for; -1 for none.</summary>
    public static int activityid = -1;

    /// <summary>The list of running events has come.</summary>
    public static bool GetActData;

    /// <summary>Jifen, points: a points event runs, and of which kind.</summary>
    public static bool Is_jifen;

    public static int JifenType;

    // The running event that each kind of event request works on.
    public static ActivityObj? actjiuba, actpaopao, actheartbeat, acttourdog, actpintu;

    /// <summary>The bar event level being entered, its launch record and the stage whose reward is being claimed.</summary>
    public static Plat? map;

    public static MapInfo? mapInfo;
    public static int _BarReward = -1;

    /// <summary>Weixin fenxiang, a share: the bar event's share has been rewarded.</summary>
    public static bool Isweixinfenxiang;

    /// <summary>The bubble and heartbeat event stages whose rewards are being claimed; -1 for none.</summary>
    public static int _PaopaoReward = -1;

    public static int _HeartbeatReward = -1;

    /// <summary>Pintu, jigsaw: the event level being entered, and its launch records.</summary>
    public static int pintulevel;

    public static Plat? pintumap;
    public static MapInfo? pintumapInfo;

    /// <summary>Hongdian, red dot: unread friend messages, and unread mails.</summary>
    public static int hongdiannum01, hongdiannum02;

    /// <summary>The friends in the last friend list, and how many there were.</summary>
    public static List<Dictionary<string, object?>> friendslist = [];

    public static int friendnum;

    /// <summary>How many players the last friend list recommended, and their ids.</summary>
    public static int systemfirends;

    public static List<long> SystemFirendsListLong = [];

    /// <summary>The recommended players' ids, and the senders of open invitations, each joined by ",".</summary>
    public static string AllSystemFriendsID = "", AllAgreeFriendsID = "";

    /// <summary>The players invited in this run.</summary>
    public static List<long> SendedFirendWant = [];

    /// <summary>The datatypes of the message answer and of the message on their way.</summary>
    public static int messagetype, sendtype;

    /// <summary>Lives still being given, and asked for, by the give-all and ask-all buttons.</summary>
    public static int sendnum, wantnum;

    /// <summary>The id last searched for, then that of the player found.</summary>
    public static string? playerid;

    /// <summary>The phone number being bound, and whether one is.</summary>
    public static string Phone = "";

    public static bool isphone;

    /// <summary>
    /// The code last sent to the user service for checking. Once it was taken, the look-up and the binding of the number
    /// bring it back as "vcode": the server honours the proof only for the request that holds it.
    /// </summary>
    public static string CheckedCode = "";
}
