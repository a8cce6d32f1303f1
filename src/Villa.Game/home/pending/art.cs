namespace Villa.Game;

/// <summary>A page of the intro comic.</summary>
public partial class ManhuaCtrl : Component
{
    public Figure skeleton = null!;
}
