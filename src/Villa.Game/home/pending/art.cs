namespace Villa.Game;

/// <summary>The figure of the museum's mystery pet.</summary>
public partial class ShadowCtrl : Component
{
    public enum AnimationName
    {
        Appearance, Avatar, Dizzy, Gift, Jump, Move_a, Move_b, Push_a, Push_b, Push_c, Raise_a, Raise_b, Raise_c,
        Standby_a, Standby_b, Standby_c, Throw, Tips_a, Tips_b, Win, steal,
    }
}

/// <summary>A page of the intro comic.</summary>
public partial class ManhuaCtrl : Component
{
    public Figure skeleton = null!;
}
