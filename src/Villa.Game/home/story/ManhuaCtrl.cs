namespace Villa.Game;

/// <summary>
/// Manhua, comic: one page of the intro comic. It plays its entrance once and then its idle loop; the last page also has
/// a closing. A state is the position of its animation in the page's figure.
/// </summary>
public class ManhuaCtrl : Component
{
    public const int idle0 = 0, idle1 = 1, idle2 = 2;

    public static readonly string[] StateList = ["idle0", "idle1", "idle2"];

    /// <summary>The entrance ends a little before its animation, so the first tap can come as it settles; the closing
    /// hands over to the first talk just before its last frame.</summary>
    const float EntranceMargin = 0.4f, ClosingMargin = 0.2f;

    public Figure skeleton = null!;

    public int state = FigureStates.None;

    /// <summary>Seconds left of the action.</summary>
    public float time;

    protected override void Start() => time = GetActionTime(idle0);

    protected override void Update()
    {
        if (time > 0)
        {
            time -= Time.Delta;
            return;
        }
        if (state == FigureStates.None) state = idle1;
        time = GetActionTime(state);
    }

    public void SetNpcState(int type)
    {
        if (type == state) return;
        state = type;
        time = GetActionTime(type) - Time.Delta;
    }

    /// <summary>Plays a state's animation, looping, and tells how long it lasts; an unknown state plays nothing.</summary>
    public float GetActionTime(int type)
    {
        if (!Knows(type)) return 0;
        skeleton.Play(StateList[type], loop: true);
        float length = skeleton.Duration(type) / skeleton.Speed;
        return type == idle0 ? length - EntranceMargin : length;
    }

    /// <summary>How long a state lasts, without playing it.</summary>
    public float GetTime(int type)
    {
        if (!Knows(type)) return 0;
        float length = skeleton.Duration(type) / skeleton.Speed;
        return type switch
        {
            idle0 => length - EntranceMargin,
            idle2 => length - ClosingMargin,
            _ => length,
        };
    }

    /// <summary>A page drawn with fewer animations has no such state.</summary>
    bool Knows(int type) => type is >= idle0 and <= idle2 && type < skeleton.Clips.Count;
}
