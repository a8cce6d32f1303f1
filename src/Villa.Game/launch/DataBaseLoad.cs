namespace Villa.Game;

/// <summary>
/// The title scene's launch controller. Its statics hold the login, the content and the events for the whole run.
/// It waits, disabled, for the title's intro; then it seeds a first run's settings, puts the content on the device,
/// asks the version server about updates, loads the bundles and tables and shows the start button.
/// </summary>
public partial class DataBaseLoad : TemplateHolder
{
    /// <summary>The controller of the current or last title scene.</summary>
    public static DataBaseLoad Data = null!;

    /// <summary>The record as the title loaded it. The live one is <see cref="DataLoader.player"/>.</summary>
    public static Player player = new();

    /// <summary>Analytics have been started. Until then every event is dropped.</summary>
    public static bool Is_TalkingDataStart;

    /// <summary>The ad service is ready, so offers can be made.</summary>
    public static bool ADInitSuccess;

    /// <summary>The saved count of level starts since the last win.</summary>
    public const string MAPFALLTIME = "mapfalltime";

    /// <summary>The saved unlocked level at which a video last bought more moves (xubu).</summary>
    public const string GUANGGAOFXUBUTIME = "guanggaofxubutime";

    /// <summary>The saved state of the bubble event's pop-up (tanchu): 1 armed, 2 shown.</summary>
    public const string PAOPAOTANCHU = "paopaotanchu";

    /// <summary>The size of the first canvas that was fitted to the screen.</summary>
    public static Vector2 ScreenCanvasSize;

    /// <summary>"Version：" and the content version.</summary>
    public Text VersionText = null!;

    /// <summary>"Loading", "Offline mode", or nothing.</summary>
    public Text LoadText = null!;

    /// <summary>The fill of the progress bar; its parent is the whole bar.</summary>
    public Image Filedsp = null!;

    /// <summary>Hidden until the launch is done.</summary>
    public Node StartButton = null!;

    /// <summary>The start button works only while the user agreement is accepted.</summary>
    public Toggle useragree = null!;

    /// <summary>The content version that the title shows; the settings window shows it too.</summary>
    public string VersionString = "";

    /// <summary>The progress that the bar shows, from 0 to 100.</summary>
    public float SliderValue;

    /// <summary>The tables are loaded, or a full update was found: the bar stops acting.</summary>
    public bool IsLoaded;

    /// <summary>The tables are loaded.</summary>
    public bool LoadingDone;

    /// <summary>The first-run values of the settings, written in this order once the old ones are gone.</summary>
    static readonly (string Key, int Value)[] FirstRunSwitches =
    [
        (SoundMusicButtonControll.SoundKey, 1), (SoundMusicButtonControll.PraiseKey, 1), (SoundMusicButtonControll.MusicKey, 1),
        (MAPFALLTIME, 0),
    ];

    const int SceneGuides = 4;
    const int PropGuides = 6;

    /// <summary>The event pop-ups that may each show once more in this run.</summary>
    static readonly string[] PopUpKeys = [PAOPAOTANCHU, CATETANCHU, JIUBATANCHU, PINTUTANCHU];

    /// <summary>Wwwpath: the data folder as an address that bundles load from.</summary>
    public string wwwpath = "";

    /// <summary>Before the intro has ended, while the component is still disabled.</summary>
    protected override void OnCreate()
    {
        _baninfo = new ChannelBanInfo();
        Data = this;
        IsNet = false;
        UnloadDataBundles();
        var version = SavedSettings.GetString(VersionKey);
        if (version.Length > 0) VersionText.Value = VersionLine(version);
    }

    /// <summary>When the intro enables the controller.</summary>
    protected override void Start()
    {
        Time.Scale = 1;
        RunReport.LoadingBegins();
        SetPaths();
        StartRoutine(ReadChannel());
        FinshLoad = IsLoaded = false;
        CameraMovement.MarkNoticePagesSeen();
        StartRoutine(DataController.IGetData(1, 1));
        SeedFirstRun();
        player = PlayerUtils.Load();
        foreach (var key in PopUpKeys) SavedSettings.SetInt(key, 1);
        ReadBannedWords();
    }

    static string VersionLine(string version) => "Version：" + version;

    /// <summary>Bundles of an earlier title visit go, with all that was loaded from them, before they are loaded anew.</summary>
    static void UnloadDataBundles()
    {
        foreach (var bundle in new[] { jiubamapAB, mapAB, configurationAB, pintumapAB }) bundle?.Unload();
    }

    void SetPaths()
    {
        // Bundles load from "file://" addresses. A "file:///" before a Windows drive would not read back as a path.
        PathURL = "file://" + Folders.Packaged;
        wwwpath = "file://" + Folders.Data;
    }

    /// <summary>
    /// A new installation, or one that an older generation of the package seeded, starts from a clean slate. The two dates
    /// that were written a moment ago go with the rest; the map writes them again when it needs them.
    /// </summary>
    static void SeedFirstRun()
    {
        string firstPlayer = DataController.FirstRunPlayer;
        if (SavedSettings.GetInt(zhengbaoshuaxinshuju) == 0) SavedSettings.SetInt(KEY_FRISTTIME, 0);
        if (SavedSettings.GetInt(KEY_FRISTTIME) != 0) return;

        SavedSettings.DeleteAll();
        SavedSettings.SetInt(zhengbaoshuaxinshuju, 1);
        for (int guide = 1; guide <= SceneGuides; guide++) SavedSettings.SetInt(SCENEGUIDE_DATA + guide, 0);
        for (int guide = 1; guide <= PropGuides; guide++) SavedSettings.SetInt(PropGUIDE_DATA + guide, 0);
        SavedSettings.SetString(MAP_DATA, DataController.Mapdatadefaut);
        SavedSettings.SetString(PLAYER_DATA, firstPlayer);
        SavedSettings.SetString(CHARACTER_DATA, DataController.Characterdatadefaut);
        SavedSettings.SetInt(KEY_FRISTTIME, 1);
        SavedSettings.SetString(FURNITURE_DATA, DataController.Furnituredatadefaut);
        SavedSettings.SetString(SCENECONFIGURATION_DATA, DataController.SceneConfigurationTable);
        foreach (var (key, value) in FirstRunSwitches) SavedSettings.SetInt(key, value);
    }

    static void ReadBannedWords()
    {
        var words = Assets.Load<TextAsset>("Illegalcharacters")?.Text ?? "";
        Illegalcharacters = [.. words.Split(',').Select(word => word.Trim())];
    }
}
