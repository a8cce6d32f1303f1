namespace Villa.Packer;

// The house's tables must agree with one another: the map hangs on a room, look, piece or part that is missing.
public static partial class TableSchemas
{
    /// <summary>Eight rooms with covers, then the facade and the yard, which are always open.</summary>
    const int CoveredRooms = 8, HouseRooms = 10;

    /// <summary>The pieces that a first run owns, which must be the yard's or the facade's.</summary>
    static readonly int[] FirstRunPieces = [148, 149, 150, 151, 152, 153, 154];

    static readonly string[] OpenRoomSkins = ["9", "10"];

    /// <summary>The one piece that the game names: a lamp whose first part is shown alone when it is offered.</summary>
    const string NamedLamp = "1_2Lishideng";

    const string WallCovering = "Bizhi";

    const string NotBuilt = "0";

    /// <summary>The cost type of a piece sold for stars.</summary>
    const string StarPrice = "2";

    const string Unlocking = "开锁", Cleaning = "打扫";

    static void CheckRooms(Table rooms, Pack pack)
    {
        var missions = pack.Tables["TaskAnalysis"].Rows;
        foreach (var row in rooms.Rows)
        {
            CheckRoomMission(row, "KaisuoTaskID", Unlocking, missions);
            CheckRoomMission(row, "DasaoTaskID", Cleaning, missions);
            bool covered = int.Parse(row["Id"]) <= CoveredRooms;
            if (!covered && (row["KaisuoTaskID"] != NoMission || row["DasaoTaskID"] != NoMission))
                throw row.Place.Error("the facade and the yard have no cover, so no mission unlocks or cleans them");
            if (row["DasaoTaskID"] != NoMission && !pack.Tables.ContainsKey($"RoomEffect{row["Id"]}"))
                throw row.Place.Error($"a room that is cleaned needs the duster's stops in RoomEffect{row["Id"]}");
        }
    }

    /// <summary>
    /// A room's cover goes with the mission that it names, and only with that: a mission that unlocks or cleans a room
    /// the table does not tie to it would play its effect and leave the cover where it was.
    /// </summary>
    static void CheckRoomMission(Table.Row room, string column, string effect, List<Table.Row> missions)
    {
        string id = room[column];
        var named = missions.Find(mission => mission["Id"] == id);
        if (named != null && (named["effect"] != effect || named["RoomId"] != room["Id"]))
            throw room.Place.Error($"{column} {id} must be a mission with the effect {effect} in room {room["Id"]}");

        var untied = missions.Find(mission => mission["effect"] == effect && mission["RoomId"] == room["Id"] && mission["Id"] != id);
        if (untied != null)
            throw room.Place.Error($"mission {untied["Id"]} ({effect}) is this room's, so {column} must name it");
    }

    static void CheckRoomSkins(Table skins, Pack pack)
    {
        foreach (var (index, row) in skins.Rows.Index())
        {
            if (row["unlocktype"] == "1")
                throw row.Place.Error("no look is sold for stars: the star would glow for a look that nobody can buy");
            if (index < HouseRooms && (row["num"] != $"{index + 1}-1" || row["roonid"] != $"{index + 1}" || row["skinsort"] != "1"))
                throw row.Place.Error($"look {index + 1} must be the first look of room {index + 1}, numbered \"{index + 1}-1\"");
            if (row["num"] != $"{row["roonid"]}-{row["skinsort"]}")
                throw row.Place.Error("num must be the room, \"-\" and the look's number within it");
        }

        if (skins.Rows.Count < HouseRooms) throw skins.Place.Error($"every one of the {HouseRooms} rooms needs its first look");
    }

    static void CheckRegions(Table regions, Pack pack)
    {
        var skins = pack.Tables["RoomSkin"].Rows;
        foreach (var (index, row) in regions.Rows.Index())
        {
            string room = $"{index + 1}";
            if (row["roomId"] != room) throw row.Place.Error($"row {room} is the region of room {room}");
            var first = skins.Find(skin => skin["roonid"] == room && skin["skinsort"] == "1");
            if (first != null && first["name"] != row["Name"])
                throw row.Place.Error($"the region is named as its room's first look, \"{first["name"]}\"");
        }
    }

