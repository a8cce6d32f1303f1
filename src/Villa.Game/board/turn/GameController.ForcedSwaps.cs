namespace Villa.Game;

// The swaps that a teaching level makes the player do first.
public partial class GameController
{
    /// <summary>Not 0 when the board starts with forced swaps.</summary>
    public int is_limit;

    public int limitStep;

    /// <summary>The forced swaps, two places for each.</summary>
    public List<Spot> LimitList = [];

    /// <summary>Sets up the first forced swap of a board that has just been filled.</summary>
    public void BeginForcedSwaps()
    {
        if (ForcedSwapPending) checkIsLimit();
    }

    /// <summary>Lets only the pieces of the next forced swap be touched. If they make no move, the forced swaps end.</summary>
    public void checkIsLimit()
    {
        JewelSpawner.spawn.LimitMove(LimitList[2 * MoveStep], LimitList[2 * MoveStep + 1]);
        if (!Supporter.sp.CheckisNoMoreMove()) DropForcedSwaps();
    }

    /// <summary>Lets every piece and cell be touched again.</summary>
    public void LinitOff()
    {
        foreach (var piece in Board.Pieces) piece.Touchable = true;
        foreach (var cell in Board.Cells) cell.Get<Collider>().Enabled = true;
    }

    /// <summary>Ends the forced swaps, whether or not all have been made.</summary>
    public void DropForcedSwaps()
    {
        is_limit = 0;
        limitStep = Math.Min(limitStep, MoveStep);
        LinitOff();
    }

    /// <summary>A hammer's strike counts as a step too, so the count can pass the last forced swap.</summary>
    void UpdateForcedSwaps()
    {
        if (ForcedSwapPending) checkIsLimit();
        else if (is_limit != 0) DropForcedSwaps();
    }
}
