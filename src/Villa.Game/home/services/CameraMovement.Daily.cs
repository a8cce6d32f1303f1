using Villa.Game.Profile;

namespace Villa.Game;

// The daily tasks on their tab of the mission panel: the rows, the red dots, the claim that the server books first, the
// grant on its yes, and the tip when it says the reward was taken already.
public partial class CameraMovement
{
    /// <summary>A daily row's height and width, and the height that the list takes.</summary>
    const float DailyRowHeight = 188, DailyRowWidth = 868, DailyListHeight = 1060;

    /// <summary>Rows wait off to the left by this much more than their width, and each slides in this long after the last.</summary>
    const float RowsWaitLeftOf = 200, RowSlideGap = 0.2f, RowsAllInAfter = 0.3f;

    /// <summary>The lives and shuffle slots of a reward bundle.</summary>
    const int LivesSlot = 8, ShuffleSlot = 7;

    /// <summary>What analytics calls each daily task.</summary>
    static readonly string[] DailyTaskNames = ["每日登录", "成功通关2次", "累计挑战5次", "给5个好友送体力", "任务使用2次道具"];

    /// <summary>The colour of a task's progress after its text.</summary>
    const string ProgressOpen = "<color=#EBF27BFF>", ProgressClose = "</color>";

    /// <summary>The daily list: a row per task in table order, each with "Info", "finish", "doing" and "done".</summary>
    public Node? dailycontent;

    /// <summary>The red dot outside the panel that a daily reward is ready.</summary>
    public Node? DailyTaskTips;

    /// <summary>The tip that the server had this daily reward booked already.</summary>
    public Node? alreadyGetDailyReward;

    /// <summary>Draws the daily tasks on their tab of the mission panel.</summary>
    public void ShowDailyTask()
    {
        if (EntireTaskIng) return;
        if (dailycontent != null)
        {
            foreach (var row in dailycontent.Children) row.Active = false;
            var frame = Part<RectFrame>(dailycontent);
            if (frame != null) frame.Size = new Vector2(frame.Size.X, DailyListHeight);
            var place = dailycontent.LocalPosition;
            dailycontent.LocalPosition = new Vector3(place.X, -DailyRowHeight, place.Z);
            ContentChildAnim(dailycontent, DailyRowHeight, DailyRowWidth);
        }
        SetMissiomUIBtnstate(DailyTaskTab);

        var tasks = DataLoader.player.DailyTasks;
        for (int task = 0; task < DailyRowCount; task++)
        {
            var row = dailycontent![task];
            int done = tasks.Counter(task), target = DataLoader.MyDailyTasks[task].Count;
            Write(Part<Text>(Child(row, "Info")), ProgressText(DataLoader.MyDailyTasks[task].Info, done, target));
            ShowDailyPrize(row, DailyRewardOf(DataLoader.MyDailyTasks[task]));
            ShowDailyRow(row, done, target, tasks.Claimed(task) == 1);
        }
        CheckDailyAward();
    }

    /// <summary>The rows that both the list and the table have.</summary>
    int DailyRowCount => dailycontent == null ? 0 : Math.Min(dailycontent.ChildCount, Math.Min(DataLoader.MyDailyTasks.Count, DailyTasksObj.TaskCount));

    /// <summary>A task's text with its progress after it, such as "Win 2 levels (1/2)".</summary>
    static string ProgressText(string info, int done, int target) =>
        $"{info} {ProgressOpen}({ProgressClose}{ProgressOpen}{Texts.Int(done)}{ProgressClose}{ProgressOpen}/{ProgressClose}" +
        $"{ProgressOpen}{Texts.Int(target)}{ProgressClose}{ProgressOpen}){ProgressClose}";

    static RewardConfig DailyRewardOf(DailyTasks task) => DataLoader.MyRewardData.ElementAtOrDefault(task.RewardId - 1) ?? new RewardConfig();

    /// <summary>
    /// What the row's Collect gives, under its text: the first item of the task's reward, its picture and "+" its count.
    /// Every daily reward holds one item.
    /// </summary>
    void ShowDailyPrize(Node row, RewardConfig reward)
    {
        var prize = Child(row, "Prize");
        int slot = reward.Reward.FindIndex(count => count > 0);
        bool shown = slot >= 0 && slot < propsp.Length;
        SetShown(prize, shown);
        if (!shown) return;
        var icon = Part<Image>(Child(prize, "Icon"));
        if (icon != null) icon.Sprite = propsp[slot];
        Write(Part<Text>(Child(prize, "Count")), "+" + Texts.Int(reward.Reward[slot]));
    }

