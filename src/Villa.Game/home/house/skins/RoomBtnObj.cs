namespace Villa.Game;

/// <summary>
/// A room's hotspot. A tap on the whole house zooms into the room; a finger held still on a room that may change its look
/// fills a ring in three stages and then opens the room's skin picker.
/// </summary>
public class RoomBtnObj : Component, IColliderListener
{
    public const string RingPath = "EffectPref/UI/Quanload";

    /// <summary>How long a finger is held before the picker opens, and how far it may wander meanwhile, in pixels.</summary>
    public const float HoldSeconds = 0.6f, HoldReach = 150;

    // When the ring appears and moves on to its second and third stage.
    const float RingAppears = 0.3f, RingSecondStage = 0.4f, RingThirdStage = 0.5f;

    /// <summary>The room's number, from 1.</summary>
    public int roomid;

    /// <summary>A room skin that the hotspot stands for; 0 for the room's own.</summary>
    public int skinid;

    /// <summary>The name of the hotspot that started last.</summary>
    public static string Name = "";

    /// <summary>How long the finger has been held.</summary>
    public float time;

    /// <summary>Anxia, pressed: a hold is under way.</summary>
    public bool anxia;

    /// <summary>Where the finger went down, in screen pixels.</summary>
    public Vector3 mouseposs;

    /// <summary>The ring of the hold, while it shows.</summary>
    public Node? loadd;

    protected override void Start() => Name = Node.Name;

    /// <summary>
    /// Whether the room may change its look: a hotspot that names a skin other than a room's default always may; otherwise
    /// the room may once the player owns all the furniture of its region.
    /// </summary>
    public static bool RoomLocked(int SkinID, int RoomID)
    {
        if (SkinID != 0)
        {
            var skin = DataBaseLoad.MyRoomSkinInfo.FirstOrDefault(row => row.id == SkinID);
            if (skin != null && skin.skinsort != SceneConfiguration.DefaultSkin) return true;
            RoomID = skin == null ? 0 : skin.roonid;
        }

        var owned = DataLoader.player.FurnitureGet;
        var region = DataBaseLoad.MyRegionData.LastOrDefault(row => row.roomId == RoomID);
        return region != null && region.furniturename.Count(owned.Contains) >= region.furniturename.Count;
    }

    public virtual void OnPress()
    {
        // Colliders tell every listener; a switched-off hotspot, such as a part of the reveal's copy, takes no press.
        if (!Enabled || Input.TouchCount > 1) return;
        var hub = CameraMovement.mcamera;
        var view = hub._gestureScrollRect;
        if (DataLoader.player.Unlocklevel != 1 && view != null &&
            view.gestureScrollRectState == GestureScrollRectState.GSRS_Normal)
        {
            view.SetState(GestureScrollRectState.GSRS_ChangeToBig, roomid);
            return;
        }

        bool guideRuns = MapGuideCtrl._guide != null && MapGuideCtrl._guide.is_start;
        if ((guideRuns && !CameraMovement.PintuGuide) || hub.Is_Task) return;
        mouseposs = Input.PointerPosition.WithZ(0);
        anxia = true;
        time = 0;
    }

    public virtual void OnRelease() => EndHold();

    protected override void Update()
    {
        if (!anxia || !RoomLocked(skinid, roomid)) return;
        time += Time.Delta;
        if (time >= HoldSeconds)
        {
            if (StillNearThePress()) OpenPicker();
            EndHold();
        }
        else if (time >= RingAppears && time <= RingSecondStage)
        {
            if (loadd == null) loadd = MakeRing();
            ShowRingStage(1);
        }
        else if (time > RingSecondStage && time <= RingThirdStage)
        {
            ShowRingStage(2);
        }
        else if (time > RingThirdStage)
        {
            ShowRingStage(3);
        }
    }

    bool StillNearThePress()
    {
        var moved = Input.PointerPosition - mouseposs.XY;
        return MathF.Abs(moved.X) <= HoldReach && MathF.Abs(moved.Y) <= HoldReach;
    }

    void OpenPicker()
    {
        if (CameraMovement.PintuGuide) CameraMovement.PintuGuideIndex = 1;
        if (skinid != 0)
        {
            var skin = DataBaseLoad.MyRoomSkinInfo.LastOrDefault(row => row.id == skinid);
            if (skin != null) roomid = skin.roonid;
        }

        CameraMovement.mcamera.ChangeRoomSkinTanChu(roomid);
    }

    void EndHold()
    {
        time = 0;
        anxia = false;
        if (loadd != null) loadd.Destroy();
        loadd = null;
    }

    /// <summary>The ring where the finger is; null, and noted once, while its template is not drawn yet.</summary>
    Node? MakeRing()
    {
        var template = Assets.Load<Node>(RingPath);
        if (template == null || Node.Parent == null) return null;
        var ring = template.Copy(Node.Parent);
        var world = Camera.Main.ScreenToWorld(Input.PointerPosition);
        ring.Position = world.WithZ(ring.Position.Z);
        ring.LocalScale = Vector3.One;
        return ring;
    }

    /// <summary>Shows the ring's child of that stage, "1" to "3", and hides the other two.</summary>
    void ShowRingStage(int stage)
    {
        if (loadd == null) return;
        for (int each = 1; each <= 3; each++)
        {
            var child = loadd.Find(each.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (child != null) child.Active = each == stage;
        }
    }
}
