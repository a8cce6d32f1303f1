namespace Villa.Game;

/// <summary>A decoration that plays its action a few times, stands still for a while and starts over.</summary>
public abstract class BurstDecoration(int defaultState, int stateCount) : Component
{
    const float FirstStateMargin = 0.4f, ShortestPause = 20, LongestPause = 30;

    public Figure skeleton = null!;
    public int state = FigureStates.None;

    /// <summary>Seconds left of the action, and of the pause between two bursts.</summary>
    public float time, waittime;

    /// <summary>Plays so far in this burst, and plays in a burst.</summary>
    public int index, Max = 3;

    public float speed = 1;

    public void SetNpcState(int type)
    {
        if (type == state) return;
        state = type;
        time = GetActionTime(type) - Time.Delta;
    }

    /// <summary>Restarts a state's animation and tells how long it lasts; 0 for an unknown state.</summary>
    public float GetActionTime(int state)
    {
        if (Knows(state)) skeleton.Play(skeleton.Clips[state].Name, loop: true);
        return GetTime(state);
    }

    public float GetTime(int state)
    {
        if (!Knows(state)) return 0;

        // During a pause the figure's own speed is 0, which would make the action endless.
        float length = skeleton.Duration(state) / (skeleton.Speed > 0 ? skeleton.Speed : speed);
        return state == 0 ? length - FirstStateMargin : length;
    }

    protected override void Start() => time = GetActionTime(defaultState);

    protected override void Update()
    {
        if (waittime > 0)
        {
            waittime -= Time.Delta;
            return;
        }
        skeleton.Speed = speed;
        if (time > 0) time -= Time.Delta;
        else PlayAgain();
    }

    bool Knows(int state) => state >= 0 && state < stateCount;

    void PlayAgain()
    {
        if (state == FigureStates.None) state = defaultState;
        time = GetActionTime(state);
        if (++index < Max) return;
        index = 0;
        waittime = Dice.Range(ShortestPause, LongestPause);
        GetActionTime(defaultState);
        skeleton.Speed = 0;
    }
}

/// <summary>A decoration whose figure has the one animation "animation".</summary>
public class SceneEffectCtrl() : BurstDecoration(defaultState: 0, stateCount: 1);

/// <summary>Birds, whose figure has the animations "1", "2" and "3".</summary>
public class BirdCtrl() : BurstDecoration(defaultState: 1, stateCount: 3);
