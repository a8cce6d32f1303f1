namespace Villa.Game;

/// <summary>A clip that introduces something new at the start of a level.</summary>
public class NewPlayerMovie
{
    /// <summary>The clip; empty when nothing plays.</summary>
    public string name = "";

    /// <summary>The text beside the clip.</summary>
    public string content = "";

    /// <summary>The unlocked level at which it plays.</summary>
    public int level;
}

public static class NewPlayerMovieUtils
{
    public static List<NewPlayerMovie> MovieLoad() => Table.Read("NewPlayerMovie", row => new NewPlayerMovie
    {
        name = row[2],
        content = row[1],
        level = row.Int(0),
    });
}
