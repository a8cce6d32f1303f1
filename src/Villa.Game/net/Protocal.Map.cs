namespace Villa.Game.Profile;

// What the map asks of the game server when it starts and while it runs.
public static partial class Protocal
{
    public static void TourDogGet(ActivityObj tourdog) => Pending.Skip();

    /// <summary>Weixin share: tells the tour-dog trip that its video was watched.</summary>
    public static void SendWexinShare() => Pending.Skip();
}
