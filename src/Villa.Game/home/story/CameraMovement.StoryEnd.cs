namespace Villa.Game;

// The end of the story. The last talk says that the villa is whole again, every room of it, so once it has played every
// room's set of furniture is the player's, the pieces that were for sale among them: each room then shows whole on the
// trophies tab, and its trophy can be claimed in turn. A save whose story ended before this was so is made whole at the
// next map.
public partial class CameraMovement
{
    /// <summary>No story level is left and every mission is finished, the one whose steps ran last among them.</summary>
    public static bool StoryEnded(Player player) => !StoryLevelLeft
        && DataLoader.MyTaskDataMap.Keys.All(mission => player.CurMission.Contains(mission) || mission == player.CompleteTaskId);

    /// <summary>The pieces of the rooms with a trophy that the player does not own yet.</summary>
    static List<int> PiecesNotOwned(Player player) =>
        [.. DataLoader.MyRegionData.Where(region => region.roomId != UnlistedRoom).SelectMany(region => region.furniturename)
            .Where(piece => !player.FurnitureGet.Contains(piece)).Distinct()];

    /// <summary>
    /// Once the story has ended, gives the player every piece of the rooms that it does not own yet.
    /// </summary>
    /// <returns>The pieces given: none while the story goes on, or when the villa is whole already.</returns>
    public static List<int> FurnishTheWholeVilla(Player player)
    {
        if (!StoryEnded(player)) return [];
        var given = PiecesNotOwned(player);
        player.FurnitureGet.AddRange(given);
        return given;
    }

    /// <summary>
    /// At the end of the last talk the pieces still missing take their owned looks in the rooms, and the save keeps them.
    /// </summary>
    void FurnishTheWholeVillaNow()
    {
        var player = DataLoader.player;
        var given = FurnishTheWholeVilla(player);
        if (given.Count == 0) return;
        foreach (var piece in FurnitureList.Where(piece => piece != null))
        {
            var owner = piece.TryGet<FurnitureCtrl>();
            if (owner == null || !given.Contains(owner.Furniture.FurnitureId)) continue;
            ChangeFurnitureZujianSkin(1, piece);
            owner.Furniture.SkinId = 1;
        }

        PlayerUtils.playerSave(player);
        if (CheckNetwork()) PlayerUtils.playerSaveOnline(player);
        CheckAchievementAward();
    }
}
