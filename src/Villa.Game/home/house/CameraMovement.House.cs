using System.Globalization;

namespace Villa.Game;

// The house's furniture as the map hub builds it, and the covers over the rooms that are not yet unlocked or cleaned.
public partial class CameraMovement
{
    /// <summary>The atlas of the furniture's pictures: a part's name followed by "1" is its owned look.</summary>
    const string FurnitureAtlas = "Furniture";

    /// <summary>The atlas of the locked room's cover and its padlock.</summary>
    const string CoverAtlas = "MainScene3";

    const string OwnedLook = "1";

    /// <summary>
    /// What a part's name holds when it is a wall covering. Until it is owned it shows the old wall in its own colours: the
    /// wall fills the room's back, and a tint over it would dim the whole room.
    /// </summary>
    const string WallCovering = "Bizhi";

    /// <summary>The rooms that have no cover: the facade and the yard.</summary>
    const int FacadeRoom = 9, YardRoom = 10;

    /// <summary>Where a piece of furniture of the first kind stands; any other kind is on the outer wall.</summary>
    const int InsideRoom = 1;

    const string RegionCompleteEffect = "EffectPref/Furniture/Furniture_Unlock_white";
    const float RegionCompleteShown = 3;

    /// <summary>The width and height of the mission reward strip for two, three and four rewards.</summary>
    static readonly Dictionary<int, Vector2> AwardStripSizes = new()
    {
        [2] = new(466, 245),
        [3] = new(714, 245),
        [4] = new(962, 245),
    };

    /// <summary>The template of a piece of furniture: an image root with a <see cref="FurnitureCtrl"/>.</summary>
    public Node Furniturepre = null!;

    /// <summary>The template of a part: an image, a box collider, a <see cref="FurnitureZujianCtrl"/> and a child "Effect".</summary>
    public Node FurnitureZujianpre = null!;

    /// <summary>Where the pieces inside the rooms go, and where those on the outer wall go.</summary>
    public Node FurnitureParent = null!, ExteriorwallParent = null!;

    /// <summary>Where a room's piece is looked up by name; an outer wall's is under <see cref="MainIcon"/>'s "Exteriorwall".</summary>
    public Node Furn = null!;

    /// <summary>One child per room, named by its number: the old furniture, with the dark cover "biack" and its "lock".</summary>
    public Node OldFurniture = null!;

    /// <summary>The tint of a part whose piece the player does not own.</summary>
    public Color furnColor = Color.FromBytes(214, 202, 190, 255);

    /// <summary>A furniture panel that only its own close button hides.</summary>
    public Node? ShowFurnitureUI;

    /// <summary>Each room's middle, whose y is the line the characters walk on; entry room - 1, in house units.</summary>
    public List<Vector2> RoomMidPos = [];

    /// <summary>Each room's walking bounds: the least and the greatest x; entry room - 1.</summary>
    public List<Vector2> RoomSize = [];

    /// <summary>Shanguang, flash: where a room's furniture flashes when it is revealed; entry room - 1.</summary>
    public List<Vector3> ShanGuangEffectPos = [];

    /// <summary>Destroys every piece of furniture and builds the furniture of each room's chosen look afresh.</summary>
    public void CreateFurniture(int kind)
    {
        foreach (var piece in FurnitureList)
        {
            if (piece != null) piece.Destroy();
        }

        FurnitureList = [];
        ForgetAwaitedReveal();
        var chosen = ChosenSkins();
        var rows = DataLoader.MyFurnitureData;
        for (int index = 0; index < rows.Count; index++)
        {
            if (chosen.Contains(rows[index].roomid)) FurnitureList.Add(BuildPiece(rows[index], index));
        }

        GC.Collect();
    }

    /// <summary>The ids of the room skins in use: room r's is the skin whose number is "r-" and the skin chosen for it.</summary>
    static HashSet<int> ChosenSkins()
    {
        var chosen = new HashSet<int>();
        var house = DataBaseLoad.MySceneData.FirstOrDefault();
        if (house == null) return chosen;
        for (int room = 0; room < house.RoomList.Count; room++)
        {
            string number = $"{room + 1}-{house.RoomList[room]}";
            var skin = DataBaseLoad.MyRoomSkinInfo.FirstOrDefault(row => row.num == number);
            if (skin != null) chosen.Add(skin.id);
        }

        return chosen;
    }

