namespace Villa.Game;

/// <summary>Counts down to the next drop and refill.</summary>
public partial class SpawnController : Component
{
    public static SpawnController spawn = null!;
}
