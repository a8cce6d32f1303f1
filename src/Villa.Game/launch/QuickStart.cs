using System.IO;

namespace Villa.Game;

/// <summary>Does the work of the title and the map in one call, for runs that begin elsewhere: a level, the bot, tests.</summary>
public static class QuickStart
{
    /// <summary>
    /// Loads both copies of the tables, the match templates and the player, and the packaged bundles in place of any that
    /// the title has not loaded: after the title, the device's bundles, which an update may have brought, are kept.
    /// </summary>
    public static void LoadContent()
    {
        RunReport.LoadingBegins();
        DataBaseLoad.TujiAB = Loaded(DataBaseLoad.TujiAB) ?? Packaged("Tuji/tujipres");
        DataBaseLoad.configurationAB = Loaded(DataBaseLoad.configurationAB) ?? Packaged("Configuration/configuration");
        DataBaseLoad.mapAB = Loaded(DataBaseLoad.mapAB) ?? Packaged("Maps/map");
        DataBaseLoad.jiubamapAB = Loaded(DataBaseLoad.jiubamapAB) ?? Packaged("JiubaMaps/jiubamaps");
        DataBaseLoad.pintumapAB = Loaded(DataBaseLoad.pintumapAB) ?? Packaged("PintuMaps/pintumaps");
        DataBaseLoad.LoadTables();
        SpritePool.OnAwake();

        DataLoader.Data = new DataLoader();
        DataLoader.Data.LoadTables();
        DataLoader.Data.loadTemp();
        DataLoader.player = PlayerUtils.Load();
        DataLoader.MyReraData = ReraInfoUtils.ReraLoad();
        RunReport.ContentLoaded();
    }

    /// <summary>The rows of one kind's level table.</summary>
    public static List<Plat> Levels(Plat.MapType kind) => kind switch
    {
        Plat.MapType.Jiuba => DataLoader.MyJiubaMap,
        Plat.MapType.Collection => DataLoader.MyPintuMap,
        _ => DataLoader.MyData,
    };

    /// <summary>A level's row, made up if its table has none, as for a showcase. Null when there is no such level.</summary>
    public static Plat? FindLevel(int number, Plat.MapType kind = Plat.MapType.Story)
    {
        if (Levels(kind).Find(level => level.Level == number) is { } row) return row;
        if (kind != Plat.MapType.Story || DataBaseLoad.mapAB?.Find<TextAsset>($"{number}") == null) return null;

        var first = DataLoader.MyData[0];
        return new Plat
        {
            Level = number,
            Name = $"{number}",
            Scene = first.Scene,
            Glod = first.Glod,
            SceneList = first.SceneList,
            RuleList = first.RuleList,
        };
    }

    /// <summary>Sets off for a level as the map does, but takes no lives. The persistent objects must be on stage.</summary>
    public static void Enter(Plat level)
    {
        bool isBar = level.Scene == (int)Plat.MapType.Jiuba, isJigsaw = level.Scene == (int)Plat.MapType.Collection;
        if (isBar) DataBaseLoad._barinfo.Level = ButtonActionController.BarStageOf(level.Level) - 1;
        MusicController.Music.MusicState = MusicController.State.ToPlayScene;
        ButtonActionController.Click.ArcadeScene(
            level, is_magic: false, is_Six: false, is_boomAndHv: false, level.RuleList[0], level.SceneList[0] - 1,
            isBar, is_paopao: false, isJigsaw);
    }

    static Bundle? Loaded(Bundle? bundle) => bundle is { IsLoaded: true } ? bundle : null;

    static Bundle Packaged(string path) => Bundle.FromFile(Path.Combine(Folders.Packaged, path));
}
