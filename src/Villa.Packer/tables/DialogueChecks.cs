using System.Globalization;

namespace Villa.Packer;

/// <summary>
/// What a dialogue needs to play to its end: a line shows only when its speaker has a portrait, and a portrait is
/// made only by an entrance, so everyone who speaks has come on and not gone off again. People stand and walk near
/// the middle of the room where they came on, and only people have an exit.
/// </summary>
static class DialogueChecks
{
    /// <summary>The narrator, who needs no portrait and stands nowhere.</summary>
    public const string Narrator = "Aside";

    /// <summary>The dog, whose portrait stays to the end: it has no exit.</summary>
    const string Dog = "Rera";

    const string NoWalk = "9999", Nobody = "null";

    /// <summary>In house units: a room lets people walk a little further than this either side of its middle.</summary>
    const float FarthestFromMiddle = 300;

    /// <summary>Every pose but the entrance and the exit, which the portraits are never ticked out of.</summary>
    public static readonly string[] Poses = ["0", "1", "4", "5", "6", "7", "8", "9", "10", "11", "12"];

    readonly record struct Entrance(string Name, float X);

    public static void Check(Table table, Pack pack)
    {
        var cast = CastChecks.Names(pack);
        if (table.Rows.Count == 0) throw table.Place.Error("a dialogue needs at least one line");

        // Who is on, and the room each came on in.
        var present = new Dictionary<string, string>();
        foreach (var line in table.Rows)
        {
            var room = line["Room"];
            foreach (var entrance in Entrances(line))
            {
                if (!cast.Contains(entrance.Name)) throw line.Place.Error($"{entrance.Name} is not one of the cast in JueSe");
                if (!present.TryAdd(entrance.Name, room))
                    throw line.Place.Error($"{entrance.Name} is already on: a second entrance makes a second portrait");
                if (!(Math.Abs(entrance.X) <= FarthestFromMiddle))
                    throw line.Place.Error($"{entrance.Name} comes on {entrance.X} from the room's middle; at most {FarthestFromMiddle}");
            }

            CheckSpeaker(line, present);

            foreach (var leaver in Leavers(line))
            {
                if (leaver == Dog) throw line.Place.Error("Rera has no exit: her portrait would stay on");
                if (!present.Remove(leaver)) throw line.Place.Error($"{leaver} leaves without being on");
            }
        }
    }

    static void CheckSpeaker(Table.Row line, Dictionary<string, string> present)
    {
        var speaker = line["NPC"];
        var walk = line["PosOffset"];
        if (speaker == Narrator)
        {
            if (walk != NoWalk) throw line.Place.Error("the narrator cannot walk: PosOffset must be 9999");
            return;
        }

        if (!present.TryGetValue(speaker, out var room))
            throw line.Place.Error($"{speaker} speaks without having come on: give them an Appear entry first, or the line never shows");
        if (walk == NoWalk) return;

        if (room != line["Room"])
            throw line.Place.Error($"{speaker} came on in room {room} and would walk in room {line["Room"]}: walks stay in the speaker's room");
        if (Math.Abs(float.Parse(walk, CultureInfo.InvariantCulture)) > FarthestFromMiddle)
            throw line.Place.Error($"{speaker} walks {walk} from the room's middle; at most {FarthestFromMiddle}");
    }

    /// <summary>Whether a line has the person speak or come on.</summary>
    public static bool Mentions(Table.Row line, string name) =>
        line["NPC"] == name || Entrances(line).Any(entrance => entrance.Name == name);

    static IEnumerable<Entrance> Entrances(Table.Row line) => line["Appear"] == Nobody
        ? []
        : line["Appear"].Split(',').Select(entry => entry.Split('_')).Select(parts =>
            new Entrance(parts[0], float.TryParse(parts[1], CultureInfo.InvariantCulture, out var x) ? x : float.NaN));

    static IEnumerable<string> Leavers(Table.Row line) =>
        line["Disappear"] == Nobody ? [] : line["Disappear"].Split(',').Select(entry => entry.Split('_')[0]);
}
