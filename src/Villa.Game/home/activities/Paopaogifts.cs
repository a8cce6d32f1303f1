namespace Villa.Game;

/// <summary>Paopao gifts: hides the bubble event's tier preview once its time has run out.</summary>
public sealed class Paopaogifts : Component
{
    /// <summary>The preview is showing and waits to be hidden.</summary>
    public static bool cl;

    /// <summary>Seconds until the preview hides.</summary>
    public static float cltime;

    protected override void Update()
    {
        if (cltime > 0) cltime -= Time.Delta;
        if (!cl || cltime > 0) return;
        var map = CameraMovement.mcamera;
        if (map != null && map.jianglipaopao != null) map.jianglipaopao.Active = false;
        cl = false;
    }
}
