namespace Villa.Game;

// The cells, plates, hats and mask tiles of a board.
public partial class GribManager
{
    const float PlateDepth = -0.0005f;
    const float HatSpin = 0.3f;
    const string HatTemplate = "EffectPref/Play/Maozi", HatName = "Maozi(Clone)";

    /// <summary>By columns and rows: a plate's picture and scale, and its scale as a drink of the bar event.</summary>
    static readonly Dictionary<(int Columns, int Rows), (string Sprite, float Scale, float BarScale)> PlateLooks = new()
    {
        [(1, 1)] = ("3x3", 0.33f, 1),
        [(1, 2)] = ("1x2", 1, 1.5f),
        [(2, 1)] = ("1x2", 1, 1.5f),
        [(2, 2)] = ("2x2", 1, 2),
        [(2, 3)] = ("2x3", 0.88f, 2.2f),
        [(3, 2)] = ("2x3", 1, 2.2f),
        [(3, 3)] = ("3x3", 1, 3),
    };

    /// <summary>The record of a cell code.</summary>
    public static Cell SetCell(int type) => new()
    {
        CellType = type is >= TxtCellObj.ThickSoap and <= TxtCellObj.ThinSoap ? TxtCellObj.ThinSoap + 1 - type : 0,
        Type = type switch
        {
            TxtCellObj.LeftWall => CellObj.CellType.l_link,
            TxtCellObj.RightWall => CellObj.CellType.r_link,
            TxtCellObj.TopWall => CellObj.CellType.u_link,
            TxtCellObj.BottomWall => CellObj.CellType.d_link,
            >= TxtCellObj.ThickSoap and <= TxtCellObj.ThinSoap => CellObj.CellType.SoapWater,
            TxtCellObj.Lawn => CellObj.CellType.Caiping,
            TxtCellObj.Air => CellObj.CellType.Airwall,
            _ => CellObj.CellType.Normal,
        },
    };

    /// <summary>Marks the lowest cell of each column as the way out for falling collectibles.</summary>
    public static void ShowDropDestination(ChildMap board)
    {
        foreach (var lowest in board.Cells.DistinctBy(view => view.cell.CellPosition.X)) lowest.DropMarker.Active = true;
    }

    /// <summary>Lays a board's cells from its cell map.</summary>
    public void GribCreate(ChildMap board)
    {
        foreach (var spot in Spot.All)
        {
            var token = board.CellMap.At(spot)!;
            if (token.Type < 1) continue;

            // A plate's cell says in its third number how much soap water covers it.
            bool covered =
                token is { Type: TxtCellObj.Plate, AdditionalState: >= TxtCellObj.ThickSoap and <= TxtCellObj.ThinSoap };
            var record = SetCell(covered ? token.AdditionalState : token.Type);
            var info = new GribCellLogicInfo(record, token.Type, token.ChildType, token.AdditionalState);
            var view = TempCellInstantiate(spot, info, is_bottom: false, spot.Y + curlongMapRow);
            view.Node.LocalPosition = board.PositionOf(spot.Point);
            board.PutCell(spot, view);
        }
        if (Game.Is_Fall && !isLongMap) ShowDropDestination(board);
    }

    /// <summary>Shades a built board as a checkerboard. A long board counts its rows from its bottom, as its scrolled rows do.</summary>
    public void SetInterlockCell(ChildMap board)
    {
        foreach (var view in board.Cells.Where(view => view.cell.Type != CellObj.CellType.Airwall))
            view.Shade(view.cell.CellPosition.Y + curlongMapRow, CellObj.ShadeDepth);
    }

    /// <summary>Makes the view of a cell, which is in no grid yet.</summary>
    /// <param name="longmap_y">Its row in the whole of a long board.</param>
    public CellObj TempCellInstantiate(Spot spot, GribCellLogicInfo cellinfo, bool is_bottom, int longmap_y)
    {
        var view = Fx.Put(CellPrefab, GribParent, spot.Local).Get<CellObj>();
        (view.CellCode, view.ChildType, view.AdditionalState) = (cellinfo.CellCode, cellinfo.ChildType, cellinfo.AdditionalState);
        view.cell = cellinfo.cell.Copy();
        view.cell.CellPosition = spot;
        view.DropMarker.Active = is_bottom;
        view.Dress(longmap_y);
        return view;
    }

