namespace Villa.Game;

public static partial class TaikingDataCtrl
{
    public static void PlayerStartMap(string level) => SendLevel("关卡进入", level);

    /// <summary>The player has reached this level. Sent once per level.</summary>
    public static void PlayerUnlockMap(string level)
    {
        string key = "LevelStay" + Padded(level);
        if (!IsStarted || SavedSettings.GetInt(key) != 0) return;
        SavedSettings.SetInt(key, 1);
        SendLevel("关卡滞留", level);
    }

    public static void PlayerMapLost(string level) => SendLevel("关卡失败", level);

    /// <summary>The level was played to its end, won or lost.</summary>
    public static void PlayerMapNormalEnd(string level) => SendLevel("关卡结束", level);

    /// <summary>The player gave the level up.</summary>
    public static void PlayerMapIllegalEnd(string level) => SendLevel("非正常结束关卡", level);

    /// <summary>The level was won. The type is not sent.</summary>
    public static void PlayerMapWin(string level, int type) => SendLevel("关卡胜利", level);

    /// <summary>Won with more than five moves left.</summary>
    public static void PlayerMapWinStepfiveup(string level) => SendLevel("通关剩余大于5步数", level);

    /// <summary>Won with five moves left or fewer.</summary>
    public static void PlayerMapWinStepfivedown(string level) => SendLevel("通关剩余0~5步数", level);

    /// <summary>A board without moves was reshuffled.</summary>
    public static void RegroupInfo(int level) => SendLevel("关卡重组情况", level);

    public static void PropUse(string prop) => Send("道具使用情况", "道具名称", prop);

    /// <summary>The level in which a booster or hammer was used.</summary>
    public static void PropUseMap(int level) => SendLevel("使用道具关卡", level);

    /// <summary>The first booster of this installation was used. Callers look at <see cref="FirstPropUseKey"/> first.</summary>
    public static void PlayerFirstuseprop(string level)
    {
        if (!IsStarted) return;
        SendLevel("首次使用道具关卡", level);
        SavedSettings.SetInt(FirstPropUseKey, 1);
    }

    /// <summary>The level in which something was paid for.</summary>
    public static void PropBuyMap(int level) => SendLevel("付费关卡", level);
}
