namespace Villa.Scenes;

/// <summary>
/// Wobbles a node's scale on a spring, in real time so that it works while paused. The scale is changed only while the frame is
/// drawn: the game's own animations, and the pointer, always find the node as the game left it.
/// </summary>
public abstract class ScaleSpring : Component
{
    const float Stiffness = 420;
    const float Damping = 20;
    const float AtRest = 0.002f;

    [NotCopied] Vector2 factor = Vector2.One;
    [NotCopied] Vector2 speed;
    [NotCopied] (Vector3 Own, Vector3 Shown)? borrowed;

    /// <summary>The factor on the scale that the spring pulls towards.</summary>
    protected virtual Vector2 Target => Vector2.One;

    protected void JumpTo(float scale) => (factor, speed) = (new Vector2(scale), Vector2.Zero);

    protected override void LateUpdate()
    {
        var target = Target;
        if (factor == Vector2.One && target == Vector2.One) return;
        speed += ((target - factor) * Stiffness - speed * Damping) * Time.Step;
        factor += speed * Time.Step;
        if ((target - factor).Length() + speed.Length() * Time.Step < AtRest) (factor, speed) = (target, Vector2.Zero);
        StartRoutine(ShowForThisFrame());
    }

    protected override void OnDisable()
    {
        GiveScaleBack();
        JumpTo(1);
    }

    Routine ShowForThisFrame()
    {
        var own = Node.LocalScale;
        Node.LocalScale *= factor.WithZ(1);
        borrowed = (own, Node.LocalScale);
        yield return Wait.EndOfFrame;
        GiveScaleBack();
    }

    void GiveScaleBack()
    {
        if (borrowed is var (own, shown) && Node.LocalScale == shown) Node.LocalScale = own;
        borrowed = null;
    }
}

/// <summary>Flattens the control on its node while it is held, and lets it bounce back.</summary>
public sealed class Squash : ScaleSpring
{
    [NotCopied] Control? control;

    protected override Vector2 Target => control != null && control.IsPressed ? new Vector2(0.97f, 0.86f) : Vector2.One;

    protected override void Start() => control = TryGet<Control>();
}

/// <summary>Makes its node spring up to its size each time it is shown.</summary>
public sealed class SpringOpen : ScaleSpring
{
    protected override void OnEnable() => JumpTo(0.6f);
}
