namespace Villa.Harness;

/// <summary>Someone at the window. It reads the game to choose, but acts by pointer only.</summary>
sealed class Player(TestGame game, RunOrder order)
{
    /// <summary>A monkey presses something in one of this many frames.</summary>
    const int FramesPerWhim = 45;

    /// <summary>How long the others look at something in their way before they press it.</summary>
    const int PatienceFrames = 150;

    const int MostArrowsInARow = 12;

    /// <summary>Its own dice, so that its choices do not change the game's.</summary>
    readonly Random dice = new(game.Seed);

    readonly Style style = order.Style;
    readonly Queue<(Spot From, Spot To)> solution = new(order.Style == Style.Best ? Solutions.Of(order.Level) : []);

    int framesHeldUp, arrowsInARow;

    /// <summary>A panel, a film or a tutorial covers every piece that could be touched.</summary>
    public bool IsKeptFromBoard => !TouchablePieces.Any();

    static GameController Game => GameController.action;

    static IEnumerable<Spot> TouchablePieces => Game.Board.Pieces.Where(piece => piece.Touchable)
        .Select(piece => piece.jewel.JewelPosition).Where(spot => PointerEvents.NodeAt(OnScreen(spot)) == null);

    /// <summary>Lets a frame pass while the board takes no swap.</summary>
    public void Wait()
    {
        game.Step();
        framesHeldUp = Game != null && IsWaitedFor ? framesHeldUp + 1 : 0;
        if (style == Style.Monkey && dice.Next(FramesPerWhim) == 0) FollowWhim();
        else if (framesHeldUp > 0 && framesHeldUp % PatienceFrames == 0) PressAnyButton();
    }

    /// <summary>Does something on a board at rest, and tells whether the game took it up.</summary>
    public bool Move()
    {
        if (style == Style.Monkey && dice.Next(3) == 0) FollowWhim();
        else if (Game.PopBoom) game.Click(OnScreen(Pick([.. TouchablePieces])));
        else if (!(WantsAnotherBoard && TapArrow())) Swap();
        return Game == null || Game.isMove || Game.GameState != Villa.Game.Timer.GameState.PLAYING;
    }

    /// <summary>Stays for the panel that ends the level.</summary>
    public void Linger()
    {
        for (int frame = 0; frame < 6 * Time.StepsPerSecond && Stage.SceneName == SceneNames.Play; frame++)
        {
            if (style == Style.Monkey) Wait();
            else game.Step();
        }
    }

    static Vector2 OnScreen(Spot spot) => TestGame.OnScreen(Game.posList[spot.X, spot.Y].Position);

    /// <summary>The buttons that a tap would reach now, and the level store's closer.</summary>
    public static List<Node> ButtonsInReach() =>
    [
        .. Stage.All<Button>().Where(button => button.IsRunning && button.Interactable).Select(button => button.Node)
            .Where(node => PointerEvents.NodeAt(TestGame.OnScreen(node)) is var front && front != null && front.IsWithin(node)),

        // The store closes by a collider.
        .. Stage.All<PlayCloseBtnObj>().Where(closer => closer.IsRunning).Select(closer => closer.Node),
    ];

    static bool IsWantedForGoal(Spot spot) => Enumerable.Range(0, Game.GoalCount).Where(goal => Game.Target[goal, 1] > 0)
        .Select(goal => Game.Target[goal, 0]).Any(code => code switch
        {
            < Jewel.EighthColour => Game.Board.JewelTypeList.Contains(code),
            JewelObj.Type.IceFloor or JewelObj.Type.Panzi => Game.Board.CellKindAt(spot) == CellObj.CellType.SoapWater,
            JewelObj.Type.CaoPing => Game.Board.CellKindAt(spot) == CellObj.CellType.Normal,
            _ => Game.Board.RecordAt(spot)?.Type == code,
        });

    /// <summary>The level will not go on by itself: a film or a tutorial wants a press.</summary>
    bool IsWaitedFor => !Game.Loading.Active && !Game.isWin && !Villa.Game.Timer.timer.Nomove.Active
        && (Time.Scale == 0 || (Game.AwaitsInput ? IsKeptFromBoard : !Game.Enabled && Game.Is_stable));

    static bool HoldsKey =>
        Game.Board.Pieces.Any(piece => piece.jewel is { Type: JewelObj.Type.Yaoshi } or { JewelType: JewelObj.Type.Yaoshi });

    /// <summary>Arrows cost no move, so after a few in a row it swaps anyway.</summary>
    bool WantsAnotherBoard => Game.is_JiemiMap && arrowsInARow < MostArrowsInARow
        && (!(HoldsKey || Spot.All.Any(IsWantedForGoal)) || (style != Style.Best && dice.Next(8) == 0));

    T Pick<T>(List<T> items) => items[dice.Next(items.Count)];

    void Swap()
    {
        arrowsInARow = 0;
        if (solution.TryDequeue(out var known))
        {
            game.Drag(OnScreen(known.From), OnScreen(known.To));
            return;
        }

        // Without a move there is nothing to do but wait for the reshuffle.
        var swaps = Supporter.GetALLJewelInfo();
        if (swaps.Count == 0)
        {
            game.Step(PatienceFrames);
            return;
        }

        var swap = style == Style.Best ? swaps.Order(SwitchOp.SortSwap).First() : Pick(swaps);
        var (from, to) = (OnScreen(swap.m_grid1), OnScreen(swap.m_grid0));
        if (style == Style.Best || dice.Next(2) == 0)
        {
            game.Drag(from, to);
            return;
        }
        game.Click(from);
        game.Click(to);
    }

    bool TapArrow()
    {
        var open = Game.FangxiangList.FindAll(arrow => arrow.Accepts);
        if (open.Count > 0) game.Click(Pick(open).Node);
        arrowsInARow++;
        return open.Count > 0;
    }

    void PressAnyButton()
    {
        if (ButtonsInReach() is [_, ..] buttons) game.Click(Pick(buttons));
    }

    void FollowWhim()
    {
        var point = new Vector2(dice.NextSingle(), dice.NextSingle()) * Screen.Size;
        switch (dice.Next(6))
        {
            case 0: PressAnyButton(); break;
            case 1 or 2: game.Drag(point, point + new Vector2(dice.Next(-150, 150), dice.Next(-150, 150)), frames: 3); break;
            default: game.Click(point); break;
        }
    }
}
