namespace Villa.Game;

// The saved keys of the map's automatic pop-ups.
public partial class DataBaseLoad
{
    /// <summary>The jigsaw event's pop-up: 1 may show in this run, 2 shown.</summary>
    public static string PINTUTANCHU = "pintutanchu00";

    /// <summary>The bar event's pop-up: 1 may show in this run, 2 shown.</summary>
    public static string JIUBATANCHU = "jiubatanchu";

    /// <summary>The day the jigsaw event's red dot was last seen.</summary>
    public static string PINTUHONGDIANTIME = "pintuhongdiantime";

    /// <summary>The 14-day sign-in: 2 once it has opened by itself.</summary>
    public static string FOURTEENSIGNIN = "fourteensign";
}
