using System.Text;
using Villa.Engine;
using Villa.Files;

namespace Villa.Desktop;

/// <summary>A data folder that is not the player's alone keeps the game from starting, and the player is told why.</summary>
static class DataFolderRefusal
{
    internal const string Title = "Rera's Villa cannot use this folder";

    /// <summary>Wide enough for a path, narrow enough for the smallest screen that the game opens on.</summary>
    const int LineLength = 64;

    /// <summary>
    /// Says why in a box as well: started from a desktop, the program has no console to say it in. Where no box can be
    /// shown, the line on standard error says it alone.
    /// </summary>
    public static void Refused(IOException refused) =>
        _ = MessageBox.ShowError(Title, Wrapped(refused.Message));

    /// <summary>The box sets each line as it comes, however wide, so the message is broken between words.</summary>
    static string Wrapped(string message)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in message.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > LineLength)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        lines.Add(line.ToString());
        return string.Join('\n', lines);
    }
}
