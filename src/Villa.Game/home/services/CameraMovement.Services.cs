namespace Villa.Game;

// The player services' panels as the map hub opens, closes and tests them.
public partial class CameraMovement
{
    /// <summary>The shop, the redemption-code panel, the friends panel and the 7-day sign-in panel.</summary>
    public Node? store_plane, inputcdk, Friend, SignInObj;

    /// <summary>The achievement panel's close button.</summary>
    public Node? AchCloButton;

    /// <summary>The already-claimed tip of a daily reward shows.</summary>
    public bool Is_alreadyGetDailyReward;
}
