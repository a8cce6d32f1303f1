namespace Villa.Game;

/// <summary>Lets a control set the brightness of the game's window.</summary>
public sealed class ScreenBrightnessCtrl : Component
{
    public static ScreenBrightnessCtrl _screen = null!;

    /// <summary>Returns at once; the window changes a moment later.</summary>
    public void SetSystemBrightness(float Brightness) => MainThread.Current.Post(() => Device.Brightness = Brightness);

    protected override void OnCreate() => _screen = this;
}
