namespace Villa.Game;

/// <summary>A cell on screen.</summary>
public class CellObj : Component
{
    public const int PlainSprite = 0, LawnSprite = 6;

    /// <summary>How far a dark square comes forward: on a whole board, and in a row that a long board scrolls in.</summary>
    public const float ShadeDepth = 0.001f, ScrolledInShadeDepth = 0.000001f;

    public int CellCode;
    public int ChildType;
    public int AdditionalState;
    public Cell cell = new();

    /// <summary>The walls.</summary>
    public Node r_link = null!, l_link = null!, u_link = null!, d_link = null!;

    /// <summary>The soap water.</summary>
    public Node Cell_Up = null!;

    /// <summary>The piece code that the cell's hat shows; -1 for none.</summary>
    public int MaoziType = -1;

    /// <summary>The hat draws a new piece to show when the cascade ends.</summary>
    public bool MaoziChange = true;

    /// <summary>The hat has dropped its one special of this cascade.</summary>
    public bool MaoziPower;

    /// <summary>The picture over the tile: the light square of the checkerboard, or lawn.</summary>
    public SpriteView Top => Get<SpriteView>();

    public Node DropMarker => Node["DropDestination"];

    /// <summary>The opaque tile under the picture.</summary>
    public SpriteView Tile
    {
        get
        {
            if (tile == null) tile = Node["CellBack"].Get<SpriteView>();
            return tile;
        }
    }

    /// <summary>The rims under the tiles, which merge into the board's frame, and each of their layers.</summary>
    public (Node Rim, SpriteView[] Layers) Rims
    {
        get
        {
            if (rims.Layers == null)
            {
                var rim = Node["Rim"];
                rims = (rim, [.. rim.Children.Select(layer => layer.Get<SpriteView>())]);
            }
            return rims;
        }
    }

    [NotCopied] SpriteView? tile;
    [NotCopied] (Node Rim, SpriteView[] Layers) rims;

    /// <summary>Shows what the record says.</summary>
    /// <param name="row">The row that decides its square of the checkerboard.</param>
    public void Dress(int row)
    {
        if (cell.CellType > 0) SetCellUpSprite(cell.CellType);
        else SetSprite(cell.Type == CellType.Caiping ? LawnSprite : PlainSprite);
        if (cell.Wall is { } side) WallOn(side).Active = true;

        if (cell.Type != CellType.Airwall)
        {
            Shade(row, ScrolledInShadeDepth);
            return;
        }
        Top.Enabled = false;
        foreach (var part in Node.Children) part.Active = false;
    }

    /// <summary>
    /// Takes its square of the checkerboard. A dark square shows its picture only when something lies on it, and comes a
    /// little forward so that it draws over its light neighbours.
    /// </summary>
    /// <param name="row">The row that decides its square.</param>
    /// <param name="forward">How far a dark square comes towards the camera.</param>
    public void Shade(int row, float forward)
    {
        if (IsLightSquare(row))
        {
            Top.Enabled = true;
            return;
        }
        Node.LocalPosition -= new Vector3(0, 0, forward);
        Top.Enabled = cell.CellType != 0 || cell.Type is CellType.Caiping or CellType.SoapWater;
    }

    /// <summary>Shows or leaves out the layers of the rim, as the tiles over them show them or hide them whole.</summary>
    public void ShowRims(bool shown)
    {
        foreach (var layer in Rims.Layers)
        {
            if (layer.Enabled != shown) layer.Enabled = shown;
        }
    }

    /// <summary>Shows an entry of <see cref="GribManager.CellSprite"/> over the tile.</summary>
    public void SetSprite(int type)
    {
        Top.Sprite = GribManager.cell.CellSprite[type];
        Tile.Sprite = GribManager.cell.BackSprite;
        setChilEffectSprite(cell.CellEffect);
    }

    /// <summary>Shows so many layers of soap water.</summary>
    public void SetCellUpSprite(int type)
    {
        Cell_Up.Active = true;
        Cell_Up.Get<SpriteView>().Sprite = GribManager.cell.CellSprite[type];
        SetSprite(PlainSprite);
    }

