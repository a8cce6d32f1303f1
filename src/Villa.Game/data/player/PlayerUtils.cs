using Villa.Game.Profile;
using Villa.Names;
using static Villa.Engine.SavedSettings;
using static Villa.Game.DataLoader;

namespace Villa.Game;

/// <summary>Keeps the player record in the saved settings, one key for each field, and on the game server.</summary>
public static class PlayerUtils
{
    /// <summary>The lives that a new player has, and that the clock refills to.</summary>
    public const int FullLives = 25;

    /// <summary>What a story level costs, whether started from the map or again from its end.</summary>
    public const int LivesPerLevel = 5;

    const int FirstSoap = 500;

    /// <summary>
    /// Far more soap than any player earns, and far enough from the largest number that a reward added to it cannot wrap
    /// round to a debt.
    /// </summary>
    const int MostSoap = 99_999_999;

    /// <summary>Gifts can lift lives above the full 25, but never by this much.</summary>
    const int MostLives = 999;

    /// <summary>Stars and boosters come a few at a time, so no player comes near this.</summary>
    const int MostOfACount = 99_999;

    /// <summary>The longest name that the server keeps, in UTF-16 units; the name box also counts what is typed in letters.</summary>
    public const int LongestName = PlayerNames.LongestName;

    /// <summary>The saved key of the account that the server gave this installation at its last login.</summary>
    public const string AccountKey = "iClientId";

    /// <summary>
    /// Takes lives for a level or a chance. Mail can lift lives above the limit, and then no life is on its way: the clock
    /// starts at this cost, or the lives below the limit would all come back at once.
    /// </summary>
    public static void SpendLives(Player player, int lives)
    {
        if (player.energy >= player.energy_limit)
            player.NextLifeAt = WallClock.UtcNow.AddMinutes(CameraMovement.MinutesPerLife);
        player.energy -= lives;
    }

    /// <summary>
    /// A look that is won, not built piece by piece, comes furnished: every piece of it becomes the player's, so that the
    /// room wears the whole look at once rather than outlines of pieces still to buy.
    /// </summary>
    public static void FurnishLook(Player player, int skin)
    {
        foreach (var piece in MyFurnitureData.Where(piece => piece.roomid == skin))
        {
            if (!player.FurnitureGet.Contains(piece.Id)) player.FurnitureGet.Add(piece.Id);
        }
    }

    /// <summary>Every look beyond a room's first that the player has won is furnished, one won before looks came so too.</summary>
    public static void FurnishWonLooks(Player player)
    {
        var won = DataBaseLoad.MyRoomSkinInfo.Where(skin => skin.skinsort != SceneConfiguration.DefaultSkin && player.RoomSkinGet.Contains(skin.id));
        foreach (var skin in won.ToList()) FurnishLook(player, skin.id);
    }

    /// <summary>Returns the lives that a level cost, up to a cap. Lives that mail has lifted above the cap are kept.</summary>
    public static void GiveLivesBack(Player player, int cap) =>
        player.energy = Math.Max(player.energy, Math.Min(player.energy + LivesPerLevel, cap));