    Node BuildPiece(Furniture row, int index)
    {
        var piece = Furniturepre.Copy(row.PositionType == InsideRoom ? FurnitureParent : ExteriorwallParent);
        piece.Name = row.Name;
        piece.Active = true;
        var root = piece.TryGet<Image>();
        if (root != null) root.Enabled = true;
        bool owned = DataLoader.player.FurnitureGet.Contains(row.Id);
        foreach (var part in DataLoader.MyFurnitureZujian.Where(part => part.FurnitureId == row.Id)) BuildPart(piece, part);

        piece.LocalPosition = new Vector3(row.posx, row.posy, 0);
        piece.LocalScale = Vector3.One;
        ChangeFurnitureZujianSkin(owned ? 1 : 0, piece);
        piece.Get<FurnitureCtrl>().Furniture = new FurnitureObj
        {
            Id = index,
            FurnitureId = row.Id,
            costtype = row.costtype,
            costnum = row.costnum,
            SkinId = owned ? 1 : 0,
        };
        return piece;
    }

    void BuildPart(Node piece, FurnitureZujian row)
    {
        var part = FurnitureZujianpre.Copy(piece);
        part.Name = row.Name;
        var frame = part.Get<RectFrame>();
        frame.Size = new Vector2(row.scalex, row.scaley);
        part.LocalPosition = new Vector3(row.posx, row.posy, 0);
        part.LocalScale = Vector3.One;

        // A part that cannot be touched lets a tap through to the house view: a wall would otherwise cover its whole room.
        part.Get<Image>().BlocksTouches = row.is_click == 1;
        var touch = part.Get<BoxCollider>();
        if (row.is_click == 1)
        {
            touch.Offset = new Vector2(0, frame.Height / 2);
            touch.Size = frame.Size;
        }
        else
        {
            touch.Enabled = false;
        }
    }

    /// <summary>
    /// Gives every part of a piece its owned look (1) or its look as found (0). A wall shows its old paper or tiles until
    /// the job that renews it is done, so that the room is seen to change.
    /// </summary>
    public void ChangeFurnitureZujianSkin(int skinid, Node piece)
    {
        for (int i = 0; i < piece.ChildCount; i++)
        {
            var part = piece[i];
            if (part.Name.Contains("Clone") && part.Name.Contains("Effect")) continue;
            ShowPartLook(part, skinid == 1);
            AddPartEffects(skinid, piece, part);
        }
    }

    void ShowPartLook(Node part, bool owned)
    {
        var image = part.TryGet<Image>();
        if (image == null) return;
        if (owned)
        {
            image.Sprite = SpritePool.Find(FurnitureAtlas, part.Name + OwnedLook);
            image.Color = Color.White;
            return;
        }

        var row = DataLoader.MyFurnitureZujian.FirstOrDefault(zujian => zujian.Name == part.Name);
        image.Sprite = row == null ? null : SpritePool.Find(FurnitureAtlas, row.tihuanqianjiaju);
        image.Color = part.Name.Contains(WallCovering) ? Color.White : furnColor;
    }

    /// <summary>An owned part shows its effects; an effect that covers the part hides the part's own picture.</summary>
    void AddPartEffects(int skinid, Node piece, Node part)
    {
        foreach (var _ in DataLoader.MyFurnitureData.Where(row => row.Name == piece.Name))
        {
            foreach (var row in DataLoader.MyFurnitureZujian.Where(zujian => zujian.Name == part.Name))
            {
                if (skinid == 1 && row.EffectName != "") AddEffect(part, row);
                if (row.is_cover != 1) continue;
                for (int i = 0; i < piece.ChildCount; i++)
                {
                    var image = piece[i].Name == row.Name ? piece[i].TryGet<Image>() : null;
                    if (image != null) image.Enabled = false;
                }
            }
        }
    }

    static void AddEffect(Node part, FurnitureZujian row)
    {
        var template = Assets.Load<Node>($"EffectPref/Scene/{row.EffectName}");
        var holder = part.Find("Effect");
        if (template == null || holder == null) return;
        var effect = template.Copy(holder);
        effect.Name = row.EffectName;
        effect.LocalScale = new Vector3(row.Effectscalex, row.Effectscaley, 1);
        effect.LocalPosition = new Vector3(row.Effectposx, row.Effectposy, 0);
    }

    /// <summary>
    /// Marks the piece of that name as owned and ends the mission's furniture step. "-1" names no piece: it only gives the
    /// house view back.
    /// </summary>
    public void ChangeFurnitureZujianSkin(int skinid, string name)
    {
        if (name == "-1")
        {
            EnableHouseView();
            return;
        }

        var piece = Furn.Find(name);
        var wall = MainIcon == null ? null : MainIcon.Find("Exteriorwall");
        if (piece == null && wall != null) piece = wall.Find(name);
        if (piece != null) ChangeFurnitureZujianSkin(1, piece);
        var player = DataLoader.player;
        foreach (var row in DataLoader.MyFurnitureData.Where(row => row.Name == name && !player.FurnitureGet.Contains(row.Id)))
        {
            player.FurnitureGet.Add(row.Id);
            var region = DataLoader.MyRegionData.FirstOrDefault(region => region.furniturename.Contains(row.Id));
            if (region != null && region.furniturename.All(player.FurnitureGet.Contains)) CelebrateRegion();
        }

        PlayerUtils.playerSave(player);
        EnableHouseView();
        ConfirmMissionAward("");
        EnableHouseView();
    }

