namespace Villa.Game;

/// <summary>Fuhao, symbol: the sign of emotion above the mascot.</summary>
public partial class Fuhaocontral : Component
{
    public static Fuhaocontral fuhao = null!;
}
