/*
 * Loads catchphrases as a list in table order; rows that repeat a Name stay separate entries,
 * since nothing merges them.
 */
namespace Villa.Game;

/// <summary>One catchphrase of a character.</summary>
public class Classicallines
{
    public string Name = "";
    public string Info = "";
}

public static class ClassicallinesUtils
{
    public static List<Classicallines> ClassicallinesLoad() => Table.Read("Classicallines", row => new Classicallines
    {
        Name = row[0],
        Info = row[1],
    });
}
