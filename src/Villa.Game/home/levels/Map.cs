namespace Villa.Game;

/// <summary>
/// A level's button on the map. It holds the level's row, draws it as locked, new or played, and a tap on it opens the
/// level's pop-up. Its children by place: 0 the base look, 1 the played look, 2 the number of a new level, 3 to 5 the
/// stars, 6 the number of a locked level, 7 the number of a played one, 8 the mark of a new level.
/// </summary>
public partial class Map : Component, IColliderListener
{
    const int BaseLook = 0, PlayedLook = 1, NewNumber = 2, FirstStar = 3, StarCount = 3, LockedNumber = 6;
    const int PlayedNumber = 7, NewMark = 8;
    const int EmptyStar = 0, FullStar = 1;

    /// <summary>Where the last level was opened from. Kept for the record; nothing reads it back.</summary>
    public const string LastPosKey = "LASTPOS", LastPosXKey = "LASTPOSX";

    static readonly Vector3 Pressed = new(0.9f, 0.9f, 1);

    public Plat _map = new();

    /// <summary>Set by a press on the node and cleared when the pointer leaves it: only a release over the node opens it.</summary>
    public bool is_MouseHover;

    /// <summary>The level pop-up's frames; a release shows the third. Left empty, the hub's are used.</summary>
    public Node? type01, type02, type03;

    /// <summary>Three slots of a level with props: each slot's lock, its add mark and its count.</summary>
    public Node? IconLock01, IconLock02, IconLock03, Add01, Add02, Add03;

    public Text? Num01, Num02, Num03;

    public void OnPress()
    {
        // A node that shakes takes no finger.
        if (!Enabled) return;
        var hub = CameraMovement.mcamera;
        if (Shows(hub.Pause_UI) || Shows(hub.store_plane)) return;
        is_MouseHover = true;
        CameraMovement.movement = false;
        Node[BaseLook].LocalScale = Pressed;
    }

    public void OnLeave() => is_MouseHover = false;

    public void OnRelease()
    {
        if (!Enabled) return;
        var hub = CameraMovement.mcamera;
        if (hub.is_RoomEffect || Shows(hub.Pause_UI) || Shows(hub.PopUpUIObj)) return;
        ShowThirdFrame(hub);
        if (!CameraMovement.movement && is_MouseHover) OpenLevel(hub);
        CameraMovement.movement = false;
    }

    /// <summary>Draws the node as its level stands. A story level beyond the player's progress is locked, whatever its row says.</summary>
    public void SetMapInfo()
    {
        var stars = StarImages();
        foreach (var star in stars) SetStar(star, EmptyStar);
        if (IsLocked)
        {
            ShowChildren(BaseLook, LockedNumber);
            HideChildren(PlayedLook, NewNumber, PlayedNumber);
            foreach (var star in stars) star.Node.Active = false;
            SetTouchable(false);
        }
        else if (_map.Stars >= 1)
        {
            ShowChildren(PlayedLook, PlayedNumber);
            HideChildren(BaseLook, NewNumber, LockedNumber);
            for (int i = 0; i < Math.Min(_map.Stars, StarCount); i++) SetStar(stars[i], FullStar);
        }
        else
        {
            ShowChildren(BaseLook, NewNumber, NewMark);
            HideChildren(PlayedLook, LockedNumber, PlayedNumber);
            foreach (var star in stars) star.Node.Active = true;
        }
    }

    /// <summary>The drawing of a collection level, whose number is a picture from the hub's list.</summary>
    public void SetCollectionMapInfo(int type)
    {
        Node[NewNumber].Get<Image>().Sprite = CameraMovement.mcamera.Collection_info_List[type - 1];
        Node[NewNumber].Active = true;
        if (_map.Locked)
        {
            Node[BaseLook].Active = true;
            Node[PlayedLook].Active = false;
            SetTouchable(false);
        }
        else
        {
            Node[BaseLook].Active = _map.Stars < 1;
            Node[PlayedLook].Active = _map.Stars >= 1;
        }
    }

    /// <summary>The drawing of a picture level, whose two looks are pictures from the hub's list.</summary>
    public void SetPictureMapInfo(int type)
    {
        HideChildren(NewNumber, FirstStar, FirstStar + 1);
        ShowChildren(FirstStar + 2);
        var pictures = CameraMovement.mcamera.Picture_info_Map_List;
        Node[BaseLook].Get<Image>().Sprite = pictures[2 * type - 2];
        Node[PlayedLook].Get<Image>().Sprite = pictures[2 * type - 1];
        bool played = !_map.Locked && _map.Stars >= 1;
        Node[BaseLook].Active = !played;
        Node[PlayedLook].Active = played;
        if (_map.Locked) SetTouchable(false);
    }

