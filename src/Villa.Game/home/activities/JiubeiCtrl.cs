namespace Villa.Game;

/// <summary>
/// Jiubei, the glass being drunk at a spot of the bar: unseen until it is told which glass it is, then it drains.
/// </summary>
public class JiubeiCtrl : BarFigure
{
    /// <summary>Its states, one per glass, numbered as the animations stand in its figure.</summary>
    public enum StateList { drink0, drink1, drink2, drink3, drink4 }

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
        return PlayState(type, ((StateList)type).ToString());
    }

    /// <summary>The glass's pictures stand for a skeleton's renderer: off until the glass is first told to play.</summary>
    void ShowPictures(bool on)
    {
        foreach (var picture in Node.AllBelow<Visual>()) picture.Enabled = on;
    }
}
