namespace Villa.Game.Profile;

// What the map asks of the game server when it starts and while it runs.
public static partial class Protocal
{
    public static void GetMessages() => Pending.Skip();

    public static void TourDogGet(ActivityObj tourdog) => Pending.Skip();
}