    public static void playerSave(Player player)
    {
        SetString(SCENESROOM, player.ScenesRoom);
        SetInt(PLAYERID_DATA, player.id);
        SetString(PLAYERCOUNT_DATA, player.username);
        SetInt(GOLD_DATA, player.soap);
        SetInt(ENERGY_DATA, player.energy);
        SetInt(ENERGYLIMIT_DATA, player.energy_limit);
        SetInt(ALLSTAR_DATA, player.AllStar);
        SetInt(SURPLUSSTAR_DATA, player.star);
        SetInt(HEAD_DATA, player.Head);
        SetString(PLAYERNAME_DATA, player.PlayerName);
        SetString(TASKIN_DATA, Texts.Ids(player.Mission));
        SetString(TASKDONE_DATA, Texts.Ids(player.CurMission));
        SetString(ENERGYRECOVERYTIME_DATA, player.energy_recovery);
        SetString(ENERGYRECOVERYINSTANT_DATA, player.NextLifeInstant);
        SetInt(MAGICCOUNT_DATA, player.Magic);
        SetInt(SIXCOUNT_DATA, player.Six);
        SetInt(LIGHTANDBOOMCOUNT_DATA, player.LihgtBoom);
        SetInt(SINGLEBOOMCOUNT_DATA, player.SingleBoom);
        SetInt(LIGHTBOOMCOUNT_DATA, player.CRBoom);
        SetInt(DECENTRALIZEDBOOMCOUNT_DATA, player.SplitBoom);
        SetInt(SHUFFLECOUNT_DATA, player.Shuffle);
        SetInt(REGION_DATA, player.Region);
        SetInt(REGIONTASKCOUNT_DATA, player.RegionTaskCount);
        SetInt(UNLOCKLEVEL_DATA, player.Unlocklevel);
        SetInt(COMPLETETASKID_DATA, player.CompleteTaskId);
        SetString(NEWTASK_DATA, Texts.Ids(player.NewTaskList));
        SetInt(IS_COMPLETEENDDB_DATA, player.is_comp_EndDB ? 1 : 0);
        SetInt(IS_COMPLETENEWDB_DATA, player.is_comp_NewDB ? 1 : 0);
        SetString(DAILY_TASKS_DATA, player.DailyTasks.ToSaveString());
        SetString(DAILY_SIGN_DATA, player.DailySign.ToSaveString());
        SetInt(ACHIEVEMENTCOUNT_DATA, player.Achievement);
        SetString(FURNITUREGETID_DATA, Texts.Ids(player.FurnitureGet));
        SetString(ROOMSKINGETID_DATA, Texts.Ids(player.RoomSkinGet));
    }

    /// <summary>The saved record; whatever is missing has its first-run value.</summary>
    public static Player Load() => WithinTables(new()
    {
        ScenesRoom = GetString(SCENESROOM),
        id = GetInt(PLAYERID_DATA, -1),
        username = GetString(PLAYERCOUNT_DATA),
        soap = GetInt(GOLD_DATA, FirstSoap),
        energy = GetInt(ENERGY_DATA, FullLives),
        energy_limit = GetInt(ENERGYLIMIT_DATA, FullLives),
        AllStar = GetInt(ALLSTAR_DATA),
        star = GetInt(SURPLUSSTAR_DATA),
        Head = GetInt(HEAD_DATA, Dice.Range(0, Player.AvatarCount)),
        PlayerName = GetString(PLAYERNAME_DATA, Player.GivenName(GetString(AccountKey))),
        Mission = GetIds(TASKIN_DATA),
        CurMission = GetIds(TASKDONE_DATA),
        Magic = GetInt(MAGICCOUNT_DATA),
        Six = GetInt(SIXCOUNT_DATA),
        LihgtBoom = GetInt(LIGHTANDBOOMCOUNT_DATA),
        SingleBoom = GetInt(SINGLEBOOMCOUNT_DATA),
        CRBoom = GetInt(LIGHTBOOMCOUNT_DATA),
        SplitBoom = GetInt(DECENTRALIZEDBOOMCOUNT_DATA),
        Shuffle = GetInt(SHUFFLECOUNT_DATA),
        Region = GetInt(REGION_DATA, 1),
        RegionTaskCount = GetInt(REGIONTASKCOUNT_DATA),
        Unlocklevel = GetInt(UNLOCKLEVEL_DATA, 1),
        CompleteTaskId = GetInt(COMPLETETASKID_DATA, Player.NoMission),
        NewTaskList = GetIds(NEWTASK_DATA),
        is_comp_EndDB = GetInt(IS_COMPLETEENDDB_DATA, 1) == 1,
        is_comp_NewDB = GetInt(IS_COMPLETENEWDB_DATA, 1) == 1,
        DailyTasks = SavedText.Read(DAILY_TASKS_DATA, "1,0_0,0_0,0_0,0_0,0", DailyTasksObj.FromSaveString),
        DailySign = SavedText.Read(DAILY_SIGN_DATA, "0,0,0,0,0,0,0", DailySign.FromSaveString),
        Achievement = GetInt(ACHIEVEMENTCOUNT_DATA),
        FurnitureGet = GetIds(FURNITUREGETID_DATA, "148_149_150_151_152_153_154"),
        RoomSkinGet = GetIds(ROOMSKINGETID_DATA, "1_2_3_4_5_6_7_8"),
    });

