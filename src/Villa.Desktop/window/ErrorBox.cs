using System.Text;
using static SDL.SDL3;

namespace Villa.Desktop;

/// <summary>A message for a player who started the game from a desktop and sees no terminal.</summary>
static class ErrorBox
{
    const string Title = "Rera's Villa";

    /// <summary>Wide enough for a path, narrow enough for the smallest screen that the game opens on.</summary>
    const int LineLength = 64;

    /// <summary>
    /// Shows the message in a box of the system's, before any window of the game, and waits until it is closed. Where there
    /// is no screen to show it on nothing shows: the caller has the message printed all the same.
    /// </summary>
    public static unsafe void Show(string message) =>
        _ = SDL_ShowSimpleMessageBox(SDL.SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, Wrapped(message), null);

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
