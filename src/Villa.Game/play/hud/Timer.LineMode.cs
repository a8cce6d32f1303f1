/*
 * Moves the game between normal play and line mode. Both directions go through SwitchLineMode,
 * which sets one group of flags and nodes against the other, and in a Map game they then swap the
 * small picture for the large one or back. Entering also drops the current selection and, when
 * is_limitLine is at least 1, places a guiding finger.
 */
namespace Villa.Game;

// Line mode: play stops, and the picture of a picture level is laid over the board.
public partial class Timer
{
    const int ColumnLesson = 1;

    public void UseLineMode()
    {
        var game = GameController.action;
        SwitchLineMode(true);
        game.Selector.Active = false;
        game.Pointer = null;
        Supporter.sp.RefreshTime(2);
        Supporter.sp.StopSuggestionAnim();
        if (game.GameType == GameController.GameMode.Map) MapShow();
        // Destroyed before ShowLineFinger overwrites fingerScript, through which the old finger is
        // reached.
        if (game.fingerScript != null && game.fingerScript.is_button) game.fingerScript.Node.Destroy();
        if (game.is_limitLine >= 1) ShowLineFinger(game);
    }

    public void UseNormalMode()
    {
        SwitchLineMode(false);
        if (GameController.action.GameType == GameController.GameMode.Map) MapHide();
    }

    /// <summary>Lays the picture to be made over the board.</summary>
    public void MapShow() => ShowLargePicture(true);

    public void MapHide() => ShowLargePicture(false);

    static void ShowLargePicture(bool large)
    {
        var game = GameController.action;
        (game.map.Node.Active, game.map.FillAmount) = (large, large ? 1 : 0);
        game.littlemap.Node.Active = !large;
    }

    static void SwitchLineMode(bool on)
    {
        var game = GameController.action;
        // These are on in normal play only, the next line's in line mode only.
        game.isNeedToGetSupporter = GribManager.cell.MaskParent.Active = game.LineMode_btn.Active = !on;
        game.NoSelect.Active = game.Is_stop = game.NormalMode_btn_l.Active = game.NormalMode_btn_r.Active = on;
        RunBoard(!on);
    }

    static void ShowLineFinger(GameController game)
    {
        int Item(int index) => Texts.ReadInt(game.limitLineInfo[index]);
        Vector3 Marker(int column, int row) => game.posList[column, row].Position;

        var (kind, first, second) = (Item(0), Item(1), Item(2));
        var finger = Assets.Load<Node>("EffectPref/Play/Effect/Finger")!.Copy(game.UI);
        // A column lesson points at column second, 0.3 above the last row's marker; other kinds
        // point at column 0, midway between rows first and second: 2 and 4 give row 3's height if
        // rows are evenly spaced.
        finger.Position = kind == ColumnLesson
            ? new Vector3(Marker(second, 0).X, Marker(Spot.Last, Spot.Last).Y + 0.3f, 0)
            : new Vector3(Marker(0, 0).X, (Marker(0, first).Y + Marker(0, second).Y) / 2, 0);
        finger.LocalScale = Vector3.One;
        game.fingerScript = finger.Get<FingerCtrl>();
        game.fingerScript.SetLineState(kind, first, second);
    }
}
