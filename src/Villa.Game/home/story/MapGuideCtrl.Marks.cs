namespace Villa.Game;

// What a step lays over the map: frames, arrows and fingers copied from the scene's templates, and the tip bubble.
public partial class MapGuideCtrl
{
    /// <summary>Arrows are drawn at this scale.</summary>
    static readonly Vector3 ArrowScale = new(42, 42, 1);

    /// <summary>Reads tip table n: where the bubble stands and what it says.</summary>
    public static List<SceneGuide> GetTipsInfo(int n) => ReadTips("Scene_" + n);

    /// <summary>Reads booster tip table n.</summary>
    public static List<SceneGuide> GetPropTipsInfo(int n) => ReadTips("Prop_" + n);

    /// <summary>A step whose tips are missing still frames and points; it only goes without words.</summary>
    static List<SceneGuide> ReadTips(string table)
    {
        var bundle = DataBaseLoad.configurationAB;
        if (bundle != null && bundle.Load<TextAsset>(table) != null) return SceneGuide.Load(table);
        Log.Warning($"The tutorial's tip table \"{table}\" is missing.");
        return [];
    }

    /// <summary>Every tip passes through here: lines of 11, unless the text has blanks to wrap at.</summary>
    public static string SplitDuibaiAs11Char(string text) => CutEvery(text, 11);

    /// <summary>Shows the bubble where row <paramref name="place"/> puts it, with the words of row <paramref name="words"/>.</summary>
    void ShowTip(int place, int words)
    {
        var (where, what) = (TipsList.ElementAtOrDefault(place), TipsList.ElementAtOrDefault(words));
        if (Duihua == null || where == null || what == null)
        {
            // A bubble without its words would only cover the map.
            Log.Warning($"The tutorial has no tip {place} or {words} in a table of {TipsList.Count} rows.");
            return;
        }
        Duihua.Active = true;
        Duihua.LocalPosition = new Vector3(where.x, where.y, Duihua.LocalPosition.Z);
        CameraMovement.Write(CameraMovement.Part<Text>(CameraMovement.Child(Duihua, "Text")), SplitDuibaiAs11Char(what.info));
        LetTipStand();
    }

    /// <summary>How many tips have been shown in this map, so that only the last one's wait opens the holes again.</summary>
    int tipsShown;

    /// <summary>
    /// A new tip stands as long as a talk's line before what it frames takes a tap: the lesson's holes stay shut meanwhile,
    /// so that a quick tap cannot carry the player past words not yet read.
    /// </summary>
    void LetTipStand()
    {
        int tip = ++tipsShown;
        SetHolesShut(true);
        TimeMgr.Wait(TaskDuihuaCtrl.LineStands, () =>
        {
            if (tip == tipsShown) SetHolesShut(false);
        });
    }

    void SetHolesShut(bool shut)
    {
        foreach (var hold in (Node?[])[AllMark, HouseLessonHold])
        {
            var screenHold = CameraMovement.Part<ScreenHold>(hold);
            if (screenHold != null) screenHold.HolesShut = shut;
        }
    }

    void ShowTip(int row) => ShowTip(row, row);

    /// <summary>A frame copied under a parent, of a size in the parent's units.</summary>
    static Node MakeFrame(Node? template, Node? parent, Vector3 at, Vector3 size)
    {
        var frame = MakeCopy(template, parent, at, Vector3.One);
        var rect = frame.TryGet<RectFrame>();
        if (rect != null && size != Vector3.Zero) rect.Size = size.XY;
        return frame;
    }

    /// <summary>A bouncing arrow copied under a parent, kept with the step's arrows.</summary>
    Node AddArrow(Node? template, Node? parent, Vector3 at, int side)
    {
        var arrow = MakeArrow(template, parent, at, side);
        ArrowList.Add(arrow);
        return arrow;
    }

    static Node MakeArrow(Node? template, Node? parent, Vector3 at, int side)
    {
        var arrow = MakeCopy(template, parent, at, ArrowScale);
        var bounce = arrow.TryGet<ArrowObj>();
        if (bounce != null) bounce.AniBegin(at.X, at.Y, side);
        return arrow;
    }

    /// <summary>A shown copy of a template under a parent; a missing template or parent gives an empty node.</summary>
    static Node MakeCopy(Node? template, Node? parent, Vector3 at, Vector3 scale)
    {
        var copy = template == null ? new Node("Missing tutorial mark") : template.CopyOffStage();
        copy.Active = true;
        copy.LocalPosition = at;
        copy.LocalScale = scale;
        if (parent != null) copy.SetParent(parent);
        return copy;
    }
}
