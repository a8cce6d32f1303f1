namespace Villa.Scenes;

/// <summary>
/// A map button, or the column of event and video icons, stands aside while the house shows the whole villa, where it
/// would lie over the rooms; it comes back as soon as the view closes in on a room. At no size it takes no tap either.
/// </summary>
sealed class GivesWayToTheVilla : Component
{
    protected override void LateUpdate()
    {
        var view = CameraMovement.mcamera == null ? null : CameraMovement.mcamera._gestureScrollRect;
        bool wholeVilla = view != null && view.gestureScrollRectState == GestureScrollRectState.GSRS_Normal;
        Node.LocalScale = wholeVilla ? Vector3.Zero : Vector3.One;
    }
}
