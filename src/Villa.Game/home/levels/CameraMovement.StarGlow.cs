namespace Villa.Game;

// The top bar's star, which glows while stars can buy something, and the finger that points at the level map.
public partial class CameraMovement
{
    const int FingerFromLevel = 5, BaseSkin = 1, BoughtWithStars = 1;
    const float FingerShowTime = 2;

    /// <summary>The pictures of collection levels' numbers, and the two looks of each picture level, in pairs.</summary>
    public List<Sprite> Collection_info_List = [], Picture_info_Map_List = [];

    /// <summary>The star glows when some room's next skin is within the player's stars, or a region's furniture is all
    /// owned while its base skin is not.</summary>
    public void SetStarState()
    {
        bool glows = false;
        var regions = DataLoader.MyRegionData;
        for (int i = 0; i < DataBaseLoad.MyRegionData.Count && i < regions.Count; i++)
        {
            int region = i + 1;
            if (AnySkinAffordable(region, regions[i].fur_num)) glows = true;
            if (!DataLoader.player.RoomSkinGet.Contains(BaseSkinOf(i, region)) && FurnitureComplete(regions[i])) glows = true;
        }
        SetShown(titlestar.Find("UI_idle_normal"), !glows);
        SetShown(titlestar.Find("UI_idle"), glows);
    }

    /// <summary>Shows the finger over the level map when it is due, and calls back when it goes; otherwise calls back at once.</summary>
    public void ShowMapFinger(Action aftermapfinger, Action nofinger)
    {
        if (!MapFingerDue())
        {
            nofinger();
            return;
        }
        mapfinger.Active = true;
        TimeMgr.Wait(FingerShowTime, () =>
        {
            mapfinger.Active = false;
            aftermapfinger();
        });
    }

    bool MapFingerDue()
    {
        int level = DataLoader.player.Unlocklevel;
        var guide = MapGuideCtrl._guide;
        return level > FingerFromLevel
            && !is_fankui && !is_jiesuo && !is_juqing && !is_juqing_start
            && !Shows(tsfg) && !Shows(SignInObj)
            && (guide == null || !guide.is_start)
            && level < DataLoader.MyData.Count;
    }

    /// <summary>Whether the last skin row of each further sort of the region can be bought with stars now.</summary>
    static bool AnySkinAffordable(int region, int sorts)
    {
        var player = DataLoader.player;
        for (int sort = BaseSkin + 1; sort <= sorts; sort++)
        {
            var skin = DataBaseLoad.MyRoomSkinInfo.LastOrDefault(row => row.roonid == region && row.skinsort == sort);
            if (skin != null && skin.unlocktype == BoughtWithStars && player.star >= skin.unlockcount
                && !player.RoomSkinGet.Contains(skin.id) && player.RoomSkinGet.Contains(region))
                return true;
        }
        return false;
    }

    /// <summary>The table lists every region's base skin first, in region order; 0 when the row is not one.</summary>
    static int BaseSkinOf(int index, int region)
    {
        var row = DataBaseLoad.MyRoomSkinInfo.ElementAtOrDefault(index);
        return row != null && row.roonid == region && row.skinsort == BaseSkin ? row.id : 0;
    }

    static bool FurnitureComplete(RegionConfig region)
    {
        if (region.furniturename.Count == 0) return false;
        int matches = ListIntersetion(DataLoader.player.FurnitureGet, region.furniturename).Count;
        return (float)matches / region.furniturename.Count >= 1;
    }
}
