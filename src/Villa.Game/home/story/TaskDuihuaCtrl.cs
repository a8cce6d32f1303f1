namespace Villa.Game;

/// <summary>
/// Duihua, dialogue: plays a mission's dialogue one line at a time. It runs while enabled, and every step that has to
/// wait (a move of the house view, a walk-on, a walk, an exit) disables it and enables it again from a timer.
/// </summary>
public partial class TaskDuihuaCtrl : Component
{
    public static TaskDuihuaCtrl task = null!;

    /// <summary>
    /// Seconds that a line stands before a tap moves it on, so that quick taps as a talk opens cannot take its first lines
    /// away unread.
    /// </summary>
    public const float LineStands = 0.5f;

    /// <summary>How long the new-mission marker shows, and when it starts to go.</summary>
    const float MarkerTime = 2, MarkerFadeAt = 1;

    /// <summary>The line being played, from 0.</summary>
    public int index;

    /// <summary>The line still has to be staged and shown.</summary>
    public bool is_next;

    /// <summary>The letter-by-letter showing of the line has ended.</summary>
    public bool is_finish;

    /// <summary>The mission whose dialogue this is.</summary>
    public int TaskId;

    /// <summary>Seconds before a tap is taken: they start when the line's words are on the screen.</summary>
    public float time = LineStands;

    /// <summary>
    /// The frame in which the line was put in the box. Its while runs once the picture of that frame is on the screen,
    /// which in a window drawn in software can come a good part of a second later.
    /// </summary>
    int shownInFrame;

    /// <summary>The words of the line are on the screen, so its while is running.</summary>
    public bool IsOnScreen => Frame.Seen >= shownInFrame;

    /// <summary>
    /// The finger went down while the line could take a tap. A press made before, while the line was staged or still
    /// standing its while, is not kept for later: its release moves nothing on.
    /// </summary>
    bool pressCounts;

    /// <summary>How long the speaker of the line walks before speaking.</summary>
    public float Walktime;

    /// <summary>Seconds after the start before the skip button shows.</summary>
    public float JumpTime = 2;

    /// <summary>The room the house view shows.</summary>
    public int RoomID;

    /// <summary>The speakers' portraits in the dialogue box, in the order they were made.</summary>
    public List<Node> RuleList = [];

    /// <summary>
    /// How many dialogues have been started in this map, and the number of the last one to have ended. A timer of a
    /// dialogue that has ended, by the skip button or by its last line, must neither wake the player nor end it again.
    /// </summary>
    public int Started, Ended;

    /// <summary>Dialogue <paramref name="dialogue"/> is the one under way and has not ended.</summary>
    public bool IsPlaying(int dialogue) => dialogue == Started && Ended != Started;

    protected override void OnCreate()
    {
        task = this;
        Enabled = false;
    }

    static DialogueConfig Script => DataLoader.Data.TaskDuibai;

    protected override void Update()
    {
        if (!DataLoader.Data.IsInTask && !CameraMovement.mcamera.Is_HasFinishTalk) return;
        if (time > 0 && IsOnScreen) time -= Time.Delta;

        if (index >= Script.DuiBai.Count) DuihuaEnd();
        else if (is_next) PlayLine(index);

        bool takesTap = time <= 0 && IsOnScreen && !is_next && Enabled && index < Script.DuiBai.Count;
        if (Input.PointerDown) pressCounts = takesTap;
        if (takesTap && pressCounts && Input.PointerUp) LeaveLine();
    }

    /// <summary>
    /// The line has just been put in the box: once it is on the screen it stands its while before a tap moves it on, and no
    /// press made before that counts.
    /// </summary>
    void LineShown() => (time, pressCounts, shownInFrame) = (LineStands, false, Time.FrameCount);

    /// <summary>A tap leaves the line: bubbles go, leavers leave, a new mission is announced, and the next line is due.</summary>
    void LeaveLine()
    {
        foreach (var character in CameraMovement.mcamera.NpcList) SetShownAt(character, 0, false);
        var leavers = Script.Disappear[index];
        if (leavers != null) NpcDisappear(leavers);
        (is_next, time, pressCounts) = (true, LineStands, false);
        if (Script.GetNewMission[index] == 1) AnnounceNewMission();
        index++;
    }

    static void AnnounceNewMission()
    {
        var marker = CameraMovement.Child(DataLoader.Data.DialogueBack(1), "NewMissionAni/NewMission");
        if (marker == null) return;
        marker.Active = true;
        Func.CallAnim(0, marker, "Show");
        Func.CallAnim(MarkerFadeAt, marker, "Disappear");
        TimeMgr.Wait(MarkerTime, () => CameraMovement.SetShown(marker, false));
    }

    /// <summary>
    /// Stops the player for a wait. At its end <paramref name="settle"/> learns whether the dialogue is still under way,
    /// and only then is the player woken: a dialogue that has ended meanwhile stays ended.
    /// </summary>
    void ResumeAfter(float seconds, Action<bool>? settle = null)
    {
        int dialogue = Started;
        Enabled = false;
        TimeMgr.Wait(seconds, () =>
        {
            bool running = IsPlaying(dialogue);
            settle?.Invoke(running);
            if (running) Enabled = true;
        });
    }

    /// <summary>Types a line into a text letter by letter, for as long as the line is still the one shown.</summary>
    public void OneToOnePlayText(Text text, string duibai, int _index)
    {
        const float LetterTime = 0.07f;
        text.Value = "";
        for (int m = 0; m < duibai.Length; m++)
        {
            char letter = duibai[m];
            TimeMgr.Wait(m * LetterTime, () =>
            {
                if (!is_finish && index == _index) text.Value += letter;
            });
        }

        TimeMgr.Wait(duibai.Length * LetterTime, () =>
        {
            if (!is_finish && index == _index) is_finish = true;
        });
    }
}
