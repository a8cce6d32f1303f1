namespace Villa.Game;

/// <summary>Squashes an object with a little dip and lets it come back; with no second time it stays squashed.</summary>
public sealed class ScaleChangeTimer : MovementTimer
{
    const float Dip = 10;

    public readonly float TargetFirstTime;
    public readonly float TargetSecondTime;

    /// <summary>The easing exponent.</summary>
    public readonly float Accr;

    /// <summary>The squashed scale itself, not a factor.</summary>
    public readonly Vector3 BiasScale;
    public readonly Vector3 IniScale;
    public readonly Vector3 Inipos;
    public float CurrentFirstTime;
    public float CurrentSecondTime;

    /// <summary>The eased progress of the running phase.</summary>
    public float AccrDelta;

    public ScaleChangeTimer(Node? Gobj, Node? TarGobj, Vector3 BiasScale, float FristTime, float SecondTime, float Accr)
        : base(Gobj, FristTime + SecondTime)
    {
        if (Gobj == null) return;
        this.BiasScale = BiasScale;
        this.Accr = Accr;
        TargetFirstTime = FristTime;
        TargetSecondTime = SecondTime;
        IniScale = Gobj.LocalScale;
        Inipos = Gobj.LocalPosition;
        if (FristTime <= 0) End();
    }

    public Vector3 FnlScale => BiasScale;

    public Vector3 Fnlpos => Inipos.WithY(Inipos.Y - Dip);

    protected override void Advance(float seconds)
    {
        CurrentFirstTime += seconds;
        if (CurrentFirstTime <= TargetFirstTime)
        {
            AccrDelta = Eased(CurrentFirstTime / TargetFirstTime, Accr);
            Apply(AccrDelta);
            return;
        }

        CurrentSecondTime += seconds;
        if (TargetSecondTime <= 0) Finish();
        else ComeBack();
    }

    /// <param name="share">How far the object is squashed.</param>
    protected override void Apply(float share)
    {
        Gobj.LocalScale = Between(IniScale, FnlScale, share);
        Gobj.LocalPosition = Between(Inipos, Fnlpos, share);
    }

    void ComeBack()
    {
        AccrDelta = Eased(CurrentSecondTime / TargetSecondTime, Accr);
        Apply(1 - AccrDelta);
        if (TargetSecondTime < CurrentSecondTime) End();
    }
}
