namespace Villa.Game;

/// <summary>The level tutorials. The board enables it after every move, and it then shows the step that is due.</summary>
public partial class PlayGuideCtrl : Component
{
    const int ArrowLevel = 12, LateSwapLevel = 38;

    /// <summary>For each level with guided swaps, the marks of each step.</summary>
    static readonly Dictionary<int, JewelMarkType[]> GuidedSwaps = new()
    {
        [1] = [JewelMarkType.Three_h_u, JewelMarkType.Four_v_r, JewelMarkType.Three_h_r],
        [3] = [JewelMarkType.Five_t_u, JewelMarkType.Five_c_r, JewelMarkType.One_u],
        [4] = [JewelMarkType.Five_h_u, JewelMarkType.One_r, JewelMarkType.One_r],
        [7] = [JewelMarkType.Six_v, JewelMarkType.One_u],
        [LateSwapLevel] = [JewelMarkType.Three_h_l],
    };

    /// <summary>The level from which each hammer's button comes back after a tutorial.</summary>
    static readonly int[] HammerButtonLevels = [10, 19, 27];

    public static PlayGuideCtrl _guide = null!;

    /// <summary>The veil over the board, and the tip bubble (duihua, dialogue) with its child "Text".</summary>
    public Node AllMark = null!, Duihua = null!;

    /// <summary>The arrow's own picture on the bubble's corner, shown with the tip that names it.</summary>
    public Node? ArrowPicture;

    /// <summary>The buttons that a step locks.</summary>
    public Node SettingBtn = null!, PropLv1Btn = null!, PropLv2Btn = null!, PropLv3Btn = null!, ShuffleBtn = null!;

    /// <summary>A step is showing.</summary>
    public bool is_start;

    readonly List<Node> markList = [], ArrowList = [];
    int index;
    bool is_Done;

    static GameController Hub => GameController.action;

    Node[] HammerButtons => [PropLv1Btn, PropLv2Btn, PropLv3Btn];

    Node[] OtherButtons => [SettingBtn, ShuffleBtn, Hub.LineMode_btn];

    public static List<MapGuide> GetTipsInfo(int level) => MapGuide.Load("Map_" + level);

    /// <summary>This is the level that teaches the arrows, and none has been tapped yet.</summary>
    public static bool TeachesArrow => PLayerInfo.MapPlayer is { Scene: (int)Plat.MapType.Story, Level: ArrowLevel }
        && SavedSettings.GetInt(DataLoader.GUIDEMAP_DATA + ArrowLevel) == 0;

    public bool CheckGuideDone() => is_Done;

    /// <summary>Takes the step down, and rests until the next move has ended.</summary>
    public void GotoNext()
    {
        if (AllMark.Active) DestroyAll(markList);
        DestroyAll(ArrowList);
        index++;
        AllMark.Active = Duihua.Active = is_start = Enabled = false;
    }

    public void GuideEnd(int level)
    {
        TaikingDataCtrl.PlayerNewFinish($"第{level}关引导");
        is_Done = true;
        Enabled = false;
        GiveControlBack();
    }

    /// <summary>The player has tapped an arrow, which is all that its lesson asks.</summary>
    public void EndArrowLesson()
    {
        GotoNext();
        GuideEnd(ArrowLevel);
        SavedSettings.SetInt(DataLoader.GUIDEMAP_DATA + ArrowLevel, 1);
    }

    protected override void OnCreate()
    {
        _guide = this;
        Enabled = false;
    }

    protected override void Update()
    {
        if (is_start || PLayerInfo.MapPlayer is not { Scene: (int)Plat.MapType.Story, Level: var level }) return;
        if (level is ArrowLevel or LateSwapLevel && SavedSettings.GetInt(DataLoader.GUIDEMAP_DATA + level) != 0) return;
        if (level == ArrowLevel) ShowArrowStep();
        else if (GuidedSwaps.TryGetValue(level, out var steps)) ShowSwapStep(level, steps);
    }

    static void DestroyAll(List<Node> nodes)
    {
        foreach (var node in nodes.Where(node => node != null)) node.Destroy();
        nodes.Clear();
    }

    /// <summary>Duibai, lines: every tip passes through here. The bubble wraps its text by itself.</summary>
    static string SplitDuibaiAs11Char(string text) => text;

    static bool CanSwap(Spot from, Spot to)
    {
        var (first, second) = (Hub.Board.PieceAt(from), Hub.Board.PieceAt(to));
        if (first == null || second == null || !first.jewel.IsLoose || !second.jewel.IsLoose) return false;
        if (first.jewel.JewelPower != 0 && second.jewel.JewelPower != 0) return true;
        return WorksAt(first, second) || WorksAt(second, first);

        static bool WorksAt(JewelObj piece, JewelObj partner)
        {
            if (piece.jewel.IsColourSpecial) return partner.jewel.IsBare;
            var (spot, colour) = (partner.jewel.JewelPosition, piece.jewel.JewelType);
            return piece.GetRow(spot, colour).Count > 0 || piece.GetCollumn(spot, colour).Count > 0
                || piece.GetFourfold(spot, colour).Count > 0;
        }
    }

    void ShowSwapStep(int level, JewelMarkType[] steps)
    {
        LockButtons();
        if (index >= steps.Length)
        {
            GuideEnd(level);
        }
        else if (Hub.LimitList.Skip(2 * index).ToList() is [var from, var to, ..] && CanSwap(from, to))
        {
            AllMark.Active = is_start = true;
            IniJewelmark(from, steps[index]);
            ShouZhiYinDao(from, to);
        }
        else
        {
            // Nothing else can be touched, so a step that cannot be played would leave the player stuck.
            Hub.DropForcedSwaps();
            Hub.LinitOff();
            GuideEnd(level);
        }
    }

    const string ArrowTip = "Press(Arrow) to change\r\nto another map";

    void ShowArrowStep()
    {
        LockButtons();
        if (index != 0)
        {
            GuideEnd(ArrowLevel);
            return;
        }
        is_start = true;
        // The words name the arrow, and its picture beside them shows which one is meant.
        ShowTip(new MapGuide(0, 462, ArrowTip));
        if (ArrowPicture != null) ArrowPicture.Active = true;
        IniJewelmark((3, 1), JewelMarkType.Four_c);
        Supporter.sp.Enabled = Hub.Enabled = false;
    }

    void ShowTip(MapGuide tip)
    {
        AllMark.Active = Duihua.Active = true;
        Duihua.LocalPosition = new Vector3(tip.x, tip.y, 0);
        Duihua["Text"].Get<Text>().Value = SplitDuibaiAs11Char(tip.info);
        if (ArrowPicture != null) ArrowPicture.Active = false;
    }

    void LockButtons()
    {
        foreach (var button in HammerButtons.Concat(OtherButtons)) button.Get<Button>().Enabled = false;
    }

    void GiveControlBack()
    {
        Hub.Enabled = Supporter.sp.Enabled = true;
        var unlocked = HammerButtons.Where((_, hammer) => PLayerInfo.MapPlayer.Level >= HammerButtonLevels[hammer]);
        foreach (var button in unlocked.Concat(OtherButtons)) button.Get<Button>().Enabled = true;
    }
}

/// <summary>One tip of a level tutorial, and where its bubble stands.</summary>
public sealed record MapGuide(float x, float y, string info)
{
    public static List<MapGuide> Load(string table) => Table.Read(table, row => new MapGuide(row.Int(0), row.Int(1), row[2]));
}
