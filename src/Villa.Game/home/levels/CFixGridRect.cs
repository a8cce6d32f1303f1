namespace Villa.Game;

/// <summary>
/// The pager of the overview strip. After a swipe it glides the strip until a page object is centred; when that is not
/// the middle one, the page index moves on, the page object left two pages behind is filled with the page now ahead, and
/// the three are put back in order around the middle. Three page objects so serve any number of pages.
/// </summary>
public sealed class CFixGridRect : Component, IDragHandler
{
    /// <summary>The strip's zones, in world x: the middle, where the nearest page glides back, and the two sides beyond it.</summary>
    const float MiddleLeft = -0.35f, MiddleRight = 0.3f, OuterLimit = 3.3f;

    /// <summary>A page object this close to the centre, in world x, is centred.</summary>
    const float Centred = 0.05f;

    /// <summary>Where, in world x, a drag that began on a side page object began.</summary>
    const float SideStart = 3;

    /// <summary>The glide in local units per page object per frame, in the middle and on the sides.</summary>
    const float MiddleGlide = 14, SideGlide = 10;

    /// <summary>A strip this far off, in local x, has come to rest on a side page object; it comes back to rest here.</summary>
    const float TurnOver = 15, Recentred = -7;

    /// <summary>The page index of the strip: page p holds levels 7p + 1 to 7p + 7.</summary>
    public static int index;

    /// <summary>The strip with the three page objects, and its scroll view.</summary>
    public Node content = null!;

    public ScrollView scorllRect = null!;

    /// <summary>The width of a page; it must be set.</summary>
    public float itemWidth;

    public RectFrame contentRectTf = null!;

    /// <summary>A drag has ended and the pager is gliding.</summary>
    public bool enddrag;

    /// <summary>The strip's world x when the drag began.</summary>
    public float x;

    /// <summary>The page index of the strip's last page object.</summary>
    static int LastIndex => DataLoader.MyData.Count / CameraMovement.LevelsPerPage;

    public void OnDragBegin(PointerEvent pointer) => x = content.Position.X;

    public void OnDrag(PointerEvent pointer) { }

    public void OnDragEnd(PointerEvent pointer)
    {
        enddrag = true;
        scorllRect.StopMovement();
    }

    protected override void Start()
    {
        if (itemWidth <= 0) Log.Error("请设置Item的宽度");
        contentRectTf = content.Get<RectFrame>();
    }

    protected override void Update()
    {
        if (enddrag) Glide();
        if (Input.KeyDown(Key.W)) Log.Debug($"{LastIndex} {index} {content.LocalPosition.X}");
    }

    /// <summary>One frame of the glide. The strip is read afresh for every page object, so several moves can add up.</summary>
    void Glide()
    {
        if (index == 0) index = 1;
        for (int i = 0; i < content.ChildCount; i++)
        {
            float strip = content.Position.X;
            if (strip > MiddleLeft && strip < MiddleRight)
            {
                float page = content[i].Position.X;
                if (page < -Centred) Move(MiddleGlide);
                else if (page > Centred) Move(-MiddleGlide);
                else Finish();
            }
            else if (strip > -OuterLimit && strip < MiddleLeft)
            {
                // At the last page a swipe from the right page object goes back to the middle.
                Move(index == LastIndex - 1 && x < -SideStart ? SideGlide : -SideGlide);
            }
            else if (strip > MiddleRight && strip < OuterLimit)
            {
                // On the first pages a swipe from the left page object goes back to the middle.
                Move(index <= 1 && x > SideStart ? -SideGlide : SideGlide);
            }
            else
            {
                Finish();
            }
        }
    }

    void Move(float distance) => content.LocalPosition += new Vector3(distance, 0, 0);

    void Finish()
    {
        enddrag = false;
        var layout = content.Get<Layout>();
        layout.Enabled = false;
        var hub = CameraMovement.mcamera;
        if (content.LocalPosition.X < -TurnOver && index < LastIndex - 1)
        {
            index += 1;
            hub.InstanceMapInformationPrefab(content[0], 1);
            hub.AfterInstanceMapInformationPrefab(content[1], 1);
            content[0].MoveToFront();
            Recentre(layout);
        }
        if (content.LocalPosition.X > TurnOver && index > 1)
        {
            index -= 1;
            hub.InstanceMapInformationPrefab(content[2], 0);
            hub.AfterInstanceMapInformationPrefab(content[1], 0);
            content[2].SiblingIndex = 0;
            Recentre(layout);
        }
        layout.Enabled = true;
    }

    /// <summary>Puts the strip back near the middle while its page objects stay where they are on screen.</summary>
    void Recentre(Layout layout)
    {
        var pages = content.Children.ToArray();
        foreach (var page in pages) page.SetParentKeepingWorld(content.Parent);
        content.LocalPosition = new Vector3(Recentred, 0, 0);
        foreach (var page in pages) page.SetParentKeepingWorld(content);
        layout.Enabled = true;
    }
}
