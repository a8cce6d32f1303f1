namespace Villa.Game;

/// <summary>
/// The map scene's hub: it holds nearly every map panel. Its statics outlive the scene; its instance fields last for one map.
/// Each topic of the map keeps its own fields and steps in a file of its own.
/// </summary>
public partial class CameraMovement : Component
{
    public static CameraMovement mcamera = null!;

    /// <summary>The zoom of the house view when the player left for a level; the next map starts from it.</summary>
    public static GestureScrollRectState scrollState = GestureScrollRectState.GSRS_Big;

    /// <summary>Where the house view's content was when the player left for a level; (-1, -1) for nowhere.</summary>
    public static Vector2 ContentPos = new(-1, -1);

    /// <summary>The level whose pop-up the map opens when <see cref="is_popUp"/> is set; otherwise the unlocked level.</summary>
    public static int StarPointMoveIndex;

    /// <summary>The play scene asked for the pop-up of level <see cref="StarPointMoveIndex"/> on return.</summary>
    public static bool is_popUp;

    /// <summary>Tested by a level node's tap, and cleared when it is pressed and released.</summary>
    public static bool movement;

    /// <summary>The level just left belonged to the bar event, or to the jigsaw (pintu) event.</summary>
    public static bool Is_bar, is_pintu;

    /// <summary>The level pop-up shows a bar (jiuba) event level.</summary>
    public static bool is_jiuba;

    /// <summary>A running bubble (paopao) event has been loaded, so won story levels count for it.</summary>
    public static bool is_paopao;

    /// <summary>The activities button is busy.</summary>
    public static bool actbtn;

    // The levels above which each feature opens. It first appears when the unlocked level is one more.
    public static int jiubalevel = 24;
    public static int paopaolevel = 13;
    public static int doubaolevel = 10;
    public static int wenjuanlevel = 29;
    public static int qqlevel = 0;
    public static int pintulevel = 31;
    public static int sociallevel = 15;
    public static int activitylevel = 8;
    public static int signlevel = 6;
    public static int fourteenlevel = 8;
    public static int guanggaoalevel = 19;
    public static int guanggaoblevel = 5;
    public static int guanggaoclevel = 0;

    /// <summary>Cundang, saved file: the profile merge has been acted on once in this run. It gates the automatic sign-in.</summary>
    public static bool finishcundang;

    /// <summary>The friends panel's accept-all and add-all are running.</summary>
    public static bool ClickAkeytoagree, ClickAkeytoadd;

    /// <summary>Jigsaw event flags.</summary>
    public static bool PintuToMap, PintuCanReward, PintuGuide;

    /// <summary>The number of the jigsaw level just played, and the jigsaw guide's step.</summary>
    public static int FinishPintuLevel, PintuGuideIndex;

    // Scene references that the start-up uses.
    public Node MainIcon = null!;

    /// <summary>The top bar. It holds the level look (map/render) and the current-level button's frame.</summary>
    public Node Top = null!;

    public Node Setting = null!;

    /// <summary>The lives count. Its parent carries a second text with the same count.</summary>
    public Text energy = null!;

    public Text soap = null!;
    public Text StarText = null!;

    /// <summary>The star button of the top bar.</summary>
    public Node titlestar = null!;

    /// <summary>The finger that points at the level map for a new player.</summary>
    public Node mapfinger = null!;

    /// <summary>The house view. It has no scrolling of its own until the house is built.</summary>
    public Node? Scrollview;

    public GestureScrollRect? _gestureScrollRect;

    /// <summary>The furniture on the map, made at creation.</summary>
    public List<Node> FurnitureList = [];

    /// <summary>The story characters and the pets in the rooms.</summary>
    public List<Node> NpcList = [], PetList = [];

    /// <summary>The mission panel.</summary>
    public Node mission = null!;

    // Mission mode. The story drives these; the frame loop reads them.
    public bool Is_Task, Is_TaskIn, Is_HasFinishTalk;

    /// <summary>The missions that are waiting to be announced as newly opened, in order.</summary>
    public List<int> TaskIdList = [];

    /// <summary>Duibai, dialogue: the dialogue to play; -1 for none.</summary>
    public int DuibaiId = -1;

    /// <summary>Which of the map's four pages is shown, counted from 1.</summary>
    public int Which_UI = 2;

    public int Arcade_Now = 1;
    public float distance = 0.01046083f;
    public int buyproptype = -1;
    public int curMissionId = -1;
    public int ChangeFurnitureId = -1;
    public int SkinId = -1;
    public int EffectLevel = -1;
    public float opentasktime = 3;
    public float skintime = 0.2f;
    public float poptime = 4;
    public int today = 1;
    public int signedSuDay = 1;
    public int freechance = 1;
    public int VXchance = 1;
    public int tourDogTimeCD = 480;
    public int paopaotanchu = 1;
    public float standard_width = 1080;
    public float standard_height = 1920;
    public float authcodetime = 60;
    public bool is_normalMap = true;
    public bool is_InTheMuseum = true;
    public List<Node> NewRuleList = [], NpcAct = [];

    /// <summary>Tiankongti, fill-in questions: the questionnaire's answers.</summary>
    public List<string> tiankongti = [];

    public Node[] level10 = new Node[10];
    public Sprite?[] sevendays = new Sprite?[DailySign.DayCount];

    /// <summary>The name of the character who shows on the level pop-up.</summary>
    public string RuleName = "";

    /// <summary>The reward string that the rewards panel is showing.</summary>
    public string propstr = "";

    // The veil's purple, opaque and almost clear. They are bytes: an alpha of 1 in 255 is see-through.
    public Color zi = Color.FromBytes(81, 29, 135, 255);
    public Color toumingzi = Color.FromBytes(81, 29, 135, 1);

    /// <summary>The grey of a thing already got.</summary>
    public Color geted = Color.FromBytes(146, 174, 188, 255);

    public Color huise = Color.FromBytes(0, 0, 0, 0);

}

/// <summary>The zoom states of the house view. A ChangeTo state starts a zoom, its Process state runs it.</summary>
public enum GestureScrollRectState
{
    /// <summary>The whole house.</summary>
    GSRS_Normal = 0,
    GSRS_ChangeToBig = 1,
    GSRS_ChangeToBigProcess = 2,

    /// <summary>One room.</summary>
    GSRS_Big = 3,
    GSRS_ChangeToNormal = 4,
    GSRS_ChangeToNormalProcess = 5,
    GSRS_ChangeToBigx2 = 6,
    GSRS_ChangeToBigx2Process = 7,

    /// <summary>Closer in on one room.</summary>
    GSRS_Bigx2 = 8,
}
