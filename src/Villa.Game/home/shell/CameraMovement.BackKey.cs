namespace Villa.Game;

// What the back key may do on the map once no close of a pop-up is left for it to press.
public partial class CameraMovement
{
    /// <summary>
    /// Nothing is open over the map and nothing is under way on it: no panel (the level pop-up, one whose close a lesson
    /// has taken away included, and the coming-soon panel too), no lesson, talk, purchase or room change. Only then may
    /// the back key ask to leave.
    /// </summary>
    public bool IsBareMap => Enabled && !PanelStands && !PanelFrame.AnyShown && !DataLoader.Data.IsInTask
        && !EntireTaskIng && !is_RoomEffect && !is_JiajuGet && Car == null
        && (MapGuideCtrl._guide == null || !MapGuideCtrl._guide.is_start);
}
