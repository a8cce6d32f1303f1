namespace Villa.Game;

// What the missions call of the museum, which is written beside them.
public partial class CameraMovement
{
    /// <summary>The museum's way back, and the map's settings corner that the museum hides.</summary>
    public Node? BackButton, SetUp;
}
