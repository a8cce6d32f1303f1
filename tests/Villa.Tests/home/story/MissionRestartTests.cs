namespace Villa.Tests;

/// <summary>
/// Quitting at any moment of a mission and starting again. The game's own first missions are played on the real map from
/// a save that has done every mission before them; the game is quit at a moment of the finish and started again on the
/// same data folder, and then the record must hold every star, mission and piece, and the map must still work.
/// </summary>
public sealed class MissionRestartTests() : MapSceneTest(savesToDisk: true)
{
    const int StarsHeld = 10, Level = 12;

    /// <summary>The longest that a mission with all of its steps, dialogues and openings may take to play out.</summary>
    const float LongestMission = 120;

    /// <summary>How often the driver taps through reveals and dialogue lines.</summary>
    const float TapEvery = 0.3f;

    /// <summary>A moment of the star's flight, before the stars are paid.</summary>
    const float StarFlight = 0.4f;

    static TaskDuihuaCtrl? Talk => TaskDuihuaCtrl.task;

    /// <summary>
    /// The kinds of mission, each picked as the first of the story's missions that is of the kind and that no kind before
    /// it has picked.
    /// </summary>
    static readonly Dictionary<string, Func<TaskAnalysis, List<TaskAnalysis>, bool>> Kinds = new()
    {
        ["unlock"] = (row, _) => row.effect == CameraMovement.Unlock,
        ["cleaning"] = (row, _) => row.effect == CameraMovement.Cleaning,
        ["purchase"] = (row, _) => row.effect == CameraMovement.Purchase,
        ["repair"] = (row, _) => row.effect == CameraMovement.Repair && row.FurnitureId == CameraMovement.NoFurniture,
        ["furniture"] = (row, _) => row.FurnitureId != CameraMovement.NoFurniture,
        ["closing dialogue"] = (row, _) => row.End_Dialogue != -1,
        ["closing dialogue, then openings"] = (row, table) =>
            row.End_Dialogue != -1 && OpenedBy(row.Id, table).Any(opened => opened.Start_Dialogue != -1),
    };

    /// <summary>
    /// The moments to quit at, each the first frame at which its test holds. A mission that never reaches a moment, such as
    /// the reveal of a mission without furniture, has nothing to show there.
    /// </summary>
    static readonly Dictionary<string, Func<int, Func<bool>>> Moments = new()
    {
        ["the star flight"] = _ =>
        {
            float flown = 0;
            return () => Hub.EntireTaskIng && (flown += Time.Delta) > StarFlight;
        },
        ["a life back in the star flight"] = _ => LifeBack(paid: false),
        ["a life back as the stars are paid"] = _ => LifeBack(paid: true),
        ["the stars paid"] = id => () => Player.star < StarsHeld && Player.CompleteTaskId == id && Hub.MissionUI!.Active,
        ["the booking"] = id => () => SavedSettings.GetInt(DataLoader.COMPLETETASKID_DATA) == id,
        ["the effect"] = _ => () => Hub.is_RoomEffect,
        ["the white"] = _ => () => Hub.SceneWhile != null && Hub.SceneWhile.Active,
        ["the reveal"] = _ => () => Hub.is_JiajuGet,
        ["after the reveal"] = _ =>
        {
            bool seen = false;
            return () => (seen |= Hub.is_JiajuGet) && !Hub.is_JiajuGet;
        },
        ["line 1"] = _ => () => Speaking(0),
        ["line 2"] = _ => () => Speaking(1),
        ["line 3"] = _ => () => Speaking(2),
        ["the last line"] = _ => () => Talk != null && Talk.Enabled && Talk.index >= DataLoader.Data.TaskDuibai.DuiBai.Count - 1,
        ["the queue"] = _ => () => Hub.FinishMission && Hub.Is_Task,
        ["an opening"] = _ => () => Hub.FinishMission && Hub.Is_TaskIn,
        ["the end"] = _ => () => false,
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string kind in Kinds.Keys)
        {
            foreach (string moment in Moments.Keys) cases.Add(kind, moment);
        }

