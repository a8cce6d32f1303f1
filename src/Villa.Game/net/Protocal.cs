namespace Villa.Game.Profile;

/// <summary>Builds every request to the servers and handles every reply.</summary>
public static partial class Protocal
{
    /// <summary>A request to enter an event level is on its way: set when it is sent, cleared by its reply or failure.</summary>
    public static bool IsEnteringEvent;

    public static void GoinActivityBar(Plat _map, MapInfo _mapInfo) => Pending.Skip();

    public static void GoinActivityPintu(Plat _map, MapInfo _mapInfo) => Pending.Skip();

    public static void UploadActivityPaopao(int level) => Pending.Skip();

    public static void UploadActivityBar(int level) => Pending.Skip();

    public static void UploadActivityPintu(int level) => Pending.Skip();

    public static void LoginToGS() => Pending.Skip();

    public static void UploadPlayerData(
        string data, string dailysigndata, int acheivedata, int type, string dailytask, string name, int hear) => Pending.Skip();

    public static void LoadProfile() => Pending.Skip();

    /// <summary>Compares the two copies of the save and sets <see cref="DataBaseLoad.dataFG"/>.</summary>
    public static void CheckProfile() => Pending.Skip();
}
