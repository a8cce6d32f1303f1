namespace Villa.Game;

/// <summary>The title screen.</summary>
public partial class Home : Component
{
    public static Home _home = null!;

    /// <summary>The title warns that the device's clock has been changed.</summary>
    public static bool is_changetime;
}
