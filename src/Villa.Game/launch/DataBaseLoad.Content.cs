namespace Villa.Game;

// The bundles, and the title's copy of the tables.
public partial class DataBaseLoad
{
    /// <summary>Tuji, atlas: the pictures that code asks for by name.</summary>
    public static Bundle? TujiAB;

    public static Bundle? channellAB;
    public static Bundle? configurationAB;
    public static Bundle? mapAB;
    public static Bundle? jiubamapAB;
    public static Bundle? pintumapAB;

    /// <summary>The live room skins.</summary>
    public static List<SceneConfiguration> MySceneData = [];

    public static List<TaskAnalysis> MyTaskData = [];
    public static List<RegionConfig> MyRegionData = [];
    public static List<RewardConfig> MyRewardData = [];
    public static List<RoomConfig> MyRoomData = [];
    public static List<SceneConfig> MyScenecig = [];
    public static List<NewPlayerMovie> MyMovie = [];
    public static List<Classicallines> MyClassicallinesData = [];
    public static List<DailyTasks> MyDailyTasks = [];
    public static List<Achievement> MyAchievement = [];
    public static List<MapGuideInfo> MyMapGuideInfo = [];
    public static List<RoomSkin> MyRoomSkinInfo = [];
    public static List<JueseInfo> MyJueseInfo = [];
    public static List<TujiInfo> MyTujiInfo = [];

    /// <summary>Reads the title's tables. The rooms' chosen skins need the rooms, the scenes and the skins before them.</summary>
    public static void LoadTables()
    {
        MyTaskData = TaskAnalysisUtils.TaskAnalysisLoad();
        MyRegionData = RegionConfigUtils.RegionLoad();
        MyRewardData = RewardConfigUtils.RewardLoad();
        MyRoomData = RoomConfigUtils.RoomLoad();
        MyScenecig = SceneConfigUtils.SceneLoad();
        MyMovie = NewPlayerMovieUtils.MovieLoad();
        MyRoomSkinInfo = RoomSkinUtils.RoomSkinLoad();
        MySceneData = SceneConfigurationUtils.SceneConfigurationLoad();
        MyClassicallinesData = ClassicallinesUtils.ClassicallinesLoad();
        MyDailyTasks = DailyTasksUtils.DailyTasksLoad();
        MyAchievement = AchievementUtils.AchievementLoad();
        MyMapGuideInfo = MapGuideInfoUtils.MapGuideInfoLoad();
        MyJueseInfo = JueseInfoUtils.JueseLoad();
        MyTujiInfo = TujiInfoUtils.TujiLoad();
    }
}
