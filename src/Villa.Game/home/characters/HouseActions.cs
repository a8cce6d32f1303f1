namespace Villa.Game;

/// <summary>What residents and pets in the rooms share: their actions' lengths, walks, poses, bubbles and view test.</summary>
public static class HouseActions
{
    /// <summary>How much sooner than its animation a gesture gives way to what follows.</summary>
    const float GestureMargin = 0.4f;

    const int Enter = (int)RuleCtrl.StateList.enter, Exit = (int)RuleCtrl.StateList.exit, Breathe = (int)RuleCtrl.StateList.huxi;

    public static bool Knows(int state) => state >= 0 && state <= (int)RuleCtrl.StateList.walk;

    /// <summary>How long an action lasts, without playing it; an entrance gives way by its own margin.</summary>
    public static float Length(Figure figure, int state, float enterMargin)
    {
        if (!Knows(state)) return 0;
        var action = (RuleCtrl.StateList)state;
        float margin = action switch
        {
            RuleCtrl.StateList.enter => enterMargin,
            RuleCtrl.StateList.chijing or (>= RuleCtrl.StateList.jiesuan and <= RuleCtrl.StateList.teshu3) => GestureMargin,
            _ => 0,
        };
        return figure.Length(state) - margin;
    }

    /// <summary>Loops an action for as long as a walk lasts, and gives that time; 0, and no animation, for an unknown one.</summary>
    public static float LoopFor(Figure figure, int state, float walktime)
    {
        if (!Knows(state)) return 0;
        figure.Play(figure.Clips[state].Name, loop: true);
        return walktime;
    }

    /// <summary>The pose that a mission holds: the same again, except that coming on and going off settle into breathing.</summary>
    public static int PoseAfter(int state) => state is Enter or Exit or FigureStates.None ? Breathe : state;

    /// <summary>Whether the character's box is in view at all.</summary>
    public static bool InView(Component character)
    {
        var box = character.TryGet<Collider>();
        return box == null || box.IsInView;
    }

    /// <summary>Faces a character one way (1) or the other, and turns its bubble's words back so that they never read mirrored.</summary>
    public static void Turn(Node character, int type)
    {
        character.LocalAngles = new Vector3(0, type == 1 ? 180 : 0, 0);
        TurnWords(character);
    }

    public static void TurnWords(Node character)
    {
        var bubble = Bubble(character);
        if (bubble != null && bubble.ChildCount > 0) bubble[0].LocalAngles = character.LocalAngles;
    }

    /// <summary>The speech bubble, child 0 of a character that has one.</summary>
    public static Node? Bubble(Node character) =>
        character.ChildCount > 0 && character[0].Name == "Back" ? character[0] : null;

    /// <summary>Counts an action down; true when it has run out and no walk is under way, so that the next is due.</summary>
    public static bool NextIsDue(ref float time, bool walking)
    {
        if (time > 0)
        {
            time -= Time.Delta;
            return false;
        }
        return !walking;
    }

    /// <summary>
    /// Where a stroll from the character's place in its room ends, on the room's walking line. Null with a room when no
    /// stroll stays inside it or the one drawn would take it over another figure, and null without one when the
    /// character's room is unknown.
    /// </summary>
    public static Vector2? StrollEnd(Node character, NpcTalkingCtrl? place, out bool roomKnown)
    {
        var hub = CameraMovement.mcamera;
        int room = place == null ? -1 : place.roomId - 1;
        roomKnown = hub != null && room >= 0 && room < hub.RoomSize.Count && room < hub.RoomMidPos.Count;
        if (!roomKnown) return null;
        float x = character.LocalPosition.X;
        float? offset = RoomWalk.Offset(x, hub!.RoomSize[room]);
        if (offset == null) return null;
        var end = new Vector2(x + offset.Value, hub.RoomMidPos[room].Y);
        return WouldCrowd(character, end) ? null : end;
    }

    /// <summary>
    /// Whether a stroll to the end would take the character over another, on the way or where it ends. Those it already
    /// crowds where it stands do not hold it back, so that it may walk away from them.
    /// </summary>
    static bool WouldCrowd(Node character, Vector2 end)
    {
        var here = Spots.BoxAt(character, character.LocalPosition.XY);
        var others = Spots.OnStage().Where(other => other != character && !Spots.CrowdsAny([here], [other]));
        return Spots.CrowdsAny(Spots.Along(character, character.LocalPosition.XY, end), others);
    }

    /// <summary>Turns the character towards a point and slides it there at walking pace; gives the seconds on the way.</summary>
    public static float WalkTo(Node character, Vector3 target)
    {
        float duration = RoomWalk.Seconds(character.LocalPosition.X, target.X);
        var walker = character.TryGet<HouseFigure>();
        if (walker != null) walker.walkEnd = target;
        Turn(character, target.X < character.LocalPosition.X ? 2 : 1);
        Ulti.MoveTo(character, target, duration);
        return duration;
    }
}
