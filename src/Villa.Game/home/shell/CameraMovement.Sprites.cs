namespace Villa.Game;

// The pictures of the map's panels and templates, put on by name from the atlases at every start, so that the art stays
// in the replaceable atlas bundle.
public partial class CameraMovement
{
    const string JewelsAtlas = "Jewels";

    static readonly string[] AvatarSprites =
    [
        "Group 14397", "Group 14398", "Group 14399", "Group 14400", "Group 14401", "Group 14402", "Group 14403",
        "Group 14404", "Group 14405", "Group 14406", "Group 14407", "Group 14408", "Layer 812", "Layer 812-1", "Layer 815",
    ];

    static readonly string[] SignInDaySprites = ["oneday", "twoday", "threeday", "fourday", "fiveday", "sixday", "sevenday"];

    /// <summary>The reward items' icons, by item; two of them are pieces, from the pieces' atlas.</summary>
    static readonly (string Name, bool IsPiece)[] ItemSprites =
    [
        ("shop1_0006_Layer-762", false), ("35", true), ("36", true), ("1_0004_Layer-761", false),
        ("shop1_0000_Layer-665", false), ("shop1_0002_Layer-663", false), ("shop1_0001_Layer-664", false),
        ("shop1_0008_Layer-665", false), ("shop1_0008_Layer-665", false), ("shop1_0005_Layer-763", false),
    ];

    /// <summary>A picture for each size of soap pack, the largest too, so that the two dearest packs look apart.</summary>
    static readonly string[] SoapPackSprites =
        ["shop1 copy", "shop2 copy", "shop3 copy 2", "shopLayer 1777", "shopLayer 1776", "shopLayer 1775"];

    /// <summary>The look of a grid cell of a level overview page, by child.</summary>
    static readonly (string Path, string Sprite)[] OverviewCellSprites =
    [
        ("touming", "Layer 2447 copy 2"), ("zisekuai", "Layer 2447 copy 2-1"), ("guangquan", "Group 14445"),
        ("gaonandu", "map1"), ("xinyuansu", "map2"),
    ];

    /// <summary>The avatars, by avatar number.</summary>
    public Sprite?[] FriendHead = new Sprite?[Player.AvatarCount];

    /// <summary>The icons of the reward items.</summary>
    public Sprite?[] propsp = new Sprite?[ItemSprites.Length];

    /// <summary>The shop's soap-pack icons.</summary>
    public Sprite?[] ShopCoinIcon = new Sprite?[SoapPackSprites.Length];

    /// <summary>The level pop-up's blue and pink close buttons.</summary>
    public Sprite? LSclose, FSclose;

    /// <summary>Puts the atlas pictures on the map's objects and fills the hub's picture lists. A name not found is skipped.</summary>
    public void SetSprite()
    {
        var top = SpritePool.LoadGameObjct(TopAtlas);
        var jewels = SpritePool.LoadGameObjct(JewelsAtlas);

        FillFrom(top, FriendHead, AvatarSprites);
        BindOverviewPage(top);
        for (int day = 0; day < SignInDaySprites.Length; day++) sevendays[day] = Lookup(top, SignInDaySprites[day])!;
        for (int slot = 0; slot < ItemSprites.Length; slot++)
            propsp[slot] = Lookup(ItemSprites[slot].IsPiece ? jewels : top, ItemSprites[slot].Name);
        FillFrom(top, ShopCoinIcon, SoapPackSprites);

        LSclose = Lookup(top, "Group 11");
        FSclose = Lookup(top, "x555");
        Bind(top, HuoDongIcon, "guanggao", "Group 14462");
        Bind(top, HuoDongIcon, "guanggao/Image", "Group 14463");
    }

    /// <summary>A level overview page: its lines alternate two pictures, and each grid cell has its looks.</summary>
    void BindOverviewPage(Node? atlas)
    {
        if (MapInformationPrefab07 == null) return;
        var lines = MapInformationPrefab07.Find("xian");
        if (lines != null)
        {
            for (int i = 0; i < lines.ChildCount; i++) Bind(atlas, lines[i], "", i % 2 == 0 ? "Layer 2466" : "Layer 2467");
        }

        var cells = MapInformationPrefab07.Find("gezi");
        if (cells == null) return;
        for (int i = 0; i < cells.ChildCount; i++)
        {
            foreach (var (path, sprite) in OverviewCellSprites) Bind(atlas, cells[i], path, sprite);
        }
    }

    static void FillFrom(Node? atlas, Sprite?[] list, string[] names)
    {
        for (int i = 0; i < names.Length; i++) list[i] = Lookup(atlas, names[i]);
    }

    static Sprite? Lookup(Node? atlas, string name) => atlas == null ? null : atlas.Get<AtlasMap>().GetSpriteByName(name);

    /// <summary>Gives the picture at a path under a target (the target itself for an empty path) a sprite of the atlas.</summary>
    static void Bind(Node? atlas, Node? target, string path, string sprite)
    {
        if (target == null) return;
        var shown = path == "" ? target : target.Find(path);
        if (shown == null) return;
        var image = shown.TryGet<Image>();
        var view = shown.TryGet<SpriteView>();
        if (image != null) image.Sprite = Lookup(atlas, sprite);
        else if (view != null) view.Sprite = Lookup(atlas, sprite);
    }
}
