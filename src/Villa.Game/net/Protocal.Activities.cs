using System.Globalization;

namespace Villa.Game.Profile;

// The activities: when the built-in ones end, the 14-day sign-in's rewards, the server's list of running events, and the
// one dispatch that asks an event for its state and reward table (and opens its page when its tab was pressed).
public static partial class Protocal
{
    const string ActivityDatesLoad = "9", ActivityRewardsLoad = "10", RunningActivitiesLoad = "11";

    /// <summary>The activity id under which the server keeps the 14-day sign-in's rewards.</summary>
    public const int FourteenSignInId = 3;

    /// <summary>The sign-in is offered while fewer days than this have been signed, whatever its number of reward days.</summary>
    const int LastSignInDay = 8;

    /// <summary>What a page-opening dispatch passes; the background refresh passes 0.</summary>
    const int OpensPage = 1;

    const int BarKind = 1, BubbleKind = 2, GroupKind = 4, FollowKind = 5, TourDogKind = 6, HeartbeatKind = 7, JigsawKind = 8;

    /// <summary>The last signing when there has been none.</summary>
    static readonly DateTime NeverSigned = new(1900, 1, 1);

    /// <summary>Asks when this account's sign-in, gift and questionnaire end, and how far its sign-in has come ("load" 9).</summary>
    public static void GetActivityNewData()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", ActivityDatesLoad);
        PostToGameServer(URL_LOAD, OnActivityNewData);
    }

    /// <summary>Asks for the reward rows of an activity; the 14-day sign-in's reply fills its days ("load" 10).</summary>
    public static void GetActivityNewReward(int id)
    {
        activityid = id;
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", ActivityRewardsLoad);
        ms_SendParam.Add("activityid", id.ToString(CultureInfo.InvariantCulture));
        PostToGameServer(URL_LOAD, OnActivityNewReward);
    }

    /// <summary>Asks for the running events ("load" 11).</summary>
    public static void GetActivity()
    {
        NewRequest();
        ms_SendParam.Add("ChannelType", ChannelType);
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", RunningActivitiesLoad);
        PostToGameServer(URL_LOAD, OnActivity);
    }

    /// <summary>
    /// The end dates and the 14-day sign-in. A reply that does not read changes nothing, and then does not open the panel
    /// that the activities button asked for.
    /// </summary>
    static void OnActivityNewData(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply) || FirstRow(reply!) is not { } row) return;
        string lastSign = GetString("lastsigntime", row);
        if (!Texts.TryReadDate(GetString("time", reply!), out var now)
            || !Texts.TryReadDate(GetString("signendtime", row), out var signEnd)
            || !Texts.TryReadDate(GetString("giftendtime", row), out var giftEnd)
            || !Texts.TryReadDate(GetString("questionendtime", row), out var questionEnd))
            return;
        var lastSigned = NeverSigned;
        if (lastSign.Length > 0 && !Texts.TryReadDate(lastSign, out lastSigned)) return;
        int signed = GetInt("sign", row);

        dt = now;
        (DataLoader.Signendtime, DataLoader.Giftendtime, DataLoader.Questionendtime) = (signEnd, giftEnd, questionEnd);
        DataLoader.isquestion = 1;
        if (signed <= LastSignInDay && dt < DataLoader.Signendtime) RegisterFourteenSignIn(signed, lastSigned);
        if (CameraMovement.actbtn && CameraMovement.mcamera != null) CameraMovement.mcamera.HuoDongOpen();
    }

    static void RegisterFourteenSignIn(int signed, DateTime lastSigned)
    {
        fsignin.name = DataBaseLoad.GetStr("name");
        fsignin.SigningDay = signed;
        fsignin.Type = Activity.type.type02;
        fsignin.LastSigntime = lastSigned;
        if (!DataLoader.AllActivity.Any(activity => activity.name == fsignin.name)) DataLoader.AllActivity.Add(fsignin);
        GetActivityNewReward(FourteenSignInId);
    }

    /// <summary>
    /// The 14-day sign-in's days, one reward map per row. Any reply counts as the answer to the request on its way; one
    /// with a row that does not read leaves the days as they were.
    /// </summary>
    static void OnActivityNewReward(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply)) return;
        if (activityid == -1) return;
        activityid = -1;
        if (Rows(reply!) is not [{ } first, ..] rows || GetInt("activity_id", first) != FourteenSignInId) return;

        var days = new Dictionary<string, int>[rows.Count];
        for (int day = 0; day < rows.Count; day++)
        {
            if (rows[day] is not { } row || !TryJiexiProp(GetString("prop_data", row), out var items)) return;
            days[day] = items;
        }

        fsignin.BeiZhu = DataBaseLoad.GetStr("content");
        fsignin.days = rows.Count;
        FourteenDic = days;
    }

    /// <summary>
    /// The running events, in the server's order. The list starts afresh; a row whose dates do not read ends it there, and
    /// the list is then not marked as come.
    /// </summary>
    static void OnActivity(Dictionary<string, object?>? reply)
    {
        if (!Succeeded(reply) || Rows(reply!) is not { } rows || !Texts.TryReadDate(GetString("Date", reply!), out var now)) return;
        var listed = new List<ActivityObj>();
        DataBaseLoad.ActivityList = listed;
        foreach (var row in rows)
        {
            if (row == null) return;
            int type = GetInt("activty_type", row);
            if (type == ActivityObj.Points)
            {
                JifenType = GetInt("skinid", row);
                Is_jifen = true;
                continue;
            }

            if (ReadActivity(row, type, now) is not { } activity) return;
            if (now >= activity.Start_time && now <= activity.End_time) listed.Add(activity);
        }

        GetActData = true;
    }

    static ActivityObj? ReadActivity(Dictionary<string, object?> row, int type, DateTime now)
    {
        if (!Texts.TryReadDate(GetString("effective_start_time", row), out var playFrom)
            || !Texts.TryReadDate(GetString("effective_end_time", row), out var playTo)
            || !Texts.TryReadDate(GetString("start_time", row), out var listFrom)
            || !Texts.TryReadDate(GetString("end_time", row), out var listTo))
            return null;
        return new ActivityObj
        {
            ActivityType = type,
            Content = GetString("content", row),
            Description = GetString("description", row),
            Effective_start_time = playFrom,
            Effective_end_time = playTo,
            Start_time = listFrom,
            End_time = listTo,
            Title = GetString("titile", row),
            id = GetInt("id", row),
            is_begin = now >= playFrom && now <= playTo,
        };
    }

    /// <summary>
    /// Asks an event for its state (when it runs) and its reward table; with <paramref name="tanjiemian"/> 1 (tan jiemian,
    /// open the screen) it also opens the event's page. An event that has not begun still opens its page, which says so.
    /// </summary>
    public static void SetActivityplayerInfo(int type, ActivityObj act, int tanjiemian)
    {
        var map = CameraMovement.mcamera;
        bool opens = tanjiemian == OpensPage && map != null;
        switch (type)
        {
            case BarKind:
                DataBaseLoad._barinfo.Open = act.is_begin;
                if (act.is_begin) GetActivitybar(act);
                Log.Info("The bar event's data came from the server (huodejiubahuodongshuju).");
                GetAllActivityBarReward(act.id);
                if (opens) map!.JiubaOpen(act);
                break;
            case BubbleKind:
                AskEvent(act, begun => DataBaseLoad._Paopaoinfo.Open = begun, GetActivitypaopao, opens ? map!.PaoPaoOpen : null,
                    GetAllActivityPaopaoReward);
                break;
            case GroupKind:
                if (opens) map!.OneBtnJoinQQ();
                break;
            case FollowKind:
                if (opens) map!.FocusWeiXin();
                break;
            case TourDogKind:
                if (tanjiemian == OpensPage) GetActivityTourDog(act);
                break;
            case HeartbeatKind:
                AskEvent(act, begun => DataBaseLoad._Heartbeatinfo.Open = begun, GetActivityheartbeat,
                    opens ? map!.GourmetFestivalOpen : null, GetAllActivityheartbeatReward);
                break;
            case JigsawKind:
                AskEvent(act, begun => DataBaseLoad._Pintu.Open = begun, GetActivityPintu, opens ? map!.PintuOpen : null,
                    GetAllActivityPintuReward);
                break;
        }
    }

    /// <summary>
    /// An event's state (only while it runs), its page when there is one to open, then its reward table. The bar asks for
    /// its table before its page.
    /// </summary>
    static void AskEvent(ActivityObj act, Action<bool> setOpen, Action<ActivityObj> state, Action<ActivityObj>? page, Action<int> rewards)
    {
        setOpen(act.is_begin);
        if (act.is_begin) state(act);
        page?.Invoke(act);
        rewards(act.id);
    }
}
