namespace Villa.Game;

public static partial class TaikingDataCtrl
{
    const int BarLevelsPerStage = 3;
    const int LastBarLevel = 15;
    const string JigsawChanceKey = DataLoader.CHANGEPINTU_DATA;

    /// <summary>A chance in the bar event was bought with soap.</summary>
    public static void JiubaChanceGoldCost() => GoldCost("购买酒吧活动次数");

    /// <summary>A bar level was entered.</summary>
    public static void PlayerStartJiubaMap(int level) => Send("酒吧关卡进入", LevelKey, BarStageText(level));

    /// <summary>The bar event was entered. Once a day.</summary>
    public static void JiubaJinru() => SendOnceADay("JIUBAJINRUQUCHONG_DATA", "酒吧进入去重", "进入日期");

    /// <summary>A bar level was lost or given up.</summary>
    public static void PlayerMapJiubaLost(int level) => Send("酒吧关卡失败", LevelKey, BarStageText(level));

    /// <summary>A bar level was won. Once a day.</summary>
    public static void JiubaSuccess() => SendOnceADay("JIUBATONGGUANQUCHONG_DATA", "每日酒吧通关", "通关日期");

    /// <summary>A chance in the bar event was gained.</summary>
    public static void PlayerMapJiubaAddChance() => Send("酒吧活动次数购买", "购买日期", Today);

    /// <summary>The jigsaw event was entered. Once a day.</summary>
    public static void PintuInfo() => SendOnceADay("JINRUPINTUDATA", "主题屋活动进入用户数", "进入主题屋活动");

    /// <summary>A jigsaw level was entered.</summary>
    public static void PintuJinruInfo(int level) => SendLevel("进入主题屋", level);

    /// <summary>A jigsaw level was lost or given up.</summary>
    public static void PintuFailInfo(int level) => SendLevel("主题屋失败", level);

    /// <summary>A jigsaw level was won. Once a day.</summary>
    public static void PintuSuccess() => SendOnceADay("PINTUTONGGUANQUCHONG_DATA", "每日主题屋通关", "通关日期");

    /// <summary>A chance in the jigsaw event was gained. Once a day, and not while the clock is behind the last report.</summary>
    public static void PintuChanceInfo()
    {
        if (!IsStarted) return;
        string last = SavedSettings.GetString(JigsawChanceKey, Never);
        bool due = last == Never || (DateTime.TryParse(last, out var date) && date < WallClock.Today);
        if (!due) return;
        Send("主题屋购买次数", "购买日期", Today);
        SavedSettings.SetString(JigsawChanceKey, Today);
    }

    /// <summary>A tier reward of the bubble event was claimed.</summary>
    public static void PaoPaogetreward(int tier) => SendLevel("泡泡领奖", tier);

    static string BarStageText(int level)
    {
        int stage = level is >= 1 and <= LastBarLevel ? (level - 1) / BarLevelsPerStage + 1 : level;
        return $"第{stage}关";
    }
}
