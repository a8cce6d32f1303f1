namespace Villa.Game;

// Counting a piece for the level's goals.
public partial class JewelObj
{
    /// <summary>Collects this falling collectible if it has reached the lowest cell of its column.</summary>
    public void jewlStarCheck()
    {
        if (GribManager.cell.curlongMapRow > 0) return;
        for (var below = Place.Down; below.IsOnBoard; below = below.Down)
        {
            if (Board.CellAt(below) != null) return;
        }

        foreach (int goal in Game.GoalsWithCode(jewel.Type))
        {
            if (Game.TakeFromGoal(goal))
            {
                Effects.TargetJiMove(Place.Local, goal);
                Game.FollowCollectCount++;
                Game.FallCollectCount++;
            }

            // It still counts as supply here, so the next one is released by a later clear.
            Game.WinChecker(Game.GameType);
        }
        RemoveFromList(jewel.JewelLife);
        Game.dropjewel();
        Node.DestroyNow();
    }

    /// <summary>A plain piece counts by its colour, every other by its kind. The flight leaves after this piece's wait.</summary>
    /// <param name="target">What the flight starts from, instead of the piece.</param>
    void TargetCheck(JewelObj tmp, int jeweltype, Node? target)
    {
        if (Game.GoalCount == 0) return;
        int? code = tmp.jewel.Type switch
        {
            Type.Jewel => tmp.jewel.JewelType <= Jewel.EighthColour ? jeweltype : null,
            Type.Ice or Type.Mouse or Type.JewelIce or Type.Honey_egg or Type.SaltSoda
                or Type.Qiqiu or Type.Foam or Type.Pot or Type.Basket => tmp.jewel.Type,
            _ => null,
        };
        for (int goal = 0; goal < Game.GoalCount; goal++)
        {
            if (Game.Target[goal, 0] == code && Game.TakeFromGoal(goal)) SendToGoal(tmp, goal, target);
        }
        Game.WinChecker(Game.GameType);
    }

    void SendToGoal(JewelObj piece, int goal, Node? start)
    {
        switch (piece.jewel.Type)
        {
            case Type.Ice:
                Effects.ObjTargetMove(piece.Seen, EffectSpawner.IceFlight, goal);
                break;
            case Type.Pot:
                Effects.BaomihuaTargetMove(piece, piece.Place.Local, goal, WaitTime);
                break;
            case Type.JewelIce or Type.SaltSoda or Type.Qiqiu or Type.Foam:
                Game.TargetCountChange(goal, byKind: true);
                break;
            default:
                Effects.TargetMove(piece, piece.Seen, EffectSpawner.StraightFlight, goal, start, WaitTime);
                break;
        }
    }
}
