using System.Text;

namespace Villa.Game;

// One line of a dialogue: the room, the walk-ons, the speaker's walk, then the words in the box.
public partial class TaskDuihuaCtrl
{
    /// <summary>A line's offset when its speaker does not walk.</summary>
    public const float NoWalk = 9999;

    /// <summary>The narrator, who has no name plate and no portrait.</summary>
    public const string Narrator = "Aside";

    /// <summary>The cut of a text without blanks: the narrator's lines, and the characters'.</summary>
    public const int NarratorCut = 14, SpeakerCut = 18;

    /// <summary>How long the house view takes to move to another room.</summary>
    const float RoomMoveTime = 0.4f;

    /// <summary>
    /// Stages and shows line <paramref name="k"/>. Each wait ends the step, and the next run goes on where it stopped,
    /// so a line may take up to four runs; its voice starts again on each.
    /// </summary>
    void PlayLine(int k)
    {
        PlayVoice(Script.AudioName[k]);
        if (Script.Room[k] != RoomID) MoveToRoom(Script.Room[k]);
        else if (Script.Appear[k] != null) WalkOnForLine(k);
        else Speak(k);
    }

    static void PlayVoice(string name)
    {
        // A voice that was never recorded is no fault: the line is read in silence.
        if (name == "null" || SoundController.Sound == null) return;
        if (Assets.Find<AudioClip>("Sound/Mission/" + name) != null) SoundController.Sound.PlayMissionAudio(name);
    }

    void MoveToRoom(int room)
    {
        var view = CameraMovement.mcamera._gestureScrollRect;
        if (view != null)
        {
            view.Enabled = true;
            view.SetState(GestureScrollRectState.GSRS_ChangeToBig, room);
        }

        RoomID = room;
        ResumeAfter(RoomMoveTime, running =>
        {
            if (running && view != null) view.Enabled = false;
        });
    }

    void WalkOnForLine(int k)
    {
        var entrances = Script.Appear[k]!;

        // The first line's characters came on while the dialogue was staged.
        if (k > 0)
        {
            for (int i = 0; i < entrances.GetLength(0); i++)
            {
                string name = entrances[i, 0];
                CreateTalkingNpc(name);
                if (!Cast.TryGetValue(name, out var member)) continue;
                if (member.IsPet) PetAppear(k, member.Code, i);
                else NpcAppear(k, member.Code, i);
            }
        }

        Script.Appear[k] = null;
    }

    void Speak(int k)
    {
        foreach (var character in CameraMovement.mcamera.NpcList.Skip(1))
        {
            if (character != null && character.Active && character.Has<RuleCtrl>()) AskFor(character, Idle);
        }

        string speaker = Script.NPC[k];
        if (speaker == Narrator) Narrate(k);
        else if (speaker == Rera) Petduihua(k, speaker);
        else Npcduihua(k, speaker);
        (is_next, is_finish) = (false, false);
        LineShown();
    }

    void Narrate(int k)
    {
        var box = CameraMovement.mcamera.Talking;
        if (box == null) return;
        box.Active = true;
        CameraMovement.SetShown(box.Find("Name"), false);
        CameraMovement.Write(TextIn(box, "Text"), SplitDuibaiAsChar(Script.DuiBai[k], NarratorCut));
    }

    /// <summary>A resident speaks line <paramref name="index"/>, after walking to its spot if the line says so.</summary>
    public void Npcduihua(int index, string name) => SpeakAs(index, name, pet: false);

    /// <summary>A pet speaks line <paramref name="index"/>, after walking to its spot if the line says so.</summary>
    public void Petduihua(int index, string name) => SpeakAs(index, name, pet: true);

    void SpeakAs(int k, string speaker, bool pet)
    {
        var box = CameraMovement.mcamera.Talking;
        CameraMovement.SetShown(CameraMovement.Child(box, "Kuang"), true);
        var character = MapCharacter(FirstCodeOf(speaker));
        if (character == null || box == null) return;

        if (Script.PosOffset[k] != NoWalk)
        {
            box.Active = false;
            WalkToSpot(character, k, pet);
            return;
        }

        box.Active = true;
        CameraMovement.SetShown(box.Find("Name"), true);
        if (SoundController.Sound != null) SoundController.Sound.Duihuakuang();
        character.LocalAngles = Facing(Script.Direction[k]);

        string? code = CodeOnController(character, pet);
        foreach (var portrait in RuleList.Where(portrait => portrait != null))
        {
            bool speaks = code != null && CodeOnController(portrait, pet) == code;
            portrait.Active = speaks;
            if (!speaks) continue;
            CameraMovement.Write(TextIn(box, "Name"), speaker + ":");
            var frame = box.Find("Kuang");
            if (frame != null) frame.LocalAngles = new Vector3(0, 180 - portrait.LocalAngles.Y, 0);
            CameraMovement.Write(TextIn(box, "Text"), SplitDuibaiAsChar(Script.DuiBai[k], SpeakerCut));
            AskFor(portrait, Script.Animation[k]);
        }
    }

    /// <summary>The code on a figure's resident or pet behaviour; null when it has not that kind.</summary>
    public static string? CodeOnController(Node? figure, bool pet)
    {
        if (figure == null) return null;
        if (pet)
        {
            var behaviour = figure.TryGet<PetCtrl>();
            return behaviour == null ? null : behaviour.Name;
        }

        var resident = figure.TryGet<RuleCtrl>();
        return resident == null ? null : resident.Name;
    }

    void WalkToSpot(Node character, int k, bool pet)
    {
        int room = Script.Room[k];
        float middle = room >= 1 && room <= DataLoader.MyRoomData.Count ? DataLoader.MyRoomData[room - 1].middle_x : 0;
        float target = middle + Script.PosOffset[k];
        var at = character.LocalPosition;
        var walker = character.TryGet<RuleCtrl>();
        var pacer = character.TryGet<PetCtrl>();
        if (pet && pacer != null) pacer.MoveToPos(target, at.Y, at.Z);
        else if (!pet && walker != null) walker.MoveToPos(target, at.Y);
        Walktime = RoomWalk.Seconds(at.X, target);
        Script.PosOffset[k] = NoWalk;
        ResumeAfter(Walktime, running => is_next |= running);
    }

    /// <summary>
    /// Breaks a line for its box. A text with blanks is left whole, for the box to wrap at words; one without (a text in
    /// a script that has no blanks) is cut after every <paramref name="count"/> letters but the last.
    /// </summary>
    public static string SplitDuibaiAsChar(string duibai, int count)
    {
        if (count <= 0 || duibai.Contains(' ')) return duibai;
        var cut = new StringBuilder(duibai.Length + duibai.Length / count * 2);
        for (int at = 0; at < duibai.Length; at++)
        {
            cut.Append(duibai[at]);
            if ((at + 1) % count == 0 && at + 1 < duibai.Length) cut.Append("\r\n");
        }

        return cut.ToString();
    }
}
