namespace Villa.Game;

// The end of a dialogue, by its last line or by the skip button: what it opens, and the hand-over to the map.
public partial class TaskDuihuaCtrl
{
    /// <summary>The tutorial step whose key tells whether the mission button has been shown to a new player.</summary>
    const int MissionButtonStep = 2;

    /// <summary>
    /// Ends the dialogue: an opening dialogue opens its mission and every queued mission that shares it, the box and the
    /// portraits go, and the map decides what follows. It runs once per dialogue, however often it is asked.
    /// </summary>
    public void DuihuaEnd()
    {
        var hub = CameraMovement.mcamera;
        var player = DataLoader.player;
        foreach (var character in hub.NpcList) SetShownAt(character, 0, false);
        DataLoader.Data.IsInTask = false;
        CameraMovement.SetShown(hub.TalkHold, false);
        Enabled = false;
        if (Ended == Started) return;
        Ended = Started;

        // The step driver clears this flag for a closing dialogue only.
        if (hub.HouzhiDuihuaEnd) OpenMissionsOfOpening(hub.TaskIdList, player.Mission);

        PlayerUtils.playerSave(player);
        hub.Is_TaskIn = false;
        bool newPlayerAtLevel2 = player.Unlocklevel == 2 && SavedSettings.GetInt(DataLoader.SCENEGUIDE_DATA + MissionButtonStep) == 0;
        var guide = MapGuideCtrl._guide;
        if (newPlayerAtLevel2 && player.star > 0 && player.Mission.Count == 1 && guide != null) guide.CheckMissionIn();

        CameraMovement.SetShown(CameraMovement.Child(hub.Talking, "Jump"), false);
        CameraMovement.SetShown(hub.Talking, false);
        foreach (var portrait in RuleList.Where(portrait => portrait != null)) portrait.Destroy();
        RuleList.Clear();
        hub.duihuaend();
    }

    /// <summary>Ends a dialogue that cannot be played as though its last line had been left, so that its mission goes on.</summary>
    public void EndUnplayed(int taskId)
    {
        TaskId = taskId;
        Started++;
        DuihuaEnd();
    }

    /// <summary>
    /// Opens this dialogue's mission and, before it, every queued mission with the same opening dialogue, which leave the
    /// queue. The mission being opened is at the head of the queue, so it leaves too.
    /// </summary>
    void OpenMissionsOfOpening(List<int> queue, List<int> open)
    {
        int opening = StartDialogueOf(TaskId);
        for (int at = 0; at < queue.Count;)
        {
            if (StartDialogueOf(queue[at]) == opening && opening != int.MinValue)
            {
                if (!open.Contains(queue[at])) open.Add(queue[at]);
                queue.RemoveAt(at);
            }
            else
            {
                at++;
            }
        }

        if (!open.Contains(TaskId)) open.Add(TaskId);
    }

    /// <summary>A mission's opening dialogue; <see cref="int.MinValue"/> for a mission the table does not have.</summary>
    static int StartDialogueOf(int mission) =>
        mission >= 1 && mission <= DataLoader.MyTaskData.Count ? DataLoader.MyTaskData[mission - 1].Start_Dialogue : int.MinValue;
}
