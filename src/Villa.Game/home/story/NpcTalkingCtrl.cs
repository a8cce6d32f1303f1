namespace Villa.Game;

/// <summary>A character's place in the story: the room it stands in, and whether it has reached its place in a dialogue.</summary>
public partial class NpcTalkingCtrl : Component
{
    /// <summary>How long a character takes to settle on its place before the dialogue may count it there.</summary>
    public const float SettleTime = 0.1f;

    /// <summary>The room the character stands in, from 1.</summary>
    public int roomId = 1;

    /// <summary>
    /// The character has reached its place. A character that has never been placed counts as there, or it would hold up
    /// every dialogue.
    /// </summary>
    public bool Is_Done = true;

    /// <summary>Not used.</summary>
    public bool Is_choosing;

    /// <summary>Seconds before the place counts as reached.</summary>
    public float time;

    /// <summary>A placement is pending.</summary>
    public bool Is_task;

    /// <summary>The mission of the dialogue the character was placed for.</summary>
    public int taskId;

    /// <summary>
    /// Puts the character beside the middle of a room and starts its short wait there. Where another figure is seen
    /// there already, it takes the nearest free place along the room's floor.
    /// </summary>
    public void SetPos(float x, int TaskId, int room)
    {
        (roomId, taskId, Is_Done, Is_task, time) = (room, TaskId, false, true, SettleTime);
        Node.LocalPosition = TalkPlace(Node, x, room);
    }

    /// <summary>Where a character that a dialogue brings on stands: its place in the script, or the nearest free one.</summary>
    public static Vector3 TalkPlace(Node character, float x, int room)
    {
        var hub = CameraMovement.mcamera;
        var middle = hub.RoomMiddle(room);
        var wanted = new Vector2(middle.X + x, middle.Y);
        if (!character.Has<HouseFigure>() || room < 1 || room > hub.RoomSize.Count) return wanted.WithZ(0);
        var free = Spots.NearestFree(character, wanted, hub.RoomSize[room - 1], Spots.Seen());
        return (free ?? wanted).WithZ(0);
    }

    protected override void Update()
    {
        if (!Is_task) return;
        if (time > 0)
        {
            time -= Time.Delta;
            return;
        }

        if (!Is_Done)
        {
            Is_Done = true;

            // The last character to arrive starts the dialogue.
            if (DataLoader.Data.CheckNpcMoveDone()) DataLoader.Data.StartNpcDuibai(taskId, roomId);
        }

        Is_task = false;
    }
}
