namespace Villa.Game;

/// <summary>Lets a clip's event stop an animator.</summary>
#pragma warning disable CS8981 // An all-lower-case name could one day become a keyword; this one will not.
public sealed class glass : Component
#pragma warning restore CS8981
{
    public Animator amin = null!;

    public void DisableAnimator() => amin.Enabled = false;
}

/// <summary>Lets an event switch the animator of this object.</summary>
public sealed class EnergyTargetAnim : Component
{
    public void SetOn() => Get<Animator>().Enabled = true;

    public void SetOff() => Get<Animator>().Enabled = false;
}
