namespace Villa.Game;

// The cleaning of a room: a feather duster hops from spot to spot with a puff of dust at each, and the dusty old
// furniture is taken away under the white overlay. The room's own furniture is hidden with it and, as the white lifts,
// comes back piece by piece under a flash.
public partial class CameraMovement
{
    public const string DusterPath = "EffectPref/Map/Spine/Jimaotan", PuffPath = "EffectPref/Map/Spine/Yanwu";

    const float DusterScale = 100, FlashScale = 100;

    // The pace of a cleaning, in seconds: a spot after each hop, its puff a moment after the duster lands.
    public const float HopEvery = 0.5f, PuffAfterLanding = 0.1f, TidyTakes = 1, HubRestsAfterTidy = 1;

    // The pace of a cleaned room's reveal: a piece after each step, each piece's animation for a second.
    const float RevealStep = 0.25f, PieceAnimates = 1, FlashOutlives = 4;

    /// <summary>The furniture on the outer wall, which a cleaning leaves alone.</summary>
    const int OuterWall = 2;

    /// <summary>The stagger of the cleaned room's reveal.</summary>
    public float Ttime;

    /// <summary>No room's furniture waits for its reveal.</summary>
    const int NoRoomAwaitingReveal = 0;

    /// <summary>The room whose furniture a cleaning has hidden and not yet brought back.</summary>
    int roomAwaitingReveal = NoRoomAwaitingReveal;

    /// <summary>Cleans the room of mission <paramref name="level"/>; it ends by marking the mission's effect done.</summary>
    public void ShowRoomEffect(int level)
    {
        int room = DataLoader.MyTaskDataMap.TryGetValue(level, out var mission) ? mission.RoomId : 0;
        HideActiveCast();
        Enabled = false;
        DataLoader.Data.TopUi.Active = false;
        if (_gestureScrollRect != null) _gestureScrollRect.Enabled = false;

        var spots = CleaningSpots(room);
        var house = ParentOf(FurnitureParent);
        var duster = MakeEffect(DusterPath, house);
        if (duster != null) duster.LocalScale = new Vector3(DusterScale, DusterScale, 1);

        var puffs = new List<Node?>();
        float t = 0;
        for (int i = 0; i < spots.Count; i++)
        {
            var puff = MakeEffect(PuffPath, house);
            if (puff != null)
            {
                puff.LocalPosition = new Vector3(spots[i].x, spots[i].y, 0);
                puff.LocalScale = duster == null ? new Vector3(DusterScale, DusterScale, 1) : duster.LocalScale;
                puff.Active = false;
            }

            puffs.Add(puff);
            DasaoEffect(i, puffs, duster, spots, t);
            t += HopEvery;
        }

        TimeMgr.Wait(t - HopEvery, () =>
        {
            SkinDasaoRoomEffect(level);
            SetFurnitureZero(room);

            // The reveal starts as the tidy lifts the white, so the player sees the pieces come back into a clean room;
            // the next mission step starts on the next frame and touches none of them.
            TimeMgr.Wait(TidyTakes, () => RevealCleanedRoom(room));
        });
        TimeMgr.Wait(t, () =>
        {
            foreach (var puff in puffs)
            {
                if (puff != null) puff.Destroy();
            }

            if (duster != null) duster.Destroy();
        });
    }

    /// <summary>The room's cleaning spots, in the order the duster visits them. A room without its table has none.</summary>
    static List<RoomEffect> CleaningSpots(int room)
    {
        try
        {
            return RoomEffect.Load(room);
        }
        catch (FormatException missing)
        {
            // The cleaning still ends, at once, so that the mission goes on.
            Log.Error(missing.Message);
            return [];
        }
    }

    /// <summary>Dasao, cleaning: the duster's hop to spot <paramref name="i"/> at <paramref name="fTime"/>, then its puff.</summary>
    void DasaoEffect(int i, List<Node?> yanwulist, Node? saoba, List<RoomEffect> roomeffect, float fTime)
    {
        TimeMgr.Wait(fTime, () =>
        {
            Sfx.Play(sound => sound.Dasao());
            if (saoba != null) saoba.LocalPosition = new Vector3(roomeffect[i].x, roomeffect[i].y, 0);
            TimeMgr.Wait(PuffAfterLanding, () =>
            {
                var puff = yanwulist[i];
                if (puff != null) puff.Active = true;
            });
        });
    }

