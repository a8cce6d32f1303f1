using Villa.Engine;

namespace Villa.Desktop;

/// <summary>What a copy of the game does when another copy already plays on its data folder.</summary>
static class SecondCopy
{
    public const string Title = "Rera's Villa is already running";

    static readonly string[] Answered = ["It has been asked to come to the front."];

    /// <summary>The bot holds the folder as a game does, and has no window to bring forward.</summary>
    static readonly string[] NotAnswered = ["It did not answer: look for its window,", "or for the autoplay bot, which has none."];

    /// <summary>Long enough for a running copy in the middle of a slow frame to answer.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Brings the running copy forward and says why this one stops, in a box: started from a desktop, the program has no
    /// console to say it in.
    /// </summary>
    public static void Refused(DataFolderInUseException taken)
    {
        // The box waits for the running window to come forward, so that the window does not cover it.
        var answered = false;
        try
        {
            answered = RaiseRequests.Send(taken.Folder, Patience);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The running copy could not be asked to come to the front: {failure.Message}");
        }
        // In short lines: the box does not wrap them, and may be shown on a narrow screen.
        string[] lines =
        [
            "Another copy of the game is already running on",
            $"{taken.Folder}.",
            "Only one copy can play on it at a time,",
            "so this one closes.",
            .. answered ? Answered : NotAnswered,
        ];
        MessageBox.ShowError(Title, string.Join('\n', lines));
    }
}
