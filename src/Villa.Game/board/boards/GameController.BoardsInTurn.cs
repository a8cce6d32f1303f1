namespace Villa.Game;

// Levels of several boards that are played one after another, with one budget of moves.
public partial class GameController
{
    /// <summary>Cells that a sliding board travels in a frame. The hand-over goes twice as fast.</summary>
    const float SlideStep = 0.2f;

    /// <summary>The boards besides the main one.</summary>
    public int ChildMapCount;

    /// <summary>The further boards in playing order; in a puzzle, the board of each slot of the layout, if any.</summary>
    public List<ChildMap?> ChildMapList = [];

    /// <summary>The boards won so far.</summary>
    public int PassMapCount;

    /// <summary>The opening slide is running; the slide from a won board to the next is.</summary>
    public bool startMove, passMove;

    /// <summary>Readies the further boards once all are built: a row of them slides past, a puzzle's stay out of sight.</summary>
    public void IsNeedToMove()
    {
        startMove = ChildMapCount > 0 && !is_JiemiMap;
        if (is_JiemiMap) ShowOnlyLiveBoard();
    }

    /// <summary>One frame of the slide from the last board back to the first.</summary>
    public void FirstMapMove()
    {
        if (Board.Offset.X < 0)
        {
            SlideRowTo(Math.Min(Board.Offset.X + SlideStep, 0), firstWaiting: 0);
            return;
        }
        startMove = Supporter.sp.Enabled = false;
        Supporter.sp.RefreshTime(0.5f);
    }

    /// <summary>One frame of the slide that takes the won board out and brings the next one in.</summary>
    public void PassMapMove()
    {
        // The switch resumes play, which it must not do behind an open menu.
        if (Time.Scale <= 0) return;
        GribManager.cell.MaskParent.Active = false;
        if (Board.Offset.X > -ChildMap.Spacing)
        {
            SlideRowTo(Math.Max(Board.Offset.X - 2 * SlideStep, -ChildMap.Spacing), firstWaiting: PassMapCount - 1);
            return;
        }
        Board.RemoveAll();
        passMove = false;
        MapChange();
    }

    /// <summary>Takes the next board into play, with its own mode and goals.</summary>
    public void MapChange()
    {
        MoveStep = 0;
        Board = ChildMapList[PassMapCount - 1]!;
        TakeRulesFrom(Board);
        BeginForcedSwaps();
        GribManager.cell.InstantiateMask();
        ShowTarget();
        Supporter.sp.Enabled = true;
        Supporter.sp.RefreshTime(0.5f);
        GameState = Timer.GameState.PLAYING;
        isWin = false;
        CheckCellInfo();
    }

    /// <summary>Lays the plates of the board in play.</summary>
    public void CheckCellInfo()
    {
        foreach (var spot in Spot.All)
        {
            if (Board.CellMap.At(spot) is { Type: TxtCellObj.Plate, ChildType: Token.Anchor })
                GribManager.cell.InstantiatePanzi(spot);
        }
    }

    /// <summary>Moves the board in play, and lines up those that wait on its right.</summary>
    void SlideRowTo(float x, int firstWaiting)
    {
        Board.MoveTo(new Vector2(x, 0));
        for (int index = firstWaiting; index < ChildMapCount; index++)
            ChildMapList[index]!.MoveTo(new Vector2(x + ChildMap.Spacing * (index + 1 - firstWaiting), 0));
    }
}
