namespace Villa.Game;

/// <summary>Moves an object in a straight line to a world point that is fixed at the start.</summary>
public sealed class LinearMoveTimer : MovementTimer
{
    /// <summary>The easing exponent.</summary>
    public readonly float Accr;
    public readonly Vector3 BiasPos;
    public readonly Vector3 IniWorldPos;
    public readonly Vector3 FnlWorldPos;

    /// <param name="BiasPos">An offset from the target; without a target, a world point.</param>
    /// <param name="isBiasAbsolute">The offset is not scaled with the target.</param>
    /// <param name="isLocal">Despite its name: the bias is a world point, and the target does not count.</param>
    public LinearMoveTimer(
        Node? Gobj, Node? TarGobj, Vector3 BiasPos, float TargetTime, float Accr, bool isBiasAbsolute, bool isLocal)
        : base(Gobj, TargetTime)
    {
        if (Gobj == null) return;
        this.Accr = Accr;
        this.BiasPos = BiasPos;
        IniWorldPos = Gobj.Position;
        FnlWorldPos = TarGobj == null || isLocal
            ? BiasPos
            : TarGobj.Position + (isBiasAbsolute ? BiasPos : BiasPos * TarGobj.WorldScale);
        if (TargetTime <= 0) Finish();
    }

    protected override void Apply(float share) => Gobj.Position = Between(IniWorldPos, FnlWorldPos, Eased(share, Accr));
}
