namespace Villa.Game;

// Puzzle levels: up to nine boards on a 3 x 3 layout that share their goals. Arrows lead from one to another.
public partial class GameController
{
    const int PuzzleSide = 3;
    const int SlideFrames = 55;

    /// <summary>Jiemi, puzzle: the level is one.</summary>
    public bool is_JiemiMap;

    /// <summary>The name of each slot's board, row by row from the top.</summary>
    public string[] _childMap = [];

    /// <summary>The slot of the board in play.</summary>
    public int MapIndex = -1;

    /// <summary>Its place in the layout.</summary>
    public Spot MapLocation = new(1, 1);

    /// <summary>The slots of the boards that have been left.</summary>
    public List<int> MoveMap = [];

    /// <summary>An arrow has been tapped, and its slide has not ended.</summary>
    public bool MapMove;

    /// <summary>That arrow's <see cref="FangxiangObj.Type"/>, and the frames of the slide that are left.</summary>
    public int MapMoveType = -1, MoveTimes;

    /// <summary>The slot of a place in the layout; -1 outside it.</summary>
    public static int GetChildMapIndexByPos(Spot pos) =>
        pos is { X: >= 0 and < PuzzleSide, Y: >= 0 and < PuzzleSide } ? (PuzzleSide - 1 - pos.Y) * PuzzleSide + pos.X : -1;

    /// <summary>The board that an arrow leads to, if there is one.</summary>
    public ChildMap? BoardBehind(int type) =>
        is_JiemiMap ? ChildMapList.ElementAtOrDefault(GetChildMapIndexByPos(MapLocation + FangxiangObj.StepOf(type))) : null;

    /// <summary>Asks for a slide. It starts when the board has settled.</summary>
    public void StartMapMove(int type)
    {
        if (PlayGuideCtrl.TeachesArrow) PlayGuideCtrl._guide.EndArrowLesson();
        (MapMove, MapMoveType, MoveTimes) = (true, type, SlideFrames);
        DropSelection();
    }

    /// <summary>One frame of the slide: every board of the layout moves with it, one board step in all.</summary>
    public void JiemiMapMove(int type)
    {
        var (step, entered) = (FangxiangObj.StepOf(type).Point * ChildMap.Spacing, BoardBehind(type)!);
        if (MoveTimes == SlideFrames) entered.Show(true);
        MoveTimes--;
        var travelled = step * (SlideFrames - MoveTimes) / SlideFrames;
        foreach (var (board, slot) in BoardsOfLayout()) board.MoveTo(RestingOffset(slot) - travelled);
        if (MoveTimes > 0) return;
        MapMove = false;
        JiemiMapChange(type);
    }

    /// <summary>Each board of the layout with its slot; the one in play has no entry of its own until it is first left.</summary>
    IEnumerable<(ChildMap Board, int Slot)> BoardsOfLayout()
    {
        foreach (var (slot, board) in ChildMapList.Index())
        {
            if (board != null && board != Board && slot != MapIndex) yield return (board, slot);
        }

        yield return (Board, MapIndex);
    }

    /// <summary>Where a slot's board stands while the board in play is played: a board step for each step of the layout.</summary>
    Vector2 RestingOffset(int slot) => (JewelSpawner.GetChildMapPos(slot) - MapLocation).Point * ChildMap.Spacing;

    /// <summary>Takes the neighbouring board into play. The one that is left stays as it is until the player returns.</summary>
    public void JiemiMapChange(int type)
    {
        var entered = BoardBehind(type)!;
        ChildMapList[MapIndex] = Board;
        MoveMap.Add(MapIndex);
        MapLocation += FangxiangObj.StepOf(type);
        MapIndex = GetChildMapIndexByPos(MapLocation);
        Board = entered;
        ShowOnlyLiveBoard();

        GribManager.cell.InstantiateMask();
        if (!MoveMap.Contains(MapIndex)) CheckCellInfo();
        Supporter.sp.Enabled = true;
        Supporter.sp.RefreshTime();
    }

    /// <summary>The screen is tall enough to show the edges of the boards above and below.</summary>
    void ShowOnlyLiveBoard()
    {
        foreach (var board in ChildMapList) board?.Show(board == Board);
    }
}
