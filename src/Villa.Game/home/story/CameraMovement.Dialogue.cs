namespace Villa.Game;

// What the map does once a dialogue has ended.
public partial class CameraMovement
{
    /// <summary>The first level, which a new player's first talk leads straight into.</summary>
    const int FirstLevel = 1;

    /// <summary>The dialogue box: "Name", "Text", the frame "Kuang", the skip button "Jump" and the portrait places "pos1", "pos2".</summary>
    public Node? Talking;

    /// <summary>
    /// Keeps every press off the map's colliders from the moment a dialogue is asked for until it has ended: the box's
    /// own hold shows only with its first line, after the house has moved and the cast has walked on.
    /// </summary>
    public Node? TalkHold;

    /// <summary>
    /// Keeps every press off the map, its buttons and icons as well as its colliders, from the finish of a mission until
    /// its last step has been played, unless a lesson runs and points at something of its own.
    /// </summary>
    public Node? StepsHold;

    /// <summary>A line on the map that <see cref="DataLoader.GetImageResources"/> can dress.</summary>
    public Image? line_t;

    /// <summary>
    /// After a dialogue: a new player goes into level 1; otherwise mission mode ends with an empty queue, the map comes
    /// back, and a closing dialogue lets the mission's last steps run.
    /// </summary>
    public void duihuaend()
    {
        var player = DataLoader.player;
        if (player.Unlocklevel == FirstLevel)
        {
            GoIntoFirstLevel();
        }
        else
        {
            // A closing dialogue is the one that the step driver started with this flag cleared.
            bool closing = !HouzhiDuihuaEnd;
            if (TaskIdList.Count == 0) EndMissionModeAfterDialogue();
            if (closing) player.is_comp_EndDB = true;
            if (closing) FurnishTheWholeVillaNow();

            EnableHouseScrolling(true);

            // Missions still queued must be queued again after a restart, so the queue only counts as done when empty.
            if (TaskIdList.Count == 0) player.is_comp_NewDB = true;
            PlayerUtils.playerSave(player);
            foreach (int back in (int[])[1, 2]) SetShown(DataLoader.Data.DialogueBack(back), false);

            if (!QianzhiDuihua)
            {
                (is_juqing, is_juqing_start) = (false, false);
                DataLoader.Data.TopUi.Active = true;
                HouzhiDuihuaEnd = true;
            }
        }

        if (MapGuideDueAfterDialogue() && MapGuideCtrl._guide != null) MapGuideCtrl._guide.StartMapGuide();
    }

    /// <summary>
    /// The level map's tutorial step follows the first missions' dialogues, but not while an opening dialogue is still to
    /// come: that would play under the tutorial's mask, and the tutorial would mark the map twice.
    /// </summary>
    public bool MapGuideDueAfterDialogue()
    {
        var player = DataLoader.player;
        bool afterFirstMissions = (player.Unlocklevel == 2 && player.CompleteTaskId == 1) || (player.Unlocklevel == 3 && player.CompleteTaskId == 2);
        return afterFirstMissions && !QueueHasOpeningDialogue();
    }

    void EndMissionModeAfterDialogue()
    {
        Is_Task = false;
        int keepFree = RoomOfLastShownCharacter();
        EntireTaskIng = false;
        DataLoader.player.is_comp_EndDB = true;
        DataLoader.SetNpcPos(keepFree);
        ShowNpc();
    }

    bool QueueHasOpeningDialogue() => TaskIdList.Any(mission =>
        mission >= 1 && mission <= DataLoader.MyTaskData.Count && DataLoader.MyTaskData[mission - 1].Start_Dialogue != NoDialogue);

    static void GoIntoFirstLevel()
    {
        var level = new Plat { Level = FirstLevel, Name = "1", Scene = 1, Locked = false, Stars = 0, Glod = 0, Is_Prop = false, TargetInfo = "" };
        MusicController.Music.MusicState = MusicController.State.ToPlayScene;
        ButtonActionController.Click.ArcadeScene(level, false, false, false, "KVA", 0, false, false, false);
    }
}
