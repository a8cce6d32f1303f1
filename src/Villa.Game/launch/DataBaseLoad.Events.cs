namespace Villa.Game;

// The limited-time events. Rewards are null until the server has sent them.
public partial class DataBaseLoad
{
    public static List<ActivityObj> ActivityList = [];
    public static ActivityBarInfo _barinfo = new();
    public static ActivityPaopaoInfo _Paopaoinfo = new();
    public static ActivityHeartBeat _Heartbeatinfo = new();
    public static ActivityPintuInfo _Pintu = new();
    public static JiubaReward? _Jiubareward;
    public static PaopaoReward? _Paopaoreward;
    public static HeartBeatReward? _Heartbeatward;
    public static PintuReward? _Pintureward;
    public static ActivityQuestionInfo? _Questioninfo;
    public static QuestionReward? _Questionreward;

    /// <summary>The event stage entered last; -1 for none.</summary>
    public static int IntoLevel = -1;
}
