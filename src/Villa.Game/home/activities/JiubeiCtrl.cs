namespace Villa.Game;

/// <summary>
/// Jiubei, the glass being drunk at a spot of the bar: unseen until it is told which glass it is, then it drains.
/// </summary>
public class JiubeiCtrl : Component
{
    /// <summary>Its states, one per glass, numbered as the animations stand in its figure.</summary>
    public enum StateList { drink0, drink1, drink2, drink3, drink4 }

    const float ActionMargin = 0.4f;

    public Figure skeleton = null!;

    public float time, waittime;

    public int state = FigureStates.None;

    /// <summary>Unused by the glass: kept with the other figures' counters.</summary>
    public int index, Max = 3;

    public float speed = 1;

    Figure Skeleton
    {
        get
        {
            if (skeleton == null) skeleton = Get<Figure>();
            return skeleton;
        }
    }

    protected override void OnCreate() => ShowPictures(false);

    public void SetNpcState(int type)
    {
        if (type == state) return;
        state = type;
        time = GetActionTime(type) - Time.Delta;
    }

    /// <summary>Shows the glass and starts its drain, looping; tells how long it lasts.</summary>
    public float GetActionTime(int type)
    {
        ShowPictures(true);
        if (type is < (int)StateList.drink0 or > (int)StateList.drink4) return 0;
        Skeleton.Play(((StateList)type).ToString(), loop: true);
        return Skeleton.Length(type) - ActionMargin;
    }

    /// <summary>The glass's pictures stand for a skeleton's renderer: off until the glass is first told to play.</summary>
    void ShowPictures(bool on)
    {
        foreach (var picture in Node.AllBelow<Visual>()) picture.Enabled = on;
    }
}
