namespace Villa.Game;

// The end of a move, and the test for a win.
public partial class GameController
{
    /// <summary>From this many moves left, the counter and the mascot get nervous.</summary>
    public const int FewMoves = 3;

    /// <summary>The counter of the moves left.</summary>
    public Text step = null!;

    /// <summary>The moves left at the win, the winning one included.</summary>
    public int winsetp;

    /// <summary>The board in play has been counted as won.</summary>
    bool boardWon;

    /// <summary>Spends the move whose cascade has just ended, and lets the obstacles take their turn.</summary>
    public void SubStep()
    {
        isMove = false;
        GameStep--;
        EffectSpawner.effect.SetStep(GameStep);
        if (GameState is not (Timer.GameState.PLAYING or Timer.GameState.PAUSE)) return;

        if (!PlayGuideCtrl._guide.CheckGuideDone()) PlayGuideCtrl._guide.Enabled = true;
        bool fewLeft = GameStep is >= 1 and <= FewMoves;
        if (fewLeft) SetMascotState(MascotState.Startled);
        step.Get<Animator>().Enabled = fewLeft;
        PraiseCascade();

        Supporter.sp.Enabled = true;
        EffectSpawner.effect.ComBoClean();
        AfterMove();
        UpdateForcedSwaps();

        if (GameStep < 1 && !isWin) Lose(Timer.OutOfMoves);
        else if (GameStep == 1 && !PopTips && Goals.Sum(goal => Target[goal, 1]) == 1) SuggestProp();
        combo = 0;
    }

    /// <summary>Tests the goals, tops up what they still need, and ends the board or the level when they are met.</summary>
    /// <param name="mode">A <see cref="GameMode"/>.</param>
    public void WinChecker(int mode)
    {
        if (boardWon) return;
        isWin = mode switch
        {
            GameMode.Clear or GameMode.Fallow => GoalCount > 0 && Goals.All(goal => Target[goal, 1] == 0),
            GameMode.Map => Spot.All.All(spot => Board.CellMap.At(spot)!.Type > 0 == GameMap[spot.X, spot.Y] > 0),
            GameMode.AllClear => !Board.Pieces.Any(),
            _ => false,
        };
        if (!isWin) TopUpSupply(mode);
        if (!isWin || GameState != Timer.GameState.PLAYING) return;

        boardWon = true;
        PassMapCount++;
        Selector.Active = Supporter.sp.Enabled = false;
        if (is_JiemiMap || PassMapCount > ChildMapCount) DeclareWin();
        else PassToNextBoard();
    }

    /// <summary>On an all-clean board, any piece that goes may have been the last.</summary>
    public void CheckAllClear()
    {
        if (GameType == GameMode.AllClear) WinChecker(GameType);
    }

    /// <summary>A bottle cap gives moves, until the level is won.</summary>
    public void AddMovesFromCap(int moves)
    {
        if (GameState == Timer.GameState.WIN) return;
        CalmMoveCounter();
        GameStep += moves;
        GameStepForShow += moves;
    }

    /// <summary>Ends a level whose pieces allow no swap in any order.</summary>
    public void LoseForLackOfMoves()
    {
        if (!boardWon && !isWin) Lose(Timer.NoMovePossible);
    }

    public void CalmMoveCounter()
    {
        step.Get<Animator>().Enabled = false;
        step.Node.LocalRotation = Quaternion.Identity;
    }

    void PraiseCascade()
    {
        int praise = combo switch { >= 9 => 3, >= 6 => 2, >= 4 => 1, _ => 0 };
        if (praise == 0) return;
        EffectSpawner.effect.PraiseAnim(praise);

        var voice = PraiseController.Praise;
        if (voice == null) return;
        if (praise == 1) voice.Good();
        else if (praise == 2) voice.Excellent();
        else voice.Yikes();
    }

    void SuggestProp()
    {
        PopTips = true;
        TipsForUseProp();
    }

    void Lose(int reason)
    {
        Enabled = drop.Enabled = false;
        if (AIGame.IsBotRunning()) AIGame.OnGameOver(false);
        else Timer.timer.Lost(reason);
    }

    void TopUpSupply(int mode)
    {
        if (mode == GameMode.Fallow && GoalCount > 0)
        {
            if (CheckFall() + FollowCollectCount < Goals.Select(goal => Target[goal, 1]).First(needed => needed != 0)) ShowStar();
        }
        if (mode != GameMode.Clear) return;

        if (Is_Fall && FallCollectCount > 0 && !Suffices(Kind.Fall, CheckFall() + diaoluo))
        {
            FallCollectCount--;
            diaoluo++;
        }
        if (Is_Qiqiu && QiqiuCollectCount > 0 && !Suffices(Kind.Qiqiu, CheckQiqiu()) && ShowQiqiu()) QiqiuCollectCount--;

        bool Suffices(int code, int supply) => GoalsWithCode(code).Any(goal => Target[goal, 1] <= supply);
    }

    void PassToNextBoard()
    {
        GameState = Timer.GameState.PAUSE;
        isNeedToGetSupporter = isWin = false;
        TimeMgr.Wait(1, () => passMove = true);
    }

    void DeclareWin()
    {
        GameState = Timer.GameState.WIN;
        SoapAndStar["soap/count"].Get<Text>().Value = DataLoader.player.soap.ToString();
        SoapAndStar["star/count"].Get<Text>().Value = DataLoader.player.star.ToString();
        CalmMoveCounter();
        foreach (var cell in Board.Cells) cell.DropMarker.Active = false;
        SetMascotState(MascotState.Breathing);

        // The pause menu's quit button must not leave a won level before it is settled.
        Timer.timer.PauseUI.Active = false;
        Timer.timer.Enabled = false;
        winsetp = GameStep;
    }
}
