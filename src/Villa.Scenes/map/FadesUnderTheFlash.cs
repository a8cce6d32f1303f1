namespace Villa.Scenes;

/// <summary>
/// A room's dust or boards, taken away while the flash of a change is up: a copy of its picture stays a moment and fades,
/// so that the room is seen coming clean through the flash rather than jumping. Taken away at any other time, as the map
/// starts, it simply goes.
/// </summary>
sealed class FadesUnderTheFlash : Component
{
    const float FadeTakes = 0.6f;

    /// <summary>This is the fading copy, not the cover itself.</summary>
    bool isEcho;

    float fadingFor;

    protected override void OnDisable()
    {
        var hub = CameraMovement.mcamera;
        var parent = Node.Parent;
        if (isEcho || hub == null || hub.SceneWhile == null || !hub.SceneWhile.Active || parent == null || !parent.ActiveInHierarchy)
            return;

        var echo = Node.Copy(parent);
        foreach (var part in echo.Children.ToList()) part.Destroy();
        echo.Get<FadesUnderTheFlash>().isEcho = true;
        echo.With(new FadeGroup());
        echo.Active = true;
    }

    protected override void Update()
    {
        if (!isEcho) return;
        fadingFor += Time.UnscaledDelta;
        Get<FadeGroup>().Alpha = 1 - Ease.Smooth.At(Math.Clamp(fadingFor / FadeTakes, 0, 1));
        if (fadingFor >= FadeTakes) Node.Destroy();
    }
}