    /// <summary>The whole set of a room's furniture is owned: a flash over the map for a few seconds.</summary>
    void CelebrateRegion()
    {
        var template = Assets.Load<Node>(RegionCompleteEffect);
        if (template == null || Top == null || Top.Parent == null) return;
        var flash = template.Copy(Top.Parent);
        flash.LocalPosition = Vector3.Zero;
        flash.DestroyAfter(RegionCompleteShown);
    }

    void EnableHouseView()
    {
        if (_gestureScrollRect != null) _gestureScrollRect.Enabled = true;
    }

    /// <summary>Sets each room's covers from the missions done: the boards until it is unlocked, the dust until it is cleaned.</summary>
    public void BlackGroundAndLock()
    {
        var player = DataLoader.player;
        foreach (var room in DataLoader.MyRoomData.Where(room => room.Id is not (FacadeRoom or YardRoom)))
        {
            var layer = OldFurniture.Find(room.Id.ToString(CultureInfo.InvariantCulture));
            var cover = layer == null ? null : layer.Find("biack");
            if (layer == null || cover == null) continue;
            SetPicture(cover, SpritePool.Find(CoverAtlas, "LockBack"));
            var padlock = cover.Find("lock");
            if (padlock != null) SetPicture(padlock, SpritePool.Find(CoverAtlas, "Lock"));
            if (IsDoneOrFinishing(player, room.KaisuoTaskID)) cover.Active = false;
            if (IsDoneOrFinishing(player, room.DasaoTaskID)) layer.Active = false;
        }
    }

    static bool IsDoneOrFinishing(Player player, int mission) =>
        player.CurMission.Contains(mission) || player.CompleteTaskId == mission;

    static void SetPicture(Node node, Sprite? sprite)
    {
        var image = node.TryGet<Image>();
        var view = node.TryGet<SpriteView>();
        if (image != null) image.Sprite = sprite;
        else if (view != null) view.Sprite = sprite;
    }

    /// <summary>No part can be touched while the house view zooms out or shows the whole house.</summary>
    public void CloseFurnitureCollider()
    {
        foreach (var piece in FurnitureList.Where(piece => piece != null))
        {
            for (int i = 0; i < piece.ChildCount; i++)
            {
                var touch = piece[i].TryGet<BoxCollider>();
                if (touch != null) touch.Enabled = false;
            }
        }
    }

    /// <summary>Gives the touchable parts their touch back once the view has zoomed into a room.</summary>
    public void ShowFurnitureCollider()
    {
        foreach (var piece in FurnitureList.Where(piece => piece != null))
        {
            int id = piece.Get<FurnitureCtrl>().Furniture.FurnitureId;
            foreach (var row in DataLoader.MyFurnitureZujian.Where(row => row.FurnitureId == id && row.is_click == 1))
            {
                for (int i = 0; i < piece.ChildCount; i++)
                {
                    var touch = piece[i].Name.Contains(row.Name) ? piece[i].TryGet<BoxCollider>() : null;
                    if (touch != null) touch.Enabled = true;
                }
            }
        }
    }

    public void GotoRoom(int room)
    {
        if (_gestureScrollRect != null) _gestureScrollRect.SetState(GestureScrollRectState.GSRS_ChangeToBig, room);
    }

    /// <summary>Fits the mission reward strip to two, three or four rewards; any other count leaves it.</summary>
    public void SetAwardSize(int count)
    {
        var strip = MissionAward == null ? null : MissionAward.Find("award");
        if (strip != null && AwardStripSizes.TryGetValue(count, out var size)) strip.Get<RectFrame>().Size = size;
    }

    public void ShowFurnitrureUIClose()
    {
        if (ShowFurnitureUI != null) ShowFurnitureUI.Active = false;
    }

    /// <summary>Every look of the house is open from the start, so there is nothing to unlock.</summary>
    public void AllSkinRoomUnlocked()
    {
    }

    /// <summary>A piece changes its look only by the rules of <see cref="ChangeFurnitureZujianSkin(int, Node)"/>.</summary>
    public void ChangeFurnitureSkin(int scene, int furnitureId, int skinId)
    {
    }

    /// <summary>The pets of the museum are made by the museum itself, so there is nothing to do here.</summary>
    public void MuseumReraCreate()
    {
    }
}
