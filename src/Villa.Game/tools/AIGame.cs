namespace Villa.Game;

/// <summary>
/// The autoplay bot: it plays a range of levels, always making the swap that scores highest, and writes a table for each.
/// The play scene is loaded anew for every run, so whatever outlasts a run is static.
/// </summary>
public partial class AIGame : Component
{
    const int UnlimitedMoves = 99999;

    public static AIGame? Instance;

    /// <summary>The runs started since the last table was written.</summary>
    public static int ms_RunningCount;

    /// <summary>The level being played; -1 before the first.</summary>
    public static int m_nMapID = -1;

    /// <summary>The last level has been played.</summary>
    public static bool HasFinished;

    /// <summary>Scripted moves, by level.</summary>
    static readonly Dictionary<int, AILineOp[]> ms_mapLineOP = new() { [26] = [new AILineOp(3, 3, 2)] };

    /// <summary>The first and the last level to play.</summary>
    public int MapID, MapEndID;

    /// <summary>The runs of each level, and how many of the best and the worst the average leaves out.</summary>
    public int AIRunCount, AIDiscardNum;

    /// <summary>The swaps of this run, the swap after which it last found no move, and how often it found none.</summary>
    int m_nMoveStep, m_nNoMoreMoveStep = -1, m_nNoMoreMoveCount;

    int m_nLastScore;

    static GameController Game => GameController.action;

    public static bool IsBotRunning() => Instance != null && Instance.Enabled;

    public static int getMaxGameStep() => UnlimitedMoves;

    public static AILineOp? GetNextLineOp(int level, int index) =>
        ms_mapLineOP.GetValueOrDefault(level)?.ElementAtOrDefault(index);

    /// <summary>Ends a run, and starts the next one if there is one.</summary>
    public static void OnGameOver(bool won)
    {
        Log.Info($"Level {m_nMapID}, run {ms_RunningCount}: {(won ? "won" : "not won")}");
        curMaxCombo = curCombo = curCombo6Hit = 0;
        Game.Enabled = false;
        if (ms_RunningCount >= Instance!.AIRunCount)
        {
            saveFile();
            ms_RunningCount = 0;
            HasFinished = m_nMapID >= Instance.MapEndID;
            if (HasFinished) return;
            m_nMapID++;
        }
        Stage.Load(SceneNames.Play);
    }

    protected override void OnCreate()
    {
        ms_RunningCount++;
        if (Instance != null)
        {
            Instance.Node.Active = false;
            Log.Warning("Disable Last");
        }
        Instance = this;
        if (m_nMapID < 0) m_nMapID = MapID;
    }

    protected override void Start() => StartRoutine(GribManager.cell.GribMapCreate($"{m_nMapID}"));

    protected override void Update()
    {
        if (HasFinished) return;

        // The bot neither plans ahead nor taps arrows.
        if (Game.GameType == GameController.GameMode.AllClear || Game.is_JiemiMap)
        {
            Log.Warning($"nMapID: {m_nMapID} is {(Game.is_JiemiMap ? "puzzle" : "all clear")} type, skip ");
            OnGameOver(won: false);
            return;
        }
        if (Game.Score != m_nLastScore) Log.Debug($"GameController.action.Score: {m_nLastScore = Game.Score}");
        if (!Game.AwaitsInput || Game.isMove || Game.isOver || Game.startMove || Game.passMove) return;

        if (Supporter.GetALLJewelInfo().Order(SwitchOp.SortSwap).FirstOrDefault() is { } best) Play(best);
        else if (m_nNoMoreMoveStep != m_nMoveStep) Reshuffle();
    }

    void Play(SwitchOp swap)
    {
        Log.Debug($"op value:{swap.m_nPotentialValue} {swap.m_grid0.X},{swap.m_grid0.Y},{swap.m_grid1.X},{swap.m_grid1.Y}");
        Supporter.sp.RefreshTime();
        Supporter.sp.StopSuggestionAnim();
        Game.RuleChecker(Game.Board.PieceAt(swap.m_grid0)!, Game.Board.PieceAt(swap.m_grid1)!);
        m_nMoveStep++;
    }

    void Reshuffle()
    {
        m_nNoMoreMoveStep = m_nMoveStep;
        Log.Debug($"m_nNoMoreMoveCount: {++m_nNoMoreMoveCount}");
        SpawnController.spawn.NomoremoveAnim(is_Pop: false);
    }
}

/// <summary>A scripted move: a place, and the line to lay there.</summary>
public sealed record AILineOp(int x, int y, int t);
