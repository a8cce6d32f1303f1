namespace Villa.Game;

// Caoping, lawn: it spreads over whatever is cleared together with a lawn cell.
public partial class GameController
{
    public bool CheckIsCaoPing(List<Spot> cells) => cells.Exists(Sweep.IsLawn);

    /// <summary>Whether what stands at a place lets lawn grow under it.</summary>
    public bool CheckItCouldPuCP(Spot spot) => Board.RecordAt(spot)
        is null
        or { Type: Kind.Jewel or Kind.Randomjewel or Kind.Fall or Kind.SoapBubble }
        or { Type: Kind.JewelLock, JewelLife: 2, JewelType: <= Jewel.EighthColour };

    /// <summary>Pu, to lay: turns cells into lawn.</summary>
    public void PuCaoPing(List<Spot> allpos)
    {
        foreach (var spot in allpos) PuCaoPing(spot);
    }

    /// <summary>Turns a cell into lawn. It counts at once, and shows when the grass has sprung up.</summary>
    public void PuCaoPing(Spot spot)
    {
        var view = Board.CellAt(spot);
        if (view == null || view.cell.Type is CellObj.CellType.Caiping or CellObj.CellType.SoapWater or CellObj.CellType.Airwall)
            return;

        view.BecomeLawn();
        view.TargetCellCheck(Kind.CaoPing);
        view.Top.Enabled = false;
        Sfx.Play(sound => sound.Paomo());
        Fx.Put(EffectSpawner.effect.CaoPing_Spread, GribManager.cell.GribParent, spot.Local.WithZ(-0.01f), life: 1.5f);
        TimeMgr.Wait(0.5f, () =>
        {
            if (view != null) view.Top.Enabled = true;
        });
    }
}
