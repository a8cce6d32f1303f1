namespace Villa.Scenes;

/// <summary>
/// The hand that points at the level button stands aside while the jobs panel, the events panel or a pop-up is open, so
/// that it never points past a panel the player is reading; it shows again, where it still should, once they close.
/// Only its look changes: whether it is due stays with the map.
/// </summary>
sealed class GivesWayToPanels : Component
{
    protected override void LateUpdate()
    {
        var hub = CameraMovement.mcamera;
        bool panelOpen = hub != null && (Shows(hub.MissionUI) || Shows(hub.HDUI) || Shows(hub.PopUpUIObj));
        Get<FadeGroup>().Alpha = panelOpen ? 0 : 1;
    }

    static bool Shows(Node? panel) => panel != null && panel.ActiveInHierarchy;
}
