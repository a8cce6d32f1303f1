namespace Villa.Game.Profile
{
    // The events' own requests, which the activities' dispatch sends.
    public static partial class Protocal
    {
        public static void GetActivitypaopao(ActivityObj act) => Pending.Skip();

        public static void GetAllActivityPaopaoReward(int id) => Pending.Skip();

        public static void GetActivityheartbeat(ActivityObj act) => Pending.Skip();

        public static void GetAllActivityheartbeatReward(int id) => Pending.Skip();

        public static void GetActivityPintu(ActivityObj act) => Pending.Skip();

        public static void GetAllActivityPintuReward(int id) => Pending.Skip();
    }
}

namespace Villa.Game
{
    // The pages and pop-ups of the events, which the activities panel and the map icons open.
    public partial class CameraMovement
    {
        /// <summary>The bubble event's pop-up, and the bar event's prop pop-up with its dim layer.</summary>
        public Node? PaoPaoTanChuKuang;

        public void PaoPaoOpen(ActivityObj act) => Pending.Skip();

        public void GourmetFestivalOpen(ActivityObj act) => Pending.Skip();

        public void PintuOpen(ActivityObj act) => Pending.Skip();

        public void PaoPaoDataGet() => Pending.Skip();
    }

}
