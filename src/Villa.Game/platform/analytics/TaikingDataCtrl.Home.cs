namespace Villa.Game;

public static partial class TaikingDataCtrl
{
    /// <summary>Soap was spent.</summary>
    public static void GoldCost(string reason) => Send("金币消耗情况", "消耗原因", reason);

    public static void StarCost(string reason) => Send("星星消耗情况", "消耗原因", reason);

    public static void BuyProp(string prop) => Send("购买计费道具", "道具名称", prop);

    public static void DailyTaskFinish(string task) => Send("每日任物完成情况", "任务名称", task);

    public static void MainMission(string mission) => Send("主线剧情任务", "任务名称", mission);

    /// <summary>A tutorial step was finished.</summary>
    public static void PlayerNewFinish(string step) => Send("新手引导", "引导步骤", step);

    /// <summary>The date of a seven-day sign-in.</summary>
    public static void PlayerDailySign(string date) => Send("七日签到率", "签到日期", date);

    /// <summary>The day of a seven-day sign-in. The date is not sent.</summary>
    public static void DailySevenSign(string date, int day) => Send("七日签到情况", "签到天数", DayText(day));

    /// <summary>The date of a fourteen-day sign-in claim.</summary>
    public static void PlayerNewDailySign(string date) => Send("七日领奖率", "领奖日期", date);

    /// <summary>The day of a fourteen-day sign-in claim.</summary>
    public static void DailyNewSign(int day) => Send("七日领奖情况", "领奖天数", DayText(day));

    public static void PlayerQuestionOpen(string date) => Send("调查问卷填写", "调用日期", date);

    public static void PlayerQuestionSend(string date) => Send("调查问卷提交", "提交日期", date);

    /// <summary>The player shared to a chat. Once a day.</summary>
    public static void WeiXinShare() => SendOnceADay("WEIXINSHAREDATA", "微信分享", "分享日期");

    static string DayText(int day) => $"第{day}天";
}