    static void CheckFurniture(Table furniture, Pack pack)
    {
        var parts = pack.Tables["FurnitureZujian"].Rows;
        if (furniture.Rows.Count < FirstRunPieces.Max())
            throw furniture.Place.Error($"a first run owns pieces up to {FirstRunPieces.Max()}, so there must be that many rows");

        var names = new HashSet<string>();
        foreach (var row in furniture.Rows)
        {
            string name = row["Name"];
            if (!names.Add(name)) throw row.Place.Error($"another piece is named \"{name}\"; the house finds pieces by name");
            if (row["costtype"] == StarPrice)
                throw row.Place.Error("no piece is sold for stars: the story's missions take every star that the levels give");
            if (name.Contains('/')) throw row.Place.Error("a piece's name is looked up as a path, so it holds no '/'");
            if (row["roomid"] == NotBuilt) continue;
            if (!parts.Exists(part => part["FurnitureId"] == row["Id"]))
                throw row.Place.Error("a piece that is built needs at least one part in FurnitureZujian");
            if (FirstRunPieces.Contains(int.Parse(row["Id"])) && !OpenRoomSkins.Contains(row["roomid"]))
                throw row.Place.Error("a first run owns this piece, so it belongs to the facade's or the yard's look");
        }

        CheckMissionFurniture(furniture, pack);
        foreach (string piece in new[] { NamedLamp, "1_1" + WallCovering })
        {
            if (!furniture.Rows.Exists(row => row["Name"] == piece && row["roomid"] == "1"))
                throw furniture.Place.Error($"the living room's first look needs the piece \"{piece}\"");
        }
    }

    /// <summary>A mission's piece is built only when it belongs to its room's first look, and nobody should pay for a gift.</summary>
    static void CheckMissionFurniture(Table furniture, Pack pack)
    {
        var skins = pack.Tables["RoomSkin"].Rows;
        foreach (var mission in pack.Tables["TaskAnalysis"].Rows.Where(mission => mission["FurnitureId"] != None))
        {
            var piece = furniture.Rows.Find(row => row["Id"] == mission["FurnitureId"]);
            var firstLook = skins.Find(skin => skin["num"] == $"{mission["RoomId"]}-1");
            if (piece == null || firstLook == null) continue;
            if (piece["roomid"] != firstLook["id"])
                throw piece.Place.Error($"mission {mission["Id"]} gives this piece in room {mission["RoomId"]}, so it belongs to look {firstLook["id"]}");
            if (piece["costtype"] != None) throw piece.Place.Error($"mission {mission["Id"]} gives this piece, so it is not for sale");
        }
    }

    static void CheckFurnitureParts(Table parts, Pack pack)
    {
        var pieces = pack.Tables["Furniture"].Rows;
        var names = new HashSet<string>();
        foreach (var row in parts.Rows)
        {
            string name = row["Name"];
            if (!names.Add(name)) throw row.Place.Error($"another part is named \"{name}\"; a part's rules are found by its name");
            if (name.Contains('/')) throw row.Place.Error("a part's name is looked up as a path, so it holds no '/'");
            var piece = pieces.Find(piece => piece["Id"] == row["FurnitureId"]);
            if (name.Contains(WallCovering) != (piece != null && piece["Name"].Contains(WallCovering)))
                throw row.Place.Error($"a wall covering has \"{WallCovering}\" in both its piece's name and its part's");

            // A part's touch is switched on for every sibling whose name contains the part's.
            var sibling = parts.Rows.Find(other => other != row && other["FurnitureId"] == row["FurnitureId"] && other["Name"].Contains(name));
            if (sibling != null) throw row.Place.Error($"the part's name is inside its sibling's, \"{sibling["Name"]}\"");
            if (!pack.Resources.Has($"Jiaju/{name}1")) throw row.Place.Error($"there is no picture \"Jiaju/{name}1\"");
        }
    }
}
