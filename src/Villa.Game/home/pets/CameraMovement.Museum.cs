namespace Villa.Game;

// The museum's panels that the hub holds.
public partial class CameraMovement
{
    /// <summary>Caidan, easter egg: the shadow has been caught, or a gift was seen waiting, in this map.</summary>
    public bool is_CaiDan;

    /// <summary>The panel that greets the pet behind the easter egg.</summary>
    public Node? ReraUnlock;

    /// <summary>Gife, gift: the museum's gift panel.</summary>
    public Node? Gife;

    /// <summary>The dark backdrop behind panels.</summary>
    public Node? BackUI;

    /// <summary>The museum's way back, and the map's settings button that the museum hides.</summary>
    public Node? BackButton, SetUp;
}
