namespace Villa.Game.Profile
{
    // The events' own requests, which the activities' dispatch sends.
    public static partial class Protocal
    {
        public static void GetActivityPintu(ActivityObj act) => Pending.Skip();

        public static void GetAllActivityPintuReward(int id) => Pending.Skip();
    }
}

namespace Villa.Game
{
    // The pages and pop-ups of the events, which the activities panel and the map icons open.
    public partial class CameraMovement
    {
        public void PintuOpen(ActivityObj act) => Pending.Skip();
    }
}