    /// <summary>A reached task shows its claim button, or that it was claimed; one under way shows that it is.</summary>
    static void ShowDailyRow(Node row, int done, int target, bool claimed)
    {
        if (target <= done)
        {
            SetShown(Child(row, "finish"), !claimed);
            SetShown(Child(row, "done"), claimed);
            SetShown(Child(row, "doing"), false);
        }
        else
        {
            // "done" is left as it is: a counter never falls below its target but on a new day, and then no row shows.
            SetShown(Child(row, "finish"), false);
            SetShown(Child(row, "doing"), true);
        }
    }

    /// <summary>Lets a list's rows slide in from the left one after another, each to its place in the list.</summary>
    public void ContentChildAnim(Node content, float height, float width)
    {
        var layout = Part<VerticalLayout>(content);
        float padding = 0, spacing = 0;
        if (layout != null)
        {
            layout.Enabled = false;
            (padding, spacing) = ((int)layout.Padding.Top, layout.Spacing);
        }

        int count = content.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var row = content[i];
            row.LocalPosition = new Vector3(-RowsWaitLeftOf - width, -(padding + i * height + i * spacing), row.LocalPosition.Z);
            row.Active = true;
            TimeMgr.Wait(RowSlideGap * i, () => Func.CallAnim(0, row, "ContentChildAnim"));
        }
        TimeMgr.Wait(RowSlideGap * count + RowsAllInAfter, () => { });
    }

    /// <summary>Whether some daily task is reached and unclaimed; lights the red dots that say so.</summary>
    public bool CheckDailyAward()
    {
        var tasks = DataLoader.player.DailyTasks;
        bool ready = false;
        for (int task = 0; task < DailyTasksObj.TaskCount && task < DataLoader.MyDailyTasks.Count; task++)
            ready |= tasks.Counter(task) == DataLoader.MyDailyTasks[task].Count && tasks.Claimed(task) != 1;
        SetShown(DailyTaskTips, ready);
        ShowTabDots(DailyTaskTab, ready);
        return ready;
    }

    /// <summary>The red dot on both looks of a tab button of the mission panel.</summary>
    void ShowTabDots(int tab, bool shown)
    {
        var buttons = Child(MissionUI, "Btn");
        if (buttons == null || tab >= buttons.ChildCount || buttons[tab].ChildCount == 0) return;
        var looks = buttons[tab][0];
        SetShown(Child(looks, "Select/Tips"), shown);
        SetShown(Child(looks, "Normal/Tips"), shown);
    }

    /// <summary>The claim button of a daily row: the server books the claim, and its yes grants it.</summary>
    public void GetDailyTaskReword(int num)
    {
        Click();
        if (UIClickTime > 0) return;
        UIClickTime = ClosedPanelLock;
        if (Is_alreadyGetDailyReward) return;
        CheckDailyAward();
        if (!CheckNetwork() || !DataBaseLoad.IsNet)
        {
            Nolianwang();
            return;
        }
        if (num < 0 || num >= DataLoader.MyDailyTasks.Count) return;

        var task = DataLoader.MyDailyTasks[num];
        var reward = DailyRewardOf(task);
        void Send() => Protocal.UploadDailyTask(DataLoader.AwardTostring(reward), task.Info, num, reward);

        var player = DataLoader.player;
        if (reward.Reward.ElementAtOrDefault(LivesSlot) > 0 && player.energy == player.energy_limit) HeartLimit(Send);
        else Send();
    }

    /// <summary>Grants a daily task's reward that the server has booked, and shows the task claimed.</summary>
    public void SendDailyTaskReword(RewardConfig config, int dailytasknum)
    {
        GrantDailyTaskToPlayer(config, dailytasknum);
        GetRewardAni(config);
        if (dailycontent != null)
        {
            var tasks = DataLoader.player.DailyTasks;
            for (int task = 0; task < DailyRowCount; task++)
                ShowDailyRow(dailycontent[task], tasks.Counter(task), DataLoader.MyDailyTasks[task].Count, tasks.Claimed(task) == 1);
        }
        CheckDailyAward();
        SaveGrantedReward();
    }

    /// <summary>The server's yes to a daily claim. A map that has gone since the claim was sent still grants it.</summary>
    internal static void GrantDailyTask(RewardConfig config, int dailytasknum)
    {
        if (mcamera != null)
        {
            mcamera.SendDailyTaskReword(config, dailytasknum);
            return;
        }
        GrantDailyTaskToPlayer(config, dailytasknum);
        SaveGrantedReward();
    }

    /// <summary>Adds soap, the boosters, shuffles and lives (up to the limit), and marks the task claimed. Stars are not granted.</summary>
    static void GrantDailyTaskToPlayer(RewardConfig config, int dailytasknum)
    {
        var player = DataLoader.player;
        AddRewardSlots(config, withShuffles: true);
        player.energy = Math.Min(player.energy, player.energy_limit);

        int task = DailyTasksObj.IsType(dailytasknum) ? dailytasknum : DailyTasksObj.PropsUsed;
        player.DailyTasks.Claimed(task) = 1;
        TaikingDataCtrl.DailyTaskFinish(DailyTaskNames[task]);
    }

    /// <summary>Adds soap, the six boosters, shuffles if asked, and lives, beyond the limit too. Stars are never added here.</summary>
    static void AddRewardSlots(RewardConfig reward, bool withShuffles)
    {
        var player = DataLoader.player;
        int Count(int slot) => reward.Reward.ElementAtOrDefault(slot);
        player.soap += Count(0);
        player.Magic += Count(1);
        player.Six += Count(2);
        player.LihgtBoom += Count(3);
        player.SingleBoom += Count(4);
        player.CRBoom += Count(5);
        player.SplitBoom += Count(6);
        if (withShuffles) player.Shuffle += Count(ShuffleSlot);
        player.energy += Count(LivesSlot);
    }

    /// <summary>The server's answer that this task's reward was booked already, on whatever scene is current.</summary>
    internal static void AlreadyGotDailyReward(int num)
    {
        if (mcamera != null)
        {
            mcamera.AlreadyGetDailyRewardOpen(num);
            return;
        }
        if (!DailyTasksObj.IsType(num)) return;
        DataLoader.player.DailyTasks.Claimed(num) = 1;
        PlayerUtils.playerSave(DataLoader.player);
    }

    /// <summary>Marks the task claimed, as the server has it, and says so.</summary>
    public void AlreadyGetDailyRewardOpen(int num)
    {
        ShowAlreadyCollected();
        if (!DailyTasksObj.IsType(num)) return;
        DataLoader.player.DailyTasks.Claimed(num) = 1;
        var row = dailycontent != null && num < dailycontent.ChildCount ? dailycontent[num] : null;
        SetShown(Child(row, "finish"), false);
        SetShown(Child(row, "doing"), false);
        SetShown(Child(row, "done"), true);
        CheckDailyAward();
    }

    /// <summary>The tip that a reward of the day is the player's already.</summary>
    void ShowAlreadyCollected()
    {
        Is_alreadyGetDailyReward = true;
        SetShown(alreadyGetDailyReward, true);
    }

    /// <summary>Closes the tip that a daily reward was claimed already.</summary>
    public void AlreadyGetDailyRewardClose()
    {
        Is_alreadyGetDailyReward = false;
        SetShown(alreadyGetDailyReward, false);
    }

    /// <summary>
    /// After the server's copy of the save was taken over: the server keeps only which rewards were claimed, so a claimed
    /// task counts as reached, any other starts again, and the login is always reached.
    /// </summary>
    public void DailyTaskChange()
    {
        var player = DataLoader.player;
        player.DailyTasks ??= new DailyTasksObj();
        var tasks = player.DailyTasks;
        int Target(int task) => DataLoader.MyDailyTasks.ElementAtOrDefault(task)?.Count ?? 0;
        tasks.is_login = Target(DailyTasksObj.Login);
        foreach (int task in (int[])[DailyTasksObj.Wins, DailyTasksObj.LivesSpent, DailyTasksObj.PropsUsed, DailyTasksObj.LivesGiven])
            tasks.Counter(task) = tasks.Claimed(task) == 1 ? Target(task) : 0;
    }
}