    /// <summary>Makes the plate whose anchor is at a place of the board in play.</summary>
    public void InstantiatePanzi(Spot anchor)
    {
        var plate = Game.PanziPref.Copy(GribParent).Get<PanziObj>();
        plate.PosList = Token.Walk(CellMap, anchor);
        plate.Node.LocalPosition = Board.PositionOf(plate.Middle, PlateDepth);
        if (plate.Extent.Columns > plate.Extent.Rows) plate.Node.LocalAngles = new Vector3(0, 0, 90);

        // A jigsaw level keeps its pieces a secret until they are freed.
        bool shown = PlateLooks.TryGetValue(plate.Extent, out var look) && !GameController.is_Pintu;
        float scale = !shown ? 0 : GameController.is_Bar ? look.BarScale : look.Scale;
        plate.Node.LocalScale = new Vector3(scale, scale, 1);
        if (shown)
            plate.Get<SpriteView>().Sprite = GameController.is_Bar ? Game.BarSprite : SpritePool.Find("Cells", look.Sprite);
        Game.PanziList.Add(plate);
    }

    /// <summary>Lets every hat that has given its piece show the next one.</summary>
    public void SetMaoziCell(ChildMap board)
    {
        foreach (var view in board.Cells)
        {
            view.MaoziPower = false;
            if (!view.MaoziChange) continue;
            view.MaoziChange = false;
            if (board.maoziinfo.At(view.cell.CellPosition) is { Parts.Count: > 0 } hat) ShowInHat(board, view, hat.DrawPreview());
        }
    }

    /// <summary>Shows a hat's new piece once the hat has spun round.</summary>
    public static void MaoziAnim(Node jewel) => Func.DelayedSetable(HatSpin, jewel, true);

    /// <summary>Covers every place without a cell, so that pieces that fall past it are not seen.</summary>
    public void InstantiateMask()
    {
        MaskParent.Active = false;
        foreach (var tile in Game.Mask_list) tile.DestroyNow();
        GetEmtpyPos();
        var (template, scale) = (EffectSpawner.effect.MaskPrefabs, new Vector3(1.04f, 1.04f, 1));
        Game.Mask_list = [.. Game.EmtpyPosList.Select(_ => Fx.Put(template, MaskParent, Vector3.Zero, scale))];
        SetMaskList();
    }

    public void SetMaskList()
    {
        foreach (var (tile, spot) in Game.Mask_list.Zip(Game.EmtpyPosList)) tile.LocalPosition = spot.Local;
    }

    public void GetEmtpyPos() => Game.EmtpyPosList = [.. Spot.All.Where(spot => Board.CellAt(spot) == null)];

    static void ShowInHat(ChildMap board, CellObj view, int code)
    {
        // The first prize of a cell brings its hat; a later one finds it there.
        var hat = view.Node.FindOptional(HatName);
        bool spins = hat != null;
        if (hat != null) Tween.Turn(hat, Vector3.UnitZ, HatSpin);
        else hat = Fx.Put(Assets.Load<Node>(HatTemplate), view.Node, new Vector3(0, 0.61f, 0), new Vector3(0.85f, 0.85f, 1));

        var porthole = hat["Back"];
        porthole.Get<SpriteView>().Sprite = SpritePool.Find("Cells", "cap");
        porthole.DestroyChildren();
        view.MaoziType = code;
        var preview =
            JewelSpawner.spawn.ObstacleInstantiate(board, view.cell.CellPosition, new TxtJewelObj(code), is_recover: false);
        if (preview == null) return;

        var picture = preview.Node;
        picture.SetParent(porthole);
        picture.LocalScale = new Vector3(0.4f);
        picture.LocalPosition = new Vector3(0, 0.3f, 0);
        preview.RemoveComponent();
        picture.Active = !spins;
        if (spins) MaoziAnim(picture);
    }
}
