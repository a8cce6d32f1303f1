namespace Villa.Game;

/// <summary>
/// Jieba MBU, the bar's drinker: Toren behind the counter. He drinks a won glass, walks to the next and otherwise idles;
/// whenever his countdown runs out, after any hold, he goes back to his first idle.
/// </summary>
public class JiebaMBUCtrl : BarFigure
{
    /// <summary>His states, numbered as the animations stand in his figure.</summary>
    public enum StateList { drink, idle1, idle2, walk }

    protected override void OnEnable() => time = GetActionTime((int)StateList.idle1, 0);

    public void SetNpcState(int type, float hold)
    {
        if (type == state) return;
        state = type;
        GetActionTime(type, hold);
    }

    /// <summary>Starts a state's animation, looping, holds the countdown for a while, and tells how long the action lasts.</summary>
    public float GetActionTime(int type, float hold)
    {
        waittime = hold;
        if (!Knows(type)) return 0;
        return PlayState(type, ((StateList)type).ToString());
    }

    /// <summary>The whole length of a state's animation at the figure's speed.</summary>
    public float GetTime(int type) => Knows(type) ? Skeleton.Length(type) : 0;

    protected override void Update()
    {
        if (waittime > 0)
        {
            waittime -= Time.Delta;
            return;
        }
        Skeleton.Speed = speed;
        time -= Time.Delta;
        if (time > 0) return;
        state = (int)StateList.idle1;
        time = GetActionTime(state, 0);
    }

    static bool Knows(int type) => type is >= (int)StateList.drink and <= (int)StateList.walk;
}
