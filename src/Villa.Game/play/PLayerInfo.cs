namespace Villa.Game;

/// <summary>The level in play and its score.</summary>
public class PLayerInfo : Component
{
    public static PLayerInfo Info = null!;

    /// <summary>1 for a level entered from the map, 0 for classic mode.</summary>
    public static byte MODE;

    /// <summary>The level to play.</summary>
    public static Plat MapPlayer = null!;

    /// <summary>The level's kind: 1 story, 2 bar event, 3 jigsaw event.</summary>
    public static int BACKGROUND;

    public int Score;

    /// <summary>Shows the level's number.</summary>
    public WorldText textlv = null!;

    protected override void OnCreate()
    {
        Info = this;
        BACKGROUND = MapPlayer.Scene;
    }

    protected override void Start()
    {
        Score = 0;
        EffectSpawner.effect.SetLevel(MapPlayer.Level);
        textlv.Text = MapPlayer.Level.ToString();
    }
}
