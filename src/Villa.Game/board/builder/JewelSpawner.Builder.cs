namespace Villa.Game;

// From a piece code to a piece.
public partial class JewelSpawner
{
    const float ViewDepth = -0.02f;
    const int SmallBasketCells = 4;

    /// <summary>Builds the piece of a layout token; null for the code of no piece.</summary>
    /// <param name="is_recover">Enters it in the board's grids, and draws a colour that makes no match there.</param>
    public JewelObj? ObstacleInstantiate(ChildMap board, Spot spot, TxtJewelObj _txtjewelObj, bool is_recover = true)
    {
        int code = _txtjewelObj.Type;
        if (code == PieceCode.Nothing) return null;
        var piece = Build(Resolve(board, spot, code, is_recover), board.PositionOf(spot.Point), code);
        // The code is kept to rebuild a piece that a long board scrolls away, and only boards in play scroll.
        if (board != Game.Board) piece.txtId = 0;
        piece.jewel.JewelPosition = spot;
        if (is_recover) board.Put(spot, piece);

        if (_txtjewelObj.ChildType != Token.Anchor) return piece;
        if (code == PieceCode.Flask) InstantiateShaoping(board, spot);
        else if (code == PieceCode.Basket) InstantiateBasket(board, spot);
        else if (code == PieceCode.Arrow) InstantiateFangxiang(board, spot);
        return piece;
    }

    /// <summary>Makes a piece that is in no grid yet.</summary>
    /// <param name="code">The code that it comes from, if any.</param>
    public JewelObj Build(PieceCode what, Vector3 position, int code = 0)
    {
        var template = (what.Type, what.Power) switch
        {
            (Kind.Jewel, GameController.Power.MAGIC) => JewelColor,
            (Kind.Jewel, GameController.Power.SIX) => JewelSix,
            _ => JewelObject,
        };
        var piece = template.Copy(JewelParent).Get<JewelObj>();
        piece.Node.LocalPosition = position;
        piece.txtId = code;
        piece.jewel = new Jewel
        {
            Type = what.Type,
            JewelType = what.Colour,
            JewelPower = what.Power,
            JewelLife = what.Life,
            JewelShowLife = what.ShowLife,
            is_random = PieceCode.IsMarkedRandom(code),
        };
        piece.Touchable = !PieceCode.IsUntouchable(code);
        if (template == JewelObject) Finish(piece);
        return piece;
    }

    /// <summary>Puts a new piece on a place of the board in play. The piece that stood there goes without a trace.</summary>
    public JewelObj Replace(Spot spot, PieceCode what, int code = 0)
    {
        var old = Board.PieceAt(spot);
        if (old != null) old.Discard();
        var piece = Build(what, spot.Local, code);
        Board.Put(spot, piece);
        return piece;
    }

    /// <summary>Ji, chick: gives a falling collectible its figure in place of its flat look.</summary>
    public static void InstantiateJi(JewelObj piece)
    {
        Fx.Put(Fx.Named("FallJi"), piece.Node, new Vector3(0.06f, -0.44f, -1), 0.55f).SetParentKeepingWorld(piece.Look);
        piece.render.Enabled = false;
    }

    /// <summary>The place of a slot in a puzzle's layout, whose slots run row by row from the top.</summary>
    public static Spot GetChildMapPos(int num) => num is >= 0 and < 9 ? new Spot(num % 3, 2 - num / 3) : default;

    static bool IsListed<T>(List<T> views, Spot anchor) where T : GroupView =>
        views.Exists(view => view.PosList.Contains(anchor));

    /// <summary>What a code builds at a place, with its colour drawn. The eighth colour has no look but its plain one.</summary>
    PieceCode Resolve(ChildMap board, Spot spot, int code, bool avoidMatch)
    {
        var what = PieceCode.Of(code);
        if (!what.IsDrawn) return what;
        bool needsLook = what.Type == Kind.Qiqiu || what.Power is GameController.Power.BOOM or GameController.Power.S_BOOM;
        int colours = needsLook ? Jewel.EighthColour - 1 : Jewel.EighthColour;
        return what with { Colour = randomjewel(board, spot, avoidMatch, colours) };
    }

    void Finish(JewelObj piece)
    {
        piece.Dress();
        AddPowerMarker(piece);
        switch (piece.jewel.Type)
        {
            case Kind.Fall:
                InstantiateJi(piece);
                break;
            case Kind.Monster:
                Fx.Put(Fx.Named("Blue_Owl2"), piece.Node, new Vector3(0, 0, -0.001f), new Vector3(1.05f, 1.04f, 1));
                piece.Look.Active = false;
                break;
            case Kind.Thief:
                Fx.Put(Fx.Named("Thief"), piece.Node, Vector3.Zero);
                break;
            case Kind.Bubble:
                Fx.Put(Fx.Named("Night"), piece.Node, new Vector3(0, 0, -0.1f), new Vector3(1.08f, 1.06f, 1));
                piece.render.Node.Active = false;
                break;
            case Kind.Shaoping or Kind.Basket or Kind.Fangxiang:
                piece.render.Node.Active = false;
                break;
        }
    }

    T AddView<T>(ChildMap board, List<T> views, Node template, List<Spot> cells, float scale) where T : GroupView
    {
        var view = Fx.Put(template, JewelParent, Vector3.Zero, new Vector3(scale, scale, 1)).Get<T>();
        view.PosList = cells;
        view.Node.LocalPosition = board.PositionOf(view.Middle, ViewDepth);
        views.Add(view);
        return view;
    }

    void InstantiateShaoping(ChildMap board, Spot anchor)
    {
        if (!IsListed(board.ShaopingList, anchor))
            AddView(board, board.ShaopingList, Game.ShaopingPref, Token.Walk(board.JewelMap, anchor), 0.8f);
    }

    void InstantiateBasket(ChildMap board, Spot anchor)
    {
        if (IsListed(board.BasketList, anchor)) return;
        var cells = Token.Walk(board.JewelMap, anchor);
        var template = cells.Count == SmallBasketCells ? Game.BasketPref2x2 : Game.BasketPref2x3;
        var basket = AddView(board, board.BasketList, template, cells, 0.65f);
        basket.DollList = [.. basket.Node.Children.SkipLast(1)];
        basket.Count = Math.Clamp(cells.Sum(spot => board.JewelMap.At(spot)!.AdditionalState), 1, basket.DollList.Count);
        foreach (var doll in basket.DollList.Skip(basket.Count)) doll.Active = false;
    }

    void InstantiateFangxiang(ChildMap board, Spot anchor)
    {
        if (IsListed(board.FangxiangList, anchor)) return;
        var arrow = AddView(board, board.FangxiangList, Game.Fangxiang, Token.Walk(board.JewelMap, anchor), 1);
        arrow.SetState(board.JewelMap.At(anchor)!.AdditionalState);
        arrow.Node[0].Get<Button>().Clicked.Add(arrow.Click);
    }
}
