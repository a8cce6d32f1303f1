/*
 * Compares a board at rest with the rules it must meet and yields a sentence for each breach, so
 * an empty sequence means a sound board. Faults chains three lazy checks: spot by spot, then
 * pieces that no board knows, then the numbers on the screen. They read the live
 * GameController.action while being enumerated, so a level must be running and the answer holds
 * only for that moment. LevelRun takes just the first fault and asks again some frames later.
 */
namespace Villa.Harness;

/// <summary>What must be true of a board that waits for the player.</summary>
public static class BoardCheck
{
    const float Tolerance = 0.02f;

    static GameController Game => GameController.action;

    static ChildMap Board => Game.Board;

    public static IEnumerable<string> Faults() => Spot.All.SelectMany(FaultsAt).Concat(Strays()).Concat(DisplayFaults());

    static IEnumerable<string> FaultsAt(Spot spot)
    {
        var piece = Board.PieceAt(spot);
        // Both sides must be the same node; an empty spot passes only if JewelGrib is empty there
        // too.
        if (Board.JewelGrib.At(spot) != (piece == null ? null : piece.Node)) yield return $"The two grids differ at {spot}.";
        if (piece == null)
        {
            if (spot.Y == 0 && Game.Refills && Game.drop.CheckIsEmpty()) yield return "A cell that is open to the top is empty.";
            yield break;
        }

        if (Board.CellAt(spot) == null) yield return $"The piece at {spot} has no cell.";
        if (piece.jewel.JewelPosition != spot)
            yield return $"The piece at {spot} thinks that it is at {piece.jewel.JewelPosition}.";
        if (Vector2.Distance(piece.Node.LocalPosition.XY, spot.Point) > Tolerance)
            yield return $"The piece of {spot} stands at {piece.Node.LocalPosition}.";
        if (piece.jewel.IsBare && piece.jewel.is_DestroyAnim)
            yield return $"The piece at {spot} was claimed by a clear that never came.";
        // Gaps below the top row are found from the piece above: a loose piece at a spot whose
        // lower neighbour is floor without a piece.
        if (piece.jewel.IsLoose && Board.IsFloor(spot) && Board.IsFloor(spot.Down) && Board.PieceAt(spot.Down) == null)
            yield return $"The piece at {spot} hangs over an empty cell.";
        if (piece.is_Indestroy || (piece.jewel.IsBare && Game.MatchesAt(Board, spot).Count > 0))
            yield return $"A match is left at {spot}.";
    }

    static IEnumerable<string> Strays()
    {
        // Pieces of the boards in ChildMapList are known too, so only those on none of them remain
        // as strays.
        var known = Game.ChildMapList.OfType<ChildMap>().Append(Board).SelectMany(board => board.Pieces);
        return JewelSpawner.spawn.JewelParent.AllBelow<JewelObj>().Except(known)
            .Select(stray => $"A piece of kind {stray.jewel.Type} at {stray.Node.LocalPosition} is on no board.");
    }

    static IEnumerable<string> DisplayFaults()
    {
        string shownMoves = EffectSpawner.effect.Step.Value;
        if (shownMoves != $"{Game.GameStep}") yield return $"{Game.GameStep} moves are left, but the screen says {shownMoves}.";
        for (int goal = 0; goal < Game.GoalCount; goal++)
        {
            string shown = Game.target.Count(goal).Value;
            if (shown != $"{Game.Target[goal, 1]}")
                yield return $"Goal {goal} needs {Game.Target[goal, 1]}, but the screen says {shown}.";
        }
    }
}
