namespace Villa.Game;

/// <summary>
/// Everything that the game remembers about the person playing. The live record is <see cref="DataLoader.player"/>.
/// </summary>
public partial class Player
{
    /// <summary>The value of <see cref="CompleteTaskId"/> when no finished mission has steps left to play.</summary>
    public const int NoMission = -1;

    /// <summary>How many avatars there are to choose from.</summary>
    public const int AvatarCount = 15;

    /// <summary>What starts every name that the game gives.</summary>
    public const string GivenNameStart = "Player";

    /// <summary>The name that a player has until they choose one: "Player" and the account's number, once there is an account.</summary>
    public static string GivenName(string account) => GivenNameStart + account;

    /// <summary>A name that the game gave: "Player", and digits or nothing after it.</summary>
    public static bool IsGivenName(string name) =>
        name.StartsWith(GivenNameStart, StringComparison.Ordinal) && name[GivenNameStart.Length..].All(char.IsAsciiDigit);

    /// <summary>The account number.</summary>
    public int id;

    public string username = "";

    /// <summary>The account password. It is never saved or sent.</summary>
    public string passwork = "";

    /// <summary>The soft currency.</summary>
    public int soap;

    /// <summary>Lives.</summary>
    public int energy;

    /// <summary>What the lives clock refills to.</summary>
    public int energy_limit;

    public int AllStar;

    /// <summary>Stars left to spend.</summary>
    public int star;

    /// <summary>The furthest story level that may be played, from 1.</summary>
    public int Unlocklevel;

    /// <summary>The open missions.</summary>
    public List<int> Mission = [];

    /// <summary>The finished missions.</summary>
    public List<int> CurMission = [];

    /// <summary>The room skins owned.</summary>
    public List<int> RoomSkinGet = [];

    /// <summary>The furniture owned.</summary>
    public List<int> FurnitureGet = [];

    /// <summary>Bomb-and-line boosters.</summary>
    public int LihgtBoom;

    /// <summary>Five-match boosters.</summary>
    public int Magic;

    /// <summary>Six-match boosters.</summary>
    public int Six;

    /// <summary>Small hammers.</summary>
    public int SingleBoom;

    /// <summary>Cross hammers.</summary>
    public int CRBoom;

    /// <summary>Scatter hammers.</summary>
    public int SplitBoom;

    public int Shuffle;

    /// <summary>The current region of the house, from 1.</summary>
    public int Region;

    public int RegionTaskCount;

    /// <summary>Newly opened missions that the map has still to announce.</summary>
    public List<int> NewTaskList = [];

    /// <summary>The mission finished last, while its closing steps may still be pending.</summary>
    public int CompleteTaskId;

    /// <summary>The closing dialogue of <see cref="CompleteTaskId"/> has been played.</summary>
    public bool is_comp_EndDB;

    /// <summary>The missions of <see cref="NewTaskList"/> have been announced.</summary>
    public bool is_comp_NewDB;

    public DailySign DailySign = new();

    /// <summary>How many achievement rewards have been claimed.</summary>
    public int Achievement;

    public DailyTasksObj DailyTasks = new();

    /// <summary>Carried through saves and merges; nothing gives it a value.</summary>
    public string ScenesRoom = "";

    /// <summary>The avatar's number.</summary>
    public int Head;

    public string PlayerName = "";

    /// <summary>The server's day for daily tasks. Only the server copy has one.</summary>
    public string dailytasktime = "";
}
