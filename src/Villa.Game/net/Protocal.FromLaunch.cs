namespace Villa.Game.Profile;

// What the title asks of the servers.
public static partial class Protocal
{
    /// <summary>Asks for the key of the points page.</summary>
    public static void GetLinkCode() => Pending.Skip();
}
