namespace Villa.Game;

/// <summary>
/// Fits the title to a screen of another shape than 1080 x 1920. On a narrower one the canvas keeps the width, and the
/// top and bottom rows move apart into the extra height; listed parts stretch on a screen of more pixels.
/// </summary>
public class HomeScreenCorrection : Component
{
    public float standard_width = 1080;
    public float standard_height = 1920;
    public float device_width;
    public float device_height;

    /// <summary>How much narrower than the reference the screen is; 0 for one that is not.</summary>
    public float adjustor;

    /// <summary>Qiqiu, balloon. These four move up on a narrow screen.</summary>
    public Node qiqiuScreen = null!;

    public Node logoScreen = null!;
    public Node logoIconScreen = null!;
    public Node versiontext = null!;

    /// <summary>Jindutiao, progress bar; anniu, buttons. These five move down on a narrow screen.</summary>
    public Node jindutiaoScreen = null!;

    public Node anniuScreen = null!;
    public Node useragreement = null!;
    public Node useragreementbtn = null!;
    public Node noticeScreen = null!;

    /// <summary>(Change size.) Parts that stretch with the screen.</summary>
    public List<Node> ChSizeObj = [];

    /// <summary>Their widths and heights as laid out.</summary>
    public List<float> Transx = [], Transy = [];

    const float MatchWidth = 0, MatchHeight = 1;

    float ReferenceRatio => standard_width / standard_height;

    public void CSSizeByScreen()
    {
        foreach (var part in ChSizeObj)
        {
            Transx.Add(part.Get<RectFrame>().Width);
            Transy.Add(part.Get<RectFrame>().Height);
        }
    }

    /// <summary>Stretches the listed parts by the screen's pixels, not by its shape.</summary>
    public void ChangeSizeByScreen()
    {
        float width = Screen.Size.X, height = Screen.Size.Y;
        if (width / height < ReferenceRatio) adjustor = ReferenceRatio / (width / height);
        foreach (var (i, part) in ChSizeObj.Index())
        {
            var frame = part.Get<RectFrame>();
            if (adjustor != 0 && height > standard_height) Resize(part, frame.Width, Transy[i] * height / standard_height);
            else if (adjustor == 0 && width > standard_width)
                Resize(part, Transx[i] * (width * standard_height / height) / standard_width, frame.Height);
        }
    }

    protected override void OnCreate()
    {
        device_width = Screen.Size.X;
        device_height = Screen.Size.Y;
        if (device_width / device_height < ReferenceRatio) adjustor = ReferenceRatio / (device_width / device_height);

        var scaler = Get<CanvasScaler>();
        if (adjustor != 0)
        {
            scaler.Match = MatchWidth;
            float extra = (device_height * (standard_width / device_width) - standard_height) * 0.5f;
            foreach (var part in new[] { qiqiuScreen, logoScreen, logoIconScreen, versiontext }) Lift(part, extra);
            foreach (var part in new[] { jindutiaoScreen, anniuScreen, useragreement, useragreementbtn, noticeScreen })
                Lift(part, -extra);
        }
        else
        {
            scaler.Match = MatchHeight;
        }

        CSSizeByScreen();
        ChangeSizeByScreen();
    }

    static void Lift(Node part, float by)
    {
        if (part.TryGet<RectFrame>() is var frame && frame != null) frame.AnchoredPosition += new Vector2(0, by);
        else part.LocalPosition += new Vector3(0, by, 0);
    }

    static void Resize(Node part, float width, float height)
    {
        var frame = part.Get<RectFrame>();
        frame.Width = width;
        frame.Height = height;
        if (part.TryGet<BoxCollider>() is var box && box != null) box.Size = new Vector2(width, height);
    }
}
