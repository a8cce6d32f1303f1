namespace Villa.Game;

// The bar that shows either the time left or the score.
public partial class Timer
{
    /// <summary>The score that each level number is worth on the score bar.</summary>
    public const int ClassicBaseScore = 5000;

    const int ScorePerFrame = 10;

    /// <summary>The seconds left.</summary>
    public float GameTime = 270;

    public Image Timebar = null!;
    public TimerUpdate update = null!;

    /// <summary>The score that is still to be counted into the bar.</summary>
    public int ScoreStack;

    /// <summary>The seconds that fill the bar.</summary>
    float _time;

    /// <summary>The score is being counted.</summary>
    bool startplus;

    /// <summary>Starts or stops the clock.</summary>
    public void TimeTick(bool b) => update.Enabled = b && PLayerInfo.MODE == 1;

    public void timebarprocess(float time) => Timebar.FillAmount = time / _time;

    public void Tick()
    {
        if (GameController.action.GameState != GameState.PLAYING) return;
        if (GameTime > 0)
        {
            GameTime -= Time.Delta;
            timebarprocess(GameTime);
            return;
        }
        GameController.action.GameState = GameState.LOST;
        GameTime = 0;
        update.Enabled = false;
    }

    public void ScoreBarProcess(int score)
    {
        ScoreStack += score;
        if (startplus) return;
        startplus = true;
        StartRoutine(IEScoreBarProcess());
    }

    Routine IEScoreBarProcess()
    {
        while (ScoreStack > 0 && GameController.action.GameState == GameState.PLAYING)
        {
            ScoreStack -= ScorePerFrame;
            int cap = PLayerInfo.MapPlayer.Level * ClassicBaseScore;
            int score = PLayerInfo.Info.Score = Math.Min(PLayerInfo.Info.Score + ScorePerFrame, cap);
            if (score == cap) break;
            Timebar.FillAmount = (float)score / cap;
            yield return Wait.NextFrame;
        }
        startplus = false;
    }
}

/// <summary>Runs the level's clock while it is enabled.</summary>
public sealed class TimerUpdate : Component
{
    protected override void Update() => Timer.timer.Tick();
}
