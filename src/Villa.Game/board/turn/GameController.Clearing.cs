namespace Villa.Game;

// The clear step: matches go or merge into specials, wave after wave, until a settled frame finds none.
public partial class GameController
{
    /// <summary>Seconds from the last clear to the drop.</summary>
    public const float DROP_DELAY = 0.38f;

    /// <summary>Seconds between the flights of a match's pieces to their goal.</summary>
    const float Stagger = 0.1f;

    /// <summary>The waves of matches in this move.</summary>
    public int combo;

    public SpawnController drop = null!;

    /// <summary>Matches waiting for the clear step.</summary>
    public List<MatchingGraphInfo> destroyList = [];

    /// <summary>Bombs waiting for their second blast.</summary>
    public List<JewelObj> boomDestroyList = [];

    /// <summary>The finger that teaches line mode, while it shows.</summary>
    public FingerCtrl? fingerScript;

    /// <summary>A square of four leaves no bomb: it turns some other piece into a line.</summary>
    public static bool MakesRandomLine(int power, int cells) => power == Power.BOOM && cells == 4;

    /// <summary>Queues the bombs that have gone off once.</summary>
    public void CheckBoomPower()
    {
        foreach (var spot in Spot.All)
        {
            if (Board.RecordAt(spot) is { JewelPower: Power.BOOM, JewelLife: 1, IsBare: true })
                boomDestroyList.Add(Board.PieceAt(spot)!);
        }
    }

    /// <summary>Clears what is queued, or ends the cascade if nothing is.</summary>
    public void DestroyJewelList()
    {
        if (destroyList.Count > 0 || boomDestroyList.Count > 0) ClearWave();
        else if (Is_stop && !drop.Enabled && !Is_Combination) EndCascade();
        foreach (var flask in ShaopingList) flask.is_change = false;
    }

    /// <summary>Starts, or starts again, the countdown to the drop and the refill.</summary>
    public void dropjewel()
    {
        if (Is_Combination) return;
        drop.Is_Ban = false;
        drop.Arm();
    }

    /// <summary>The same, leaving out a column and its two neighbours.</summary>
    public void dropjewel(int x)
    {
        if (Is_Combination) return;
        (drop.Is_Ban, drop.Ban_X) = (true, x);
        drop.Arm();
    }

    /// <summary>Queued matches hold places, so before pieces drop they are given up and their pieces checked again.</summary>
    public void ReleaseQueuedMatches()
    {
        foreach (var piece in destroyList.SelectMany(match => match.allPos).Select(Board.PieceAt).OfType<JewelObj>())
        {
            piece.is_Indestroy = false;
            QueueLandingCheck(piece);
        }
        destroyList = [];
    }

    /// <summary>Has the mascot react to a wave.</summary>
    public void CheckCombo()
    {
        if (GameState != Timer.GameState.PLAYING || combo <= 0) return;
        if (combo >= 4) SetMascotState(MascotState.Triumphant);
        else SetMascotState(Dice.Range(0, 50) % 2 == 0 ? MascotState.Trick : MascotState.OtherTrick);
    }

    /// <summary>Clears a match of three.</summary>
    public static void DestroyJewel(List<JewelObj?> list)
    {
        foreach (var (index, piece) in list.Index())
        {
            if (piece == null) continue;
            if (piece.jewel.Fires(Power.BOOM) || piece.jewel.IsColourSpecial) piece.jewel.is_DestroyAnim = true;
            piece.WaitTime = (index + 1) * Stagger;
            piece.Destroy(1, is_power: false);
        }
    }

    static void PlayComboSound(SoundController sound, int wave)
    {
        Action[] rising = [sound.Combo1, sound.Combo2, sound.Combo3, sound.Combo4, sound.Combo5, sound.Combo6, sound.Combo7];
        rising[Math.Min(wave, rising.Length) - 1]();
    }

    void ClearWave()
    {
        var (matches, bombs) = (destroyList, boomDestroyList);
        (destroyList, boomDestroyList) = ([], []);
        HoldTurn();
        foreach (var bomb in bombs) bomb.Destroy(1, is_power: false);
        if (matches.Count > 0)
        {
            if (fingerScript != null && fingerScript.is_move) fingerScript.Node.Destroy();
            CountWave();
        }
        foreach (var match in matches) ClearMatch(match);
        dropjewel();
    }

    void CountWave()
    {
        CountMove();
        combo++;
        CheckCombo();
    }

    void CountMove()
    {
        if (combo != 0) return;
        MoveStep++;
        Step++;
    }

    void ClearMatch(MatchingGraphInfo match)
    {
        List<JewelObj?> pieces = [.. match.allPos.Select(Board.PieceAt)];
        foreach (var piece in pieces.OfType<JewelObj>()) piece.is_Indestroy = false;
        if (CheckIsCaoPing(match.allPos)) PuCaoPing(match.allPos);

        int colour = match.power is Power.MAGIC or Power.SIX ? match.power : match.jewelType;
        if (pieces.Count == SmallestMatch) DestroyJewel(pieces);
        else ReGroup(pieces, colour, match.power, match.middlePos);
        EffectSpawner.effect.ComBoInc();
        Sfx.Play(sound => PlayComboSound(sound, combo));
        if (AIGame.IsBotRunning()) AIGame.SetCombo(combo);
    }

    void EndCascade()
    {
        bool stuck = !is_start && !Supporter.sp.CheckisNoMoreMove() && GameState == Timer.GameState.PLAYING && is_limit == 0;
        // An all-clean board is built again instead.
        if (stuck && GameType == GameMode.AllClear) Supporter.sp.isNomove = true;
        bool reshuffles = stuck && GameType != GameMode.AllClear && !isWin;
        if (reshuffles) drop.NomoremoveAnim(is_Pop: false);
        if (is_Maozi && !is_start) GribManager.cell.SetMaoziCell(Board);

        // The reshuffle holds the turn until it is done.
        if (!reshuffles) Is_stop = false;
    }
}
