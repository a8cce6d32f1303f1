namespace Villa.Game;

/// <summary>Juese, character: a resident or a pet.</summary>
public class JueseInfo
{
    public int id;
    public string name = "";

    /// <summary>The mission with which it moves in; 0 for always there.</summary>
    public int level;

    /// <summary>The short name of its templates and its object.</summary>
    public string s_name = "";

    /// <summary>1 for a resident, anything else for a pet.</summary>
    public int type;
}

public static class JueseInfoUtils
{
    public static List<JueseInfo> JueseLoad() => Table.Read("JueSe", row => new JueseInfo
    {
        id = row.Int(0),
        name = row[1],
        level = row.Int(2),
        s_name = row[3],
        type = row.Int(4),
    });
}
