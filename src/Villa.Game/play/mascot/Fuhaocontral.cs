namespace Villa.Game;

/// <summary>Fuhao, symbol: the sign of emotion above the mascot.</summary>
public class Fuhaocontral : Component
{
    public static Fuhaocontral fuhao = null!;

    public Figure skeletonAnimation = null!;
    public int state = FigureStates.None;
    public float time;

    /// <summary>Surprise (jingya), gloom (jusang), joy (kaixin), anger (shengqi) and a question (yiwen).</summary>
    public enum StateList { idle0, idle1, idle2, idle3, idle4 }

    public void SetFuhaoState(int type) => time = GetActionTime(state = type);

    /// <summary>Plays a state's animation and tells how long it lasts; 0 for an unknown state.</summary>
    public float GetActionTime(int state) => Enum.IsDefined((StateList)state) ? skeletonAnimation.Perform(state) : 0;

    protected override void OnCreate() => (fuhao, skeletonAnimation) = (this, Get<Figure>());
}
