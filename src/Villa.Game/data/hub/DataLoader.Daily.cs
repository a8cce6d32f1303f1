using Villa.Game.Profile;

namespace Villa.Game;

// The daily tasks, and the text form of a reward.
public partial class DataLoader
{
    /// <summary>The item id of each reward slot. Shuffles have none, and stars are never written.</summary>
    static readonly int?[] ItemIdOfSlot = [1001, 1002, 1003, 1004, 1005, 1006, 1007, null, 1008];

    /// <summary>A bundle as a reward string, such as "1001_200,1008_1".</summary>
    public static string AwardTostring(RewardConfig data) => string.Join(',',
        ItemIdOfSlot.Zip(data.Reward, (id, count) => (id, count))
            .Where(item => item.id != null && item.count >= 1)
            .Select(item => $"{item.id}_{item.count}"));

    /// <summary>Counts towards a daily task, up to its target. Saving is left to the caller.</summary>
    /// <param name="type">One of the counter types of <see cref="DailyTasksObj"/>.</param>
    /// <param name="num">How much to add.</param>
    public static void CheckDailyTask(int type, int num)
    {
        if (!DailyTasksObj.IsType(type)) return;
        ref int counter = ref player.DailyTasks.Counter(type);
        counter += num;
        if (type == DailyTasksObj.PropsUsed) Protocal.Sendjifensaveprop();
        counter = Math.Min(counter, MyDailyTasks[type].Count);
    }

    /// <summary>Starts the daily tasks afresh on a new day. A clock that was set back resets nothing.</summary>
    public static void GetMission()
    {
        var today = WallClock.Today;
        var last = SavedText.Read(LoginDateKey, Texts.Day(today), Texts.ReadDate);
        SavedSettings.SetString(LoginDateKey, Texts.Day(today));
        if ((today - last).TotalDays < 1) return;

        player.DailyTasks.StartNewDay();
        PlayerUtils.playerSave(player);
        ReraInfoUtils.ReraSave(MyReraData);
    }

    /// <summary>
    /// Goes back to the title with a warning if the device's clock looks changed, and otherwise starts the map.
    /// </summary>
    public void ChangeTime(DateTime LoginDate, bool is_net)
    {
        double daysAhead = (LoginDate - WallClock.Now).TotalDays;
        if (is_net ? Math.Abs(daysAhead) > 1 : daysAhead > 0)
        {
            Home.is_changetime = true;
            Stage.Load(SceneNames.Title);
        }
        else
        {
            StartRoutine(MapButtonDrawer());
        }
    }
}
