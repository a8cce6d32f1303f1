namespace Villa.Game;

/// <summary>Keeps an object at another's world position for a time; with no time given, until either is gone.</summary>
public sealed class FollowTimer : MovementTimer
{
    const float Endless = 9999;

    public readonly Node TarGobj;

    public FollowTimer(Node? Gobj, Node? TarGobj, float TargetTime) : base(Gobj, TargetTime > 0 ? TargetTime : Endless)
    {
        this.TarGobj = TarGobj!;
        if (isTicking && TarGobj == null) End();
    }

    protected override bool IsAbandoned => Gobj == null || TarGobj == null;

    protected override void Apply(float share) => Gobj.Position = TarGobj.Position;
}