    /// <summary>
    /// Whether a level can be the one a player has unlocked: the first up to one past the last, which is a player who has
    /// finished. Before the map's table is read, any level from the first on.
    /// </summary>
    public static bool IsReachable(int level) => level >= 1 && (MyData.Count == 0 || level <= MyData.Count + 1);

    /// <summary>Whether a mission id names a row of the missions' table, which is read before any player is.</summary>
    public static bool IsMission(int id) => IsRowOf(MyTaskData, id);

    /// <summary>Whether a furniture id names a row of the furniture table.</summary>
    public static bool IsFurniture(int id) => IsRowOf(MyFurnitureData, id);

    /// <summary>Whether a room skin id names a row of the room skins' table.</summary>
    public static bool IsRoomSkin(int id) => IsRowOf(DataBaseLoad.MyRoomSkinInfo, id);

    /// <summary>Row n of these tables holds id n. Before a table is read, any id from 1.</summary>
    static bool IsRowOf<T>(List<T> table, int id) => id >= 1 && (table.Count == 0 || id <= table.Count);

    /// <summary>The id lists of a record: the key that each is saved under, what its ids name, and which of them are known.</summary>
    static (string Key, string Names, List<int> Ids, Func<int, bool> IsKnown)[] IdLists(Player player) =>
    [
        (TASKIN_DATA, "open missions", player.Mission, IsMission),
        (TASKDONE_DATA, "finished missions", player.CurMission, IsMission),
        (NEWTASK_DATA, "missions to open", player.NewTaskList, IsMission),
        (FURNITUREGETID_DATA, "furniture", player.FurnitureGet, IsFurniture),
        (ROOMSKINGETID_DATA, "room skins", player.RoomSkinGet, IsRoomSkin),
    ];

    /// <summary>Ids named in a line of the log before the rest are only counted.</summary>
    const int IdsNamed = 5;

    /// <summary>
    /// Takes out of each id list of a record the ids that no table has, and says what went, with the key of its list. An
    /// id of nothing can only stand in the way: an open mission that no row describes shows no row in the missions panel
    /// and keeps the map from opening the next, so the player would have nothing left to do. With it gone, the map opens
    /// the missions that the finished ones lead to, or the first.
    /// </summary>
    public static void DropUnknownIds(Player player, Action<string, string> report)
    {
        foreach (var (key, names, ids, isKnown) in IdLists(player))
        {
            List<int> unknown = [.. ids.Where(id => !isKnown(id))];
            if (unknown.Count == 0) continue;
            ids.RemoveAll(id => !isKnown(id));
            string named = string.Join(", ", unknown.Take(IdsNamed).Select(Texts.Int))
                + (unknown.Count > IdsNamed ? $" and {unknown.Count - IdsNamed} more" : "");
            report(key, $"names {names} that no table has, which are left out: {named}.");
        }
    }

    /// <summary>
    /// The unlocked level and the mission of the closing talk pick rows of the tables, and a damaged or edited save can hold
    /// any number there: the level is brought into range and the talk forgotten, rather than the map failing at each start.
    /// Ids of the lists that no table has are dropped.
    /// </summary>
    static Player WithinTables(Player player)
    {
        player.ReadNextLife(GetMoment(ENERGYRECOVERYTIME_DATA), GetString(ENERGYRECOVERYINSTANT_DATA));
        player.HoldNextLife();
        if (!IsReachable(player.Unlocklevel))
        {
            int level = Math.Max(1, MyData.Count == 0 ? player.Unlocklevel : Math.Min(player.Unlocklevel, MyData.Count + 1));
            SavedText.Report(UNLOCKLEVEL_DATA, $"names level {player.Unlocklevel}, out of range, and is taken as {level}.");
            player.Unlocklevel = level;
        }
        if (player.CompleteTaskId != Player.NoMission && !IsMission(player.CompleteTaskId))
        {
            SavedText.Report(COMPLETETASKID_DATA, $"names mission {player.CompleteTaskId}, which is unknown, and is passed over.");
            (player.CompleteTaskId, player.is_comp_EndDB) = (Player.NoMission, true);
        }
        DropUnknownIds(player, SavedText.Report);
        return WithinReach(player);
    }

