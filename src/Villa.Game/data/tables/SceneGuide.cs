namespace Villa.Game;

/// <summary>One tip of the map tutorial, and where its bubble stands.</summary>
public class SceneGuide
{
    public float x;
    public float y;
    public string info = "";

    public static List<SceneGuide> Load(string table) =>
        Table.Read(table, row => new SceneGuide { x = row.Int(0), y = row.Int(1), info = row[2] });
}
