/*
 * Loads the scenes in row order; Id is read from column 0, not taken from the position.
 */
namespace Villa.Game;

/// <summary>A scene of the house.</summary>
public class SceneConfig
{
    public int Id;
    public string Name = "";
}

public static class SceneConfigUtils
{
    public static List<SceneConfig> SceneLoad() => Table.Read("Scene", row => new SceneConfig
    {
        Id = row.Int(0),
        Name = row[1],
    });
}
