namespace Villa.Game;

/// <summary>On a camera: takes its next picture when asked, and shows the lower half of it in two images.</summary>
public sealed class ScreenCapture : Component, IPostPass
{
    static ScreenCapture m_Instance = null!;

    [NotCopied] RenderTexture m_Target = null!;
    bool m_bNeedCapture;
    Image? mImg1;
    Image? mImg2;

    public static ScreenCapture Instance => m_Instance;

    public RenderTexture Target => m_Target;

    public void Capture(Image img1, Image img2) => (mImg1, mImg2, m_bNeedCapture) = (img1, img2, true);

    public Material? OnRendered(Texture image)
    {
        if (!m_bNeedCapture) return null;
        Log.Debug("Capturing the screen.");
        m_Target.CopyFrom(image);
        m_bNeedCapture = false;

        var (width, height, half) = (m_Target.Width, m_Target.Height, m_Target.Height / 2);
        var lowerHalf = m_Target.Read(width, half).ToTexture();
        var whole = m_Target.Read(width, height).ToTexture();

        // Half a pixel up from the bottom; regions count from the top.
        var region = new Rect(0, height - half - 0.5f, width, half);
        Show(mImg1, lowerHalf.Whole);
        Show(mImg2, new Sprite(whole, region, region.Size));
        (mImg1, mImg2) = (null, null);
        return null;
    }

    protected override void Start()
    {
        m_Instance = this;
        m_Target = new RenderTexture(Screen.Width, Screen.Height);
    }

    static void Show(Image? image, Sprite sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Enabled = true;
    }
}
