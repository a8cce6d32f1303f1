namespace Villa.Game;

/// <summary>
/// The title scene's launch controller. Its statics hold the login, the content and the events for the whole run.
/// </summary>
public partial class DataBaseLoad : TemplateHolder
{
    /// <summary>The controller of the current or last title scene.</summary>
    public static DataBaseLoad Data = null!;

    /// <summary>The record as the title loaded it. The live one is <see cref="DataLoader.player"/>.</summary>
    public static Player player = new();

    /// <summary>Analytics have been started. Until then every event is dropped.</summary>
    public static bool Is_TalkingDataStart;

    /// <summary>The ad service is ready, so offers can be made.</summary>
    public static bool ADInitSuccess;

    /// <summary>The saved count of level starts since the last win.</summary>
    public const string MAPFALLTIME = "mapfalltime";

    /// <summary>The saved unlocked level at which a video last bought more moves (xubu).</summary>
    public const string GUANGGAOFXUBUTIME = "guanggaofxubutime";

    /// <summary>The saved state of the bubble event's pop-up (tanchu): 1 armed, 2 shown.</summary>
    public const string PAOPAOTANCHU = "paopaotanchu";

    /// <summary>The size of the first canvas that was fitted to the screen.</summary>
    public static Vector2 ScreenCanvasSize;
}
