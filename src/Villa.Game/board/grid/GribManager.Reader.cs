namespace Villa.Game;

// From a level's files to its boards.
public partial class GribManager
{
    const int MostGoals = 3;
    const int PuzzleSlots = 9;

    /// <summary>Reads a level into the play controller, and builds its child boards.</summary>
    public void MapReader(string mapName)
    {
        var file = new LevelFile(mapName);
        bool guideDone = SavedSettings.GetInt(DataLoader.GUIDEMAP_DATA + mapName) != 0;
        var main = ReadBoard(file, withGoals: true, withForcedMoves: !guideDone, isMain: true);
        Game.Board = main;
        Game.TakeRulesFrom(main);
        Game.is_limitLine = main.is_limitLine;
        Game.limitLineInfo = main.limitLineInfo;

        int moves = file.Int(LevelFile.Moves);
        Game.GameStepForShow = Game.MaxStep = moves;
        Game.GameStep = AIGame.IsBotRunning() ? AIGame.getMaxGameStep() : moves;
        EffectSpawner.effect.SetStep(moves);

        int furtherCount = file.Int(LevelFile.FurtherCount);
        if (furtherCount > file.Tokens.Length) throw new FormatException($"It names {furtherCount} further boards.");
        string[] further = [.. Enumerable.Range(LevelFile.Further, Math.Max(0, furtherCount)).Select(slot => file[slot])];
        // A long board counts its segments, not further boards, and builds none of them as a board.
        bool isLong = file.Int(LevelFile.Long) >= 1;
        if (file.Names(LevelFile.Puzzle)) ReadPuzzleLayout(mapName, file.Open(LevelFile.Puzzle), isLong ? 0 : further.Length);
        if (isLong) ReadLongBoard(file.Open(LevelFile.LongFile), further);
        else if (Game.is_JiemiMap) ReadPuzzleBoards(further);
        else ReadBoardsInTurn(further);
    }

    /// <summary>Reads a child board. The boards of a puzzle all play for the main board's goals.</summary>
    public static ChildMap TxtReader(string txtName) =>
        ReadBoard(new LevelFile(txtName), !Game.is_JiemiMap, withForcedMoves: true, isMain: false);

    /// <summary>Lists the spawn types that have a weight.</summary>
    public static void SetJewelFollowInfo(ChildMap map)
    {
        var weighted =
            ChildMap.SpawnTypes.Zip(map.jewelinfo, (type, weight) => (type, weight)).Where(entry => entry.weight >= 1).ToList();
        map.JewelTypeList = [.. weighted.Select(entry => entry.type)];
        map.JewelTypeProportion = [.. weighted.Select(entry => entry.weight)];
    }

    /// <param name="isMain">The main board reads its refill flag only for goals and pictures; another board always does.</param>
    static ChildMap ReadBoard(LevelFile file, bool withGoals, bool withForcedMoves, bool isMain)
    {
        int type = file.Int(LevelFile.GameType);
        bool readsRefill = !isMain || type is GameController.GameMode.Clear or GameController.GameMode.Map;
        var board = new ChildMap
        {
            CellMap = file.Grid(TxtCellObj.Parse),
            JewelMap = file.Open(LevelFile.Pieces).Grid(TxtJewelObj.Parse),
            Type = type,
            is_spawn = readsRefill ? file.Int(LevelFile.Refill) : 0,
            is_limit = withForcedMoves ? file.Int(LevelFile.Forced) : 0,
            is_limitLine = file.Int(LevelFile.LineGuide),
            is_Maozi = file.Names(LevelFile.Hats),
            jewelinfo = [.. ChildMap.SpawnTypes.Select((_, index) => file.Int(LevelFile.Weights + index))],
        };
        if (isMain) OpenUnusedFiles(file);
        if (withGoals) ReadGoals(board, file.Open(LevelFile.Goals));
        if (board.is_limit != 0) ReadForcedMoves(board, file.Open(LevelFile.ForcedFile));
        if (board.is_limitLine >= 1) board.limitLineInfo = file.Open(LevelFile.LineFile).Tokens;
        if (board.is_Maozi) board.maoziinfo = file.Open(LevelFile.Hats).Grid(Hat.Parse);

        SetJewelFollowInfo(board);
        bool drawsColours =
            board.is_spawn > 0 || board.JewelMap.Cast<TxtJewelObj>().Any(piece => PieceCode.Of(piece.Type).IsDrawn);
        if (drawsColours && !board.JewelTypeList.Exists(type => type <= Jewel.EighthColour))
            throw new FormatException("It has random pieces, but no colour has a weight.");

        Game.backup.cellMap.Add((TxtCellObj[,])board.CellMap.Clone());
        Game.backup.jewelMap.Add(board.JewelMap);
        return board;
    }

