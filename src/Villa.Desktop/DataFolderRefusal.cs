using Villa.Engine;

namespace Villa.Desktop;

/// <summary>A data folder that is not the player's alone keeps the game from starting, and the player is told why.</summary>
static class DataFolderRefusal
{
    /// <summary>Runs the step that chooses the data folder. A refusal is shown in a box too, and still ends the start.</summary>
    /// <exception cref="ForeignDataFolderException">The folder was refused.</exception>
    public static void ShownInABox(Action choose)
    {
        try
        {
            choose();
        }
        catch (ForeignDataFolderException refused)
        {
            ErrorBox.Show(refused.Message);
            throw;
        }
    }
}
