namespace Villa.Game;

/// <summary>One row of the mission list. Its object is named after the mission's id.</summary>
public class Task : Component
{
    public Image Icon = null!;
    public Text Name = null!;

    /// <summary>The stars that the mission costs.</summary>
    public Text starCount = null!;

    public Text tips = null!;
    public int MissionID;
}
