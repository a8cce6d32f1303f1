namespace Villa.Game;

/// <summary>Notes the score of a lost level.</summary>
public sealed class LoseUI : Component
{
    /// <summary>In classic mode it includes the levels passed on the way.</summary>
    public int playerScore;

    protected override void OnCreate()
    {
        int passed = PLayerInfo.MODE == 1 ? 0 : PLayerInfo.MapPlayer.Level - 1;
        playerScore = PLayerInfo.Info.Score + passed * Timer.ClassicBaseScore;
    }
}