    /// <summary>Peels one layer of soap water.</summary>
    public void SetSprite()
    {
        if (cell.CellType < 1) return;
        Sfx.Play(sound => sound.SoapliquidClean());
        if (cell.CellType <= 2) EffectSpawner.effect.SoapCash(cell.CellPosition.Local);
        SetCellUpSprite(--cell.CellType);
        if (cell.CellType > 0) return;

        Cell_Up.Active = false;
        Top.Enabled = IsLightSquare(cell.CellPosition.Y + GribManager.cell.curlongMapRow);
        TargetCellCheck(Kind.IceFloor);
        cell.Type = CellType.Normal;
        CheckPanzi();
    }

    /// <summary>Lawn takes the place of a wall too.</summary>
    public void BecomeLawn()
    {
        if (cell.Wall is { } side) WallOn(side).Active = false;
        cell.Type = CellType.Caiping;
        SetSprite(LawnSprite);
    }

    /// <summary>Counts this cell for the lawn goal or the soap-water goal.</summary>
    public void TargetCellCheck(int celltype)
    {
        var game = GameController.action;
        if (cell.Type is not (CellType.Caiping or CellType.SoapWater)) return;
        for (int goal = 0; goal < game.GoalCount; goal++)
        {
            if (game.Target[goal, 0] == celltype)
            {
                game.TakeFromGoal(goal);
                game.WinChecker(GameController.GameMode.Clear);
            }
            game.TargetCountChange(goal, byKind: true);
        }
    }

    /// <summary>Flashes the wall that has stopped a swap.</summary>
    public void LinkHideAndShowAnim(Side type)
    {
        Sfx.Play(sound => sound.Error());
        StartRoutine(LinkHideAndShow(WallOn(type)));
    }

    /// <summary>Breaks the overlay, if there is one.</summary>
    public void RemoveEffect()
    {
        const int lockOverlay = 4;
        if (cell.CellEffect == 0) return;
        if (cell.CellEffect == lockOverlay) EffectSpawner.effect.LockCrash(cell.CellPosition);
        else EffectSpawner.effect.IceCrash(cell.CellPosition);
        setChilEffectSprite(cell.CellEffect = 0);
    }

    /// <summary>The event of the clip that <see cref="CelltypeProcess"/> plays.</summary>
    public void SetSpriteEvent() => SetSprite(cell.CellType - 1);

    /// <summary>Takes a layer that is not the last, with a flip.</summary>
    public void CelltypeProcess()
    {
        if (cell.CellType < 2) return;
        cell.CellType--;
        Get<ClipPlayer>().Play("CellChangeSprite");
    }

    /// <summary>Frees the plate under this cell, if no soap water is left on it.</summary>
    public void CheckPanzi()
    {
        var board = GameController.action.Board;
        var plate = board.PanziList.Find(plate => plate.PosList.Contains(cell.CellPosition)
            && plate.PosList.TrueForAll(spot => board.CellKindAt(spot) != CellType.SoapWater));
        if (plate != null) PanziobjCheck(plate);
    }

    static void PanziobjCheck(PanziObj plate)
    {
        var game = GameController.action;
        foreach (int goal in game.GoalsWithCode(Kind.Panzi))
        {
            if (!game.TakeFromGoal(goal)) continue;
            EffectSpawner.effect.ObjTargetMove(plate.Node.LocalPosition, EffectSpawner.PlateFlight, goal);
            game.PanziList.Remove(plate);
            plate.Node.Destroy();
            game.WinChecker(game.GameType);
        }
    }

    bool IsLightSquare(int row) => int.IsOddInteger(cell.CellPosition.X + row);

    Node WallOn(Side side) => side switch { Side.Up => u_link, Side.Down => d_link, Side.Left => l_link, _ => r_link };

    void setChilEffectSprite(int celleffect)
    {
        Node[0].Active = celleffect >= 1;
        if (celleffect >= 1) Node[0].Get<SpriteView>().Sprite = GribManager.cell.CellSprite[celleffect];
    }

    Routine LinkHideAndShow(Node wall)
    {
        Fx.Put(Fx.Named("Link"), Node, wall.LocalPosition, new Vector3(0.4f, 1, 1), life: 1).LocalRotation = wall.LocalRotation;
        wall.Active = false;
        yield return Wait.Seconds(1);
        wall.Active = cell.Wall != null;
    }

    /// <summary>The kinds of cell. A link is a wall on one side; Caiping is lawn; an air wall is an unseen block.</summary>
    public static class CellType
    {
        public const int Normal = 0, SoapWater = 1, l_link = 2, r_link = 3, u_link = 4, d_link = 5, Caiping = 6, Airwall = 7;
    }
}