    /// <summary>Shows a slot's add mark where the slot is open and holds nothing.</summary>
    public void AfterSet()
    {
        MarkEmptySlot(IconLock01, Add01, Num01);
        MarkEmptySlot(IconLock02, Add02, Num02);
        MarkEmptySlot(IconLock03, Add03, Num03);
    }

    /// <summary>Starts the node's shake, during which neither it nor the ring takes the finger.</summary>
    public void Doudong() => SetShaking(true);

    public void StopDoudong() => SetShaking(false);

    bool IsLocked =>
        _map.Locked || (_map.Scene == (int)Plat.MapType.Story && _map.Level > DataLoader.player.Unlocklevel);

    static bool Shows(Node? node) => node != null && node.ActiveInHierarchy;

    /// <summary>A star keeps the picture it has when the data hub has none to give, as while the map is still being built.</summary>
    static void SetStar(Image star, int which)
    {
        var sprite = DataLoader.Data.MapSprite.ElementAtOrDefault(which);
        if (sprite != null) star.Sprite = sprite;
    }

    static void MarkEmptySlot(Node? padlock, Node? add, Text? count)
    {
        if (padlock == null || add == null || count == null) return;
        bool holdsNone = int.TryParse(count.Value, out int held) && held == 0;
        add.Active = !padlock.Active && holdsNone;
    }

    void OpenLevel(CameraMovement hub)
    {
        Sfx.Play(sound => sound.Click());
        Node[BaseLook].LocalScale = Vector3.One;
        SavedSettings.Delete(LastPosKey);
        SavedSettings.Delete(LastPosXKey);
        SavedSettings.SetFloat(LastPosKey, Node.Position.Y);
        SavedSettings.SetFloat(LastPosXKey, Node.Position.X);
        if (DataLoader.player.Unlocklevel is 2 or 3) HoldTheTutorialOpen(hub);

        var bar = JiubaCtrl._jiuba;
        if (bar != null && Shows(bar.Jiuba)) hub.MapInformationClose();
        else hub.MapInformationOpen();
        hub.PopUpShow(_map, 0.2f, is_mapClick: true, biandaxuhua: true);
    }

    /// <summary>
    /// The tutorial's first levels: its marks go, and the pop-up that opens next cannot be closed. Its close button is not
    /// shown either, as it would answer no tap; the map that comes after the level builds it afresh. While the lesson that
    /// led here runs, only the play button that its arrow points at takes a tap.
    /// </summary>
    static void HoldTheTutorialOpen(CameraMovement hub)
    {
        var guide = MapGuideCtrl._guide;
        if (guide != null)
        {
            guide.DestroyAllList();
            if (guide.AllMark != null) guide.AllMark.Active = false;
            if (guide.is_start) guide.HoldThePanel(() => guide.Play);
        }
        var closeButton = hub.PopUpUIObj.Parent!["Back/Close"];
        var collider = closeButton.TryGet<BoxCollider>();
        if (collider != null) collider.Enabled = false;
        var button = closeButton.TryGet<Button>();
        if (button != null) button.Enabled = false;
        closeButton.Active = false;
    }

    void ShowThirdFrame(CameraMovement hub)
    {
        (type01 == null ? hub.type01 : type01).Active = false;
        (type02 == null ? hub.type02 : type02).Active = false;
        (type03 == null ? hub.type03 : type03).Active = true;
    }

    Image[] StarImages() => [.. Enumerable.Range(FirstStar, StarCount).Select(child => Node[child].Get<Image>())];

    void ShowChildren(params int[] children)
    {
        foreach (int child in children) Node[child].Active = true;
    }

    void HideChildren(params int[] children)
    {
        foreach (int child in children) Node[child].Active = false;
    }

    void SetTouchable(bool on)
    {
        var collider = Node.TryGet<Collider>();
        if (collider != null) collider.Enabled = on;
    }

    void SetShaking(bool on)
    {
        Enabled = !on;
        var ring = MapAnimCtrl.mapAnim;
        var view = ring == null || ring.Node.Parent == null ? null : ring.Node.Parent.TryGet<ScrollRectMe>();
        if (view != null) view.Enabled = !on;
        var animator = Node.TryGet<Animator>();
        if (animator != null) animator.Enabled = on;
    }
}
