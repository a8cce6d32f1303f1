namespace Villa.Game;

// What the server's date reply needs of the map.
public partial class CameraMovement
{
    /// <summary>The server's date, at midnight.</summary>
    public DateTime dt;

    /// <summary>The server's date has come.</summary>
    public bool gettime;
}
