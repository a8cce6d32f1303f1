namespace Villa.Game;

/// <summary>Turns an object's forward axis towards a point.</summary>
public sealed class RotationTimer : MovementTimer
{
    public readonly Node? TarObj;

    /// <summary>An offset from the target; without a target, a world point.</summary>
    public readonly Vector3 BiasPos;

    /// <summary>The point is worked out anew in every tick.</summary>
    public readonly bool IsFollow;

    /// <summary>The offset is not scaled with the target.</summary>
    public readonly bool isBiasAbsolute;

    /// <summary>The offset turns with the target.</summary>
    public readonly bool isLocal;

    public readonly Quaternion IniRot;
    public Quaternion TargetRot;

    /// <summary>The point that is looked at.</summary>
    public Vector3 FnlWorldPos;

    public RotationTimer(
        Node? Gobj, Node? TarObj, Vector3 BiasPos, float TargetTime, bool IsFollow, bool isBiasAbsolute, bool isLocal)
        : base(Gobj, TargetTime)
    {
        if (Gobj == null) return;
        this.TarObj = TarObj;
        this.BiasPos = BiasPos;
        this.IsFollow = IsFollow;
        this.isBiasAbsolute = isBiasAbsolute;
        this.isLocal = isLocal;
        IniRot = Gobj.Rotation;
        GetEndRot();
    }

    /// <summary>Works out the end rotation from where things are now. With no time to turn in, it is taken at once.</summary>
    public void GetEndRot()
    {
        FnlWorldPos = PointToLookAt();
        TargetRot = Rotations.Look(FnlWorldPos - Gobj.Position, Vector3.UnitY);
        if (TargetTime <= 0) Finish();
    }

    protected override void Advance(float seconds)
    {
        if (IsFollow) GetEndRot();
        base.Advance(seconds);
    }

    protected override void Apply(float share) =>
        Gobj.Rotation = share >= 1 ? TargetRot : Quaternion.Lerp(IniRot, TargetRot, share);

    Vector3 PointToLookAt()
    {
        if (TarObj == null) return BiasPos;

        // Never dividing by the target's scale: flat objects have a z scale of 0.
        var offset = isBiasAbsolute ? BiasPos : BiasPos * TarObj.WorldScale;
        return TarObj.Position + (isLocal ? Vector3.Transform(offset, TarObj.Rotation) : offset);
    }
}
