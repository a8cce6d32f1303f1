using System.Globalization;
using Villa.Names;

namespace Villa.Game.Profile;

// The login, the server's copy of the profile and the upload of the whole profile.
public static partial class Protocal
{
    const int WholeProfileSave = 0;
    const string ProfileLoad = "8";

    /// <summary>
    /// The two copies of the save have been compared and acted on since the last login, or the server had none. Until then
    /// no whole profile is uploaded: a life recovered or a level started meanwhile would replace a further server copy.
    /// </summary>
    public static bool MergeSettled;

    /// <summary>
    /// Logs in to the game server, asking the version server first which one it is while none is known, or while the one
    /// named is no address that a request could go to.
    /// </summary>
    public static void LogInAgain()
    {
        if (Http.WebAddress(URL) != null) LoginToGS();
        else LoginGetURL();
    }

    /// <summary>Logs in with this installation's name; the reply asks for the profile and the events.</summary>
    public static void LoginToGS()
    {
        // The login ends the token that the last profile came with: what waits for a login's profile, such as the day's
        // gift, waits for this one's, or its claim would go with a token that the server no longer knows.
        IsLogin = false;
        NewRequest();
        ms_SendParam.Add("username", ChannelType + Device.Id);
        ms_SendParam.Add("channeltype", ChannelType);
        ms_SendParam.Add("gold", DataLoader.player.soap.ToString(CultureInfo.InvariantCulture));
        ms_SendParam.Add("imei", OrvaneSDkCtrl.GetImeiId());
        PostToGameServer(URL_LOGIN, OnLogin);
    }

    static void OnLogin(Dictionary<string, object?>? reply)
    {
        if (reply == null) return;
        int code = GetErrorCode(reply);
        if (reply.TryGetValue("Tips", out var tips) && tips is long kind) PhoneType = (int)kind;
        string token = GetString(KEY_TOKEN, reply);
        string account = GetString("iClientId", reply);

        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code != (int)eErrorCode.eSuccess)
        {
            RunReport.LoginRefused(code);
            return;
        }

