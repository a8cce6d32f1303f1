namespace Villa.Game;

/// <summary>A level that has a guide.</summary>
public class MapGuideInfo
{
    public int Id;
}

public static class MapGuideInfoUtils
{
    /// <summary>This table is one list of numbers, each ended by a TAB.</summary>
    public static List<MapGuideInfo> MapGuideInfoLoad() =>
        [.. Table.Text("MapGuide").Split('\t').SkipLast(1).Select(piece => new MapGuideInfo { Id = Texts.ReadInt(piece) })];
}
