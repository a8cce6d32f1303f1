namespace Villa.Scenes;

/// <summary>
/// A picture of the map that stands aside while any panel is open, or the veil behind the panels, so that it is never
/// drawn over a panel the player is reading nor seen under its close: the hand that points at the level button, the
/// speech bubbles of the residents in the house, which are drawn over the map's buttons, and the museum's door, near
/// which a panel's close stands in a wide window. It shows again, where it still should, once they close. Only its
/// look changes: whether it is due stays with the map.
/// </summary>
sealed class GivesWayToPanels : Component
{
    /// <summary>Stands aside only while it is in the house: a figure beside a panel's page speaks on it.</summary>
    public bool InTheHouseOnly { get; init; }

    protected override void LateUpdate()
    {
        var hub = CameraMovement.mcamera;
        bool panelOpen = hub != null && (Shows(hub.MissionUI) || Shows(hub.HDUI) || Shows(hub.PopUpUIObj) || Shows(hub.Pause_UI)
            || PanelFrame.AnyShown || ClosesOnBack.AnyOpen());
        bool away = panelOpen && (!InTheHouseOnly || (hub!.Scrollview != null && Node.IsWithin(hub.Scrollview)));
        Get<FadeGroup>().Alpha = away ? 0 : 1;
    }

    static bool Shows(Node? panel) => panel != null && panel.ActiveInHierarchy;
}
