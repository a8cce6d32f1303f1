namespace Villa.Game;

/// <summary>The tutorial's arrow, which glides to and fro between an anchor and a point above or below it.</summary>
public sealed class ArrowObj : Component
{
    public const int Above = 1;
    public const int Below = 2;

    /// <summary>How far the arrow glides from its anchor, unless told otherwise.</summary>
    public const float Reach = 100;

    /// <summary>How far this arrow glides: a short way where it has little room.</summary>
    public float reach = Reach;

    /// <summary>Seconds that one leg takes.</summary>
    const float fTime = 0.5f;

    bool is_begin;
    Vector2 pos;
    int Type = -1;
    float time = fTime;

    /// <summary>Whether this leg leads away from the anchor.</summary>
    bool is_first;

    /// <summary>Sets the anchor, in the parent's space, and the side. A leg that is running goes on.</summary>
    public void AniBegin(float p_x, float p_y, int type)
    {
        is_begin = true;
        pos = new Vector2(p_x, p_y);
        Type = type;
    }

    protected override void Update()
    {
        if (!is_begin) return;
        if (time > 0)
        {
            time -= Time.Delta;
        }
        else
        {
            time = fTime;
            is_first = !is_first;
        }

        var anchor = pos.WithZ(0);
        var far = anchor + Vector3.UnitY * (Type == Above ? reach : -reach);
        float progress = (fTime - time) / fTime;
        Node.LocalPosition = is_first ? anchor.Toward(far, progress) : far.Toward(anchor, progress);
    }
}
