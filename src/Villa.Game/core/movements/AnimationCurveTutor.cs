namespace Villa.Game;

/// <summary>Flies its object along a bent path between two local points, and by default destroys it on arrival.</summary>
public sealed class AnimationCurveTutor : Component
{
    const float CurveLength = 0.7f;
    const float CurveRate = 0.75f;
    const float ScaleEasing = 1.2f;

    public Vector2 pos1;
    public Vector2 pos2;
    public Curve anim_X = null!;
    public Curve anim_Y = null!;

    /// <summary>The end slope of the x curve, which bends the path.</summary>
    public float num = 20;
    public bool Move;

    /// <summary>Seconds since the move started, times <see cref="Speed"/>.</summary>
    public float time;
    public float Speed = 1;

    /// <summary>On arrival the object is destroyed.</summary>
    public bool Is_destroy = true;

    /// <summary>On arrival this component is removed.</summary>
    public bool Is_Remove;

    /// <summary>A scale change is running.</summary>
    public bool ChageScale;
    public Vector3 IniScale;
    public Vector3 FnlScale;

    /// <summary>The duration of the scale change.</summary>
    public float ChaneTime;
    public float CurrentTime;

    /// <summary>Starts the move.</summary>
    public void SetPos(Vector2 pos_a, Vector2 pos_b)
    {
        pos1 = pos_a;
        pos2 = pos_b;
        float bend = pos_b.Y < pos_a.Y ? -num : num;
        anim_X = new Curve(new Keyframe(0, pos_a.X), new Keyframe(CurveLength, pos_b.X) { InSlope = bend });
        anim_Y = new Curve(new Keyframe(0, pos_a.Y), new Keyframe(CurveLength, pos_b.Y));
        Move = true;
    }

    /// <summary>Starts the move, and says what happens on arrival.</summary>
    public void SetPos(Vector2 pos_a, Vector2 pos_b, bool is_destroy, bool is_remove, float speed)
    {
        Is_destroy = is_destroy;
        Is_Remove = is_remove;
        Speed = speed;
        SetPos(pos_a, pos_b);
    }

    /// <summary>Starts a scale change, which takes no notice of <see cref="Speed"/>.</summary>
    public void ChangeObjScale(Vector3 fnlscale, float time)
    {
        CurrentTime = 0;
        ChageScale = true;
        FnlScale = fnlscale;
        ChaneTime = time;
        IniScale = Node.LocalScale;
    }

    public void RemoveThis() => RemoveComponent();

    protected override void Start() => SetPos(pos1, pos2);

    protected override void Update()
    {
        if (Move) Fly();
        if (ChageScale) Resize();
    }

    void Fly()
    {
        time += Time.Delta * Speed;
        var place = new Vector2(anim_X.At(time * CurveRate), anim_Y.At(time * CurveRate));
        Node.LocalPosition = place.WithZ(0);
        if (place != pos2) return;

        if (Is_destroy) Node.Destroy();
        if (Is_Remove) RemoveThis();
    }

    void Resize()
    {
        CurrentTime += Time.Delta;
        ChageScale = ChaneTime > 0 && CurrentTime <= ChaneTime;
        Node.LocalScale = ChageScale ? IniScale.Toward(FnlScale, MathF.Pow(CurrentTime / ChaneTime, ScaleEasing)) : FnlScale;
    }
}
