namespace Villa.Game;

/// <summary>Reads a level and keeps the layer of cells under its pieces.</summary>
public partial class GribManager : Component
{
    public static GribManager cell = null!;

    /// <summary>The parents of the cells and plates, of the position markers and of the mask tiles.</summary>
    public Node GribParent = null!, PosParent = null!, MaskParent = null!;

    public Node CellPrefab = null!;
    public Node posPrefab = null!;

    /// <summary>
    /// The light square, soap water of one to three layers, two overlays, lawn, a plate and the plate goal's icon.
    /// </summary>
    public List<Sprite?> CellSprite = [];

    public Sprite? BackSprite { get; private set; }

    public CellObj?[,] GribCellObj => Board.GribCellObj;

    public Node?[,] GribCell => Board.GribCell;

    public TxtCellObj[,] CellMap => Board.CellMap;

    public TxtJewelObj[,] JewelMap => Board.JewelMap;

    static GameController Game => GameController.action;

    static ChildMap Board => Game.Board;

    /// <summary>Builds a level's boards over several frames, and then hands them to the play controller.</summary>
    public Routine GribMapCreate(string MapName)
    {
        Game.Enabled = false;
        PosCreate();
        if (!TryRead(MapName)) yield break;
        yield return Wait.EndOfFrame;

        GribCreate(Board);
        Game.CheckCellInfo();
        yield return Wait.EndOfFrame;

        InstantiateMask();
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(1);

        SetInterlockCell(Board);

        JewelSpawner.spawn.JewelMapCreate();
        if (Game.ChildMapCount > 0)
        {
            Game.IsNeedToMove();
            Game.RefreshMapMoveTime();
        }
        if (isLongMap) Game.startLongMapMove = true;
        if (Game.is_Maozi) SetMaoziCell(Board);
        yield return Wait.EndOfFrame;

        Game.AfterInsMap();
        Game.Enabled = true;
        Supporter.sp.Enabled = true;
    }

    protected override void OnCreate()
    {
        cell = this;
        string[] names = ["cell_gray", "IceCell2", "IceCell3", "IceCell3", "IceCell3", "IceCell3", "pulu", "3x3"];
        CellSprite = [.. names.Select(name => SpritePool.Find("Cells", name)), SpritePool.Find("Jewels1", "tuzi")];
        BackSprite = SpritePool.Find("Cells", "back");
    }

    bool TryRead(string name)
    {
        try
        {
            MapReader(name);
            return true;
        }
        catch (FormatException error)
        {
            Log.Error($"Level \"{name}\" cannot be read. {error.Message}");
            // Nothing was played: the lives that a story level took go back, as for a player who leaves before a move.
            if (!GameController.is_Bar && !GameController.is_Pintu)
            {
                PlayerUtils.GiveLivesBack(DataLoader.player, PlayerUtils.FullLives);
                PlayerUtils.playerSave(DataLoader.player);
            }
            ButtonActionController.Click.SelectMap(Load_MtoP.ToMap);
            return false;
        }
    }

    void PosCreate()
    {
        foreach (var spot in Spot.All) Game.posList.Put(spot, Fx.Put(posPrefab, PosParent, spot.Local));
    }
}
