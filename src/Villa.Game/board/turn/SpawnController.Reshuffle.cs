namespace Villa.Game;

// Starting a reshuffle.
public partial class SpawnController
{
    /// <summary>Gathers the plain pieces in the middle, shuffles them and sends them back. No turn runs meanwhile.</summary>
    /// <param name="is_Pop">The player asked for it, so it is not announced.</param>
    public void NomoremoveAnim(bool is_Pop)
    {
        Supporter.sp.StopSuggestionAnim();
        Supporter.sp.Enabled = Game.Enabled = false;
        (Game.Is_stop, Game.Is_stable) = (true, false);
        ReSpawnGrib(is_Pop);
    }

    public void ReSpawnGrib(bool is_Pop)
    {
        if (!is_Pop)
        {
            Timer.timer.Nomove.Active = Timer.timer.Nomove2.Active = true;
            TaikingDataCtrl.RegroupInfo(PLayerInfo.MapPlayer.Level);
        }
        TimeMgr.Wait(0.5f, () =>
        {
            List<JewelObj> pieces = [.. Board.Pieces.Where(piece => piece.jewel.IsPlain)];
            EffectSpawner.effect.JewelRearrange_back(pieces.Select(piece => piece.Node), GetMiddlePos());
            TimeMgr.Wait(1.2f, () => StartRoutine(JewelSpawner.spawn.Respawn(pieces)));
        });
    }

    /// <summary>Looks for a move in a moment. Without one the board is shuffled, or an all-clean level lost.</summary>
    public void check() => StartRoutine(checkNomoremove());

    public Routine checkNomoremove()
    {
        yield return Wait.Seconds(1.5f);
        if (Supporter.sp.isNoMoreMove() || Game.isWin || PLayerInfo.MODE != 1) yield break;
        Timer.timer.NoSelect.Active = true;
        if (Game.GameType == GameController.GameMode.AllClear) Timer.timer.Lost(2);
        else NomoremoveAnim(is_Pop: false);
    }
}
