namespace Villa.Game;

/// <summary>Moves an object in a straight line to a local position.</summary>
public sealed class LinearLocalMoveTimer : MovementTimer
{
    /// <summary>The easing exponent.</summary>
    public readonly float Accr;
    public readonly Vector3 IniLocalPos;
    public readonly Vector3 FnlLocalPos;

    public LinearLocalMoveTimer(Node? Gobj, Node? TarGobj, Vector3 BiasPos, float TargetTime, float Accr) : base(Gobj, TargetTime)
    {
        if (Gobj == null) return;
        this.Accr = Accr;
        IniLocalPos = Gobj.LocalPosition;
        FnlLocalPos = BiasPos;
        if (TargetTime <= 0) Finish();
    }

    protected override void Apply(float share) => Gobj.LocalPosition = Between(IniLocalPos, FnlLocalPos, Eased(share, Accr));
}
