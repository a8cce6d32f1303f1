namespace Villa.Packer;

/// <summary>
/// What the map needs of the story missions beyond their cells: the first missions that the tutorials lead through,
/// an order in which every mission can open, rooms that open before they are cleaned and cleaned before they are
/// furnished, a price the levels can pay, and a level map that tells the same story.
/// </summary>
static class MissionChecks
{
    /// <summary>Each level gives one star, so the level map's rows are the stars there are to spend.</summary>
    const string StarSource = "Map";

    /// <summary>The mission row shows one star icon for each star of its cost, and has five.</summary>
    const int MostStars = 5;

    const string NoPrerequisite = "-1", None = "-1", NoEffect = "null";
    const string Unlocking = "开锁", Cleaning = "打扫";

    sealed record Mission(Table.Row Row, int Id, int[] Prerequisites)
    {
        public int Star => int.Parse(Row["Star"]);
        public int Room => int.Parse(Row["RoomId"]);
        public string Effect => Row["effect"];
        public string Furniture => Row["FurnitureId"];
        public string Opening => Row["Start_Dialogue"];
        public string Closing => Row["End_Dialogue"];
    }

    public static void Check(Table table, Pack pack)
    {
        var missions = table.Rows.Select((row, index) => new Mission(row, index + 1, Prerequisites(row))).ToList();
        CheckFirstMissions(missions);
        CheckOrder(missions);
        CheckPrice(missions, pack);
        CheckRooms(missions, pack);
        CheckFurniture(missions, pack);
        CheckIcons(missions);
        CheckLevelMap(missions, pack);
        CheckArrivals(missions, pack);
    }

    static int[] Prerequisites(Table.Row row) =>
        row["task"] == NoPrerequisite ? [] : [.. row["task"].Split('_').Select(int.Parse)];

    /// <summary>
    /// The first talk opens mission 1 and the level-2 tutorial finishes it; the level-3 tutorial presses mission 2,
    /// the top row then. Those two and mission 3 open under the tutorials' mask, so they have no opening dialogue.
    /// </summary>
    static void CheckFirstMissions(List<Mission> missions)
    {
        if (missions.Count > 0)
        {
            var first = missions[0];
            if (first.Opening == None) throw first.Row.Place.Error("mission 1 needs an opening dialogue: it is the first talk");
            if (first.Closing == None) throw first.Row.Place.Error("mission 1 needs a closing dialogue");
            if (first.Star != 1) throw first.Row.Place.Error("mission 1 must cost 1 star: level 1 gives one");
        }

        if (missions.Count > 1)
        {
            var second = missions[1];
            if (second.Row["task"] != "1") throw second.Row.Place.Error("mission 2 must follow mission 1 alone");
            if (second.Star != 1) throw second.Row.Place.Error("mission 2 must cost 1 star");
            if (second.Closing == None) throw second.Row.Place.Error("mission 2 needs a closing dialogue");
        }

        foreach (var early in missions.Take(3).Skip(1).Where(mission => mission.Opening != None))
            throw early.Row.Place.Error($"mission {early.Id} opens under a tutorial, so it cannot have an opening dialogue");
    }

    /// <summary>Only mission 1 opens by itself; every other opens when a mission before it is finished.</summary>
    static void CheckOrder(List<Mission> missions)
    {
        foreach (var mission in missions)
        {
            if (mission.Id == 1 && mission.Prerequisites.Length > 0)
                throw mission.Row.Place.Error("mission 1 comes first, with no mission before it (-1)");
            if (mission.Id > 1 && mission.Prerequisites.Length == 0)
                throw mission.Row.Place.Error("only mission 1 may have no mission before it: this one would never open");
            if (mission.Prerequisites.FirstOrDefault(id => id >= mission.Id) is var late and > 0)
                throw mission.Row.Place.Error($"mission {late} is not before this one: missions open in table order");
        }
    }

    /// <summary>
    /// The missions cost every star that the levels give: fewer, and the last mission would be paid before the last level
    /// is won, which then ends on nothing.
    /// </summary>
    static void CheckPrice(List<Mission> missions, Pack pack)
    {
        if (missions.Find(mission => mission.Star < 0 || mission.Star > MostStars) is { } dear)
            throw dear.Row.Place.Error($"a mission costs 0 to {MostStars} stars");

        var stars = pack.Tables.GetValueOrDefault(StarSource)?.Rows.Count ?? 0;
        var total = missions.Sum(mission => mission.Star);
        if (total > stars)
            throw missions[^1].Row.Place.Error($"the missions cost {total} stars and the levels give only {stars}");
        if (total < stars && missions.Count > 0)
            throw missions[^1].Row.Place.Error(
                $"the missions cost {total} stars and the levels give {stars}: the story would end before its last level");
    }

    /// <summary>
    /// A room's cover comes off when its unlocking mission is completed and its cleaning shows once it is cleaned,
    /// so the room table names those missions, the cleaning follows the unlocking and the furniture the cleaning.
    /// </summary>
    static void CheckRooms(List<Mission> missions, Pack pack)
    {
        var rooms = pack.Tables.GetValueOrDefault("Room");
        if (rooms == null) return;

        foreach (var room in rooms.Rows)
        {
            var id = int.Parse(room["Id"]);
            var unlocking = TheOnly(missions, id, Unlocking);
            var cleaning = TheOnly(missions, id, Cleaning);
            Expect(room, "KaisuoTaskID", unlocking);
            Expect(room, "DasaoTaskID", cleaning);

            if (cleaning != null && !pack.Tables.ContainsKey($"RoomEffect{id}"))
                throw cleaning.Row.Place.Error($"room {id} is cleaned, and has no RoomEffect{id} table for the duster");

            var before = cleaning ?? unlocking;
            var later = missions.Where(mission => mission.Room == id && mission != unlocking && mission != before);
            foreach (var mission in later.Where(mission => before != null && !Follows(missions, mission, before)))
                throw mission.Row.Place.Error($"mission {mission.Id} in room {id} must follow mission {before!.Id}");
            if (cleaning != null && unlocking != null && !Follows(missions, cleaning, unlocking))
                throw cleaning.Row.Place.Error($"the cleaning must follow mission {unlocking.Id}, which opens the room");
        }
    }

