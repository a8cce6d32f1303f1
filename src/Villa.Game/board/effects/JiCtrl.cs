namespace Villa.Game;

/// <summary>Ji, chick: animates the falling collectible. It goes back to idling whenever the idle countdown runs out.</summary>
public class JiCtrl : Component
{
    const float LastActionTime = 0.2f;

    /// <summary>Seconds until the figure idles again.</summary>
    public float time;

    public int state = -1;
    public Figure skeletonAnimation = null!;

    /// <summary>The figure's animations, in their order.</summary>
    public enum StateList { Action1, Action2, Action3, Action4 }

    public void SetNpcState(int type)
    {
        state = type;
        GetActionTime(type);
    }

    /// <summary>Plays a state's animation and tells how long it lasts; 0 for an unknown state.</summary>
    public float GetActionTime(int state)
    {
        if (!Enum.IsDefined((StateList)state)) return 0;
        skeletonAnimation.Play(((StateList)state).ToString(), loop: true);
        return GetTime(state);
    }

    public float GetTime(int state) =>
        state == (int)StateList.Action4 ? LastActionTime : skeletonAnimation.Duration(state) / skeletonAnimation.Speed;

    protected override void Update()
    {
        if (time > 0) time -= Time.Delta;
        else time = GetActionTime(state = (int)StateList.Action1);
    }
}

/// <summary>Lets a collect animation stop itself by an event.</summary>
public class CollectAnim : Component
{
    public void SetStop() => Get<Animator>().Enabled = false;
}
