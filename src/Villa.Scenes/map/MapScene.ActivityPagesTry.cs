using Villa.Game.Profile;

namespace Villa.Scenes;

// The map with a strip of buttons that open the weekly sign-in, the questionnaire and the club's notices, and that stand
// in for the server: a day goes by, a claim is paid. The pages open in the map's own activities panel.
static partial class MapScene
{
    /// <summary>A week of rewards like the server's.</summary>
    static readonly string[] TryWeek =
        ["1001_30", "1008_2", "1001_50,1002_1", "1005_1,1006_1", "1001_80,1008_3", "1003_1,1004_1", "1001_200,1007_1,1009_2"];

    const string TrySurveyReward = "1001_150,1003_1";

    /// <summary>The questionnaire's level, and one above it.</summary>
    const int TrySurveyLevel = 30;

    [Scene("map-activities", Shows = "the map, with buttons that open the weekly sign-in, the questionnaire and the club's notices")]
    static void BuildWithActivityPages(Node scene)
    {
        Build(scene);
        var hub = scene["Hubs/CameraMovement"].Get<CameraMovement>();
        scene.With(ScreenCanvas("Developer",
            Row("Try", 8,
                    Try("Week", () => OpenTryWeek(hub)),
                    Try("Next day", () => NextTryDay(hub)),
                    Try("Paid", () => PayTryDay(hub)),
                    Try("Survey", () => OpenTrySurvey(hub)),
                    Try("Level 30", () => DataLoader.player.Unlocklevel = Math.Max(DataLoader.player.Unlocklevel, TrySurveyLevel)),
                    Try("Thanks", () => PayTrySurvey()))
                .At(0, -845),
            Row("Notices", 8,
                    Try("Club", () => OpenTryNotice(hub, hub.OneBtnJoinQQ)),
                    Try("Gazette", () => OpenTryNotice(hub, hub.FocusWeiXin)))
                .At(0, -930))
            .Sorted(PanelOrder - 1, PopUpLayer));
    }

    /// <summary>The week's record as a "load" reply would leave it, then the panel opened on it.</summary>
    static void OpenTryWeek(CameraMovement hub)
    {
        var week = Protocal.fsignin;
        if (!DataLoader.AllActivity.Contains(week))
        {
            week.name = DataBaseLoad.GetStr("name");
            week.Type = Activity.type.type02;
            week.BeiZhu = DataBaseLoad.GetStr("content");
            week.LastSigntime = new DateTime(1900, 1, 1);
            week.days = TryWeek.Length;
            Protocal.FourteenDic = [.. TryWeek.Select(Items)];
            DataLoader.AllActivity.Add(week);
        }
        if (hub.dt == default) hub.dt = WallClock.Now.Date;
        hub.FiveOpenSignIn();
    }

    static Dictionary<string, int> Items(string reward)
    {
        Protocal.JiexiProp(reward, out var items);
        return items;
    }

    static void NextTryDay(CameraMovement hub)
    {
        hub.dt = hub.dt.AddDays(1);
        if (hub.HDUI != null && hub.HDUI.Active && DataLoader.AllActivity.Contains(Protocal.fsignin)) hub.FourteenSignIn(Protocal.fsignin);
    }

    /// <summary>What the server's yes to the last claim does: the day's reward granted and flown in.</summary>
    static void PayTryDay(CameraMovement hub)
    {
        int day = Protocal.fsignin.SigningDay;
        if (day < 1 || day > TryWeek.Length) return;
        hub.GetFourteenSignIn(Items(TryWeek[day - 1]), hub.signingbtn);
        hub.GetRewardAni(TryWeek[day - 1]);
    }

    /// <summary>The questionnaire's flag cleared and its period running, then the panel opened with its tab.</summary>
    static void OpenTrySurvey(CameraMovement hub)
    {
        DataLoader.isquestion = 0;
        if (hub.dt == default) hub.dt = WallClock.Now.Date;
        DataLoader.Questionendtime = hub.dt.AddDays(30);
        hub.Question29();
    }

    /// <summary>What the server's yes to the answers does.</summary>
    static void PayTrySurvey()
    {
        CameraMovement.GetPropShow(TrySurveyReward, 1);
        DataLoader.isquestion = 1;
    }

    static void OpenTryNotice(CameraMovement hub, Action show)
    {
        hub.QQ35();
        show();
    }
}