    /// <summary>The end of a cleaning: the old furniture goes under the overlay, and the map wakes a second later.</summary>
    void SkinDasaoRoomEffect(int level)
    {
        SetShown(SceneWhile, true);
        EffectLevel = level;
        GetJiajuEffectDone(TidyTakes, 0);
        TimeMgr.Wait(HubRestsAfterTidy, () => Enabled = true);
    }

    /// <summary>Hides the parts of every inside piece of the room's region, for the reveal that follows.</summary>
    public void SetFurnitureZero(int roomid)
    {
        roomAwaitingReveal = roomid;
        var region = RegionOfRoom(roomid);
        if (region == null) return;
        foreach (int id in region.furniturename)
        {
            Mtime += RevealStep;
            var row = DataLoader.MyFurnitureData.FirstOrDefault(furniture => furniture.Id == id);
            if (row == null || row.PositionType == OuterWall) continue;
            var piece = Child(FurnitureParent, row.Name);
            if (piece == null)
            {
                Log.Error(row.Name);
                continue;
            }

            foreach (var part in piece.Children) part.Active = false;
        }
    }

    /// <summary>
    /// Brings back the pieces that the cleaning of <paramref name="room"/> hid. A house built afresh since shows them
    /// already, and does not see them come a second time.
    /// </summary>
    void RevealCleanedRoom(int room)
    {
        if (roomAwaitingReveal != room) return;
        roomAwaitingReveal = NoRoomAwaitingReveal;
        FinishDasaoEffect(room);
    }

    /// <summary>A fresh build shows every piece, so no reveal is left to come.</summary>
    void ForgetAwaitedReveal() => roomAwaitingReveal = NoRoomAwaitingReveal;

    /// <summary>
    /// The reveal of a cleaned room: a flash over the room and its pieces shown one after another, each with its own
    /// animation. The cleaning starts it as the white lifts.
    /// </summary>
    public void FinishDasaoEffect(int roomid)
    {
        var flash = MakeEffect(UnlockFlashPath, ParentOf(FurnitureParent));
        if (flash != null)
        {
            flash.LocalScale = new Vector3(FlashScale);
            if (roomid >= 1 && roomid <= ShanGuangEffectPos.Count) flash.LocalPosition = ShanGuangEffectPos[roomid - 1];
            flash.DestroyAfter(Mtime + FlashOutlives);
        }

        var region = RegionOfRoom(roomid);
        if (region == null) return;
        Ttime = 0;
        foreach (int id in region.furniturename)
        {
            var row = DataLoader.MyFurnitureData.FirstOrDefault(furniture => furniture.Id == id);
            var piece = row == null ? null : Child(FurnitureParent, row.Name);
            if (piece != null)
            {
                TimeMgr.Wait(Ttime, () => ShowPiece(piece));
            }

            Ttime += RevealStep;
        }
    }

    static void ShowPiece(Node piece)
    {
        if (piece == null) return;
        foreach (var part in piece.Children)
        {
            part.Active = true;
            var animation = part.TryGet<Animator>();
            if (animation == null) continue;
            animation.Enabled = true;
            TimeMgr.Wait(PieceAnimates, () =>
            {
                if (animation != null) animation.Enabled = false;
            });
        }
    }

    /// <summary>The room's region: the last one that names the room, or null.</summary>
    static RegionConfig? RegionOfRoom(int room) => DataBaseLoad.MyRegionData.LastOrDefault(region => region.roomId == room);

    /// <summary>A copy of an effect's template under a parent; null, and noted once, while the template is not drawn yet.</summary>
    static Node? MakeEffect(string path, Node? parent)
    {
        var template = Assets.Load<Node>(path);
        return template == null || parent == null ? null : template.Copy(parent);
    }

    /// <summary>Puts the characters and pets that are shown out of sight by scale.</summary>
    void HideActiveCast()
    {
        foreach (var figure in NpcList.Concat(PetList))
        {
            if (figure != null && figure.Active) figure.LocalScale = Vector3.Zero;
        }
    }
}
