using System.IO;

namespace Villa.Game;

/// <summary>Does the work of the title and the map in one call, for runs that begin somewhere else: one level, the bot, tests.</summary>
public static class QuickStart
{
    /// <summary>Loads the packaged bundles, both copies of the tables, the match templates and the player.</summary>
    public static void LoadContent()
    {
        DataBaseLoad.TujiAB = Packaged("Tuji/tujipres");
        DataBaseLoad.configurationAB = Packaged("Configuration/configuration");
        DataBaseLoad.mapAB = Packaged("Maps/map");
        DataBaseLoad.jiubamapAB = Packaged("JiubaMaps/jiubamaps");
        DataBaseLoad.pintumapAB = Packaged("PintuMaps/pintumaps");
        DataBaseLoad.LoadTables();
        SpritePool.OnAwake();

        DataLoader.Data = new DataLoader();
        DataLoader.Data.LoadTables();
        DataLoader.Data.loadTemp();
        DataLoader.player = PlayerUtils.Load();
        DataLoader.MyReraData = ReraInfoUtils.ReraLoad();
    }

    static Bundle Packaged(string path) => Bundle.FromFile(Path.Combine(Folders.Packaged, path));
}