    /// <summary>The format keeps three slots for files that nothing reads; a file they name must still be there.</summary>
    static void OpenUnusedFiles(LevelFile file)
    {
        if (file.Names(LevelFile.Unused)) file.Open(LevelFile.Unused);
        if (file.Names(LevelFile.UnusedToo)) file.Open(LevelFile.UnusedToo);
        if (file[LevelFile.UnusedLast] != LevelFile.NoLastFile) file.Open(LevelFile.UnusedLast);
    }

    static void ReadGoals(ChildMap board, LevelFile goals)
    {
        if (!GameController.GameMode.HasGoalList(board.Type))
        {
            board.GameMap = goals.Grid(Texts.ReadInt);
            if (board.Type == GameController.GameMode.Map) board.whichMap = goals.Int(Spot.All.Length);
            return;
        }

        board.info = [.. goals.Tokens.Select(Texts.ReadInt)];
        if (board.info[0] is < 1 or > MostGoals || board.info.Length <= 2 * board.info[0])
            throw new FormatException($"It needs one to {MostGoals} goals, each with a code and a count.");
        board.Is_Fall = board.GoalCodes.Contains(Kind.Fall);
    }

    static void ReadForcedMoves(ChildMap board, LevelFile moves)
    {
        board.limitStep = Math.Max(0, moves.Int(0));
        // Each move takes four numbers; a count beyond the file is damage, and twice a huge one does not fit in an int.
        if (board.limitStep > moves.Tokens.Length) throw new FormatException($"It names {board.limitStep} forced moves.");
        board.LimitList =
            [.. Enumerable.Range(0, 2 * board.limitStep).Select(k => new Spot(moves.Int(2 * k + 1), moves.Int(2 * k + 2)))];
    }

    /// <summary>The boards stand in a row with the last one in view, so that the opening slide passes them all.</summary>
    void ReadBoardsInTurn(string[] names)
    {
        Game.ChildMapCount = names.Length;
        Board.Offset = new Vector2(-names.Length * ChildMap.Spacing, 0);
        foreach (var (index, name) in names.Index())
        {
            var board = TxtReader(name);
            Game.ChildMapList.Add(board);
            BuildChild(board, new Vector2(index + 1 - names.Length, 0));
        }
    }

    void ReadPuzzleLayout(string ownName, LevelFile layout, int boards)
    {
        Game.is_JiemiMap = true;
        Game.ChildMapCount = boards;
        Game._childMap = [.. Enumerable.Range(0, PuzzleSlots).Select(slot => layout[slot])];
        Game.ChildMapList = [.. new ChildMap?[PuzzleSlots]];
        Game.MapIndex = Array.IndexOf(Game._childMap, ownName);
        // The board in play is written back to its own slot when the player leaves it.
        if (Game.MapIndex < 0) throw new FormatException("Its puzzle layout does not name it.");
        Game.MapLocation = JewelSpawner.GetChildMapPos(Game.MapIndex);
    }

    void ReadPuzzleBoards(string[] names)
    {
        foreach (string name in names)
        {
            var board = TxtReader(name);
            int slot = Array.IndexOf(Game._childMap, name);
            if (slot < 0) continue;
            board.Is_Fall = Board.Is_Fall;
            Game.ChildMapList[slot] = board;
            BuildChild(board, (JewelSpawner.GetChildMapPos(slot) - Game.MapLocation).Point);
        }
    }

    void BuildChild(ChildMap board, Vector2 boardsAway)
    {
        board.Offset = boardsAway * ChildMap.Spacing;
        GribCreate(board);
        if (board.is_Maozi) SetMaoziCell(board);
        JewelSpawner.spawn.JewelChildMapCreate(board);
        SetInterlockCell(board);
    }
}
