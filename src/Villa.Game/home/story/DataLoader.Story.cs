namespace Villa.Game;

// Where the story's characters stand, and the opening dialogues of missions.
public partial class DataLoader
{
    public static void SetNpcPos() => Pending.Skip();

    /// <summary>Places the mission's cast in rooms other than <paramref name="room"/>.</summary>
    public static void SetNpcPos(int room, int kind) => Pending.Skip();

    public void GointoTask(TaskAnalysis task, int kind) => Pending.Skip();
}
