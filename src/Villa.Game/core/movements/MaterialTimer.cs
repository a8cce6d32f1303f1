/*
 * Captures the material and its starting value at construction; the inherited tick then writes the
 * value by elapsed share, without easing.
 */
namespace Villa.Game;

/// <summary>Takes a named value of an object's material to a target.</summary>
public sealed class MaterialTimer : MovementTimer
{
    public readonly string ParamName;
    public readonly float IniParam;
    public readonly float TargetParam;
    public readonly Material FirstMaterial;

    public MaterialTimer(Node Gobj, string ParamName, float TargetParam, float TargetTime) : base(Gobj, TargetTime)
    {
        this.ParamName = ParamName;
        this.TargetParam = TargetParam;
        FirstMaterial = Gobj.Get<Visual>().OwnMaterial;
        IniParam = FirstMaterial.GetFloat(ParamName);
    }

    /// <summary>
    /// Works from the stored start, not the current value, so steps don't compound: 1 of 4 seconds
    /// gives share 0.25.
    /// </summary>
    protected override void Apply(float share) => FirstMaterial.SetFloat(ParamName, IniParam.Toward(TargetParam, share));
}
