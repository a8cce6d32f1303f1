namespace Villa.Game;

/// <summary>Makes the board's effects and shows the numbers above it.</summary>
public partial class EffectSpawner : Component
{
    public static EffectSpawner effect = null!;
}
