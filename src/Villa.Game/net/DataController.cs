using System.Globalization;
using System.Text;

namespace Villa.Game;

/// <summary>
/// The save strings of a first run, and a small client of the account service that developers keep apart from the game
/// server. The game asks that service for a record when its title and its map start, and reads none of the answers.
/// </summary>
public static class DataController
{
    const int Levels = 270;

    /// <summary>The first levels, which pay soap when won.</summary>
    const int LevelsWithGold = 30;

    const int Pets = 12;

    /// <summary>Pets that are free from the start.</summary>
    const int FreePets = 5;

    /// <summary>Defaut, default: the level save string of a first run, with only the first level open.</summary>
    public static string Mapdatadefaut = FirstRunLevels();

    /// <summary>The pet save string of a first run.</summary>
    public static string Characterdatadefaut = FirstRunPets();

    /// <summary>The player's fields of a first run, dated when the game first needs them.</summary>
    public static string Playerdatadefaut = "500,5,5,0,0,1,0,0," + Texts.Moment(WallClock.Now) + ",0,0,0,0,0,0,0,";

    public static int ID;
    public static string UserName = "";

    /// <summary>Always empty: the game keeps no password.</summary>
    public static string Passwork = "";

    public static string Furnituredatadefaut = "";
    public static string SceneConfigurationTable = "1,1,1,-1,E,";

    /// <summary>Why the last request to the account service failed.</summary>
    public static string? info;

    /// <summary>The account service's answers to a player, map and role request.</summary>
    public static string? playerdata, mapdata, roledata;

    /// <summary>The player string that a first run saves.</summary>
    public static string FirstRunPlayer => $"{ID},{UserName},{Passwork},{Playerdatadefaut}";

    /// <summary>
    /// Asks the account service for one of a user's records, as a routine of the component that starts it. With no
    /// service named, nothing is sent.
    /// </summary>
    /// <param name="type">1 the player, 2 the map, anything else the role.</param>
    public static Routine IGetData(int userid, int type)
    {
        if (ServerAddress.DevelopmentBackend is not { } backend) yield break;

        var form = new Dictionary<string, string> { ["userid"] = userid.ToString(CultureInfo.InvariantCulture) };
        var call = Http.Post(new Uri(backend, PageOf(type)).ToString(), form, RecordReading);
        yield return Wait.For(call);

        if (call.Error != null)
        {
            info = call.Error;
            yield return Wait.NextFrame;
            yield break;
        }
        string record = (string)call.Reading!;
        if (type == 1) playerdata = record;
        else if (type == 2) mapdata = record;
        else roledata = record;
    }

    /// <summary>A record is as large as a profile at most, and is read as text where it is received.</summary>
    static readonly ReplyReading RecordReading = new(ReplyLimits.Profile, body => Encoding.UTF8.GetString(body).TrimStart('\uFEFF'));

    static string PageOf(int type) => type switch
    {
        1 => "GetPlayerInfo.php",
        2 => "GetMapInfo.php",
        _ => "GetRoleInfo.php",
    };

    static string FirstRunLevels()
    {
        var levels = new StringBuilder("False,0,1,1,");
        for (int level = 2; level <= Levels; level++) levels.Append(level <= LevelsWithGold ? "True,0,1,1," : "True,0,0,1,");
        return levels.ToString();
    }

    static string FirstRunPets()
    {
        var pets = new StringBuilder();
        for (int pet = 1; pet <= Pets; pet++) pets.Append(pet <= FreePets ? '0' : '1').Append(",0,0,0,null,0,0,0,0,0,");
        return pets.ToString();
    }
}
