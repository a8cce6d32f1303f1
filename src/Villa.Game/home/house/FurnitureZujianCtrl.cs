namespace Villa.Game;

/// <summary>
/// Zujian, part: one part of a piece of furniture on the map. A tap clicks and bounces the piece; a hold opens the skin
/// picker of the piece's room, as a room hotspot does; a tap on a piece that is for sale and not owned offers it.
/// </summary>
public partial class FurnitureZujianCtrl : RoomBtnObj, IPointerHandler
{
    /// <summary>How far, in pixels across and up together, a finger may move between press and release for a tap.</summary>
    const float TapReach = 150;

    /// <summary>A purchase panel is open, or a purchase runs through its delivery and reveal. The house view holds still.</summary>
    public static bool is_buyfurniture;

    /// <summary>The furniture row id of the piece bought last.</summary>
    public static int id;

    /// <summary>How long a tap's bounce keeps further taps from bouncing.</summary>
    public float durationThreshold = 0.5f;

    /// <summary>Never raised.</summary>
    public Listeners onLongPress = new(), onClick = new();

    /// <summary>Raised by a tap outside mission mode, after the bounce. The part template binds the purchase offer here.</summary>
    public Listeners Tapped = new();

    public int type;
    public bool isPointerDown, longPressTriggered;
    public float timePressStarted;

    /// <summary>Destroyed on release when there is one.</summary>
    public Node? load;

    /// <summary>The tap's bounce is locked.</summary>
    public bool is_ChangeScale;

    /// <summary>Where the press began, as the collider and as the interface saw it; zero between presses.</summary>
    public Vector3 mousepos, mousepos1;

    public ScaleChangeTimer? ScaleChanger;
    public bool ishouver, onpress;
    public float pressedtime;

    /// <summary>The piece this part belongs to.</summary>
    FurnitureCtrl? Piece => Node.Parent == null ? null : Node.Parent.TryGet<FurnitureCtrl>();

    /// <summary>The press of the room hotspot, for the room of the piece's look.</summary>
    public override void OnPress()
    {
        if (!Enabled) return;
        onpress = true;
        ishouver = false;
        var piece = Piece;
        if (piece != null)
        {
            var row = DataLoader.MyFurnitureData.LastOrDefault(row => row.Id == piece.Furniture.FurnitureId);
            if (row != null) skinid = row.roomid;
        }

        base.OnPress();
        mousepos = Input.PointerPosition.WithZ(0);
    }

    public override void OnRelease()
    {
        if (!Enabled) return;
        onpress = false;
        ishouver = true;
        base.OnRelease();
        DestroyLoad();
        TapTest(mousepos);
        mousepos = Vector3.Zero;
    }

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (Enabled) mousepos1 = pointer.Position.WithZ(0);
    }

    void IPointerHandler.OnPointerUp(PointerEvent pointer)
    {
        if (!Enabled) return;
        TapTest(mousepos1);
        mousepos1 = Vector3.Zero;
        DestroyLoad();
    }

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        if (!Enabled || CameraMovement.mcamera == null) return;
        CameraMovement.mcamera.ChangeFurnitureSkin(0, 0, 0);
        CameraMovement.mcamera.ResetFurnitureSkin();
    }

    void DestroyLoad()
    {
        if (load == null) return;
        load.Destroy();
        load = null;
    }

    /// <summary>A press and release close together is a tap: a click, and outside mission mode a bounce.</summary>
    void TapTest(Vector3 pressedAt)
    {
        var pointer = Input.PointerPosition;
        if (MathF.Abs(pointer.X - pressedAt.X) + MathF.Abs(pointer.Y - pressedAt.Y) >= TapReach) return;
        var hub = CameraMovement.mcamera;
        if (!HearsTapAt(pointer)) return;
        if (SoundController.Sound != null) SoundController.Sound.FurnitureClick();
        if (hub != null && hub.Is_Task) return;
        ClickAnim();
        Tapped.Invoke();
    }

    /// <summary>
    /// The collider hears a press even under the bar and the panels; a tap that a button or panel in front took, such as
    /// the mission button over the bottom rooms, is theirs alone.
    /// </summary>
    static bool ReachesTheHouse(CameraMovement? hub, Vector2 pointer)
    {
        var front = PointerEvents.NodeAt(pointer);
        var view = hub == null || hub._gestureScrollRect == null ? null : hub._gestureScrollRect.Node;
        return front == null || (view != null && front.IsWithin(view));
    }

    /// <summary>
    /// Whether a tap at a screen point, which the piece under it hears through its collider or the interface, is the
    /// house's: no button or panel in front took it, and no figure stands before the piece there.
    /// </summary>
    public static bool HearsTapAt(Vector2 pointer) => ReachesTheHouse(CameraMovement.mcamera, pointer) && !IsFigureInFront(pointer);

    /// <summary>
    /// A resident or a pet stands before the piece where the finger is: the press that the piece hears through the
    /// interface is the figure's, which takes it through its collider.
    /// </summary>
    static bool IsFigureInFront(Vector2 pointer)
    {
        var taker = ColliderEvents.TakerAt(pointer);
        return taker != null && !taker.Has<RoomBtnObj>();
    }

    /// <summary>Bounces the whole piece, or each of its touchable parts, at most once in <see cref="durationThreshold"/>.</summary>
    public void ClickAnim()
    {
        if (is_ChangeScale) return;
        is_ChangeScale = true;
        var row = DataLoader.MyFurnitureZujian.FirstOrDefault(row => row.Name == Node.Name);
        var piece = Piece;
        if (row == null || piece == null) return;
        if (row.is_parentanim == 1) piece.fScaleChange();
        else piece.fzuScaleChange();
        TimeMgr.Wait(durationThreshold, () => is_ChangeScale = false);
    }

    /// <summary>The part's own bounce, by the same rule as the piece's.</summary>
    public void ScaleChange(Vector3 bias, float firstTime, float secondTime, float accr) =>
        Bounce.Start(Node, ref ScaleChanger, bias, firstTime, secondTime, accr);

    /// <summary>
    /// Offers the piece when it is for sale, not owned and in a room that has been cleaned, and nothing else holds the map:
    /// no mission, tutorial step, purchase or panel.
    /// </summary>
    public void OfferPurchase()
    {
        var hub = CameraMovement.mcamera;
        var piece = Piece;
        if (piece == null || hub == null || is_buyfurniture || !IsForSale(piece.Furniture)) return;
        if (DataLoader.player.FurnitureGet.Contains(piece.Furniture.FurnitureId)) return;
        if (hub.Is_Task || hub.UIClickTime > 0 || hub.Pause_UI.Active) return;
        if (MapGuideCtrl._guide != null && MapGuideCtrl._guide.is_start) return;
        if (!hub.IsRoomOpen(RoomOfPiece(piece.Furniture.FurnitureId))) return;
        BuyFurnitureUI();
    }

    static bool IsForSale(FurnitureObj furniture) => furniture.costtype is SoapPrice or StarPrice;

    /// <summary>The room of a piece's look; 1 when no look matches.</summary>
    static int RoomOfPiece(int furnitureId)
    {
        int room = 1;
        foreach (var row in DataLoader.MyFurnitureData.Where(row => row.Id == furnitureId))
        {
            foreach (var skin in DataBaseLoad.MyRoomSkinInfo.Where(skin => skin.id == row.roomid)) room = skin.roonid;
        }

        return room;
    }
}
