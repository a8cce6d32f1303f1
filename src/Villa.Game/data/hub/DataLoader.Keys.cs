namespace Villa.Game;

// The keys of the saved settings.
public partial class DataLoader
{
    // The player record.
    public const string SCENESROOM = "SCENESROOM";
    public const string PLAYERID_DATA = "PLAYERIDDATA";
    public const string PLAYERCOUNT_DATA = "PLAYERCOUNTDATA";
    public const string GOLD_DATA = "GOLDDATA";
    public const string ENERGY_DATA = "ENERGYDATA";
    public const string ENERGYLIMIT_DATA = "ENERGYLIMITDATA";
    public const string ALLSTAR_DATA = "ALLSTARDATA";
    public const string SURPLUSSTAR_DATA = "SURPLUSSTARDATA";
    public const string HEAD_DATA = "HEAD";
    public const string PLAYERNAME_DATA = "PLAYERNAME";
    public const string TASKIN_DATA = "TASKINDATA";
    public const string TASKDONE_DATA = "TASKDONEDATA";
    public const string ENERGYRECOVERYTIME_DATA = "ENERGYRECOVERYTIMEDATA";

    /// <summary>The same moment as the local time above, with its zone's offset: the one that a move to another zone keeps.</summary>
    public const string ENERGYRECOVERYINSTANT_DATA = "ENERGYRECOVERYINSTANTDATA";
    public const string MAGICCOUNT_DATA = "MAGICCOUNTDATA";
    public const string SIXCOUNT_DATA = "SIXCOUNTDATA";
    public const string LIGHTANDBOOMCOUNT_DATA = "LIGHTANDBOOMDATA";
    public const string SINGLEBOOMCOUNT_DATA = "SINGLEBOOMCOUNTDATA";
    public const string LIGHTBOOMCOUNT_DATA = "LIGHTBOOMCOUNTDATA";
    public const string DECENTRALIZEDBOOMCOUNT_DATA = "DECENTRALIZEDBOOMCOUNTDATA";
    public const string SHUFFLECOUNT_DATA = "SHUFFLECOUNTDATA";
    public const string REGION_DATA = "REGIONDATA";
    public const string REGIONTASKCOUNT_DATA = "REGIONTASKCOUNTDATA";
    public const string UNLOCKLEVEL_DATA = "UNLOCKLEVELDATA";
    public const string COMPLETETASKID_DATA = "COMPLETETASKIDDATA";
    public const string NEWTASK_DATA = "NEWTASKDATA";
    public const string IS_COMPLETEENDDB_DATA = "ISCOMPLETEENDDBDATA";
    public const string IS_COMPLETENEWDB_DATA = "ISCOMPLETENEWDBDATA";
    public const string DAILY_TASKS_DATA = "DAILYTASKSDATA";
    public const string DAILY_SIGN_DATA = "DAILYSIGNDATA";

    /// <summary>The server day whose sign-in gift the server refused as taken already: it is not offered again that day.</summary>
    public const string SIGN_IN_TAKEN_DAY = "SIGNINTAKENDAY";
    public const string ACHIEVEMENTCOUNT_DATA = "ACHIEVEMENTCOUNTDATA";
    public const string FURNITUREGETID_DATA = "FURNITUREGETIDDATA";
    public const string ROOMSKINGETID_DATA = "ROOMSKINGETIDDATA";

    // Whole records, written at the first run.
    public const string MAP_DATA = "MAPDATA";
    public const string PLAYER_DATA = "PLAYERDATA";
    public const string CHARACTER_DATA = "CHARACTERDATA";
    public const string FURNITURE_DATA = "FURNITUREDATA";
    public const string SCENECONFIGURATION_DATA = "SCENECONFIGURATIONDATA";
    public const string KEY_FRISTTIME = "one";

    // Tutorials. The first three take the number of a step or level.
    public const string SCENEGUIDE_DATA = "SCENEGUIDE";
    public const string GUIDEMAP_DATA = "GUIDEMAP";
    public const string PropGUIDE_DATA = "PROPGUIDE";
    public const string NAMEGUIDE_DATA = "NAMEGUIDE";
    public const string DOGNAME_DATA = "DOGNAMEDATA";

    // Analytics events that are sent once, or once a day.
    public const string FIRSTUSEPROP_DATA = "FIRSTUSEPROP";
    public const string FIRSTQUESTION_DATA = "FIRSTQUESTION";
    public const string JINRUPINTU_DATA = "JINRUPINTUDATA";
    public const string CHANGEPINTU_DATA = "CHANGEPINTUDATA";
    public const string WEIXINSHARE_DATA = "WEIXINSHAREDATA";
    public const string JIUBAJINRUQUCHONG_DATA = "JIUBAJINRUQUCHONG_DATA";
    public const string JIUBATONGGUANQUCHONG_DATA = "JIUBATONGGUANQUCHONG_DATA";
    public const string PINTUTONGGUANQUCHONG_DATA = "PINTUTONGGUANQUCHONG_DATA";

    /// <summary>The day on which the daily tasks were last looked at.</summary>
    public const string LoginDateKey = "LoginDate";
}
