namespace Villa.Game;

/// <summary>Shows a piece travelling the way that it has already taken in the grids, and lands it.</summary>
public class JewelMoveCtrl : Component
{
    /// <summary>World units a second. A fall's first step is faster than the limit that holds for the later ones.</summary>
    const float FallSpeed = 9, MaxSpeed = 8;

    /// <summary>Seconds that a step waits for each row of its height.</summary>
    const float DropIntv = 0.036f;

    const float AniBeforePosed = 0.15f;
    const float Accr = 1.5f;
    const float AccrRelaxByMultiDel = 0.35f;
    const int LongDrop = 3;

    public float lastSpeed = FallSpeed;

    /// <summary>The height of a row in world units.</summary>
    public float NoteDistance;

    JewelObj script = null!;
    List<(bool Straight, Spot End)> stepList = [];
    int Step;

    /// <summary>A step is under way.</summary>
    bool is_move;

    /// <summary>A straight step is under way, so the speed is being measured.</summary>
    bool Is_JewelMove;

    /// <summary>The height at the last look.</summary>
    float? firstPos;

    /// <summary>Takes a way, or adds it to the one that is running, and tells whether it is a new one.</summary>
    public bool SetNewMoveBehavior(List<(bool Straight, Spot End)> steps)
    {
        if (stepList.Count > 0)
        {
            if (stepList[^1].End != steps[^1].End) stepList.AddRange(steps);
            return false;
        }

        stepList = steps;
        Step = 0;
        script.Touchable = false;
        script.isMove = true;
        return true;
    }

    /// <summary>Lands the piece and queues it to be checked for a match.</summary>
    public void MoveBehaviorEnd()
    {
        var jewel = script.jewel;
        (lastSpeed, firstPos, Step) = (FallSpeed, null, 0);
        Supporter.sp.RefreshTime();
        jewel.is_New = false;
        Node.LocalPosition = jewel.JewelPosition.Local;
        GameController.action.QueueLandingCheck(script);
        jewel.is_Stable = true;
        GameController.action.CheckJewelStable();

        script.Touchable = jewel.IsLoose && !script.IsLeaving;
        script.isMove = false;
        Enabled = false;
        stepList = [];
    }

    protected override void OnCreate()
    {
        var markers = GameController.action.posList;
        NoteDistance = Vector3.Distance(markers[0, 0].Position, markers[0, 1].Position);
        script = Get<JewelObj>();
        Enabled = false;
    }

    protected override void Update()
    {
        if (Step < stepList.Count)
        {
            if (Is_JewelMove) SampleSpeed();
            if (!is_move) StartStep(stepList[Step].Straight, stepList[Step].End);
        }
        else if (!script.jewel.is_Stable)
        {
            MoveBehaviorEnd();
        }
    }

    void SampleSpeed()
    {
        if (Time.Delta == 0) return;
        float height = Node.Position.Y;
        if (firstPos is { } before && before != height)
            lastSpeed = Math.Min(Math.Max(Math.Max(lastSpeed, Math.Abs(height - before) / Time.Delta), FallSpeed), MaxSpeed);
        firstPos = height;
    }

    void StartStep(bool straight, Spot end)
    {
        // A piece that a blast has pushed, or that is still flying in, may be below where it is going.
        float rows = Math.Max(Node.LocalPosition.Y - end.Y, 0);
        float duration = MathF.Pow(rows, AccrRelaxByMultiDel) * NoteDistance / lastSpeed;
        float fTime = rows * DropIntv;

        Get<ClipPlayer>().Stop();
        var marker = GameController.action.posList[end.X, end.Y];
        Func.LinearMove(fTime, Node, marker, Vector3.Zero, duration, Accr, isBiasAbsolute: true, isLocal: false);
        is_move = true;
        Is_JewelMove |= straight;
        if (straight && script.jewel is { Type: Kind.Jewel, JewelPower: 0 }) PlayDrop(fTime, duration, rows > LongDrop);

        TimeMgr.Wait(duration + fTime - Time.Delta, () => Is_JewelMove = false);
        TimeMgr.Wait(duration + fTime, () =>
        {
            is_move = false;
            Step++;
            Sfx.Play(sound => sound.Follow());
        });
    }

    void PlayDrop(float delay, float duration, bool isLong)
    {
        float start = delay + Time.Delta;
        float untilLanding = duration > AniBeforePosed ? duration - AniBeforePosed : Time.Delta;
        Func.CallAnim(delay, script.Look, "Idle");
        if (isLong) Func.CallAnim(start, script.Look, "DropVert_Start");
        Func.CallAnim(start + untilLanding, script.Look, "DropVert_End", isLong ? 0.1f : 0);
    }
}