        return cases;
    }

    /// <summary>Mission 1, which the first talk leads into, is left to the tests of the first talk.</summary>
    static TaskAnalysis Pick(string kind, List<TaskAnalysis> table)
    {
        List<int> taken = [1];
        foreach (var (name, isOfKind) in Kinds)
        {
            var row = table.First(row => !taken.Contains(row.Id) && isOfKind(row, table));
            if (name == kind) return row;
            taken.Add(row.Id);
        }

        throw new ArgumentException($"No mission is of the kind {kind}.");
    }

    /// <summary>
    /// A life comes back, which saves the player, on the first frame of the finish before or after its stars are paid;
    /// the moment is the frame after.
    /// </summary>
    static Func<bool> LifeBack(bool paid)
    {
        bool due = false;
        return () =>
        {
            if (due) return Player.energy == Player.energy_limit;
            if (!Hub.EntireTaskIng || (Player.star < StarsHeld) != paid) return false;
            (Player.energy, Player.energy_recovery, due) = (Player.energy_limit - 1, Texts.Moment(WallClock.Now.AddHours(-1)), true);
            return false;
        };
    }

    static bool Speaking(int line) =>
        Talk != null && Talk.Enabled && !Talk.is_next && Talk.index == line && DataLoader.Data.IsInTask;

    /// <summary>The missions that the finish of <paramref name="id"/> opens, when every mission before it is done.</summary>
    static List<TaskAnalysis> OpenedBy(int id, List<TaskAnalysis> table) =>
        [.. table.Where(row => row.Id > id && row.task.Contains(id) && row.task.All(before => before <= id))];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quitting_during_a_mission_loses_nothing_and_leaves_the_map_usable(string kind, string moment)
    {
        QuickStart.LoadContent();
        var table = TaskAnalysisUtils.TaskAnalysisLoad();
        var mission = Pick(kind, table);
        var opened = OpenedBy(mission.Id, table);
        SaveEverythingDoneBefore(mission, table);
        OpenMap();
        int cost = mission.Star;

        OpenPanel();
        Row(mission.Id).Get<Button>().Press();
        bool reached = Drive(Moments[moment](mission.Id));
        if (!reached && moment != "the end") return;

        Game.Restart();
        OpenMap();
        bool paid = Player.CompleteTaskId == mission.Id || Player.CurMission.Contains(mission.Id);
        Assert.Equal(paid ? StarsHeld - cost : StarsHeld, Player.star);
        PlayOut();

        // A finish that was cut short before it was booked is simply done again.
        if (!paid)
        {
            Assert.Contains(mission.Id, Player.Mission);
            OpenPanel();
            Row(mission.Id).Get<Button>().Press();
            PlayOut();
        }

        OpenPanel();
        Game.Run(3);
        Assert.Equal(StarsHeld - cost, Player.star);
        Assert.Contains(mission.Id, Player.CurMission);
        Assert.DoesNotContain(mission.Id, Player.Mission);
        Assert.Equal(Player.NoMission, Player.CompleteTaskId);
        if (mission.FurnitureId != CameraMovement.NoFurniture) Assert.Contains(mission.FurnitureId, Player.FurnitureGet);
        Assert.All(opened, row => Assert.Contains(row.Id, Player.Mission));
        Assert.False(Hub.Is_Task);

        // What was just seen is what is saved.
        var saved = PlayerUtils.Load();
        Assert.Equal(Player.star, saved.star);
        Assert.Equal(Player.CurMission, saved.CurMission);
        Assert.Equal(Player.Mission, saved.Mission);
        Assert.Equal(Player.FurnitureGet, saved.FurnitureGet);

        // The map goes on: the next mission can be finished, and a level can be entered.
        int next = Player.Mission[0];
        Row(next).Get<Button>().Press();
        PlayOut();
        OpenPanel();
        Game.Run(3);
        Assert.Contains(next, Player.CurMission);
        EnterTheLevel();
    }

    /// <summary>The save of a player who has done every mission before this one, in the table's order, and owns their pieces.</summary>
    static void SaveEverythingDoneBefore(TaskAnalysis mission, List<TaskAnalysis> table)
    {
        var done = table.Where(row => row.Id < mission.Id).ToList();
        var open = table.Where(row => row.Id >= mission.Id && row.task.All(before => before != -1 && before < mission.Id));
        SavedSettings.SetInt(DataLoader.UNLOCKLEVEL_DATA, Level);
        SavedSettings.SetInt(DataLoader.SURPLUSSTAR_DATA, StarsHeld);
        SavedSettings.SetString(DataLoader.TASKDONE_DATA, Texts.Ids([.. done.Select(row => row.Id)]));
        SavedSettings.SetString(DataLoader.TASKIN_DATA, Texts.Ids([.. open.Select(row => row.Id)]));
        SavedSettings.SetString(DataLoader.FURNITUREGETID_DATA, Texts.Ids(
            [148, 149, 150, 151, 152, 153, 154, .. done.Select(row => row.FurnitureId).Where(piece => piece != CameraMovement.NoFurniture)]));
    }

    /// <summary>
    /// Runs the map, tapping through reveals and lines, until <paramref name="reached"/> holds (true) or the map is quiet
    /// again (false).
    /// </summary>
    bool Drive(Func<bool> reached)
    {
        float since = 0;
        for (float left = LongestMission; left > 0; left -= Time.Delta)
        {
            if (reached()) return true;
            if (!Busy) return false;
            Game.Step();
            since += Time.Delta;
            if (since < TapEvery) continue;
            since = 0;
            Game.Click(new Vector2(Screen.Size.X / 2, Screen.Size.Y / 2));
        }

        throw new TimeoutException("The mission never ended.");
    }

    /// <summary>Plays whatever the map takes up until it is quiet.</summary>
    void PlayOut()
    {
        Game.Run(1);
        Assert.False(Drive(() => false));
    }

    static bool Busy =>
        Hub.EntireTaskIng || Hub.Is_Task || Hub.is_RoomEffect || Hub.is_JiajuGet || DataLoader.Data.IsInTask ||
        !Hub.FinishMission || Hub.op || !Hub.TaskTeXiaoEnd || !Hub.JiesuoJiajuEnd || !Hub.HouzhiDuihuaEnd;

    void OpenPanel()
    {
        Hub.UIClickTime = 0;
        Hub.ShowMissiomUI();
        Game.Run(2);
    }

    /// <summary>Closes the mission panel and taps the unlocked level on the ring, whose pop-up leads into it.</summary>
    void EnterTheLevel()
    {
        Hub.CloseMissionUI();
        Game.Run(1);
        Game.Click(DataLoader.Data.listmap[Level - 1]);
        Game.Run(0.7f);
        Assert.True(Hub.PopUp.ActiveInHierarchy);
    }

    static Node Row(int id) => Hub.MissionParent![Texts.Int(id)]["Button"];
}
