namespace Villa.Game.Profile;

// What the map asks of the game server when it starts and while it runs.
public static partial class Protocal
{
    /// <summary>Guanggao, advertisement: gives the bar event the chance that its video earned.</summary>
    public static void GuanggaoActivityBar() => Pending.Skip();
}
