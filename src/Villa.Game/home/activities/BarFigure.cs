namespace Villa.Game;

/// <summary>
/// What the bar's two figures, the drinker and the glass being drunk, share: the counters of the house's figures and a
/// state that plays the animation at its own position in the figure, looping.
/// </summary>
public abstract class BarFigure : Component
{
    /// <summary>An action gives way this long before its animation ends.</summary>
    const float ActionMargin = 0.4f;

    public Figure skeleton = null!;

    /// <summary>Seconds left of the current animation, and seconds to hold before that countdown goes on.</summary>
    public float time, waittime;

    public int state = FigureStates.None;

    /// <summary>Unused by the bar's figures: kept with the other figures' counters.</summary>
    public int index, Max = 3;

    public float speed = 1;

    protected Figure Skeleton
    {
        get
        {
            if (skeleton == null) skeleton = Get<Figure>();
            return skeleton;
        }
    }

    /// <summary>Plays a state's animation, named as the state, looping; tells how long the action lasts.</summary>
    protected float PlayState(int type, string name)
    {
        Skeleton.Play(name, loop: true);
        return Skeleton.Length(type) - ActionMargin;
    }
}
