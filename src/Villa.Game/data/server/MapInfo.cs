namespace Villa.Game;

/// <summary>How an event level is to be started, kept while the server is asked for an entry chance.</summary>
public class MapInfo
{
    /// <summary>The boosters chosen.</summary>
    public bool Is_PopMagic, Is_PopSix, Is_PopBoomAndHV;

    /// <summary>The event: bar, bubble (paopao) or jigsaw (pintu).</summary>
    public bool is_Bar, is_Paopao, Is_Pintu;

    public string RuleName = "";
    public int SceneIndex;

    /// <summary>It comes from the restart panel, not from the map.</summary>
    public bool Is_restart;
}
