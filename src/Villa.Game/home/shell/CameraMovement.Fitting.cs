namespace Villa.Game;

// Fitting the map, laid out for 1080 x 1920, to the real screen: buttons to the edges, listed panels stretched.
public partial class CameraMovement
{
    /// <summary>Where the main buttons and their press copies stand, across, on a screen of the reference shape.</summary>
    const float SetGameX = -431, ActivityX = 133, MissionX = 290, MapX = 445, IconsX = -427, SocialX = -23;

    const float PressMissionX = 73, PressMapX = 228, PressSocialX = -240, PressActivityX = -84, PressSetGameX = -644;

    /// <summary>Where the press copies' holder stands on a narrow screen.</summary>
    const float PressHolderNarrowX = 217;

    /// <summary>Below these pixel sizes the listed panels and sprites are left as they are.</summary>
    const float LeastStretchedWidth = 540, LeastStretchedHeight = 960;

    /// <summary>How many times narrower than the reference the screen is; 0 when it is not narrower.</summary>
    public float adjustor;

    /// <summary>Panels to stretch, and sprite objects to stretch by scale.</summary>
    public List<Node> ChSizeObj = [], ChSizeSpriteRenderer = [];

    /// <summary>The reference sizes and scales of the listed objects, by position.</summary>
    public List<float> Transx = [], Transy = [], Scalex = [], Scaley = [];

    /// <summary>The five main buttons: settings, activities, missions, map and friends.</summary>
    public Node setgameScreen = null!, actityScreen = null!, missionScreen = null!, mapScreen = null!, socialScreen = null!;

    /// <summary>The holder of the map's event and ad icons.</summary>
    public Node HuoDongIcon = null!;

    /// <summary>Biandaxuhua, enlarge and blur: the holder of the main buttons' press copies.</summary>
    public Node biandaxuhuaScreen = null!;

    /// <summary>Items that follow the top edge, and items that follow the bottom edge.</summary>
    public List<Node> title = [], dibu = [];

    /// <summary>The two dialogue boxes and the talk panel.</summary>
    public Node? duihua01, duihua02, talkui;

    /// <summary>The screen's width when its height is taken as the reference height.</summary>
    float ScreenWidthInUnits => Screen.Width * standard_height / Screen.Height;

    /// <summary>The screen's height when its width is taken as the reference width.</summary>
    float ScreenHeightInUnits => Screen.Height * standard_width / Screen.Width;

    bool IsNarrow => ScreenWidthInUnits < standard_width;

    float NarrowRatio => standard_width / standard_height / ((float)Screen.Width / Screen.Height);

    /// <summary>Notes the reference sizes of the objects that will be stretched.</summary>
    public void CSSizeByScreen()
    {
        foreach (var panel in ChSizeObj)
        {
            var frame = panel.Get<RectFrame>();
            Transx.Add(frame.Width);
            Transy.Add(frame.Height);
        }

        foreach (var sprite in ChSizeSpriteRenderer)
        {
            Scalex.Add(sprite.LocalScale.X);
            Scaley.Add(sprite.LocalScale.Y);
        }
    }

    /// <summary>Spreads the main buttons sideways on a wide screen, and moves top and bottom items apart on a narrow one.</summary>
    public void ScreenChangePos()
    {
        float across = ScreenWidthInUnits;
        if (across > standard_width) SpreadButtons((across - standard_width) / 2);
        else if (across < standard_width) GatherButtons();

        if (IsNarrow) adjustor = NarrowRatio;
        if (adjustor != 0) MoveApart((ScreenHeightInUnits - standard_height) / 2);
    }

    void SpreadButtons(float t)
    {
        SetX(setgameScreen, SetGameX - t);
        SetX(actityScreen, ActivityX + t);
        SetX(missionScreen, MissionX + t);
        SetX(mapScreen, MapX + t);
        SetX(HuoDongIcon, IconsX - t);
        SetX(PressCopy("mission"), PressMissionX + t);
        SetX(PressCopy("map"), PressMapX + t);
        SetX(PressCopy("social"), PressSocialX + t);
        SetX(PressCopy("activity"), PressActivityX + t);
        SetX(PressCopy("setgame"), PressSetGameX - t);
        SetX(socialScreen, SocialX + t);
    }

