namespace Villa.Game;

/// <summary>The play scene's panels and buttons. Despite its name, its clock is one small feature among many.</summary>
public partial class Timer : Component
{
    const float AdsCooldown = 119;

    public static Timer timer = null!;

    /// <summary>The parent of the HUD, the mascot and the pop-ups.</summary>
    public Node change = null!;

    /// <summary>The counts on the prop bar: small, cross and scatter hammer, shuffle. The parent of each is its button.</summary>
    public List<Text> PropCount = [];

    /// <summary>Takes the touches while a pop-up or a scripted sequence runs.</summary>
    public Node NoSelect = null!;

    /// <summary>The notices of a board that has no move left.</summary>
    public Node Nomove = null!, Nomove2 = null!;

    /// <summary>Enough time has passed for a full-screen ad, and one has been asked for.</summary>
    public bool isAds, isreq;

    public Routine AdsCd()
    {
        yield return Wait.Seconds(AdsCooldown);
        isAds = true;
    }

    public void showFullAds()
    {
        if (isAds) isAds = isreq = false;
    }

    protected override void OnCreate()
    {
        firework = Assets.Load<Node>("EffectPref/Play/Effect/Fireworks")!;
        timer = this;
    }

    protected override void Start()
    {
        DataLoader.SetTuji(DataLoader.PlaySwaps);
        SavedSettings.SetInt(DataBaseLoad.MAPFALLTIME, SavedSettings.GetInt(DataBaseLoad.MAPFALLTIME) + 1);
        _time = GameTime;
        Timebar.FillAmount = 0;
        StartRoutine(AdsCd());
    }

    /// <summary>The state of the level in play, which <see cref="GameController.GameState"/> holds.</summary>
    public static class GameState
    {
        /// <summary>Only while playing are swaps read. A level also counts as lost during a continue or a restart.</summary>
        public const int PLAYING = 0, PAUSE = 1, WIN = 2, LOST = 3;

        /// <summary>The board is being built.</summary>
        public const int Loading = 5;
    }
}
