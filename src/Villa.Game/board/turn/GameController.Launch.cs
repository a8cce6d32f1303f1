namespace Villa.Game;

// What the map hands to the play scene. The values stay until they are written again.
public partial class GameController
{
    /// <summary>The five-match booster was chosen before the level.</summary>
    public static bool is_PopMagic;

    /// <summary>The six-match booster was chosen before the level.</summary>
    public static bool is_PopSix;

    /// <summary>The bomb-and-line booster was chosen before the level.</summary>
    public static bool is_PopBoomAndHV;

    /// <summary>The template of the mascot beside the board; empty for none.</summary>
    public static string RuleName = "";

    /// <summary>Which background the level is played on.</summary>
    public static int SceneIndex;

    /// <summary>The level belongs to the bar event.</summary>
    public static bool is_Bar;

    /// <summary>The level belongs to the bubble event.</summary>
    public static bool is_Paopao;

    /// <summary>The level belongs to the jigsaw event.</summary>
    public static bool is_Pintu;
}
