namespace Villa.Game;

/// <summary>The base of everything that fits itself to a screen that is narrower than the one it was designed for.</summary>
public abstract class ScreenFit : Component
{
    protected const float standard_width = 1080;
    protected const float standard_height = 1920;

    protected float device_width;
    protected float device_height;

    /// <summary>How many times narrower the screen is than designed; 0 when it is not narrower.</summary>
    protected float adjustor;

    /// <summary>Reads the screen's size and tells whether it is narrower than designed.</summary>
    protected bool MeasureScreen()
    {
        (device_width, device_height) = (Screen.Width, Screen.Height);
        float ratio = device_width / device_height;
        const float designed = standard_width / standard_height;
        if (ratio < designed) adjustor = designed / ratio;
        return adjustor != 0;
    }
}

/// <summary>Scales an object for a narrow screen.</summary>
public sealed class ScaleCorrection : ScreenFit
{
    protected override void Start()
    {
        if (MeasureScreen()) Node.LocalScale *= standard_height / device_height;
    }
}

/// <summary>Scales the particles of an effect for a narrow screen.</summary>
public sealed class EffectCorrection : ScreenFit
{
    protected override void Start()
    {
        if (MeasureScreen()) Get<Emitter>().SizeMultiplier *= standard_height / device_height;
    }
}

/// <summary>Lets a scroll view cover a narrow screen.</summary>
public sealed class ScrollViewCorrection : ScreenFit
{
    protected override void Start()
    {
        if (MeasureScreen()) Get<RectFrame>().Size = Vector2.Max(Screen.Size, new Vector2(standard_width, standard_height));
    }
}
