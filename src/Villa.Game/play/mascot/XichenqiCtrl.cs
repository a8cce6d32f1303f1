namespace Villa.Game;

/// <summary>Xichenqi, vacuum cleaner: the figure that gathers soap in bonus time. Each state loops until the next.</summary>
public class XichenqiCtrl : Component
{
    public static XichenqiCtrl xi = null!;

    public Figure skeleton = null!;
    public int state = FigureStates.None;
    public float time;

    public enum StateList { idle0, idle1, idle2 }

    public void SetReraState(int type) => time = GetActionTime(state = type);

    /// <summary>Plays a state's animation and tells how long it lasts; 0 for an unknown state.</summary>
    public float GetActionTime(int state) => Enum.IsDefined((StateList)state) ? skeleton.Perform(state) : 0;

    protected override void OnCreate() => (xi, skeleton) = (this, Get<Figure>());
}
