namespace Villa.Game;

/// <summary>
/// (Login animation control.) Plays a title prop's moves: "idle0" once when it shows, a move asked for from outside
/// once, and "idle1" from then on.
/// </summary>
public class LoginAniCtrl : Component
{
    /// <summary>The state in which a prop wakes, and in which it rests afterwards.</summary>
    public const int Awake = (int)StateList.idle1;

    /// <summary>The car's state as it drives off.</summary>
    public const int Leaving = (int)StateList.idle2;

    /// <summary>The move asked for last.</summary>
    public int state = -1;

    /// <summary>Seconds left before the prop falls back to resting.</summary>
    public float time;

    Figure skeleton = null!;

    public enum StateList { idle0, idle1, idle2 }

    public void SetReraState(int type)
    {
        state = type;
        time = GetActionTime(type);
    }

    /// <summary>Plays a state's move and gives its length; 0, playing nothing, for a state that does not exist.</summary>
    /// <remarks>The length is that of the prop's move at the state's place in its list, which starts with these three.</remarks>
    public float GetActionTime(int state)
    {
        if (!Enum.IsDefined((StateList)state)) return 0;
        skeleton.Play(((StateList)state).ToString(), loop: true);
        return skeleton.Duration(state) / skeleton.Speed;
    }

    protected override void OnCreate() => skeleton = Get<Figure>();

    protected override void Start() => time = GetActionTime((int)StateList.idle0);

    protected override void Update()
    {
        if (time > 0)
        {
            time -= Time.Delta;
            return;
        }
        state = Awake;
        time = GetActionTime(Awake);
    }
}
