/*
 * Captures both end points and tangents on construction, then places the object in world space for
 * each share of the time that the base timer hands to Apply.
 */
namespace Villa.Game;

/// <summary>Moves an object along a curve whose two tangents are given as lengths and degrees from the x axis.</summary>
public sealed class HermiteMoveTimer : MovementTimer
{
    public readonly Vector3 IniWorldPos;
    public readonly Vector3 FnlWorldPos;
    public readonly Vector3 IniDir;
    public readonly Vector3 FnlDir;

    public HermiteMoveTimer(
        Node? Gobj, Node? TarGobj, Vector3 BiasPos, float TargetTime, float Ini_Len, float Ini_Angle, float Fnl_Len,
        float Fnl_Angle)
        : base(Gobj, TargetTime)
    {
        if (Gobj == null) return;
        IniWorldPos = Gobj.Position;
        // The target is read once, so its later movement is ignored. Without a target, BiasPos is
        // itself the world position to reach.
        FnlWorldPos = TarGobj == null ? BiasPos : TarGobj.Position + BiasPos;
        IniDir = Tangent(Ini_Len, Ini_Angle);
        FnlDir = Tangent(Fnl_Len, Fnl_Angle);
    }

    protected override void Apply(float share)
    {
        float rest = 1 - share;
        // The bend vanishes at shares 0 and 1, so the tangents never shift the end points. At 0.5
        // it is an eighth of IniDir minus FnlDir.
        var bend = share * rest * (IniDir * rest - FnlDir * share);
        Gobj.Position = Between(IniWorldPos, FnlWorldPos, Ease.Smooth.At(share)) + bend;
    }

    static Vector3 Tangent(float length, float degrees) =>
        Vector3.Transform(Vector3.UnitX * length, Rotations.FromAngles(0, 0, degrees));
}