    /// <summary>
    /// A save that something other than the game has written can hold numbers and a name that no play could make; kept,
    /// they would be shown, saved again and refused by the server. Each is held to what the game can make.
    /// </summary>
    static Player WithinReach(Player player)
    {
        HoldTo(GOLD_DATA, ref player.soap, 0, MostSoap);
        HoldTo(ENERGY_DATA, ref player.energy, 0, MostLives);
        HoldTo(SURPLUSSTAR_DATA, ref player.star, 0, MostOfACount);
        HoldTo(ALLSTAR_DATA, ref player.AllStar, 0, MostOfACount);
        HoldTo(HEAD_DATA, ref player.Head, 0, Player.AvatarCount - 1);
        HoldTo(MAGICCOUNT_DATA, ref player.Magic, 0, MostOfACount);
        HoldTo(SIXCOUNT_DATA, ref player.Six, 0, MostOfACount);
        HoldTo(LIGHTANDBOOMCOUNT_DATA, ref player.LihgtBoom, 0, MostOfACount);
        HoldTo(SINGLEBOOMCOUNT_DATA, ref player.SingleBoom, 0, MostOfACount);
        HoldTo(LIGHTBOOMCOUNT_DATA, ref player.CRBoom, 0, MostOfACount);
        HoldTo(DECENTRALIZEDBOOMCOUNT_DATA, ref player.SplitBoom, 0, MostOfACount);
        HoldTo(SHUFFLECOUNT_DATA, ref player.Shuffle, 0, MostOfACount);
        if (player.PlayerName.Length > LongestName)
        {
            // A cut between the two halves of a character would leave half of it.
            int length = char.IsHighSurrogate(player.PlayerName[LongestName - 1]) ? LongestName - 1 : LongestName;
            SavedText.Report(PLAYERNAME_DATA, $"is {player.PlayerName.Length} characters long, and is cut to {length}.");
            player.PlayerName = player.PlayerName[..length];
        }
        // A name that an older game took, or a hand, and that others could not be shown: the player has the given one.
        if (PlayerNames.Judge(player.PlayerName) != NameVerdict.Kept)
        {
            SavedText.Report(PLAYERNAME_DATA, "is a name that others could not be shown, and is taken as the given one.");
            player.PlayerName = Player.GivenName(GetString(AccountKey));
        }
        return player;
    }

    static void HoldTo(string key, ref int value, int lowest, int highest)
    {
        if (value >= lowest && value <= highest) return;
        int held = Math.Clamp(value, lowest, highest);
        SavedText.Report(key, $"is {value}, which no play makes, and is taken as {held}.");
        value = held;
    }

    /// <summary>Uploads the record, if the game is logged in.</summary>
    public static void playerSaveOnline(Player player)
    {
        if (!DataBaseLoad.Islogin) return;
        Protocal.UploadPlayerData(
            player.ToSaveString(), player.GetDailySigninfo(), player.Achievement, type: 0,
            player.GetDailyTaskinfo(), player.PlayerName, player.Head);
    }

    static string GetMoment(string key) =>
        SavedText.Read(key, Texts.Moment(WallClock.Now), text => Texts.Moment(Texts.ReadDate(text)));

    static List<int> GetIds(string key, string fallback = "") => SavedText.Read(key, fallback, text =>
    {
        string first = text.Split('_')[0];
        return first == "" || Texts.ReadInt(first) == 0 ? [] : Texts.ReadInts(text);
    });
}
