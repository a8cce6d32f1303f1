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

    /// <summary>A row of the friends list: its touch area, its two backs, its remove button and its two marks of the day.</summary>
    static readonly (string Path, string Sprite)[] FriendRowSprites =
    [
        ("", "line copy 13"), ("bk01", "line copy 13"), ("bk02", "line copy 14"), ("delegate", "Layer 791 copy"),
        ("Group/Sended", "01"), ("Group/Geted", "00"),
    ];

    /// <summary>A tab of the activities panel: chosen, idle and its red dot.</summary>
    static readonly (string Path, string Sprite)[] ActivityTabSprites =
        [("Yellow", "2 copy 3"), ("Blue", "Group 65 copy"), ("hongdiantishi", "red dot")];

    /// <summary>A day of the weekly sign-in: its card and its stamp once claimed.</summary>
    static readonly (string Path, string Sprite)[] DayCellSprites = [("", "Layer 845 copy"), ("getedbtn", "Group 14431")];

    /// <summary>The pages of the activities panel: the template, the hub field that keeps it, and its looks in order.</summary>
    static readonly (string Template, Action<CameraMovement, Node> Keep, (string Path, string Sprite)[] Looks)[] ActivityPageSprites =
    [
        ("huodonguiprefab01", (hub, page) => hub.huodonguiprefab01 = page, [("wenhao", "Layer 1775"), ("Button", "Group 29")]),
        ("huodonguiprefab02", (hub, page) => hub.huodonguiprefab02 = page, [("wenhao", "Layer 1775")]),
        ("huodonguiprefab04", (hub, page) => hub.huodonguiprefab04 = page, [("Button", "Group 29")]),
        ("huodonguiprefab05", (hub, page) => hub.huodonguiprefab05 = page, []),
        ("huodonguiprefab06", (hub, page) => hub.huodonguiprefab06 = page, []),
        ("huodonguiprefab07", (hub, page) => hub.huodonguiprefab07 = page,
        [
            ("share", "Group 14446"), ("wenhao", "Layer 1775"), ("Button01", "Group 29"), ("Button02", "button3"),
            ("Button03", "Group 144441"),
        ]),
        ("huodonguiprefab08", (hub, page) => hub.huodonguiprefab08 = page,
            [("", "Group 144461"), ("wenhao", "Layer 1775"), ("Button", "Group 29")]),
        ("huodonguiprefab09", (hub, page) => hub.huodonguiprefab09 = page, [("wenhao", "Layer 1775"), ("Button", "Group 29")]),
    ];

    /// <summary>The bar pop-up's prize board, after its five glasses.</summary>
    static readonly (string Path, string Sprite)[] BarClosingSprites = [("Prop", "Group 14436435")];

    /// <summary>The shop's shelf and soap pack.</summary>
    static readonly (string Path, string Sprite)[] ShelfSprites =
        [("Back", "Group 39 copys 8"), ("Top", "Layer 13sss"), ("Bottom", "Group 39 copys 8")];

    static readonly (string Path, string Sprite)[] SoapPackLooks = [("Button", "Group 55")];

    /// <summary>A gift bag's two badges.</summary>
    static readonly (string Path, string Sprite)[] GiftBagBadges = [("haohua", "shopGroup 14444-1"), ("chongxing", "shopGroup 14444")];

    /// <summary>Where a template of the activities panel waits among the built-in resources.</summary>
    const string TemplateFolder = "Prefabs/";


    /// <summary>Puts the atlas pictures on the map's objects and fills the hub's picture lists. A name not found is skipped.</summary>
    public void SetSprite()
    {
        var top = SpritePool.LoadGameObjct(TopAtlas);
        var jewels = SpritePool.LoadGameObjct(JewelsAtlas);

        FillFrom(top, FriendHead, AvatarSprites);
        BindAll(top, FriendPrefab, FriendRowSprites);
        BindOverviewPage(top);
        huodongbtnprefab = Template("HuoDongButtonPrefab");
        BindAll(top, huodongbtnprefab, ActivityTabSprites);
        huodongmeiriprefab = Template("huodongmeiriprefab");
        BindAll(top, huodongmeiriprefab, DayCellSprites);
        for (int day = 0; day < SignInDaySprites.Length; day++) sevendays[day] = Lookup(top, SignInDaySprites[day])!;
        BindActivityPages(top);
        BindBarPopUp(top);
        BindAll(top, HuoJiaPrefab, ShelfSprites);
        BindAll(top, ShopCoin, SoapPackLooks);
        BindGiftBags(top);
        for (int slot = 0; slot < ItemSprites.Length; slot++)
            propsp[slot] = Lookup(ItemSprites[slot].IsPiece ? jewels : top, ItemSprites[slot].Name);
        FillFrom(top, ShopCoinIcon, SoapPackSprites);

        LSclose = Lookup(top, "Group 11");
        FSclose = Lookup(top, "x555");
        Bind(top, HuoDongIcon, "guanggao", "Group 14462");
        Bind(top, HuoDongIcon, "guanggao/Image", "Group 14463");
    }

    static Node Template(string name) => Assets.Load<Node>(TemplateFolder + name)!;

    /// <summary>Loads each page of the activities panel into its field and puts its looks on.</summary>
    void BindActivityPages(Node? atlas)
    {
        foreach (var (name, keep, looks) in ActivityPageSprites)
        {
            var page = Template(name);
            keep(this, page);
            BindAll(atlas, page, looks);
        }
    }

    /// <summary>The bar pop-up's template: each of its five glasses full, its count badges and its marker, then the prize board.</summary>
    static void BindBarPopUp(Node? atlas)
    {
        if (JiubaCtrl._jiuba == null) return;
        var bar = JiubaCtrl._jiuba.JiubaPrefab = Template(JiubaCtrl.TemplateName);
        for (int glass = 1; glass <= Profile.Protocal.BarGlasses; glass++)
        {
            var n = Texts.Int(glass);
            var looks = bar.Find(JiubaCtrl.GlassName(glass));
            Bind(atlas, looks, "Full", "j" + n);
            Bind(atlas, looks, "Count/L", "n" + n + "L");
            Bind(atlas, looks, "Count/F", "n" + n + "F");
            Bind(atlas, looks, "Count/D", "n" + n + "D");
            Bind(atlas, looks, "Tips", "selector");
        }
        BindAll(atlas, bar, BarClosingSprites);
    }

    void BindGiftBags(Node? atlas)
    {
        foreach (var bag in new[] { GiftBags04, GiftBags05, GiftBags06, GiftBags07 }) BindAll(atlas, bag, GiftBagBadges);
    }

    static void BindAll(Node? atlas, Node? target, (string Path, string Sprite)[] looks)
    {
        foreach (var (path, sprite) in looks) Bind(atlas, target, path, sprite);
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
