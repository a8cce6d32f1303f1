namespace Villa.Game;

/// <summary>The list of pets.</summary>
public partial class ReraListCtrl : Component
{
    public static ReraListCtrl rera = null!;
}
