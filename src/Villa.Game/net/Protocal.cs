namespace Villa.Game.Profile;

/// <summary>Builds every request to the servers and handles every reply.</summary>
public static partial class Protocal
{
    /// <summary>A request to enter an event level is on its way: set when it is sent, cleared by its reply or failure.</summary>
    public static bool IsEnteringEvent;

    public static void GoinActivityPintu(Plat _map, MapInfo _mapInfo) => Pending.Skip();

    public static void UploadActivityPaopao(int level) => Pending.Skip();

    public static void UploadActivityPintu(int level) => Pending.Skip();
}