        RunReport.LoggedIn(account);
        DataBaseLoad.IsNet = true;
        KeepToken(token);
        SavedSettings.SetString(PlayerUtils.AccountKey, account);
        DataBaseLoad.iClientId = account;
        NameAfterAccount(account);
        // This login's profile has still to be compared with the device's.
        MergeSettled = false;
        GetActivityNewData();
        LoadProfile();
        GetActivity();
        DataBaseLoad.Islogin = true;
    }

    /// <summary>
    /// A player who has not chosen a name is called after their account, so that two players never share a given name
    /// however alike their games began. The uploads that follow the login take the name to the server.
    /// </summary>
    static void NameAfterAccount(string account)
    {
        var player = DataLoader.player;
        if (player == null || !Player.IsGivenName(player.PlayerName) || player.PlayerName == Player.GivenName(account)) return;
        player.PlayerName = Player.GivenName(account);
        PlayerUtils.playerSave(player);
    }

    /// <summary>
    /// The token is kept in memory only: every run logs in anew, and a token on disk would let anyone who reads the file
    /// act as the player. One that an older version saved is removed.
    /// </summary>
    static void KeepToken(string token)
    {
        m_strToken = token;
        if (SavedSettings.Has(KEY_TOKEN)) SavedSettings.Delete(KEY_TOKEN);
    }

    /// <summary>Asks for the server's copy of the profile.</summary>
    public static void LoadProfile()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("datatype", ProfileLoad);
        PostToGameServer(URL_LOAD, OnProfileLoaded);
    }

    static void OnProfileLoaded(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code != (int)eErrorCode.eSuccess || FirstRow(reply!) is not { } row) return;

        string data = GetString("userdata", row);
        string stamps = GetString("dailysigndata", row);
        int achievements = GetInt("acheivedata", row);
        string claims = GetString("dailytask", row);
        string name = GetString("playername", row);
        string day = GetString("dailytasktime", row);
        int icon = GetInt("playericon", row);

        TakeAdCounts(row);
        GetGuanggao = true;
        TakeSignStamps(stamps);

        DataLoader.SetPlayerOnlineinfo(data, stamps, achievements, claims, icon, name, day);
        IsLogin = true;

        // An account with no progress on the server has nothing to compare: the device's copy stands, and goes up at once,
        // as a device that took another account's save by its phone number has it only here.
        if (data != "") return;
        MergeSettled = true;
        PlayerUtils.playerSaveOnline(DataLoader.player);
    }

    static void TakeAdCounts(Dictionary<string, object?> row)
    {
        DataBaseLoad.guanggaocishua = GetInt("guanggaoa", row);
        DataBaseLoad.guanggaocishub = GetInt("guanggaob", row);
        DataBaseLoad.guanggaocishuc = GetInt("guanggaoc", row);
        DataBaseLoad.guanggaocishud = GetInt("guanggaod", row);
        DataBaseLoad.guanggaocishue = GetInt("guanggaoe", row);
        DataBaseLoad.guanggaocishuf = GetInt("guanggaof", row);
        if (!DataBaseLoad.ADInitSuccess) return;

        // A placement already on stays on. Placement C is never switched on by the profile.
        DataBaseLoad.IsGuanggaoA |= DataBaseLoad.guanggaocishua >= 1;
        DataBaseLoad.IsGuanggaoB |= DataBaseLoad.guanggaocishub >= 1;
        DataBaseLoad.IsGuanggaoD |= DataBaseLoad.guanggaocishud >= 1;
        DataBaseLoad.IsGuanggaoE |= DataBaseLoad.guanggaocishue >= 1;
        DataBaseLoad.IsGuanggaoF |= DataBaseLoad.guanggaocishuf >= 1;
        DataBaseLoad.IsGuanggaoC = false;
    }

    /// <summary>
    /// The server's seven sign-in stamps replace the device's. Fewer than seven cannot be placed, and are passed over. A
    /// device that signed later than any day the server has kept its week: its upload was lost while it was logged out
    /// (as it is after the player kept the device's copy), the server booked the claim all the same and refuses it again,
    /// so taking the server's older week would offer that day for ever.
    /// </summary>
    static void TakeSignStamps(string stamps)
    {
        if (stamps == "") return;
        string[] days = stamps.Split(',');
        if (days.Length < DailySign.DayCount)
        {
            Log.Warning($"The server's sign-in stamps have {days.Length} days, not {DailySign.DayCount}; the device's are kept.");
            return;
        }
        var sign = DataLoader.player.DailySign;
        if (string.CompareOrdinal(LatestStamp(sign.ToSaveString().Split(',')), LatestStamp(days)) > 0) return;
        (sign.Day_one, sign.Day_two, sign.Day_three, sign.Day_four) = (days[0], days[1], days[2], days[3]);
        (sign.Day_five, sign.Day_six, sign.Day_seven) = (days[4], days[5], days[6]);
    }

    /// <summary>The latest of a week's stamps. They are days written year first, and an unsigned day sorts before them all.</summary>
    static string LatestStamp(string[] days) => days.Max(StringComparer.Ordinal) ?? DailySign.Unsigned;

    /// <summary>Uploads the whole profile. Nothing goes without a token, nor before the login's merge has settled.</summary>
    public static void UploadPlayerData(
        string data, string dailysigndata, int acheivedata, int type, string dailytask, string name, int hear)
    {
        string token = SavedToken;
        if (token == "") return;
        if (type == WholeProfileSave && !MergeSettled)
        {
            Log.Debug("The whole profile waits for the merge with the server's copy.");
            return;
        }

        NewRequest();
        ms_SendParam.Add("datatype", type.ToString(CultureInfo.InvariantCulture));
        ms_SendParam.Add("Info", data);
        ms_SendParam.Add("dailysigndata", dailysigndata);
        ms_SendParam.Add("acheivedata", acheivedata.ToString(CultureInfo.InvariantCulture));
        ms_SendParam.Add(KEY_TOKEN, token);
        ms_SendParam.Add("dailytask", dailytask);
        ms_SendParam.Add("name", name);
        ms_SendParam.Add("head", hear.ToString(CultureInfo.InvariantCulture));
        PostToGameServer(URL_SAVE, reply => OnProfileSaved(reply, name));
    }

    /// <summary>
    /// A success replaces the token. One that names none keeps the old: an empty one would stop every later upload. A
    /// name that the server would not keep is given up for the name the game gives, and the player is told why.
    /// </summary>
    static void OnProfileSaved(Dictionary<string, object?>? reply, string name)
    {
        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess) return;
        string token = GetString(KEY_TOKEN, reply!);
        if (token != "") m_strToken = token;
        if (Enum.TryParse<NameVerdict>(GetString(NameRefusedKey, reply!), out var verdict) && verdict != NameVerdict.Kept)
            GiveUpRefusedName(name, verdict);
    }

    const string NameRefusedKey = "NameRefused", NameNotKept = "Your nickname wasn't kept. {0}.";

    /// <summary>
    /// The server kept the rest of the profile and the name it had before. The player goes back to the given name, which
    /// the next upload takes to the server, unless they have chosen another since this one went.
    /// </summary>
    static void GiveUpRefusedName(string name, NameVerdict verdict)
    {
        var player = DataLoader.player;
        if (player == null || player.PlayerName != name) return;
        Log.Warning($"The server kept no name of the profile: {verdict}.");
        player.PlayerName = Player.GivenName(DataBaseLoad.iClientId);
        PlayerUtils.playerSave(player);
        PlayerUtils.playerSaveOnline(player);
        var hub = CameraMovement.mcamera;
        if (hub != null) hub.connectTishiOpen(string.Format(CultureInfo.InvariantCulture, NameNotKept, CameraMovement.WhyRefused(verdict)));
    }

    /// <summary>Compares the two copies of the save and sets <see cref="DataBaseLoad.dataFG"/>.</summary>
    public static void CheckProfile()
    {
        DataBaseLoad.dataFG = Decide(DataLoader.player, DataLoader.playeronline);
    }

    /// <summary>
    /// The device's copy wins when it has come as far; a server copy that is further and richer in soap and stars replaces
    /// it; otherwise the player chooses.
    /// </summary>
    public static DataBaseLoad.DataFG Decide(Player? local, Player? server)
    {
        if (local == null || server == null) return DataBaseLoad.DataFG.FWQFGBD;
        if (local.Unlocklevel >= server.Unlocklevel) return DataBaseLoad.DataFG.BDSCFWQ;
        return local.soap < server.soap && local.star < server.star ? DataBaseLoad.DataFG.FWQFGBD : DataBaseLoad.DataFG.TSFG;
    }
}
