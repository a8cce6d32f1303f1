namespace Villa.Game;

// What thieves, owls, balloons and mice do after a move.
public partial class JewelObj
{
    const int MostDarknessSteps = 19;
    const int RestedMouse = 3;
    const float RiseTime = 0.2f;
    const float FloatOffTime = 0.5f;

    /// <summary>How many cells the owl's search has looked at in this turn.</summary>
    int checkdark;

    /// <summary>The figure of an owl or a thief.</summary>
    public Node FigureNode => Node[2];

    /// <summary>Jumps over the board twice, and takes the piece where it lands.</summary>
    public void Thief()
    {
        var cells = ColouredCells();
        if (cells.Count < 2) return;
        var first = Dice.Pick(cells);
        cells.Remove(first);
        StartRoutine(ThiefJump(first, Dice.Pick(cells)));
    }

    /// <summary>Darkens a plain piece beside the owl, or else one beside the darkness that it has spread.</summary>
    public void Monster()
    {
        checkdark = 0;
        if (DarkenBeside(Place)) return;
        foreach (var side in DarknessOrder(Place).Where(IsDark).Take(1)) CheckDarkness(side, Place.SideOf(side), Place);
    }

    /// <summary>
    /// Walks along the darkness until it has a plain piece beside it. It never takes two steps to the same side in a row.
    /// </summary>
    public void CheckDarkness(Spot current, Side? step, Spot previous)
    {
        while (++checkdark <= MostDarknessSteps && !DarkenBeside(current))
        {
            Side? back = !IsDark(previous) ? null : previous.Y == current.Y ? Side.Right : current.SideOf(previous);
            (Spot Cell, Side? Step) next =
                IsDark(current.Down) && current.Down != previous ? (current.Down, Side.Down)
                : IsDark(current.Up) && current.Up != previous ? (current.Up, Side.Up)
                : IsDark(current.Left) && step != Side.Left ? (current.Left, Side.Left)
                : IsDark(current.Right) && step != Side.Right && back != Side.Right ? (current.Right, Side.Right)
                : (previous, back);
            (previous, current, step) = (current, next.Cell, next.Step);
        }
    }

    /// <summary>Qiqiu, balloon: rises one cell, and floats off from the top of its column.</summary>
    public void Qiqiu()
    {
        if (this == null || IsLeaving) return;
        if (IsAtTop()) FloatOff(movesUntilReturn: 1);
        else TimeMgr.Wait(RiseTime, Rise);
    }

    /// <summary>A mouse that is hurt recovers a life; a whole one runs off to another cell.</summary>
    public void Mouse()
    {
        if (jewel.JewelLife < RestedMouse) jewel.JewelLife++;
        else MouseGetNewPos();
    }

    public void MouseGetNewPos()
    {
        var cells = ColouredCells();
        if (cells.Count == 0) return;
        Board.Put(Place, null);
        Discard();
        JewelSpawner.spawn.MouseInstantiate(Dice.Pick(cells));
        Game.drop.Arm();
    }

    static List<Spot> ColouredCells() => [.. Spot.FromTop.Where(spot => Board.RecordAt(spot) is { Type: Type.Jewel })];

    static Spot[] DarknessOrder(Spot around) => [around.Down, around.Up, around.Left, around.Right];

    static bool IsDark(Spot spot) => Board.RecordAt(spot) is { Type: Type.Bubble };

    bool DarkenBeside(Spot cell)
    {
        foreach (var side in DarknessOrder(cell).Where(side => Board.RecordAt(side) is { Type: Type.Jewel, JewelPower: 0 }))
        {
            JewelSpawner.spawn.DarkInstantiate(side, this);
            return true;
        }
        return false;
    }

    Routine ThiefJump(Spot first, Spot second)
    {
        const float crouch = 0.2f, jump = 0.8f;
        var thief = FigureNode.Get<ThiefCtrl>();
        thief.SetReraState(ThiefCtrl.Jump);
        yield return Wait.Seconds(crouch);
        Ulti.MoveTo(Node, first.Point, jump);
        yield return Wait.Seconds(jump);

        thief.SetReraState(ThiefCtrl.Jump);
        yield return Wait.Seconds(crouch);
        Ulti.MoveTo(Node, second.Point, jump);
        yield return Wait.Seconds(crouch);

        var stolen = Board.PieceAt(second);
        if (stolen == null) yield break;
        stolen.Discard();
        if (Game.Is_stop) Game.dropjewel();
    }

    bool IsAtTop() => Enumerable.Range(Place.Y + 1, Spot.Last - Place.Y).All(row => Board.CellAt((Place.X, row)) == null);

    void Rise()
    {
        // Foam is the one block that a balloon gets past.
        var above = Board.PieceAt(Place.Up);
        if (this == null || IsLeaving || isMove || above == null || above.isMove || above.IsLeaving) return;
        if (above.jewel is { Type: Type.Monster } or { Blocks: true, Type: not Type.Foam }) return;

        GameController.SwapJewelPosition(Board, above, this);
        Ulti.MoveTo(above.Node, above.Place.Point, RiseTime);
        Ulti.MoveTo(Node, Place.Point, RiseTime);
        TimeMgr.Wait(RiseTime, () =>
        {
            Game.Enabled = true;
            if (this != null && IsAtTop()) FloatOff(movesUntilReturn: 2);
            else if (this != null) RuleChecker();
            if (above != null) above.RuleChecker();
        });
    }

    void FloatOff(int movesUntilReturn) => TimeMgr.Wait(FloatOffTime, () =>
    {
        if (this == null || IsLeaving) return;
        Board.Put(Place, null);
        Discard();
        Game.QiqiuMissList.Add(movesUntilReturn);
        Game.dropjewel();
    });
}