    static Mission? TheOnly(List<Mission> missions, int room, string effect)
    {
        var found = missions.Where(mission => mission.Room == room && mission.Effect == effect).ToList();
        if (found.Count > 1) throw found[1].Row.Place.Error($"room {room} already has a {effect} mission, {found[0].Id}");
        return found.SingleOrDefault();
    }

    static void Expect(Table.Row room, string column, Mission? mission)
    {
        var wanted = mission?.Id.ToString() ?? "0";
        if (room[column] != wanted) throw room.Place.Error($"{column} must be {wanted}, the room's mission of that kind");
    }

    /// <summary>Whether a mission can open only once another has been finished.</summary>
    static bool Follows(List<Mission> missions, Mission later, Mission earlier)
    {
        var waiting = new Stack<int>(later.Prerequisites);
        var seen = new HashSet<int>();
        while (waiting.TryPop(out var id))
        {
            if (id == earlier.Id) return true;
            if (seen.Add(id) && id <= missions.Count) foreach (var before in missions[id - 1].Prerequisites) waiting.Push(before);
        }
        return false;
    }

    /// <summary>A mission's furniture is built only on its room's first skin, and is given, not sold.</summary>
    static void CheckFurniture(List<Mission> missions, Pack pack)
    {
        var furniture = pack.Tables.GetValueOrDefault("Furniture");
        var skins = pack.Tables.GetValueOrDefault("RoomSkin");
        if (furniture == null || skins == null) return;

        foreach (var mission in missions.Where(mission => mission.Furniture != None))
        {
            var piece = furniture.Rows[int.Parse(mission.Furniture) - 1];
            var skin = skins.Rows.Find(skin => skin["id"] == piece["roomid"]);
            if (skin == null || skin["roonid"] != $"{mission.Room}" || skin["skinsort"] != "1")
                throw mission.Row.Place.Error($"furniture {mission.Furniture} is not on room {mission.Room}'s first skin");
            if (piece["costtype"] != None)
                throw mission.Row.Place.Error($"furniture {mission.Furniture} is for sale: a mission's furniture has costtype -1");
        }
    }

    /// <summary>The mission rows show the furniture they give, or else their room.</summary>
    static void CheckIcons(List<Mission> missions)
    {
        foreach (var mission in missions)
        {
            var icon = mission.Furniture == None ? $"Room{mission.Room}" : $"Furniture{mission.Furniture}";
            if (mission.Row["IconPath"] != icon) throw mission.Row.Place.Error($"IconPath must be {icon}");
        }
    }

    /// <summary>Row N of the level map describes mission N as well, and the older steps read it there.</summary>
    static void CheckLevelMap(List<Mission> missions, Pack pack)
    {
        var levels = pack.Tables.GetValueOrDefault("Map");
        if (levels == null) return;

        foreach (var (index, level) in levels.Rows.Index())
        {
            var mission = index < missions.Count ? missions[index] : null;
            (string Column, string Wanted)[] cells =
            [
                ("furnitureunlock", mission?.Furniture ?? None),
                ("duibaiid", mission?.Closing ?? None),
                ("fankui", mission == null || mission.Effect == NoEffect ? None : mission.Effect),
                ("room", mission?.Room.ToString() ?? None),
                ("Qianzhiduibaiid", mission?.Opening ?? None),
            ];
            foreach (var (column, wanted) in cells.Where(cell => level[cell.Column] != cell.Wanted))
            {
                var what = mission == null ? "there is no such mission" : $"mission {mission.Id} has it";
                throw level.Place.Error($"{column} must be {wanted}: {what}");
            }
        }
    }

    /// <summary>
    /// A character who arrives with a mission is made once that mission is open: it can be in the mission's closing
    /// dialogue and in those of the missions after it, but not in the opening dialogue that opens it.
    /// </summary>
    static void CheckArrivals(List<Mission> missions, Pack pack)
    {
        var cast = pack.Tables.GetValueOrDefault("JueSe");
        if (cast == null) return;

        foreach (var person in cast.Rows.Skip(1).Where(person => person["level"] != "0"))
        {
            var arrival = int.Parse(person["level"]);
            foreach (var mission in missions)
            {
                var present = missions.Count >= arrival && (mission.Id == arrival || Follows(missions, mission, missions[arrival - 1]));
                var beforeOpening = mission.Id == arrival || !present;
                Refuse(pack, person, mission.Opening, beforeOpening, mission);
                Refuse(pack, person, mission.Closing, !present, mission);
            }
        }
    }

    static void Refuse(Pack pack, Table.Row person, string dialogue, bool absent, Mission mission)
    {
        if (!absent || dialogue == None || !pack.Tables.TryGetValue($"Duihua{dialogue}", out var script)) return;
        if (script.Rows.Find(line => DialogueChecks.Mentions(line, person["name"])) is { } line)
            throw line.Place.Error($"{person["name"]} arrives with mission {person["level"]} and is not there yet for mission {mission.Id}");
    }
}
