namespace Villa.Game;

// The frame step, which is the only driver of turns. Everything else runs on timers, and reports back through flags and lists.
public partial class GameController
{
    const float QueuedSpecialInterval = 0.05f;

    /// <summary>Seconds during which the frame step only counts down.</summary>
    public float StartWait_DELAY = 0.5f;

    /// <summary>A pause that slides and effects ask for. Nothing waits on it.</summary>
    public float ACTION_DELAY;

    /// <summary>The boosters chosen before the level have been placed.</summary>
    public bool CheckPopUse;

    /// <summary>Specials waiting to go off one after another.</summary>
    public List<JewelObj> PowerJewelDestroyList = [];

    /// <summary>Specials made, and covers hit, since the last settled frame. Until the next one nothing hurts them.</summary>
    public List<JewelObj> Is_NewInit = [], HasDestroyList = [];

    /// <summary>Pieces that have landed or been uncovered, waiting to be checked for a match.</summary>
    public List<JewelObj> CheckRuleList = [];

    /// <summary>Presses on the board are being read.</summary>
    public bool AwaitsInput => Enabled && StartWait_DELAY <= 0 && Is_stable && !Is_stop && !Is_MagicOrSixPlay && ReadsInput;

    bool ReadsInput => !isWin && !boardWon && GameState == Timer.GameState.PLAYING && !MapMove;

    public void RefreshTime(float time) => ACTION_DELAY = time;

    public void RefreshMapMoveTime() => RefreshTime(1.5f);

    public void QueueLandingCheck(JewelObj piece) => CheckRuleList.Add(piece);

    protected override void Update()
    {
        if (StartWait_DELAY > 0) StartWait_DELAY -= Time.Delta;
        else if (PowerJewelDestroyList.Count > 0) SetOffNextQueued();
        else if (Is_stable) SettledFrame();
    }

    /// <summary>Hands a work list over and starts a new one, so that what is added meanwhile waits for the next frame.</summary>
    static List<JewelObj> TakeAll(ref List<JewelObj> list)
    {
        var taken = list;
        if (taken.Count > 0) list = [];
        return taken;
    }

    void SetOffNextQueued()
    {
        int index = PowerJewelDestroyList.FindIndex(piece => piece != null && !piece.jewel.is_destroy);
        if (index < 0)
        {
            PowerJewelDestroyList = [];
            return;
        }

        var special = PowerJewelDestroyList[index];
        PowerJewelDestroyList.RemoveAt(index);
        StartWait_DELAY = QueuedSpecialInterval;
        if (special.jewel.HasColourPower)
        {
            special.jewel.is_DestroyAnim = true;
            ClearColour(JewelSpawner.spawn.RandomJewelType(), special, partnerPower: 0);
            special.jewel.is_destroy = true;
            return;
        }
        if (special.jewel.JewelPower == Power.BOOM) special.jewel.is_DestroyAnim = true;
        special.Destroy(1, is_power: true);
    }

    void SettledFrame()
    {
        foreach (var piece in TakeAll(ref Is_NewInit)) piece.jewel.is_NewInit = false;
        foreach (var piece in TakeAll(ref HasDestroyList)) piece.jewel.has_destroy = false;
        CountDownBalloons();
        CheckBoomPower();
        foreach (var piece in TakeAll(ref CheckRuleList))
        {
            if (piece != null && !piece.IsLeaving) piece.RuleChecker();
        }
        DestroyJewelList();
        if (isWin && combo > 0 && GameState == Timer.GameState.WIN && comboUse.Add(combo)) AddJewelType();

        if (Is_stop || Is_MagicOrSixPlay || ReleaseCollectibles()) return;

        // Goals met while the game was paused are declared won now.
        if (isWin && GameState == Timer.GameState.PLAYING) WinChecker(GameType);
        if (StartsToScroll()) HoldTurn();
        else if (GameState == Timer.GameState.WIN && !is_showtime) StartBonusTime();
        else if (is_start) OpeningStep();
        else TurnStep();
    }

    bool StartsToScroll() => GribManager.cell.isLongMap && !is_start && GameType == GameMode.Clear
        && (Is_Fall ? JewelSpawner.spawn.checkMoveOnFall() : JewelSpawner.spawn.checkMoveOnClear());

    void OpeningStep()
    {
        if (JewelSpawner.spawn.bMoveWholeJewel) return;
        if (startMove)
        {
            SuspendHint();
            FirstMapMove();
        }
        else if (startLongMapMove)
        {
            startLongMapMove = false;
            HoldTurn();
            TimeMgr.Wait(1, () => JewelSpawner.spawn.moveWholeJewel(0.2f, -Spot.Size * LongMapCount));
        }
        else
        {
            PlayIntro();
        }
    }

    void TurnStep()
    {
        SlideBoards();
        if (!CheckPopUse)
        {
            PopUse();
            CheckPopUse = true;
        }
        if (is_showtime && !Is_ShowTimeEnd && !tiaoguo && BonusStep()) return;
        if (isWin && !isOver && Is_ShowTimeEnd && Is_stable && !Is_stop && !Is_MagicOrSixPlay)
        {
            AfterWin();
            return;
        }

        if ((isMove || isProp) && (GameStep != 0 || !Is_CollectPlay)) EndMove();
        isNeedToGetSupporter = true;
        if (!ReadsInput) return;
        if (Enabled && Supporter.sp.isNomove) FindWayOut();

        // The obstacles' turn or the rebuild may have taken the board since this frame began.
        if (Enabled && !Is_stop) JewelSelecter();
    }

    /// <summary>A board can be without a move from its start, when no cascade has ended that would notice.</summary>
    void FindWayOut()
    {
        if (GameType == GameMode.AllClear) StartRoutine(AllCleanRetry());
        else Supporter.sp.EveryStepCheckNoMore();
    }

    void SlideBoards()
    {
        // An arrow tapped during the winning move is forgotten: bonus time plays on the board that won.
        if (MapMove && isWin) MapMove = false;
        if (MapMove)
        {
            SuspendHint();
            JiemiMapMove(MapMoveType);
        }
        if (passMove)
        {
            SuspendHint();
            PassMapMove();
        }
    }

    void EndMove()
    {
        if (isMove) SubStep();
        else EndPropUse();
        LineMode_btn.Get<Button>().Enabled = true;
        isProp = false;
    }

    void EndPropUse()
    {
        is_D_Foam = is_D_dark = false;
        UpdateForcedSwaps();
    }

    static void SuspendHint() => Supporter.sp.isNomove = Supporter.sp.Enabled = false;
}
