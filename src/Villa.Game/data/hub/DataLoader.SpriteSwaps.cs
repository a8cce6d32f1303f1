namespace Villa.Game;

// Pictures that the "TuJi" table puts on objects when a scene starts.
public partial class DataLoader
{
    public const string MapSwaps = "Map";
    public const string PlaySwaps = "Play";

    /// <summary>The parents that are children of the map's interface canvas under their own names.</summary>
    static readonly string[] MapPanels =
    [
        "PintuIncChance", "SetGame", "Friend", "MissionBack", "HuoDong", "BuyFurniture", "ShowFurnitureUI", "IncChance",
        "MailContent",
        "MassageContent", "Store", "SignIn", "HuoDongHelp", "Question", "Paopao", "GourmetFestival", "LiBao01", "LiBao02",
    ];

    /// <summary>Applies the rows of one scene. A row whose target is missing is logged and passed over.</summary>
    public static void SetTuji(string sence)
    {
        foreach (var swap in DataBaseLoad.MyTujiInfo.Where(swap => swap.ObjectPath != "Null" && swap.sence == sence))
        {
            var atlas = SpritePool.LoadGameObjct(swap.PreName);
            if (atlas == null) continue;
            var parent = SwapParent(swap.Parent, sence);
            if (parent == null) continue;
            if (!PutSprite(parent.Find(swap.ObjectPath), swap, atlas)) Log.Error("error:" + swap.ObjectPath);
        }
    }

    static Node? SwapParent(string name, string scene) => name switch
    {
        "MainIcon" => CameraMovement.mcamera.MainIcon,
        "Top" => CameraMovement.mcamera.Top,
        "Canvas_UI" => MapCanvas(),
        "PopUpUI" => (scene == MapSwaps ? MapCanvas() : Timer.timer.change).Find(name),
        "tsfg" => MapCanvas().Parent!.Find("Canvas_fg/tsfg"),
        "Canvas_mark" => MapCanvas().Parent!.Find(name),
        "Change" => Timer.timer.change,
        _ => MapPanels.Contains(name) ? MapCanvas().Find(name) : null,
    };

    static Node MapCanvas() => CameraMovement.mcamera.Top.Parent!;

    static bool PutSprite(Node? target, TujiInfo swap, Node atlas)
    {
        if (target == null) return false;
        var sprite = atlas.Get<AtlasMap>().GetSpriteByName(swap.ImageName);
        if (swap.type == 1 && target.Has<Image>()) target.Get<Image>().Sprite = sprite;
        else if (swap.type != 1 && target.Has<SpriteView>()) target.Get<SpriteView>().Sprite = sprite;
        else return false;
        return true;
    }
}