    void GatherButtons()
    {
        SetX(setgameScreen, SetGameX);
        SetX(HuoDongIcon, IconsX);
        SetX(actityScreen, ActivityX);
        SetX(missionScreen, MissionX);
        SetX(mapScreen, MapX);
        SetX(biandaxuhuaScreen, PressHolderNarrowX);
        SetX(socialScreen, SocialX);
    }

    void MoveApart(float u)
    {
        foreach (var item in title) MoveBy(item, u);
        foreach (var item in dibu) MoveBy(item, -u);
        foreach (var (button, x) in (ReadOnlySpan<(Node, float)>)
                 [(socialScreen, SocialX), (setgameScreen, SetGameX), (actityScreen, ActivityX), (missionScreen, MissionX),
                  (mapScreen, MapX)])
        {
            if (button == null) continue;
            var place = button.LocalPosition;
            button.LocalPosition = new Vector3(x, place.Y - u, place.Z);
        }

        MoveBy(duihua01, u);
        MoveBy(duihua02, -u);
        MoveBy(talkui, -u);
        foreach (string copy in (string[])["mission", "map", "activity", "social", "setgame"]) MoveBy(PressCopy(copy), -u);
    }

    /// <summary>Widens the listed panels on a wide screen and lengthens them on a narrow one.</summary>
    public void ChangeSizeByScreen()
    {
        if (IsNarrow) adjustor = NarrowRatio;
        if (adjustor == 0) Widen(ScreenWidthInUnits / standard_width);
        else Lengthen(Screen.Height / LeastStretchedHeight);
    }

    void Widen(float f)
    {
        if (Screen.Width <= LeastStretchedWidth) return;
        for (int i = 0; i < ChSizeObj.Count; i++)
        {
            var frame = ChSizeObj[i].Get<RectFrame>();
            frame.Width = Transx[i] * f;
            var collider = ChSizeObj[i].TryGet<BoxCollider>();
            if (collider != null) collider.Size = new Vector2(Transx[i] * f, frame.Height);
        }

        for (int i = 0; i < ChSizeSpriteRenderer.Count; i++)
        {
            var sprite = ChSizeSpriteRenderer[i];
            sprite.LocalScale = new Vector3(Scalex[i] * f, sprite.LocalScale.Y, 1);
        }
    }

    /// <summary>
    /// Stretches by the screen's pixel height over half the reference height. Sprites get a depth scale of 0, which flat
    /// pictures do not notice.
    /// </summary>
    void Lengthen(float g)
    {
        if (Screen.Height > LeastStretchedHeight)
        {
            for (int i = 0; i < ChSizeObj.Count; i++)
            {
                var frame = ChSizeObj[i].Get<RectFrame>();
                frame.Height = Transy[i] * g;
                var collider = ChSizeObj[i].TryGet<BoxCollider>();
                if (collider != null) collider.Size = new Vector2(frame.Width, Transy[i] * g);
            }
        }

        if (Screen.Width <= LeastStretchedWidth) return;
        for (int i = 0; i < ChSizeSpriteRenderer.Count; i++)
        {
            var sprite = ChSizeSpriteRenderer[i];
            sprite.LocalScale = new Vector3(sprite.LocalScale.X, Scaley[i] * g, 0);
        }
    }

    Node? PressCopy(string name) => biandaxuhuaScreen == null ? null : biandaxuhuaScreen.Find(name);

    static void SetX(Node? node, float x)
    {
        if (node != null) node.LocalPosition = node.LocalPosition with { X = x };
    }

    static void MoveBy(Node? node, float y)
    {
        if (node != null) node.LocalPosition += new Vector3(0, y, 0);
    }
}
