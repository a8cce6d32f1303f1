namespace Villa.Game;

/// <summary>Searches the board for moves, shows one to an idle player, and notices when none is left.</summary>
public partial class Supporter : Component
{
    const float IdleTime = 5;
    const int Surprise = 0, Question = 4;

    public static Supporter sp = null!;

    /// <summary>Seconds until the hint, until the delayed search for a move, and until the mascot's question mark.</summary>
    public float SP_DELAY = 2, SP_DELAY_short = 0.5f, WhyAppearTime = IdleTime;

    /// <summary>The delayed search has run since it was last armed.</summary>
    public bool isCheck = true;

    /// <summary>Fuhao, symbol: the bubble that the question mark shows in.</summary>
    public Node fuhao = null!;

    static GameController Game => GameController.action;

    static ChildMap Board => Game.Board;

    static bool IsPlaying => Game.GameState == Timer.GameState.PLAYING;

    public void RefreshTime(float time = IdleTime) => SP_DELAY = time;

    /// <summary>Arms the delayed search.</summary>
    public void RefreshShortTime() => (SP_DELAY_short, isCheck) = (IdleTime, false);

    /// <summary>Starts the reshuffle if no move is left. It stays armed until the board waits for a swap.</summary>
    public void EveryStepCheckNoMore()
    {
        if (!Game.AwaitsInput) return;
        isCheck = true;
        if (isNoMoreMove() || PLayerInfo.MODE != 1) return;
        Timer.timer.NoSelect.Active = true;
        if (Game.GameType != GameController.GameMode.AllClear) SpawnController.spawn.NomoremoveAnim(is_Pop: false);
    }

    /// <summary>The piece to move swings towards its place, and the pieces that wait for it swing to meet it.</summary>
    public void PlaySuggestionAnim()
    {
        if (AvaiableObj is not [var mover, var partner] || mover == null || partner == null) return;
        var (from, to) = (mover.jewel.JewelPosition, partner.jewel.JewelPosition);
        mover.SupportAnim(from.SideOf(to));

        var waiting = is_TwoPowerORMAGIC ? [partner] : DestroyList.Select(Board.PieceAt).OfType<JewelObj>();
        foreach (var piece in waiting.Where(piece => piece != mover && piece.jewel.Type != Kind.JewelLock))
            piece.SupportAnim(to.SideOf(from));
    }

    public void StopSuggestionAnim()
    {
        foreach (var piece in AvaiableObj.Concat(DestroyList.Select(Board.PieceAt)))
        {
            if (piece != null) piece.JewelSupportAnimStop();
        }
    }

    protected override void OnCreate()
    {
        sp = this;
        Enabled = false;
    }

    protected override void Update()
    {
        if (!AIGame.IsBotRunning() && Game.NPC != null) UpdateSymbol(Game.NPC);
        if (!Game.isNeedToGetSupporter || AIGame.IsBotRunning())
        {
            RefreshTime();
            return;
        }

        if (SP_DELAY_short > 0) SP_DELAY_short -= Time.Delta;
        else if (!isCheck) EveryStepCheckNoMore();

        if (!IsPlaying || isNomove) return;
        if (SP_DELAY > 0)
        {
            SP_DELAY -= Time.Delta;
            return;
        }
        RefreshTime();

        // A prop can be at work while the hint counts down, and a board in motion has no move to find.
        if (Game.AwaitsInput && isNoMoreMove()) PlaySuggestionAnim();
    }

    /// <summary>The mascot is surprised when few moves are left, and puzzled when the player does nothing.</summary>
    void UpdateSymbol(Node mascot)
    {
        bool fewMoves = Game.GameStep is >= 1 and <= GameController.FewMoves;
        if (IsPlaying && fewMoves && !Game.fuhao.Active && mascot.Get<PlayRuleCtrl>().state == MascotState.Startled)
            ShowSymbol(Game.fuhao, Surprise);
        if (IsPlaying && !fewMoves && WhyAppearTime > 0) Game.fuhao.Active = false;

        if (Input.PointerDown && Game.GameStep >= 1)
        {
            WhyAppearTime = IdleTime;
            fuhao.Active = false;
        }
        if (Game.GameStep <= GameController.FewMoves) return;
        if (WhyAppearTime <= 0) ShowSymbol(fuhao, Question);
        else if (IsPlaying) WhyAppearTime -= Time.Delta;

        static void ShowSymbol(Node bubble, int symbol)
        {
            bubble.Active = true;
            Fuhaocontral.fuhao.SetFuhaoState(symbol);
        }
    }
}
