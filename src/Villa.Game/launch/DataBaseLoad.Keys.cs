namespace Villa.Game;

// The names of saved settings that the launch and the events keep.
public partial class DataBaseLoad
{
    /// <summary>The first-run generation (zhengbao shuaxin shuju, full package refreshes the data): a new name wipes every save once.</summary>
    public const string zhengbaoshuaxinshuju = "zhengbaoshuaxinshuju01";

    /// <summary>The gourmet festival's pop-up (cate, food): 1 armed, 2 shown.</summary>
    public const string CATETANCHU = "catetanchu";

    /// <summary>The bar event's pop-up: 1 armed, 2 shown.</summary>
    public const string JIUBATANCHU = "jiubatanchu";

    /// <summary>The jigsaw event's pop-up: 1 armed, 2 shown.</summary>
    public const string PINTUTANCHU = "pintutanchu00";

    public const string FOURTEENSIGNIN = "fourteensign";
    public const string TOURDOG = "tourdog";

    /// <summary>The dates of the red dots (hongdian) of the activities.</summary>
    public const string FOURTEENSIGNHONGDIANTIME = "fourteensignhongdiantime";

    public const string PAOPAOHONGDIANTIME = "paopaohongdiantime";
    public const string JIUBAHONGDIANTIME = "jiubahongdiantime";
    public const string WENJUANHONGDIANTIME = "wenjuanhongdiantime";

    /// <summary>The group page's red dot; today on every start.</summary>
    public const string QQHONGDIANTIME = "qqhongdiantime";

    /// <summary>The chat-app page's red dot; today on every start.</summary>
    public const string WEIXINHONGDIANTIME = "weixinhongdiantime";

    public const string PINTUHONGDIANTIME = "pintuhongdiantime";
    public const string TOURDOGHONGDIANTIME = "tourdoghongdiantime";

    /// <summary>The gourmet festival's red dot (meishi, fine food).</summary>
    public const string MEISHIHONGDIANTIME = "meishihongdiantime";

    /// <summary>The days (guanggao, advertisement) on which placements B and C last played.</summary>
    public const string GUANGGAOBTIME = "guanggaobtime";

    public const string GUANGGAOCTIME = "guanggaoctime";

    public const string GOLD_DATA = DataLoader.GOLD_DATA;
    public const string ENERGY_DATA = DataLoader.ENERGY_DATA;
    public const string UNLOCKLEVEL_DATA = DataLoader.UNLOCKLEVEL_DATA;
    public const string LIGHTANDBOOMCOUNT_DATA = DataLoader.LIGHTANDBOOMCOUNT_DATA;
    public const string MAP_DATA = DataLoader.MAP_DATA;
    public const string PLAYER_DATA = DataLoader.PLAYER_DATA;
    public const string CHARACTER_DATA = DataLoader.CHARACTER_DATA;
    public const string FURNITURE_DATA = DataLoader.FURNITURE_DATA;
    public const string SCENECONFIGURATION_DATA = DataLoader.SCENECONFIGURATION_DATA;

    /// <summary>(Fristtime, sic.) Set once the first run's settings have been written.</summary>
    public const string KEY_FRISTTIME = DataLoader.KEY_FRISTTIME;

    public const string SCENEGUIDE_DATA = DataLoader.SCENEGUIDE_DATA;
    public const string GUIDEMAP_DATA = DataLoader.GUIDEMAP_DATA;
    public const string PropGUIDE_DATA = DataLoader.PropGUIDE_DATA;

    /// <summary>The saved content version, which the title shows.</summary>
    public const string VersionKey = "Version";
}
