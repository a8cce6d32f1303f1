namespace Villa.Game;

// The map's store.
public partial class CameraMovement
{
    /// <summary>
    /// Opens the store: with its shelf from the server when online, without one otherwise. Until the store is built, a
    /// purchase that came here for soap goes back to its pop-up as a closed store would send it, rather than leave the map
    /// behind a veil that takes no taps.
    /// </summary>
    public void ShowStore(int type)
    {
        Pending.Skip();
        if (!is_PropToshop) return;
        is_PropToshop = false;
        Pause_UI.Active = true;
        SetVeilTakesTaps(false);
        TimeMgr.Wait(VeilWakes, () => SetVeilTakesTaps(true));
        TimeMgr.Wait(PanelCloses, ShowPopUpAgain);
    }
}
