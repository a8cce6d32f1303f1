namespace Villa.Game;

// The account's panels that the settings window leads to.
public partial class CameraMovement
{
    /// <summary>Closes the settings window and opens the redemption-code panel.</summary>
    public void InputCDKOpen() => Pending.Skip();
}
