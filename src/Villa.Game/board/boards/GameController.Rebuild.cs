namespace Villa.Game;

// An all-clean board that has pieces left but no swap is built again from its layout. That costs no move.
public partial class GameController
{
    /// <summary>Gathers the board in its middle, and spreads out a new one from there. No turn runs meanwhile.</summary>
    public Routine AllCleanRetry()
    {
        const float gathering = 1.2f, spreading = 0.35f;
        var hud = Timer.timer;
        GribManager.cell.MaskParent.Active = Enabled = false;
        Is_stop = hud.Nomove.Active = hud.Nomove2.Active = true;
        DropSelection();
        var middlepos = SpawnController.GetMiddlePos();
        EffectSpawner.effect.JewelRearrange_back(Board.Nodes, middlepos);
        yield return Wait.Seconds(gathering);

        BuildBoardAgain();
        foreach (var node in Board.Nodes)
        {
            var home = node.Position;
            node.LocalPosition = middlepos.Point.WithZ(node.LocalPosition.Z);
            Tween.Move(node, home, spreading, Ease.Linear);
        }
        yield return Wait.Seconds(spreading);

        NoSelect.Active = hud.NoSelect.Active = hud.Nomove.Active = hud.Nomove2.Active = false;
        Supporter.sp.Enabled = GribManager.cell.MaskParent.Active = Enabled = true;
        yield return Wait.NextFrame;
    }

    void BuildBoardAgain()
    {
        Board.RemoveAll();
        Board.CellMap = (TxtCellObj[,])backup.cellMap[backup.jewelMap.IndexOf(Board.JewelMap)].Clone();
        GribManager.cell.GribCreate(Board);
        CheckCellInfo();
        JewelSpawner.spawn.JewelMapCreate();
        GribManager.cell.InstantiateMask();
    }
}
