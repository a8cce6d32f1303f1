namespace Villa.Game;

/// <summary>A piece on the board.</summary>
public partial class JewelObj : Component
{
    /// <summary>Hits the piece for some damage.</summary>
    public void Destroy(int n, bool is_power) => Pending.Skip();
}
