namespace Villa.Game.Profile;

// The points page. The title asks for its key.
public static partial class Protocal
{
    /// <summary>Asks for the key of the points page.</summary>
    public static void GetLinkCode() => Pending.Skip();
}
