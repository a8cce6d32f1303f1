namespace Villa.Game;

/// <summary>
/// The mission panel's close button. Only its collider takes the finger, so that switching the collider off is enough to
/// keep the panel open while it animates or the tutorial holds it.
/// </summary>
public sealed class MissionCloseButton : TapButton
{
    protected override void OnTap()
    {
        if (CloseButton == null) Start();
        CloseButton!.Press();
    }
}
