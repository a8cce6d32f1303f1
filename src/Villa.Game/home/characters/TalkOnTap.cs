namespace Villa.Game;

/// <summary>A tap on a resident outside a mission makes it say a catchphrase, unless someone in its room is talking.</summary>
public sealed class TalkOnTap : Component, IColliderListener
{
    public void OnPress()
    {
        var resident = TryGet<RuleCtrl>();
        var hub = CameraMovement.mcamera;
        if (resident == null || !resident.Enabled || hub == null || hub.Is_Task) return;
        if (resident.is_talking || resident.CheckRoomSomeoneTalk()) return;
        resident.TalkLines();
    }
}
