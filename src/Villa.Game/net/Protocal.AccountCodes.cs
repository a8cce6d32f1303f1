using System.Globalization;
using Villa.Files;

namespace Villa.Game.Profile;

// Three one-off claims of the map: a redemption code, the questionnaire's answers and a day of the fourteen-day sign-in.
public static partial class Protocal
{
    /// <summary>Where the rewards panel says that a reward came from.</summary>
    const int FromQuestionnaire = 1, FromCode = 4;

    /// <summary>Sends a typed redemption code, with the waiting tip up until the reply, a failure or the time-out.</summary>
    public static void GetInputCDK(string cdk)
    {
        var hub = CameraMovement.mcamera;
        if (hub != null && hub.connectObj != null) hub.connectObj.Active = true;
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("channel", ChannelType);
        ms_SendParam.Add("info", cdk);
        PostToGameServer(URL_CHECKCDK, OnGetInputCDK, CodeUnanswered);
    }

    /// <summary>With no reply the code panel stops waiting, so that the player can try again.</summary>
    static void CodeUnanswered()
    {
        var hub = CameraMovement.mcamera;
        if (hub == null) return;
        hub.cdkclick = false;
        if (hub.connectObj != null) hub.connectObj.Active = false;
    }

    static void OnGetInputCDK(Dictionary<string, object?>? reply)
    {
        var hub = CameraMovement.mcamera;
        if (hub == null)
        {
            // The map has gone, but a reward the server has recorded is still the player's.
            if (GetErrorCode(reply) == (int)eErrorCode.eSuccess) CameraMovement.GetPropShow(GetString(KEY_Data, reply!), FromCode);
            return;
        }
        CodeUnanswered();

        if (GetErrorCode(reply) != (int)eErrorCode.eSuccess)
        {
            string why = reply == null ? "" : GetString(KEY_ERROR_CODE, reply);
            why = why switch
            {
                "1" => DataBaseLoad.GetStr("cdk1"),
                "2" => DataBaseLoad.GetStr("cdk2"),
                "3" => DataBaseLoad.GetStr("cdk3"),
                _ => why,
            };
            if (hub.inputcdk != null) hub.inputcdk["tip"].Get<Text>().Value = why;
        }
        else
        {
            CameraMovement.GetPropShow(GetString(KEY_Data, reply!), FromCode);
            hub.InputCDKClose();
        }
        if (hub.inputfield != null) hub.inputfield.Value = "";
    }

    /// <summary>Sends the questionnaire's answers: the choices joined by "," within a question and "_" between them.</summary>
    public static void GetActivityQuestionnairesurvey(string xuanzeti, string tiankong1, string tiankong2)
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        ms_SendParam.Add("info", xuanzeti);
        ms_SendParam.Add("one", tiankong1);
        ms_SendParam.Add("two", tiankong2);
        PostToGameServer(URL_QUESTION, OnActivityQuestionnairesurvey);
    }

    static void OnActivityQuestionnairesurvey(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code != (int)eErrorCode.eSuccess) return;

        TaikingDataCtrl.PlayerQuestionSend(Texts.Day(WallClock.Now));
        CameraMovement.GetPropShow(GetString(KEY_Data, reply!), FromQuestionnaire);
        PlayerUtils.playerSave(DataLoader.player);
        PlayerUtils.playerSaveOnline(DataLoader.player);
        DataLoader.isquestion = 1;
    }

    /// <summary>Claims today's day of the fourteen-day sign-in.</summary>
    public static void GetActivitySign()
    {
        NewRequest();
        ms_SendParam.Add(KEY_TOKEN, SavedToken);
        PostToGameServer(URL_SIGN, OnActivitySign);
    }

    static void OnActivitySign(Dictionary<string, object?>? reply)
    {
        int code = GetErrorCode(reply);
        if (code == (int)eErrorCode.ERR_USER_NOT_ONLINE) DataBaseLoad.Islogin = false;
        if (code != (int)eErrorCode.eSuccess) return;

        string reward = GetString(KEY_Data, reply!);
        if (!TryJiexiProp(reward, out var items)) return;
        var hub = CameraMovement.mcamera;
        if (hub == null)
        {
            // The map has gone, but the day the server has booked is still the player's.
            CameraMovement.GrantFourteenSignIn(items);
            return;
        }
        TaikingDataCtrl.PlayerNewDailySign(Texts.Day(hub.dt));
        TaikingDataCtrl.DailyNewSign(GetInt("Day", reply!));
        hub.GetFourteenSignIn(items, hub.signingbtn);
        hub.GetRewardAni(reward);
    }

    /// <summary>Jiexi, parse: reads a reward string into a map from item id to count.</summary>
    /// <exception cref="FormatException">An item without "_" or with a count that is no whole number.</exception>
    /// <exception cref="ArgumentException">An id given twice.</exception>
    public static void JiexiProp(string prop, out Dictionary<string, int> gprop)
    {
        var items = new Dictionary<string, int>();
        foreach (string item in prop.Split(','))
        {
            int cut = item.IndexOf('_');
            if (cut < 0) throw new FormatException($"\"{item}\" is no reward item.");
            items.Add(item[..cut], int.Parse(item[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
        gprop = items;
    }

    /// <summary>Reads a reward string from the server; one that cannot be read is logged and grants nothing.</summary>
    static bool TryJiexiProp(string prop, out Dictionary<string, int> items)
    {
        try
        {
            JiexiProp(prop, out items);
            return true;
        }
        catch (Exception unreadable) when (unreadable is FormatException or ArgumentException or OverflowException)
        {
            Log.Warning($"The sign-in's reward \"{LogText.Piece(prop)}\" cannot be read, so nothing is granted: {unreadable.Message}");
            items = [];
            return false;
        }
    }
}
