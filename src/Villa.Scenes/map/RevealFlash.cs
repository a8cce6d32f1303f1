namespace Villa.Scenes;

/// <summary>
/// The look of the map's white cover while the game holds it up: a glow that swells out of the middle of the screen and ebbs
/// to a light veil, through which the house is seen changing, and that fades away once the cover is put down rather than
/// going at once. The cover itself shows nothing; this watches it.
/// </summary>
sealed class RevealFlash : Component
{
    /// <summary>The cover that the game shows and hides.</summary>
    public Node Cover = null!;

    public FadeGroup Fade = null!;

    /// <summary>The glow that swells, and the rays and veil behind it.</summary>
    public Node Glow = null!, Rays = null!;

    public Image Veil = null!;

    // The swell, in seconds from the cover's showing, then the ebb to what stays while the cover is up.
    const float SwellTakes = 0.3f, EbbEnds = 0.7f, FadeTakes = 0.5f;

    // How strong each part is at the height of the swell and once it has ebbed. Even at its height the veil lets the house show.
    const float VeilAtHeight = 0.6f, VeilEbbed = 0.22f, GlowAtHeight = 0.95f, GlowEbbed = 0.45f, RaysAtHeight = 0.5f, RaysEbbed = 0.25f;

    // The glow's size as a share of its picture: a spark at first, a burst that fills the screen at its height, and still wider.
    const float GlowFirst = 0.25f, GlowAtHeightSize = 1.5f, GlowEbbedSize = 2.2f, GlowFadedSize = 2.8f;

    /// <summary>How long the cover has been up, and how long since it was put down; negative while neither.</summary>
    float shownFor = -1, fadingFor = -1;

    /// <summary>How strong the flash was when the cover went down, and how wide its glow.</summary>
    float strengthAtHide, glowAtHide;

    protected override void Start() => PutAway();

    protected override void LateUpdate()
    {
        float step = Time.UnscaledDelta;
        if (Cover != null && Cover.Active)
        {
            if (shownFor < 0) Begin();
            else shownFor += step;
            fadingFor = -1;
            Swell(shownFor);
            return;
        }

        if (shownFor >= 0)
        {
            // The cover has just gone down: the flash fades from where it was.
            (strengthAtHide, glowAtHide) = (Fade.Alpha, Glow.LocalScale.X);
            shownFor = -1;
            fadingFor = 0;
        }
        else if (fadingFor >= 0)
        {
            fadingFor += step;
        }

        if (fadingFor < 0) return;
        float t = Math.Clamp(fadingFor / FadeTakes, 0, 1);
        float left = 1 - Ease.Out.At(t);
        Fade.Alpha = strengthAtHide * left;
        Glow.LocalScale = new Vector3(Lerp(glowAtHide, GlowFadedSize, Ease.Out.At(t)));
        if (t >= 1) PutAway();
    }

    void Begin()
    {
        shownFor = 0;
        foreach (var part in Node.Children) part.Active = true;
    }

    /// <summary>Nothing of the flash is drawn while the cover is down and its fade is over.</summary>
    void PutAway()
    {
        fadingFor = -1;
        Show(0, 0, 0, GlowFirst);
        foreach (var part in Node.Children) part.Active = false;
    }

    /// <summary>The flash <paramref name="time"/> seconds after the cover went up.</summary>
    void Swell(float time)
    {
        if (time < SwellTakes)
        {
            float t = Ease.Out.At(time / SwellTakes);
            Show(1, Lerp(0, VeilAtHeight, t), Lerp(0, GlowAtHeight, t), Lerp(GlowFirst, GlowAtHeightSize, t), Lerp(0, RaysAtHeight, t));
            return;
        }

        float ebb = Ease.Smooth.At(Math.Clamp((time - SwellTakes) / (EbbEnds - SwellTakes), 0, 1));
        Show(1, Lerp(VeilAtHeight, VeilEbbed, ebb), Lerp(GlowAtHeight, GlowEbbed, ebb), Lerp(GlowAtHeightSize, GlowEbbedSize, ebb),
            Lerp(RaysAtHeight, RaysEbbed, ebb));
    }

    void Show(float strength, float veil, float glow, float glowSize, float rays = 0)
    {
        Fade.Alpha = strength;
        Veil.Color = Veil.Color.WithAlpha(veil);
        Glow.Get<Image>().Color = Glow.Get<Image>().Color.WithAlpha(glow);
        Glow.LocalScale = new Vector3(glowSize);
        Rays.Get<Image>().Color = Rays.Get<Image>().Color.WithAlpha(rays);
    }

    static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
