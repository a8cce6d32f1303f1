namespace Villa.Game;

/// <summary>The map's data hub. Its statics hold the live player and the map's tables for the whole run.</summary>
public partial class DataLoader : TemplateHolder
{
    /// <summary>The hub of the current or last map scene. Its plain members stay usable after that scene has gone.</summary>
    public static DataLoader Data = null!;

    /// <summary>The live player.</summary>
    public static Player player = new();

    /// <summary>The story levels.</summary>
    public static List<Plat> MyData = [];

    /// <summary>The bar event's levels.</summary>
    public static List<Plat> MyJiubaMap = [];

    /// <summary>The jigsaw event's levels.</summary>
    public static List<Plat> MyPintuMap = [];

    /// <summary>The map takes taps. A pop-up clears this while it is open.</summary>
    public static bool enableclick;

    /// <summary>
    /// The room skins as they were saved when the map started. The live ones are <see cref="DataBaseLoad.MySceneData"/>.
    /// </summary>
    public static List<SceneConfiguration> MySceneData = [];

    /// <summary>The pets.</summary>
    public static List<ReraInfo> MyReraData = [];

    public static List<TaskAnalysis> MyTaskData = [];
    public static Dictionary<int, TaskAnalysis> MyTaskDataMap = [];
    public static List<RoomConfig> MyRoomData = [];
    public static List<RewardConfig> MyRewardData = [];
    public static List<RegionConfig> MyRegionData = [];
    public static List<Furniture> MyFurnitureData = [];
    public static List<FurnitureZujian> MyFurnitureZujian = [];
    public static List<Classicallines> MyClassicallinesData = [];
    public static List<DailyTasks> MyDailyTasks = [];
    public static List<Achievement> MyAchievement = [];
    public static List<MapGuideInfo> MyMapGuideInfo = [];
    public static List<SevenSign> MySevenSignInfo = [];

    /// <summary>The mailbox; null until the server has answered.</summary>
    public static List<UserMail>? userMail;

    /// <summary>The sign-in activities that are running.</summary>
    public static List<Activity> AllActivity = [];

    public static DateTime Signendtime;
    public static DateTime Giftendtime;
    public static DateTime Questionendtime;

    /// <summary>1 when the questionnaire has been answered or is not offered.</summary>
    public static int isquestion = 1;

    /// <summary>Every table has been read.</summary>
    public bool LoadingDone;

    /// <summary>The mission dialogue being played.</summary>
    public DialogueConfig TaskDuibai = new();

    /// <summary>Reads the map's tables, with the stars won on each level, and stops at a table that cannot be read.</summary>
    public void LoadTables()
    {
        ReadTables();
        PlatUtils.MapRead(MyData);
        LoadingDone = true;
    }

    /// <summary>Fills the map's tables; the title reads them too, to know that the device's bundle gives them all.</summary>
    /// <exception cref="FormatException">A table is missing or cannot be read.</exception>
    public static void ReadTables()
    {
        MyTaskData = TaskAnalysisUtils.TaskAnalysisLoad();
        MyRegionData = RegionConfigUtils.RegionLoad();
        MyRewardData = RewardConfigUtils.RewardLoad();
        MyRoomData = RoomConfigUtils.RoomLoad();
        MySceneData = SceneConfigurationUtils.SceneConfigurationLoad();
        MyClassicallinesData = ClassicallinesUtils.ClassicallinesLoad();
        MyDailyTasks = DailyTasksUtils.DailyTasksLoad();
        MyAchievement = AchievementUtils.AchievementLoad();
        MyMapGuideInfo = MapGuideInfoUtils.MapGuideInfoLoad();
        MySevenSignInfo = SevenSignUtils.SevenSignLoad();
        MyJiubaMap = PlatUtils.JiubaMapLoad();
        MyPintuMap = PlatUtils.PintuMapLoad();
        MyData = PlatUtils.MapLoad();
        MyFurnitureZujian = FurnitureZujianUtils.FurnitureZujianLoad();
        MyFurnitureData = FurnitureUtils.FurnitureLoad();
    }

    protected override void OnCreate()
    {
        Data = this;
        LoadTables();
        SetTuji(MapSwaps);
    }
}
