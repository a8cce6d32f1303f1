namespace Villa.Game;

/// <summary>The play controller: runs a level from its first frame to the win or the loss.</summary>
public partial class GameController : Component
{
    public static GameController action = null!;

    /// <summary>The board in play.</summary>
    public ChildMap Board = new();

    /// <summary>A <see cref="Timer.GameState"/>.</summary>
    public int GameState = Timer.GameState.Loading;

    /// <summary>A turn is running: the move's end, the win and the input all wait.</summary>
    public bool Is_stop = true;

    /// <summary>The board is at rest: every piece has landed and no open cell waits for one.</summary>
    public bool Is_stable = true;

    /// <summary>A swap was accepted, and its move is not counted yet.</summary>
    public bool isMove;

    /// <summary>A prop or a reshuffle has worked the board. That ends like a move, but spends none.</summary>
    public bool isProp;

    /// <summary>The goals are met.</summary>
    public bool isWin;

    /// <summary>The level has been handed to the win settlement.</summary>
    public bool isOver;

    /// <summary>The idle hint may count down.</summary>
    public bool isNeedToGetSupporter = true;

    /// <summary>The level's <see cref="GameMode"/>.</summary>
    public int GameType;

    /// <summary>The goal list: how many, then a code and a count for each. Null for the modes without one.</summary>
    public int[]? GameInfo;

    /// <summary>The shape to be reached in a picture level, and the number of its picture.</summary>
    public int[,] GameMap = new int[Spot.Size, Spot.Size];

    public int whichMap;

    /// <summary>The moves left, the moves that the screen shows as left, and the moves that the level gave.</summary>
    public int GameStep, GameStepForShow, MaxStep;

    /// <summary>The moves and strikes that have cleared something.</summary>
    public int MoveStep;

    /// <summary>The moves that have cleared something since the board was built.</summary>
    public int Step;

    public int Score;

    /// <summary>Above 0 when the level teaches line mode, with what that lesson needs.</summary>
    public int is_limitLine;

    public string[] limitLineInfo = [];

    /// <summary>The layouts as they were read, for building an all-clean board again.</summary>
    public BackupsObj backup = new();

    /// <summary>The shapes that match, highest priority first.</summary>
    public List<GraphInfo> TemplateList = [];

    /// <summary>A marker on every place, for things to fly to.</summary>
    public Node[,] posList = new Node[Spot.Size, Spot.Size];

    /// <summary>The places without a cell, and the tiles that hide pieces falling past them.</summary>
    public List<Spot> EmtpyPosList = [];

    public List<Node> Mask_list = [];

    /// <summary>The star piece made last.</summary>
    public JewelObj? JewelStar;

    public int is_spawn => Board.is_spawn;

    public bool is_Maozi => Board.is_Maozi;

    public Hat?[,] maoziinfo => Board.maoziinfo;

    public bool Is_Fall => Board.Is_Fall;

    public List<int> JewelTypeList => Board.JewelTypeList;

    public List<int> JewelTypeProportion => Board.JewelTypeProportion;

    public List<PanziObj> PanziList => Board.PanziList;

    public List<ShaopingObj> ShaopingList => Board.ShaopingList;

    public List<BasketObj> BasketList => Board.BasketList;

    public List<FangxiangObj> FangxiangList => Board.FangxiangList;

    /// <summary>New pieces drop in on the board in play.</summary>
    public bool Refills => GameType != GameMode.AllClear && is_spawn > 0;

    /// <summary>Makes a board's mode, goals and forced swaps those of the level.</summary>
    public void TakeRulesFrom(ChildMap board)
    {
        (GameType, GameInfo, GameMap, whichMap) = (board.Type, board.info, board.GameMap, board.whichMap);
        (is_limit, limitStep, LimitList) = (board.is_limit, board.limitStep, board.LimitList);
        boardWon = false;
    }

    /// <summary>Declares the board at rest, if it is.</summary>
    public void CheckJewelStable()
    {
        foreach (var spot in Spot.All)
        {
            if (Board.RecordAt(spot) is { is_Stable: false }) return;
        }
        if (!Refills || !drop.CheckIsEmpty()) Is_stable = true;
        GribManager.cell.MaskParent.Active = false;
    }

    /// <summary>What a special piece does.</summary>
    public static class Power
    {
        /// <summary>The bomb that goes off twice, the two lines, and the small bomb.</summary>
        public const int BOOM = 1, ROW_LIGHTING = 2, COLLUMN_LIGHTING = 3, S_BOOM = 4;

        /// <summary>The colour specials of a match of five, and of six.</summary>
        public const int MAGIC = 8, SIX = 9;
    }

    /// <summary>How a level is won.</summary>
    public static class GameMode
    {
        /// <summary>By goals, by a picture, by emptying the board, and by bringing collectibles down.</summary>
        public const int Clear = 1, Map = 2, AllClear = 3, Fallow = 4;

        /// <summary>Modes that nothing wins.</summary>
        public const int Flip = 5, Avatar = 6;

        public static bool HasGoalList(int mode) => mode is Clear or Fallow;
    }
}
